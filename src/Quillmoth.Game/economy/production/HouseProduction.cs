using Quillmoth.Engine.Storage;

namespace Game;

/// <summary>What the bought castle elements of every round produce together per 12 hours.</summary>
public static class HouseProduction
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(12);

    /// <summary>
    /// The sum over the house production elements of all <paramref name="levels"/> whose purchase key
    /// holds a whole number above 0; held at <see cref="int.MaxValue"/> rather than wrapping round.
    /// </summary>
    public static (int Crystals, int Bricks) Total(IEnumerable<ILevel> levels, PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(store);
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

    public static int Held(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);
}
