/*
 * Counts crystal pickups by subscribing to the crystal event of GameEvents and mirrors the total
 * in an optional text, while PlayerScore polls the getter every frame.
 */
using Game;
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
    [Service]
    public GameEvents gameEvents = null!;

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_CollectCrystal += OnCollectCrystal;

        // Shows the starting count without the pop, which is kept for pickups.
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
