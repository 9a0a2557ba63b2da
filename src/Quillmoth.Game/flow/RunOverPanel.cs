using Player;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using UI;

namespace Game;

/// <summary>
/// The end of a run until the full game-over dialog is in the game: it banks the run once, shows what it
/// scored, and after a moment any key or touch starts the round again.
/// </summary>
public class RunOverPanel : Component
{
    public const float InputDelay = 1.2f;

    public NumberText? pointsText;

    public NumberText? crystalsText;

    public NumberText? timeText;

    public float fadeSpeed = 3f;

    [NotContent]
    public bool banked;

    private double openedAt;

    protected override void OnEnabled()
    {
        openedAt = Runtime.Time.UnscaledTime;
        var score = SceneServices.Find<PlayerScore>();
        if (score is null)
        {
            return;
        }

        var record = score.GetGameScore();
        pointsText?.SetNumber(record.GetPointsScore());
        crystalsText?.SetNumber(record.GetBlueCrystalsScore());
        var elapsed = TimeSpan.FromSeconds(record.GetTotalSeconds());
        timeText?.SetClock(elapsed.Minutes, elapsed.Seconds);
        if (!banked)
        {
            banked = true;
            score.SavePlayerScore();
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (Runtime.Time.UnscaledTime - openedAt < InputDelay || (!input.AnyKey && !input.AnyKeyDown && input.TouchCount == 0))
        {
            return;
        }

        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(Runtime.Scenes.ActiveScene.Name, Color.Black, fadeSpeed);
        }
    }
}
