using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Puts one of the selected round's loading pictures, chosen at random, behind the progress bar.</summary>
public class LoadingBackground : Component
{
    public GameObject? backgroundContainer;

    protected override void OnFirstStart()
    {
        // The registry comes with the first run's scene, so the first loading screen of all has none yet;
        // every round shows the same pictures unless it says otherwise.
        var levels = SceneServices.Find<ILevelsRegistry>() ?? (GameLevels.InstanceExists ? GameLevels.instance : null);
        List<GameObject> backgrounds;
        try
        {
            backgrounds = levels is not null ? levels.GetActualLevel().GetLoadingSceneBackgrounds() : new Level1().GetLoadingSceneBackgrounds();
        }
        catch (Exception ex)
        {
            Runtime.Log.Warning("[LoadingBackground] No loading pictures: " + ex.Message);
            return;
        }

        if (backgrounds.Count > 0)
        {
            InstantiateBackground(backgrounds[Runtime.Random.Range(0, backgrounds.Count)]);
        }
    }

    public void InstantiateBackground(GameObject template)
    {
        // Without a container, the copy hangs under this component's own object.
        var copy = EngineObject.Instantiate(template, (backgroundContainer ?? GameObject).Transform);
        // Activated explicitly so that it shows even if the template is inactive.
        copy.SetActive(true);
    }
}
