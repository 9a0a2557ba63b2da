using Quillmoth.Engine.Storage;

namespace Game;

/// <summary>What the bought castle elements of every round produce in one 12-hour payment.</summary>
public static class CastleProduction
{
    public static (int Crystals, int Bricks) Total(IEnumerable<ILevel> levels, PreferencesStore store)
    {
        long crystals = 0;
        long bricks = 0;
        foreach (var level in levels)
        {
            foreach (var element in level.GetHouseBonusElements())
            {
                if (store.GetInt(element.systemName) > 0)
                {
                    crystals += element.crystalAmount;
                    bricks += element.bricksAmount;
                }
            }
        }

        return (Held(crystals), Held(bricks));
    }

    private static int Held(long sum) => (int)Math.Min(sum, int.MaxValue);
}
