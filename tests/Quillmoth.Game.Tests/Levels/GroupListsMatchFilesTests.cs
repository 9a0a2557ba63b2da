using Game;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Levels;

/// <summary>
/// The level classes' group lists and the group files under content/Authoring name the same groups: a file
/// no list names is never played, and a listed name without a file would be skipped by the bake.
/// </summary>
public sealed class GroupListsMatchFilesTests : IDisposable
{
    private readonly LevelsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_group_file_is_listed_and_every_listed_group_has_a_file()
    {
        var authoring = Path.Combine(ContentPaths.FindContentRoot(), LayoutBake.AuthoringFolderName);

        var (unlisted, missing) = Compare(NamedGroups(scene.Registry).SelectMany(n => n.Value), GroupFiles(authoring));

        Assert.Empty(unlisted);
        Assert.Empty(missing);
    }

    public static TheoryData<string[], string[], string[], string[]> Fixtures() => new()
    {
        { ["L/Easy/A.yaml", "L/Easy/B.yaml", "L/Easy/A.yaml"], ["L/Easy/A.yaml", "L/Easy/B.yaml"], [], [] },
        { ["L/Easy/A.yaml"], ["L/Easy/A.yaml", "L/Easy/Forgotten.yaml"], ["L/Easy/Forgotten.yaml"], [] },
        { ["L/Easy/A.yaml", "L/Hard/Renamed.yaml"], ["L/Easy/A.yaml"], [], ["L/Hard/Renamed.yaml"] },
        { ["L/Easy/a.yaml"], ["L/Easy/A.yaml"], ["L/Easy/A.yaml"], ["L/Easy/a.yaml"] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Unlisted_files_and_listed_names_without_a_file_are_both_found(string[] named, string[] files, string[] unlisted, string[] missing)
    {
        var folder = Directory.CreateTempSubdirectory("quillmoth-lists-").FullName;
        try
        {
            foreach (var file in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
                File.WriteAllText(Path.Combine(folder, file), "name: G\n");
            }

            var found = Compare(named, GroupFiles(folder));

            Assert.Equal(unlisted, found.Unlisted);
            Assert.Equal(missing, found.Missing);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The authoring paths each level's lists and opening group name, as the bake asks for them.</summary>
    public static Dictionary<string, List<string>> NamedGroups(GameLevels registry)
    {
        var named = new Dictionary<string, List<string>>();
        foreach (var round in new[] { "round_1", "round_wild_west", "round_2" })
        {
            var level = (Level)registry.GetLevel(round, false);
            var paths = new List<string> { level.GetAuthoringFirstObstaclePath() + ResourceStore.TemplateExtension };
            level.authoringLoader = path =>
            {
                paths.Add(path.EndsWith(ResourceStore.TemplateExtension, StringComparison.Ordinal) ? path : path + ResourceStore.TemplateExtension);
                return GameObject.CreateTemplate(path);
            };
            level.GetEasyGameObstaclesTemplates();
            level.GetMediumGameObstaclesTemplates();
            level.GetHardGameObstaclesTemplates();
            named[round] = paths;
        }

        return named;
    }

    private static List<string> GroupFiles(string authoring) =>
        Directory.EnumerateFiles(authoring, "*" + ResourceStore.TemplateExtension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(authoring, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();

    private static (List<string> Unlisted, List<string> Missing) Compare(IEnumerable<string> named, IEnumerable<string> files)
    {
        var names = named.ToHashSet(StringComparer.Ordinal);
        var present = files.ToHashSet(StringComparer.Ordinal);
        return (present.Where(f => !names.Contains(f)).Order(StringComparer.Ordinal).ToList(),
            names.Where(n => !present.Contains(n)).Order(StringComparer.Ordinal).ToList());
    }
}
