/*
 * Ties a round's name to its castle and, each frame, shows the finished-house object only while
 * the castle has nothing left to buy.
 */
using Quillmoth.Engine;

namespace Game.LevelBuilder;

/// <summary>The castle of one round, and what is shown once it stands whole.</summary>
public class LevelBuilder : Component
{
    public string levelName = "";

    public CastleToBuy? castleToBuy;

    public GameObject? afterBuildHouse;

    protected override void OnFrame()
    {
        if (afterBuildHouse is null || castleToBuy is null)
        {
            return;
        }

        var complete = castleToBuy.GetNextElementToBuy() is null;
        // Compared first so that SetActive runs only when completion changes.
        if (afterBuildHouse.ActiveSelf != complete)
        {
            afterBuildHouse.SetActive(complete);
        }
    }

    public CastleToBuy? GetCastleToBuy() => castleToBuy;

    public string GetLevelName() => levelName;
}
