using Quillmoth;
using Quillmoth.Engine;

namespace Game.Background;

/// <summary>Creates the active level's slider rigs when the scene starts and keeps them together.</summary>
public class MultiGameBackgroundContainer : Component
{
    public GameObject? staticBackgroundContainer;

    public GameObject? camera;

    [NotContent]
    public List<MultiBackgroundSlider> sliders = new();

    protected override void OnFirstStart()
    {
        var level = SceneServices.Find<GameLevels>()?.GetActualLevel();
        if (level is null)
        {
            return;
        }

        var parent = (staticBackgroundContainer ?? GameObject).Transform;
        foreach (var template in level.GetBackgroundSliderBacground())
        {
            var rig = Instantiate(template, parent);
            var slider = rig.GetComponent<MultiBackgroundSlider>()
                ?? throw new InvalidOperationException($"The slider rig \"{template.Name}\" has no {nameof(MultiBackgroundSlider)}");
            if (camera is not null)
            {
                slider.SetMainCamera(camera);
            }

            sliders.Add(slider);
        }
    }

    /// <summary>Brings every rig to the camera at once; the respawn travel calls this while the camera jumps.</summary>
    public void ForceUpdateSliders()
    {
        foreach (var slider in sliders)
        {
            slider.ForceUpdateSlider();
        }
    }
}
