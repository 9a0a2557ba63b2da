using ObstacleGroupSystem;

namespace Game.DevTools;

/// <summary>
/// The obstacle groups of a level under the names the validator's table gives them: the opening, then
/// easy, medium and hard in their baked order. A group listed twice with the same items is named once;
/// two different groups sharing a template name are told apart as "B7", "B7 (2)".
/// </summary>
public static class GroupCatalog
{
    private static readonly char[] WordSeparators = { ' ', '-' };

    public sealed record Entry(string Label, string Difficulty, OptimizerObjectGroup Group, bool Opening);

    public static List<Entry> Of(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var entries = new List<Entry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var lists = new List<(string Difficulty, OptimizerObjectGroup Group, bool Opening)>();
        lists.AddRange(level.GetCachedObjects("start").Select(g => ("start", g, true)));
        foreach (var difficulty in new[] { DifficultyLevel.easy, DifficultyLevel.medium, DifficultyLevel.hard })
        {
            lists.AddRange(level.GetCachedObjects(difficulty).Select(g => (difficulty.ToString(), g, false)));
        }

        foreach (var (difficulty, group, opening) in lists)
        {
            if (!seen.Add(Signature(group)))
            {
                continue;
            }

            var count = names[group.templateName] = names.GetValueOrDefault(group.templateName) + 1;
            entries.Add(new Entry(count == 1 ? group.templateName : $"{group.templateName} ({count})", difficulty, group, opening));
        }

        return entries;
    }

    /// <summary>The group of that exact name, or null; see <see cref="CloseNames"/> for what to offer instead.</summary>
    public static Entry? Find(ILevel level, string label) =>
        Of(level).Find(e => string.Equals(e.Label, label, StringComparison.Ordinal));

    /// <summary>
    /// Up to <paramref name="most"/> names nearest to <paramref name="wanted"/>, ignoring case: those that
    /// contain it (or it them) or hold all its words first, then by edit distance.
    /// </summary>
    public static List<string> CloseNames(IEnumerable<string> names, string wanted, int most = 6)
    {
        var key = wanted.Trim().ToLowerInvariant();
        var words = key.Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries);
        bool Near(string lower) =>
            key.Length > 0 && (lower.Contains(key, StringComparison.Ordinal) || key.Contains(lower, StringComparison.Ordinal)
                || (words.Length > 1 && words.All(w => lower.Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries).Contains(w))));
        return names
            .Select(name => (Name: name, Lower: name.ToLowerInvariant()))
            .Select(n => (n.Name, Near: Near(n.Lower), Distance: Distance(n.Lower, key)))
            .Where(n => n.Near || n.Distance <= Math.Max(3, key.Length / 2))
            .OrderBy(n => n.Near ? 0 : 1)
            .ThenBy(n => n.Distance)
            .ThenBy(n => n.Name, StringComparer.Ordinal)
            .Take(most)
            .Select(n => n.Name)
            .ToList();
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                row[j] = Math.Min(Math.Min(row[j - 1] + 1, previous[j] + 1), previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            }

            (previous, row) = (row, previous);
        }

        return previous[b.Length];
    }

    private static string Signature(OptimizerObjectGroup group)
    {
        var text = new System.Text.StringBuilder(group.templateName).Append('|').Append(group.startGroupX).Append('|').Append(group.endGroupX);
        foreach (var item in group.objectList)
        {
            text.Append('|').Append(item.objectFullName).Append('@').Append(item.posX.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)).Append(',').Append(item.posY.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
