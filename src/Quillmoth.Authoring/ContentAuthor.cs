using Quillmoth.Authoring.Items;
using Quillmoth.Authoring.Yaml;

namespace Quillmoth.Authoring;

/// <summary>Writes the generated content files under a content folder (the tree's content/ or a scratch copy).</summary>
public static class ContentAuthor
{
    public static readonly IReadOnlyList<(string Level, Func<List<Item>> Items)> ItemSets =
    [
        ("Level1", () => [.. LevelItems.Level1(), .. BonusItems.Level1()]),
        ("WildWest", () => [.. LevelItems.WildWest(), .. BonusItems.WildWest()]),
        ("Level2", LevelItems.Level2),
    ];

    /// <summary>Every generated file: its path below content/ (with '/' separators) and its text.</summary>
    public static IEnumerable<(string Path, string Text)> Files()
    {
        foreach (var (level, items) in ItemSets)
        {
            foreach (var item in items())
            {
                var header = $"{item.Type.Name} of {level}: item type {item.TypeName}";
                yield return ($"Resources/{Item.PathOf(level, item.Type)}.yaml", YamlWriter.Dump(item.Node, header));
            }
        }
        foreach (var (path, text, header) in BonusItems.Templates())
            yield return ($"Resources/{path}.yaml", "# " + header + "\n" + text);
        yield return ("Resources/Common/DeadlyOutOfCamera.yaml",
            YamlWriter.Dump(LevelItems.OutOfCameraKiller(), "A killer riding with the camera beyond the left edge of the view: a hero left behind loses a heart."));
    }

    public static int WriteAll(string contentRoot)
    {
        var written = 0;
        foreach (var (path, text) in Files())
        {
            var full = Path.Combine(contentRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            written++;
        }
        return written;
    }

    /// <summary>
    /// What stands between a content folder and what the recipes write today: generated files that differ or
    /// are missing, and files in the generated folders that no recipe writes (a template of a type since removed).
    /// </summary>
    public static List<string> Differences(string contentRoot)
    {
        var found = new List<string>();
        var generated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, text) in Files())
        {
            generated.Add(path);
            var full = Path.Combine(contentRoot, path);
            if (!File.Exists(full))
                found.Add($"missing: {path}");
            else if (File.ReadAllText(full) != text)
                found.Add($"differs from its recipe: {path}");
        }
        var resources = Path.Combine(contentRoot, "Resources");
        if (Directory.Exists(resources))
        {
            foreach (var items in Directory.EnumerateDirectories(resources, "Items", SearchOption.AllDirectories))
            {
                foreach (var file in Directory.EnumerateFiles(items, "*.yaml", SearchOption.AllDirectories))
                {
                    var path = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
                    if (!generated.Contains(path))
                        found.Add($"written by no recipe: {path}");
                }
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
