/*
 * Checks the text of a resource path and turns it into a full file path below a root folder.
 * TryValidate reports the first problem it meets, Validate throws that problem as an
 * ArgumentException, and Resolve expects a path that has already passed one of them.
 */
namespace Quillmoth.Engine.Loading;

/// <summary>
/// Resource paths are relative, forward-slashed and stay inside their root. They are checked as text
/// first and again after resolving, so that neither "..", a rooted path nor a drive letter can escape.
/// </summary>
internal static class ResourcePath
{
    public static bool TryValidate(string? path, out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "a resource path must not be empty";
            return false;
        }

        if (path.Contains('\\'))
        {
            problem = $"resource path \"{path}\" must use forward slashes";
            return false;
        }

        // The colon is tested by itself because IsPathRooted follows the running platform: "C:/x"
        // is not rooted on Unix.
        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path))
        {
            problem = $"resource path \"{path}\" must be relative to the resource folder";
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            // Doubled, leading or trailing slashes show up as empty segments, as in "a//b" or
            // "a/".
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                problem = $"resource path \"{path}\" must not contain empty, \".\" or \"..\" parts";
                return false;
            }

            // Windows drops trailing dots and spaces, so "Box." and "Box" could name the same
            // entry. The invalid characters differ by platform, hence the separate test for
            // control characters.
            if (segment.EndsWith(' ') || segment.EndsWith('.') || segment.StartsWith(' ')
                || segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || segment.Any(char.IsControl))
            {
                problem = $"resource path \"{path}\" has an unusable part \"{segment}\"";
                return false;
            }
        }

        return true;
    }

    public static void Validate(string? path, string parameterName)
    {
        if (!TryValidate(path, out var problem))
        {
            throw new ArgumentException(problem, parameterName);
        }
    }

    /// <summary>The full file path of an already validated resource path under <paramref name="rootFull"/>.</summary>
    public static string Resolve(string rootFull, string path, string extension)
    {
        // The extension is appended, not swapped in, so "Box.v2" becomes "Box.v2.yaml".
        var full = Path.GetFullPath(Path.Combine(rootFull, path.Replace('/', Path.DirectorySeparatorChar) + extension));
        // Without the closing separator, a root "/data/Res" would also match "/data/ResOther/x".
        var rootWithSeparator = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!full.StartsWith(rootWithSeparator, comparison))
        {
            throw new ArgumentException($"resource path \"{path}\" leaves the resource folder", nameof(path));
        }

        return full;
    }
}
