/*
 * Adds up the production of the elements whose purchase key is set in the preferences. Callers
 * that total often, as Saldo does each frame, can build the list once with Elements and pass it to
 * the second Total.
 */
using Quillmoth.Engine.Storage;

namespace Game;

/// <summary>What the bought castle elements of every round produce in one 12-hour payment.</summary>
public static class CastleProduction
{
    /// <summary>Every round's production elements, in round order.</summary>
    public static List<BonusElement> Elements(IEnumerable<ILevel> levels) => levels.SelectMany(level => level.GetHouseBonusElements()).ToList();

    public static (int Crystals, int Bricks) Total(IEnumerable<ILevel> levels, PreferencesStore store) => Total(Elements(levels), store);

    public static (int Crystals, int Bricks) Total(IReadOnlyList<BonusElement> elements, PreferencesStore store)
    {
        // Summed as long so that large amounts can't wrap: two elements of 2,000,000,000 make
        // 4,000,000,000, which Held returns as 2,147,483,647.
        long crystals = 0;
        long bricks = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (store.GetInt(element.systemName) > 0)
            {
                crystals += element.crystalAmount;
                bricks += element.bricksAmount;
            }
        }

        return (Held(crystals), Held(bricks));
    }

    private static int Held(long sum) => (int)Math.Min(sum, int.MaxValue);
}
