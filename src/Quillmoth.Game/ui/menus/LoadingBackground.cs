/*
 * Picks a random loading picture from the current level and places a copy in the loading scene. A
 * missing registry, a failed lookup or an empty list leaves the scene without one and does not
 * stop it.
 */
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Puts one of the selected round's loading pictures, chosen at random, behind the progress bar.</summary>
public class LoadingBackground : Component
{
    public GameObject? backgroundContainer;

    protected override void OnFirstStart()
    {
        var levels = SceneServices.Find<ILevelsRegistry>();
        if (levels is null)
        {
            return;
        }

        List<GameObject> backgrounds;
        try
        {
            backgrounds = levels.GetActualLevel().GetLoadingSceneBackgrounds();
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
