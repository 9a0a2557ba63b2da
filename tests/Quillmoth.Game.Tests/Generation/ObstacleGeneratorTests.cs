/*
 * Checks how the obstacle generator schedules groups along x, shows their items when a trigger
 * reaches them and releases the shown copies behind a second line. Tests build a GeneratorScene
 * around an opening group, move the trigger or the release line by hand, and step the host so that
 * the generator's timed checks run. The opening group begins at x = -10, and the expected
 * positions are worked out from there. Scheduling and showing run without Play(), but release
 * works only after it, and the tests call release directly.
 */
using Game;
using Game.Events;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.SystemEvents;
using static Quillmoth.Game.Tests.Generation.GeneratorScene;

namespace Quillmoth.Game.Tests.Generation;

public class ObstacleGeneratorTests
{
    // An opening group whose start collector lies 2 units left of its origin and whose end lies at 18.
    private static OptimizerObjectGroup Opening() => Group("Opening", -2f, 18f, Item(1f), Item(9f), Item(15f));

    [Fact]
    public void The_opening_group_is_scheduled_from_minus_ten_and_shown_as_the_trigger_reaches_it()
    {
        using var scene = new GeneratorScene(Opening());
        // At -100 the trigger is left of all three items, so the step schedules the group but
        // shows nothing, and the pending list is still whole for the check.
        scene.MoveTrigger(-100f);
        scene.Host.Step();
        var generator = scene.Generator;

        // Items sit at their x plus |start x| from where the group begins, and the next group begins after the group's whole length.
        Assert.Equal([-7f, 1f, 7f], generator.objectToDisplay.Select(e => e.globalX));
        Assert.Equal(-10f + 18f + 2f, generator.globalOffset);

        // The item standing exactly at 1 is shown too, so reaching a position counts as passing
        // it; the item at 7 stays pending.
        scene.MoveTrigger(1f);
        scene.Host.StepSeconds(0.15f);
        Assert.Equal(2, generator.respawnedObjects.Count);
        Assert.Equal([-7f, 1f], generator.respawnedObjects.Select(c => c.go.Transform.Position.X));
        Assert.Single(generator.objectToDisplay);
    }

    [Fact]
    public void Nothing_more_is_scheduled_while_the_trigger_stays_left_of_the_end_of_the_last_group()
    {
        using var scene = new GeneratorScene(Opening(), level => level.cached["easy"].Add(Group("Easy", 0f, 10f, Item(5f))));
        // The opening group ends at -10 + 20 = 10. At 9.9 the trigger has passed the items at -7,
        // 1 and 7, which empties the pending list, yet two whole seconds schedule nothing new.
        scene.MoveTrigger(9.9f);
        scene.Host.StepSeconds(2f);
        Assert.Equal(10f, scene.Generator.globalOffset);
        Assert.Empty(scene.Generator.objectToDisplay);

        // Reaching 10 exactly is enough. The easy group is 10 long, so the offset moves to 20,
        // which is ahead of the trigger again and stops any further scheduling.
        scene.MoveTrigger(10f);
        scene.Host.StepSeconds(0.35f);
        Assert.Equal(20f, scene.Generator.globalOffset);
    }

    [Fact]
    public void A_trigger_far_ahead_schedules_one_group_per_tick()
    {
        using var scene = new GeneratorScene(Opening(), level => level.cached["easy"].Add(Group("Easy", 0f, 10f, Item(5f))));
        // Schedules the opening group and brings the offset to 10 before the trigger jumps ahead.
        scene.Host.Step();
        scene.MoveTrigger(10_000f);

        // Half a period first, so that every window of 18 frames holds exactly one tick.
        scene.Host.Step(9);
        var offsets = new List<float>();
        for (var tick = 0; tick < 4; tick++)
        {
            scene.Host.Step(18);
            offsets.Add(scene.Generator.globalOffset);
        }

        // The trigger is far past each of these offsets, so only the tick limits the pace: one
        // easy group of length 10 at a time.
        Assert.Equal([20f, 30f, 40f, 50f], offsets);
    }

    [Fact]
    public void Prerequisites_further_ahead_are_shown_first_in_the_same_tick()
    {
        var gate = Item(30f);
        var lever = Item(3f);
        lever.neededDisplayedBefore.Add(gate.systemID);
        using var scene = new GeneratorScene(Group("Opening", 0f, 40f, lever, Item(20f), gate));
        // With a group start of 0, the lever, the middle item and the gate are placed at -7, 10
        // and 20. The trigger at -6.5 reaches only the lever.
        scene.MoveTrigger(-7f + 0.5f);
        scene.Host.StepSeconds(0.15f);

        var shown = scene.Generator.respawnedObjects.Select(c => c.go.Transform.Position.X).ToList();
        // The gate comes first although it stands furthest away, because the lever names it as a
        // prerequisite. The item at 10 is nearer but not needed, so it stays pending.
        Assert.Equal([20f, -7f], shown);
        Assert.Equal([10f], scene.Generator.objectToDisplay.Select(e => e.globalX));

        // The cache record keeps its prerequisites; only the pending entry's own copy was emptied.
        Assert.Single(lever.neededDisplayedBefore);
    }

    [Fact]
    public void Prerequisites_that_need_each_other_fail_with_too_much_loops()
    {
        var a = Item(1f);
        var b = Item(2f);
        a.neededDisplayedBefore.Add(b.systemID);
        b.neededDisplayedBefore.Add(a.systemID);
        using var scene = new GeneratorScene(Group("Opening", 0f, 10f, a, b));
        // Keeps both items, placed at -9 and -8, pending, so that the direct call below meets the
        // loop with neither of them shown.
        scene.MoveTrigger(-100f);
        scene.Host.Step();

        var failure = Assert.Throws<InvalidOperationException>(() => scene.Generator.DisplayNeddedObjectsBefore([a.systemID], 0));
        Assert.Equal(ObstacleGenerator.TooManyLoopsText, failure.Message);
    }

    [Fact]
    public void Items_that_wait_for_each_other_are_reported_once_and_shown_all_the_same()
    {
        var a = Item(1f);
        var b = Item(2f);
        a.neededDisplayedBefore.Add(b.systemID);
        b.neededDisplayedBefore.Add(a.systemID);
        var log = new EngineLog(writeToConsole: false);
        // The same two records form the opening group and the easy group, so the loop comes up
        // again with each scheduled group, and still only one error may be logged.
        using var scene = new GeneratorScene(Group("Opening", 0f, 10f, a, b), level => level.cached["easy"].Add(Group("Loop", 0f, 10f, a, b)), log: log);
        // The opening group ends at 0 and easy groups are 10 long, so groups can start at 0, 10,
        // 20, 30 and 40 before the offset reaches 50 and passes the trigger.
        scene.MoveTrigger(45f);
        scene.Host.StepSeconds(3f);

        var errors = log.Tail.Where(e => e.Level == LogLevel.Error).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("wait for each other", error.Text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Text);
        // Each group holds two items, so eight copies mean that at least four groups were shown
        // and that the loop did not stop the generator.
        Assert.True(scene.Generator.respawnedObjects.Count >= 8, $"{scene.Generator.respawnedObjects.Count} copies shown");
    }

    [Fact]
    public void A_copy_is_released_behind_its_end_life_trigger_or_else_behind_its_placement()
    {
        using var scene = new GeneratorScene(Group("Opening", 0f, 30f, Item(12f), Item(22f, LongBlock)));
        scene.MoveTrigger(100f);
        scene.Host.StepSeconds(0.15f);
        var generator = scene.Generator;
        Assert.Equal(2, generator.respawnedObjects.Count);
        // Release does nothing until the game is playing; without this call both copies would
        // still be shown below.
        scene.Play();

        // The long block is placed at 12 and ends 4 units later; the plain block ends where it stands.
        scene.MoveRelease(2f);
        generator.CheckPooledItemsToRelease();
        Assert.Single(generator.respawnedObjects);
        Assert.Equal(12f, generator.respawnedObjects[0].go.Transform.Position.X);

        scene.MoveRelease(15.9f);
        generator.CheckPooledItemsToRelease();
        Assert.Single(generator.respawnedObjects);

        // The end is at 12 + 4 = 16, and equality releases the copy, just as the plain block went
        // at exactly 2.
        scene.MoveRelease(16f);
        generator.CheckPooledItemsToRelease();
        Assert.Empty(generator.respawnedObjects);
        // Leaving the generator's list is not enough: each copy must also be marked unused in its
        // pool group.
        Assert.All(scene.Pooler.objectPoolerGroups.SelectMany(g => g.pooledItems), copy => Assert.False(copy.used));
    }

    [Fact]
    public void Nothing_is_released_while_the_game_is_frozen()
    {
        using var scene = new GeneratorScene(Group("Opening", 0f, 30f, Item(12f), Item(22f, LongBlock)));
        scene.MoveTrigger(100f);
        // Far beyond both copies, so only the frozen state can hold them back; the same call
        // empties the list after Play().
        scene.MoveRelease(1000f);
        scene.Host.StepSeconds(0.15f);

        scene.Generator.CheckPooledItemsToRelease();
        Assert.Equal(2, scene.Generator.respawnedObjects.Count);

        scene.Play();
        scene.Generator.CheckPooledItemsToRelease();
        Assert.Empty(scene.Generator.respawnedObjects);
    }

    [Fact]
    public void Only_respawn_points_ahead_of_the_release_line_are_offered_in_display_order()
    {
        using var scene = new GeneratorScene(Group("Opening", 0f, 40f, Item(2f, RespawnPoint), Item(5f), Item(14f, RespawnPoint), Item(30f, RespawnPoint)));
        scene.MoveTrigger(100f);
        scene.Host.StepSeconds(0.15f);
        // The items stand at -8, -5, 4 and 20. The line has passed the respawn point at -8, which
        // is still shown because the game is not playing, so it is counted by GetRespawnedObject
        // but not offered.
        scene.MoveRelease(0f);

        var offered = new List<GameObject>();
        scene.Generator.CollectRespawnPoints(offered);

        Assert.Equal([4f, 20f], offered.Select(p => p.Transform.Position.X));
        Assert.Equal(3, scene.Generator.GetRespawnedObject<ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.RespawnPoint>().Count);
    }

    [Fact]
    public void A_start_life_trigger_moves_the_point_at_which_an_item_is_shown()
    {
        using var scene = new GeneratorScene(Group("Opening", 0f, 30f, Item(20f, LongBlock)));
        // The block is placed at 20 - 10 = 10 but appears once the trigger reaches 7, so its start
        // life trigger lies 3 units before its placement.
        scene.MoveTrigger(6.9f);
        scene.Host.StepSeconds(0.15f);
        Assert.Empty(scene.Generator.respawnedObjects);

        scene.MoveTrigger(7f);
        scene.Host.StepSeconds(0.15f);
        Assert.Single(scene.Generator.respawnedObjects);
    }

    [Theory]
    [InlineData(DifficultyLevel.easy, "Easy")]
    [InlineData(DifficultyLevel.medium, "Medium")]
    [InlineData(DifficultyLevel.hard, "Hard")]
    public void Groups_are_picked_from_the_list_of_the_current_difficulty(DifficultyLevel difficulty, string expected)
    {
        using var scene = new GeneratorScene(Opening(), level =>
        {
            // One group per list makes the random pick certain, so the name alone tells which list
            // was used.
            level.cached["easy"].Add(Group("Easy", 0f, 10f));
            level.cached["medium"].Add(Group("Medium", 0f, 10f));
            level.cached["hard"].Add(Group("Hard", 0f, 10f));
        });
        scene.Host.Step();
        scene.Generator.difficultySource = () => difficulty;

        Assert.Equal(expected, scene.Generator.RandomGroup().templateName);
    }

    [Fact]
    public void An_empty_list_for_the_difficulty_fails_with_its_message()
    {
        using var scene = new GeneratorScene(Opening());
        scene.Host.Step();
        scene.Generator.difficultySource = () => DifficultyLevel.medium;

        Assert.Equal(ObstacleGenerator.NoObstacleText, Assert.Throws<InvalidOperationException>(() => scene.Generator.RandomGroup()).Message);
    }

    [Fact]
    public void A_respawn_on_the_bus_reaches_every_shown_copy_and_changes_nothing_else()
    {
        using var scene = new GeneratorScene(Opening());
        scene.MoveTrigger(100f);
        scene.Host.StepSeconds(0.15f);
        var pending = scene.Generator.objectToDisplay.Count;
        var player = new GameObject("Player");

        // The event is raised on the bus, not handed to the generator or the copies, so the three
        // journal lines show that it is passed on to them.
        EventsBus.instance!.CallEvent(new OnRespawn(player, scene.Obstacles));

        Assert.Equal(3, FixtureBlock.Journal.Count);
        Assert.All(FixtureBlock.Journal, line => Assert.EndsWith(" Player", line));
        Assert.Equal(3, scene.Generator.respawnedObjects.Count);
        Assert.Equal(pending, scene.Generator.objectToDisplay.Count);
    }
}
