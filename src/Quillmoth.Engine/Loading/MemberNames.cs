namespace Quillmoth.Engine.Loading;

/// <summary>Matching the field names written in files to content members, and hints when one is misspelt.</summary>
internal static class MemberNames
{
    /// <summary>The exact name wins; otherwise a case-insensitive match counts only when it is the only one.</summary>
    public static ContentMember? Find(Type type, string key)
    {
        var exact = ContentMembers.Find(type, key);
        if (exact is not null)
        {
            return exact;
        }

        ContentMember? match = null;
        foreach (var member in ContentMembers.For(type))
        {
            if (string.Equals(member.Name, key, StringComparison.OrdinalIgnoreCase))
            {
                if (match is not null)
                {
                    return null;
                }

                match = member;
            }
        }

        return match;
    }

    /// <summary>A short list of the valid names, nearest to what was written first.</summary>
    public static string Suggest(IEnumerable<string> valid, string written, int max = 6)
    {
        var ordered = valid
            .Distinct(StringComparer.Ordinal)
            .Select((name, index) => (Name: name, Index: index, Distance: Distance(written.ToLowerInvariant(), name.ToLowerInvariant())))
            .OrderBy(entry => entry.Distance)
            .ThenBy(entry => entry.Index)
            .Select(entry => entry.Name)
            .ToList();
        if (ordered.Count == 0)
        {
            return "(none)";
        }

        var shown = string.Join(", ", ordered.Take(max));
        return ordered.Count > max ? $"{shown} (and {ordered.Count - max} more)" : shown;
    }

    public static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
