namespace Quillmoth.Engine.Art;

/// <summary>Writes every picture of a library to PNG files for people to look at.</summary>
public static class Gallery
{
    /// <summary>
    /// Builds and writes each picture or sheet to "&lt;folder&gt;/&lt;key&gt;.png", with '/' and any character
    /// a file name cannot hold turned into '_'. Returns the paths written, in key order.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(PictureLibrary library, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Directory.CreateDirectory(root);
        var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var paths = new List<string>();
        foreach (var key in library.Keys)
        {
            var name = FileNameFor(key);
            var unique = name;
            for (var n = 2; !used.Add(unique); n++)
            {
                unique = $"{name}_{n}";
            }

            var path = Path.GetFullPath(Path.Combine(root, unique + ".png"));
            if (!string.Equals(Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(path) ?? string.Empty), root, StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"Picture key \"{key}\" does not make a file name inside {root}");
            }

            PngWriter.Save(library.GetPicture(key), path);
            paths.Add(path);
        }

        return paths;
    }

    internal static string FileNameFor(string key)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var characters = key.Select(c => c is '/' or '\\' or ':' || invalid.Contains(c) || char.IsControl(c) ? '_' : c).ToArray();
        var name = new string(characters).Trim().TrimStart('.');
        return name.Length == 0 ? "_" : name;
    }
}
