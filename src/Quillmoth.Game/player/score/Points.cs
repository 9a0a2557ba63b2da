/*
 * Keeps the run's points, fed by a repeating one-second call and by the crystal event, both of
 * which add only in the Playing state. PlayerScore and SpeedUP poll the total.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using UI;

namespace Player;

/// <summary>Points of the run: a fixed amount every second of play and a fixed amount per crystal.</summary>
[SceneService(ServiceNames.PlayerScore)]
public class Points : Component
{
    [NotContent]
    public int points;

    public int addingRatio = 50;

    public int crystalCollectedRatio = 45;

    public NumberText? pointsText;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    private static bool IsPlaying => GameStatesMachine.IsState(GameStatesMachine.States.Playing);

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_CollectCrystal += OnCollectCrystal;

        // The zero delay means the first tick does not wait a second. With the defaults, ten ticks
        // and two crystals while Playing give 10 * 50 + 2 * 45 = 590.
        InvokeRepeating(nameof(AddPoints), 0f, 1f);
        ShowPoints();
    }

    protected override void OnFrame() => ShowPoints();

    public void AddPoints()
    {
        if (IsPlaying)
        {
            points += addingRatio;
        }
    }

    public int GetCollectedPoints() => points;

    private void OnCollectCrystal()
    {
        if (IsPlaying)
        {
            points += crystalCollectedRatio;
        }
    }

    private void ShowPoints() => pointsText?.SetNumber(points);
}
