using System.Text.RegularExpressions;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Scene objects are looked up by the names of one table, so a renamed object is one edit and a typo
/// cannot hide in a single component. The sources are read, since a literal is invisible at run time.
/// </summary>
public sealed partial class SceneNameTableTests
{
    private const string Table = "ServiceNames.cs";

    public static TheoryData<string> SourceFolders => new() { "src/Quillmoth.Game", "src/Quillmoth.DevTools" };

    [Theory]
    [MemberData(nameof(SourceFolders))]
    public void No_object_is_looked_up_by_a_literal_name_outside_the_table(string folder)
    {
        var root = Path.Combine(Path.GetDirectoryName(ContentPaths.FindContentRoot())!, folder);
        var literals = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(path) && Path.GetFileName(path) != Table)
            .SelectMany(path => File.ReadLines(path).Select((line, index) => (path, line, number: index + 1)))
            .Where(hit => LiteralLookup().IsMatch(hit.line))
            .Select(hit => $"{Path.GetRelativePath(root, hit.path)}:{hit.number}: {hit.line.Trim()}")
            .ToList();

        Assert.True(Directory.Exists(root), root);
        Assert.Empty(literals);
    }

    [Theory]
    [InlineData("rgbCounting ??= GameObject.Find(\"RGBCountingDown\")?.GetComponent<RGBCountingDown>();", true)]
    [InlineData("var hero = host.Get<Movement>(\"Player\");", true)]
    [InlineData("var camera = host.Find( \"Main Camera\")!.Transform;", true)]
    [InlineData("var camera = host.Find(ServiceNames.MainCamera)!.Transform;", false)]
    [InlineData("var row = Array.Find(Table, r => r.Action == action);", false)]
    public void The_scan_tells_a_literal_name_from_a_named_one(string line, bool literal) =>
        Assert.Equal(literal, LiteralLookup().IsMatch(line));

    private static bool IsBuildOutput(string path) =>
        path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    [GeneratedRegex("""\b(Find|Get<[^>]+>)\(\s*"[^"]""")]
    private static partial Regex LiteralLookup();
}
