using Popups.AuthenticationPopup;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace UI;

/// <summary>
/// A leaderboard button outside a run (the round panel's, the menu's): signs in first, then opens the
/// list of every board, on this scene's <see cref="screen"/> when it has one, else in the leaderboard scene.
/// </summary>
public class OpenLeaderboards : Component
{
    public const string LeaderboardScene = "LeaderboardScene";

    public Authentication? authentication;

    public LeaderboardScreen? screen;

    public float fadeSpeed = 1f;

    public void Open()
    {
        if (authentication is null)
        {
            Runtime.Log.Warning("[OpenLeaderboards] No sign-in popup is set: the leaderboards are not opened");
            return;
        }

        authentication.TryToConnect(ShowBoards);
    }

    private void ShowBoards()
    {
        if (IsAlive(screen))
        {
            screen!.ShowAll();
            return;
        }

        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(LeaderboardScene, Color.Black, fadeSpeed);
        }
    }
}
