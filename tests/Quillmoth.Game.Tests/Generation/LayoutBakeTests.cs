/*
 * Checks the bake that turns authored obstacle group templates into the layout file a level loads.
 * The constructor writes a small Level1 content tree into a temporary folder; most tests pass that
 * folder to LayoutBake.BakeAll and inspect the returned records, and one sends them through
 * LayoutBake.Write and back through Optimizerloader.LoadObjects. Two bakes of the same templates
 * get different ids, so whole records are compared through LayoutBake.WithoutIds. The last test
 * leaves the temporary tree aside and holds the committed layout files against a bake of the real
 * templates.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Generation;

public sealed class LayoutBakeTests : IDisposable
{
    /// <summary>
    /// The full type names serve twice: they are pasted into the templates as component types and
    /// expected back as objectFullName in the baked records.
    /// </summary>
    private const string Ground = "ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground.Ground1";
    private const string Crystal = "ObstacleGroupSystem.ObjectPooling.ItemTypes.BlueCrystal";
    /// <summary>
    /// xUnit builds a new instance for each test, so a test can add or overwrite templates in its
    /// folder without disturbing the others.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("quillmoth-bake-").FullName;
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public LayoutBakeTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Bake", _ => { }));
        host.LoadScene("Bake");
        // With two dollar signs a single brace is plain text, so {ref: end} reaches the YAML
        // unchanged while {{Ground}} is replaced. The ref points at the child with id end, 6 units
        // to the right, which the bake stores as the item's end life trigger.
        Write("Resources/Items/Ground.yaml", $$"""
            components:
              - type: {{Ground}}
                endLifeTrigger: {ref: end}
            children:
              - name: End
                id: end
                position: [6, 0]
            """);
        Write("Resources/Items/Crystal.yaml", $$"""
            components:
              - type: {{Crystal}}
            """);
        Write("Authoring/Level1/Obstacles/StartObstacles - 1 Variant.yaml", Group(10, """
              - template: Items/Ground
                position: [2, -1]
            """));
        // The start collector lies left of the group's origin, so distances from the group's start
        // differ from the authored x values by 4.
        Write("Authoring/Level1/Obstacles/LevelEasy/Harbor - 5.yaml", Group(20, """
              - template: Items/Ground
                position: [0, -2]
              - template: Items/Crystal
                position: [5, 1]
            """, start: -4));
        // The crystals name each other as prerequisites, which gives both a forward reference and
        // a cycle, and the second also names an item that is switched off.
        Write("Authoring/Level1/Obstacles/LevelEasy/Sample - 1.yaml", Group(16, """
              - template: Items/Crystal
                id: first
                position: [3, 1]
                components:
                  - type: ObstacleGroupSystem.ObjectPooling.PoolingItemHierarchy
                    objectsNeddedDisplayedbefore: [{ref: second}]
              - template: Items/Crystal
                id: second
                position: [4, 1]
                components:
                  - type: ObstacleGroupSystem.ObjectPooling.PoolingItemHierarchy
                    objectsNeddedDisplayedbefore: [{ref: first}, {ref: off}]
              - template: Items/Ground
                id: off
                active: false
            """));
        Write("Authoring/Level1/Obstacles/LevelHard/ObstacleGroup - 1 Variant.yaml", Group(8, string.Empty));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, true);
    }

    private void Write(string path, string text)
    {
        var file = System.IO.Path.Combine(content, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The pasted items must keep two leading spaces to line up with Start and End as further
    /// children; the callers' raw strings leave exactly that. The {"{"} holes print literal braces,
    /// since a single brace opens a hole in this string. The length parameter is really the x of
    /// the end collector: start -4 with length 20 spans 24 units.
    /// </summary>
    private static string Group(float length, string items, float start = 0) => $"""
        components:
          - type: ObstacleGroupSystem.ObstacleGroup
            startCollector: {"{"}ref: start{"}"}
            endCollector: {"{"}ref: end{"}"}
        children:
          - name: Start
            id: start
            position: [{start}, 0]
          - name: End
            id: end
            position: [{length}, 0]
        {items}
        """;

    [Fact]
    public void The_bake_records_each_listed_group_in_list_order_with_its_items()
    {
        // Templates exist for Level1 alone, and skipMissing passes over listed ones that are
        // absent, so a single level comes back.
        var baked = Assert.Single(LayoutBake.BakeAll(content, log.Add, skipMissing: true));
        Assert.Equal(("round_1", "Level1/objects.bytes"), (baked.LevelName, baked.FilePath));
        var groups = baked.Record.objectGroups;
        // Harbor - 5 appears twice although it is one file: order and repeats follow the bake's
        // list, not the folder. The start template is kept apart from these groups, in
        // startTemplate.
        Assert.Equal(new[] { "Harbor - 5", "Sample - 1", "Harbor - 5", "ObstacleGroup - 1 Variant" }, groups.Select(g => g.templateName));
        Assert.Equal(new[] { DifficultyLevel.easy, DifficultyLevel.easy, DifficultyLevel.easy, DifficultyLevel.hard }, groups.Select(g => g.difficultyLevel));

        var harbor = groups[0];
        Assert.Equal((-4f, 20f), (harbor.startGroupX, harbor.endGroupX));
        Assert.Equal(new[] { Ground, Crystal }, harbor.objectList.Select(o => o.objectFullName));
        Assert.Equal((0f, -2f), (harbor.objectList[0].posX, harbor.objectList[0].posY));
        // The ground is authored at x 0 and the group starts at -4, so it stands 0 + 4 = 4 units
        // from the group's start.
        Assert.Equal(4f, harbor.CalculateXWorldPosition(harbor.objectList[0]));
        var system = Assert.IsType<ObstacleGroupSystem.ObjectPooling.PoolingItem.PoolingItemSystemSettings>(harbor.objectList[0].itemSystemSettings);
        Assert.Equal(6f, system.endLifeTrigger!.posX);
        Assert.Null(system.startLifeTrigger);
        Assert.IsType<ObstacleGroupSystem.ObjectPooling.PoolingItemSettings>(harbor.objectList[1].itemCustomSettings);
        // Both groups come from one template, yet their items need separate ids, because
        // prerequisites find their target by systemID.
        Assert.NotEqual(harbor.objectList[0].systemID, groups[2].objectList[0].systemID);

        Assert.Empty(groups[3].objectList);
        Assert.Equal((0f, 8f), (groups[3].startGroupX, groups[3].endGroupX));
        Assert.Equal("StartObstacles - 1 Variant", baked.Record.startTemplate!.templateName);
        Assert.Equal(DifficultyLevel.easy, baked.Record.startTemplate.difficultyLevel);
    }

    [Fact]
    public void Prerequisites_point_at_each_other_and_switched_off_items_are_left_out()
    {
        var sample = LayoutBake.BakeAll(content, log.Add, skipMissing: true)[0].Record.objectGroups[1];
        Assert.Equal(2, sample.objectList.Count);
        var (first, second) = (sample.objectList[0], sample.objectList[1]);
        Assert.Equal(new[] { second.systemID }, first.neededDisplayedBefore);
        Assert.Equal(new[] { first.systemID }, second.neededDisplayedBefore);
        // The switched-off item has no baked id to point at, so its reference is dropped with a
        // log line instead of failing the bake, and the second crystal keeps one prerequisite.
        Assert.Contains("I cannot find objet needed diplayed before.", log);
    }

    [Fact]
    public void A_written_bake_reads_back_as_the_game_reads_it()
    {
        var baked = LayoutBake.BakeAll(content, log.Add, skipMissing: true);
        LayoutBake.Write(content, baked);
        var store = new ResourceStore(System.IO.Path.Combine(content, "Resources"), new ContentTypeRegistry());
        var read = Optimizerloader.LoadObjects(store, "Level1/objects");
        Assert.Equal(LayoutBake.WithoutIds(baked[0].Record), LayoutBake.WithoutIds(read));
        // WithoutIds hides the ids from the comparison above, so one is checked by itself.
        Assert.Equal(baked[0].Record.objectGroups[1].objectList[0].systemID, read.objectGroups[1].objectList[0].systemID);
        Assert.False(File.Exists(System.IO.Path.Combine(content, "Resources", "WildWest", "objects.bytes")));

        var file = System.IO.Path.Combine(content, "Resources", "Level1", "objects.bytes");
        var before = File.ReadAllBytes(file);
        // The new bake carries fresh ids but the same layout. Write then reports no path and
        // leaves the old bytes, ids included, so rebaking unchanged templates does not alter the
        // file.
        Assert.Empty(LayoutBake.Write(content, LayoutBake.BakeAll(content, log.Add, skipMissing: true)));
        Assert.Equal(before, File.ReadAllBytes(file));
        // Moving the end collector from 8 to 9 changes the layout itself, so this time the file's
        // path is returned.
        Write("Authoring/Level1/Obstacles/LevelHard/ObstacleGroup - 1 Variant.yaml", Group(9, string.Empty));
        Assert.Equal(new[] { file }, LayoutBake.Write(content, LayoutBake.BakeAll(content, log.Add, skipMissing: true)));
    }

    [Fact]
    public void Two_bakes_differ_only_in_their_ids()
    {
        var one = LayoutBake.BakeAll(content, log.Add, skipMissing: true)[0].Record;
        var two = LayoutBake.BakeAll(content, log.Add, skipMissing: true)[0].Record;
        Assert.NotEqual(Optimizerloader.Encode(one), Optimizerloader.Encode(two));
        Assert.Equal(LayoutBake.WithoutIds(one), LayoutBake.WithoutIds(two));
    }

    [Fact]
    public void A_missing_or_broken_group_template_fails_the_bake_by_name()
    {
        var missing = Assert.Throws<FileNotFoundException>(() => LayoutBake.BakeAll(content, log.Add));
        Assert.Contains("Level1/Obstacles/LevelEasy/Harbor - 3", missing.Message, StringComparison.Ordinal);

        // skipMissing excuses absent files, not unusable ones: this template exists but has no
        // ObstacleGroup component, so the bake still throws.
        Write("Authoring/Level1/Obstacles/LevelEasy/OG - 1 Variant.yaml", "name: Loose\n");
        var broken = Assert.Throws<InvalidOperationException>(() => LayoutBake.BakeAll(content, log.Add, skipMissing: true));
        Assert.Contains("has no ObstacleGroup", broken.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_committed_layout_caches_are_what_the_templates_bake_to()
    {
        var root = ContentPaths.FindContentRoot();
        // Without skipMissing, a listed template that is absent from the real content fails here
        // too.
        foreach (var baked in LayoutBake.BakeAll(root, log.Add))
        {
            var file = System.IO.Path.Combine(root, "Resources", baked.FilePath);
            Assert.True(File.Exists(file), $"{file} is missing: run the bake command");
            var committed = Optimizerloader.Decode(File.ReadAllBytes(file), file);
            Assert.True(LayoutBake.WithoutIds(baked.Record).SequenceEqual(LayoutBake.WithoutIds(committed)), $"{file} is stale: run the bake command");

            var all = committed.objectGroups.Append(committed.startTemplate!).SelectMany(g => g.objectList).ToList();
            // Ids must be unique across the groups and the start template together, not just
            // within one group.
            Assert.Equal(all.Count, all.Select(o => o.systemID).Distinct().Count());
            // Picking a group for a difficulty whose list is empty throws during play, so each
            // difficulty needs at least one.
            Assert.All(new[] { DifficultyLevel.easy, DifficultyLevel.medium, DifficultyLevel.hard }, d => Assert.Contains(committed.objectGroups, g => g.difficultyLevel == d));
            Assert.NotEmpty(committed.startTemplate!.objectList);
        }
    }
}
