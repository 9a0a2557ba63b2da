using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Builders.Upgrader;

/// <summary>The element-list builder's screen: its orientation and its way back to the menu.</summary>
public class Upgrader : Component
{
    public const string MenuScene = "MenuScene";

    public float fadeSpeed = 2f;

    protected override void OnFirstStart() => Runtime.Platform.RequestedOrientation = ScreenOrientation.LandscapeLeft;

    public void GoBackMenu()
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(MenuScene, Color.Black, fadeSpeed);
        }
    }

    public void UpgradeBuilding()
    {
    }
}
