/*
 * Keeps the run's crystal count, raised by one per collect event and mirrored in an optional
 * number text. PlayerScore reads the count each frame and again when banking the run, so counting
 * must work without the text.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using UI;

namespace Player;

/// <summary>Crystals collected in the run; every pickup counts, whatever the game state.</summary>
public class CollectedCrystalsStatisti : Component
{
    [NotContent]
    public int collectedCrystals;

    public NumberText? pointsText;

    [NotContent]
    public GameEvents? gameEvents;

    protected override void OnFirstStart()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is not null)
        {
            gameEvents.on_Player_CollectCrystal += OnCollectCrystal;
        }

        // Shows the starting count without the pop that accompanies a pickup.
        pointsText?.SetNumber(collectedCrystals);
    }

    public int GetCollectedCrystals() => collectedCrystals;

    private void OnCollectCrystal()
    {
        collectedCrystals++;
        if (pointsText is not null)
        {
            pointsText.SetNumber(collectedCrystals);
            pointsText.Pop();
        }
    }
}
