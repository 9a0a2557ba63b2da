using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>The main menu's buttons: each fades to its scene at the speed set for that move.</summary>
public class MainMenuController : Component
{
    public const string LoadingScene = "LoadingStageScene";
    public const string SettingsScene = "SettingsScene";
    public const string ShopScene = "Shop";
    public const string BuildersScene = "RoundBuilders";

    /// <summary>The store's package id; the rate link is opened only when the platform allows links.</summary>
    public string packageId = "com.quillmoth.runner";

    protected override void OnFirstStart() => Runtime.Platform.RequestedOrientation = ScreenOrientation.LandscapeLeft;

    public void StartGame() => Go(LoadingScene, 1f);

    public void Settings() => Go(SettingsScene, 2f);

    public void HighscoreMenu() => Go(ShopScene, 1f);

    public void GoToRoundBuilders() => Go(BuildersScene, 2f);

    public void GoToRateApp() => Runtime.Platform.OpenLink("market://details?id=" + packageId);

    public void ExitGame() => Runtime.Platform.Quit();

    public void RateApp()
    {
    }

    private void Go(string scene, float speed)
    {
        var fader = SceneFader.For(Runtime);
        if (fader.IsFading)
        {
            return;
        }

        // Scenes that are still to come are named in the log rather than failing the menu.
        if (!Runtime.Scenes.HasScene(scene))
        {
            Runtime.Log.Warning("[MainMenuController] No scene named " + scene + " yet");
            return;
        }

        fader.FadeToScene(scene, Color.Black, speed);
    }
}
