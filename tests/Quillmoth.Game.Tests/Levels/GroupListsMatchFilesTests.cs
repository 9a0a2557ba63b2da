/*
 * Compares the group paths the level classes ask for with the template files on disk and with the
 * outputs of the recipes. NamedGroups gathers the first by putting a recording loader on each
 * level; GroupFiles and RecipePaths give the others in the same form, relative to the authoring
 * folder and with forward slashes. Compare then returns the differences in both directions. Two
 * tests run this on the real content and recipes, and the others feed it small made-up sets to
 * show that both kinds of mismatch are found.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Authoring;
using Quillmoth.Authoring.Groups;
using Quillmoth.Authoring.Groups.Kit;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Levels;

/// <summary>
/// The level classes' group lists, the group files under content/Authoring and the group recipes name the same
/// groups: a file or recipe no list names is never played, and a listed name without one would be skipped by the bake.
/// </summary>
public sealed class GroupListsMatchFilesTests : IDisposable
{
    private readonly LevelsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_group_file_is_listed_and_every_listed_group_has_a_file()
    {
        var authoring = Path.Combine(ContentPaths.FindContentRoot(), LayoutBake.AuthoringFolderName);

        // The rounds' lists are merged before comparing, so a file counts as listed whichever
        // round names it.
        var (unlisted, missing) = Compare(NamedGroups(scene.Registry).SelectMany(n => n.Value), GroupFiles(authoring));

        Assert.Empty(unlisted);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_group_recipe_is_listed_and_every_listed_group_has_a_recipe()
    {
        var (unlisted, missing) = Compare(NamedGroups(scene.Registry).SelectMany(n => n.Value), RecipePaths(GroupRecipes.All));

        Assert.Empty(unlisted);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_recipe_no_list_names_and_a_listed_name_without_a_recipe_are_both_found()
    {
        // The tutorial recipe writes only under Resources, so RecipePaths drops it; otherwise it
        // would turn up among the unlisted paths below.
        var recipes = GroupRecipes.In([typeof(ListedRecipe), typeof(ForgottenRecipe), typeof(TutorialRecipe)]);

        // Listed is on both sides, Forgotten only among the recipes and Renamed only in the list,
        // so each result holds exactly one path.
        var (unlisted, missing) = Compare(["Level1/Obstacles/LevelEasy/Listed.yaml", "Level1/Obstacles/LevelEasy/Renamed.yaml"], RecipePaths(recipes));

        Assert.Equal(["Level1/Obstacles/LevelEasy/Forgotten.yaml"], unlisted);
        Assert.Equal(["Level1/Obstacles/LevelEasy/Renamed.yaml"], missing);
    }

    /// <summary>
    /// The columns are named paths, files present, expected unlisted and expected missing. The
    /// first row names A twice and still matches, because duplicates collapse. The last row differs
    /// only in case, so a.yaml is missing and A.yaml is unlisted at once.
    /// </summary>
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
                // WriteAllText does not create folders, so the parent comes first; creating one
                // that exists does no harm.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
                File.WriteAllText(Path.Combine(folder, file), "name: G\n");
            }

            var found = Compare(named, GroupFiles(folder));

            Assert.Equal(unlisted, found.Unlisted);
            Assert.Equal(missing, found.Missing);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The authoring paths each level's lists and opening group name, as the bake asks for them.</summary>
    public static Dictionary<string, List<string>> NamedGroups(GameLevels registry)
    {
        var named = new Dictionary<string, List<string>>();
        foreach (var round in new[] { "round_1", "round_wild_west", "round_2" })
        {
            // Passing false skips the preload, as the lists do not need the layout.
            var level = (Level)registry.GetLevel(round, false);
            // The opening group is not requested through the loader, so its path is added by hand;
            // it comes without an extension.
            var paths = new List<string> { level.GetAuthoringFirstObstaclePath() + ResourceStore.TemplateExtension };
            // Must be set before the three calls below. It notes each requested path and returns
            // an empty template, so no group file is opened.
            level.authoringLoader = path =>
            {
                // Paths with and without the extension end up in one form, so that they can equal
                // the file and recipe paths.
                paths.Add(path.EndsWith(ResourceStore.TemplateExtension, StringComparison.Ordinal) ? path : path + ResourceStore.TemplateExtension);
                return GameObject.CreateTemplate(path);
            };
            // The returned lists are ignored; the calls are made for the paths the loader records.
            // A level caches its lists, so on one whose lists were already loaded nothing would be
            // recorded.
            level.GetEasyGameObstaclesTemplates();
            level.GetMediumGameObstaclesTemplates();
            level.GetHardGameObstaclesTemplates();
            named[round] = paths;
        }

        return named;
    }

    /// <summary>The authoring paths the recipes write; a group written only as a resource (the tutorial's) is not baked and so in no list.</summary>
    private static List<string> RecipePaths(IEnumerable<GroupRecipe> recipes) =>
        recipes.SelectMany(r => r.Outputs)
            .Where(o => o.StartsWith(ContentAuthor.AuthoringFolder + "/", StringComparison.Ordinal))
            .Select(o => o[(ContentAuthor.AuthoringFolder.Length + 1)..])
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Keeps the inherited Outputs, which lead to Level1/Obstacles/LevelEasy/Listed.yaml once the
    /// authoring prefix is cut off.
    /// </summary>
    private sealed class ListedRecipe() : GroupRecipe(Looks.Meadow, "Level1/Obstacles/LevelEasy", "Listed")
    {
        protected override void Lay(Group g) => g.Run(8);
    }

    private sealed class ForgottenRecipe() : GroupRecipe(Looks.Meadow, "Level1/Obstacles/LevelEasy", "Forgotten")
    {
        protected override void Lay(Group g) => g.Run(8);
    }

    private sealed class TutorialRecipe() : GroupRecipe(Looks.Meadow, "Level1/Obstacles/Easy", "Tutorial")
    {
        /// <summary>
        /// Replaces the inherited outputs, leaving no path under the authoring folder.
        /// </summary>
        public override IReadOnlyList<string> Outputs => [$"Resources/{AuthoringPath}.yaml"];

        protected override void Lay(Group g) => g.Run(8);
    }

    /// <summary>
    /// Searches subfolders and turns backslashes into forward slashes, as Windows gives the former
    /// and the level lists use the latter. A file L/Easy/A.yaml below the given folder comes back
    /// as exactly that text.
    /// </summary>
    private static List<string> GroupFiles(string authoring) =>
        Directory.EnumerateFiles(authoring, "*" + ResourceStore.TemplateExtension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(authoring, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Both sides become sets compared by exact characters, so repeats do not matter but case does.
    /// The results are sorted because sets promise no order and the tests compare whole lists.
    /// </summary>
    private static (List<string> Unlisted, List<string> Missing) Compare(IEnumerable<string> named, IEnumerable<string> files)
    {
        var names = named.ToHashSet(StringComparer.Ordinal);
        var present = files.ToHashSet(StringComparer.Ordinal);
        return (present.Where(f => !names.Contains(f)).Order(StringComparer.Ordinal).ToList(),
            names.Where(n => !present.Contains(n)).Order(StringComparer.Ordinal).ToList());
    }
}
