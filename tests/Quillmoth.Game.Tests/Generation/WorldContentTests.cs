/*
 * Runs WorldContent.Check against the real level content, once as shipped and once with deliberate
 * damage. LevelOf creates a level whose layout reader decodes the stored file and can then alter
 * the decoded record, leaving the file itself untouched. Intact rounds must pass, and damaged ones
 * must fail with a message that names the layout file, the group and the cause.
 */
using Game;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>The check of a round's world before it starts, on the game's own content.</summary>
public sealed class WorldContentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new(ContentPaths.ResourcesFolder(ContentPaths.FindContentRoot()), new ContentTypeRegistry().Register(typeof(PoolingItem).Assembly));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    public void Every_item_type_an_open_round_places_has_copies_to_place(string round)
    {
        // There is nothing to assert: the check reports a problem by throwing, so returning is the
        // pass.
        WorldContent.Check(LevelOf(round, null));
    }

    public static TheoryData<string, Action<OptimizerObjectGroup>, string> DamagedGroups => new()
    {
        {
            "two items waiting for each other",
            group =>
            {
                group.objectList[0].neededDisplayedBefore.Add(group.objectList[1].systemID);
                group.objectList[1].neededDisplayedBefore.Add(group.objectList[0].systemID);
            },
            "items wait for each other to be shown: "
        },
        {
            "a chain of three closing on itself",
            group =>
            {
                // Item 0 waits for 1, 1 for 2, and 2 for 1 again. The loop does not include item
                // 0, so a search starting there must notice any repeated item, not just a return
                // to its start.
                group.objectList[0].neededDisplayedBefore.Add(group.objectList[1].systemID);
                group.objectList[1].neededDisplayedBefore.Add(group.objectList[2].systemID);
                group.objectList[2].neededDisplayedBefore.Add(group.objectList[1].systemID);
            },
            "items wait for each other to be shown: "
        },
        { "an item type the pool does not know", group => group.objectList[2].objectFullName = "ObstacleGroupSystem.ObjectPooling.ItemTypes.Gone", "item type ObstacleGroupSystem.ObjectPooling.ItemTypes.Gone has no pool pattern in " },
    };

    /// <summary>
    /// The damage text only labels the case in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedGroups))]
    public void A_group_that_cannot_be_built_stops_the_start_naming_the_layout_and_the_group(string damage, Action<OptimizerObjectGroup> change, string expected)
    {
        var level = LevelOf("round_1", record => change(record.objectGroups[3]));
        // Relies on the fourth easy group being the fourth group of the layout record, the one
        // damaged above.
        var group = level.GetCachedObjects("easy")[3].templateName;

        var error = Assert.Throws<ContentException>(() => WorldContent.Check(level));

        Assert.True(error.Message.StartsWith($"{System.IO.Path.Combine(store.RootFolder, "Level1", "objects.bytes")}: group \"{group}\": {expected}", StringComparison.Ordinal), $"{damage}: {error.Message}");
    }

    /// <summary>A fresh level of the round on the game's content, its layout changed by <paramref name="change"/> once read.</summary>
    private Level LevelOf(string round, Action<OptimizerObjectLevel>? change)
    {
        // Any name other than round_1 gives the WildWest level.
        Level level = round == "round_1" ? new Level1() : new WildWest();
        level.resources = store;
        level.layoutReader = path =>
        {
            var record = Optimizerloader.Decode(store.LoadBytes(path), Optimizerloader.FileOf(store, path));
            change?.Invoke(record);
            return record;
        };

        // The change takes effect only when the layout is read, and the damage test looks up the
        // group's name before calling Check, so a changed level is loaded here.
        if (change is not null)
        {
            level.Preload();
        }

        return level;
    }
}
