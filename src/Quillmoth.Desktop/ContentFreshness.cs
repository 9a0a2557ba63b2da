using Quillmoth.Engine.Loading;

namespace Quillmoth.Desktop;

/// <summary>
/// The program reads the copy of content/ that the build puts beside it; after a bake or an edit that copy
/// is stale until the next build. Commands that judge the content (validate, bench) say so in one line.
/// </summary>
public static class ContentFreshness
{
    /// <summary>Writes the warning when the content read is older than the source tree's; nothing when a folder was chosen.</summary>
    public static void WarnIfStale(string? chosenContent)
    {
        if (chosenContent is not null)
        {
            return;
        }

        string used;
        try
        {
            used = ContentPaths.FindContentRoot();
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }

        if (StaleFile(used, BakeCommand.SourceContentFolder()) is { } file)
        {
            Console.Error.WriteLine($"quillmoth: warning: the content read ({used}) is older than the source tree's ({file} differs): build again to use it");
        }
    }

    /// <summary>The first file of <paramref name="source"/> missing from <paramref name="copy"/> or changed after it was copied, or null.</summary>
    public static string? StaleFile(string copy, string source)
    {
        var copyRoot = Path.GetFullPath(copy);
        var sourceRoot = Path.GetFullPath(source);
        if (string.Equals(copyRoot.TrimEnd(Path.DirectorySeparatorChar), sourceRoot.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)
            || !Directory.Exists(sourceRoot))
        {
            return null;
        }

        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(sourceRoot, file);
            var copied = Path.Combine(copyRoot, relative);
            if (!File.Exists(copied))
            {
                return relative;
            }

            // A newer time alone may be a checkout touching an unchanged file: only different bytes count.
            if (File.GetLastWriteTimeUtc(file) > File.GetLastWriteTimeUtc(copied) && !SameBytes(file, copied))
            {
                return relative;
            }
        }

        return null;
    }

    private static bool SameBytes(string a, string b)
    {
        var first = new FileInfo(a);
        var second = new FileInfo(b);
        return first.Length == second.Length && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }
}
