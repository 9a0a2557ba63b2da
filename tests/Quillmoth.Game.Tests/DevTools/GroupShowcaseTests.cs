/*
 * Checks the developer tool that places one chosen obstacle group straight after a round's
 * opening, and the lookup that suggests similar group names. The main test boots the game's start
 * scene without a display, lets a scripted pilot run until the generator has no scheduled groups
 * left, and compares item positions with ones worked out from the group bounds. The order matters:
 * round, showcase and pilot are set up before the scene loads.
 */
using Game;
using Game.DevTools;
using Game.Platform;
using ObstacleGroupSystem;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>A named group placed right after the opening of the real run scene, on the baked layouts.</summary>
public sealed class GroupShowcaseTests
{
    [Theory]
    [InlineData("round_1", "ObstacleGroup - 33 Variant")]
    [InlineData("round_1", "OG - 2 Variant")]
    [InlineData("round_wild_west", "B7 (2)")]
    [InlineData("round_wild_west", "C3")]
    public void The_named_group_comes_right_after_the_opening(string round, string label)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure(host.Runtime);
        // The test reads the generator and transforms, not pictures, so no frames need to be
        // built.
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = false;
        // The selected round is read from preferences, so it has to be stored before the start
        // scene loads.
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, round);
        var showcase = new GroupShowcase(host.Runtime, label);
        host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot()));
        host.LoadScene(GameBootstrap.StartScene);
        var generator = host.Get<ObstacleGenerator>("ObstacleGenerator");
        // Taken before the first step, as the generator moves this value forward while it lays out
        // groups.
        var firstOffset = generator.globalOffset;

        // Stops as soon as the schedule is empty. The limit of 1800 frames keeps a stuck run from
        // looping forever; the later check for an empty schedule then reports it.
        for (var frame = 0; frame < 1800 && generator.scheduledGroups.Count > 0; frame++)
        {
            host.Step();
        }

        var level = generator.currentLevel!;
        var entries = GroupCatalog.Of(level);
        var opening = entries.Single(e => e.Opening).Group;
        var named = entries.Single(e => e.Label == label).Group;
        // The chosen label must not be the opening itself, or "right after the opening" would mean
        // nothing.
        Assert.False(entries.Single(e => e.Label == label).Opening);
        Assert.Equal(1, showcase.Scheduled);
        Assert.Empty(generator.scheduledGroups);

        // The named group is laid where the opening ends: each of its items waits to be shown at its place
        // there, or has just been shown there; no random group comes before it.
        var openingEnd = firstOffset + opening.endGroupX + MathF.Abs(opening.startGroupX);
        // An item's place follows the same rule: the end of the opening, plus its own x, plus the
        // shift of the named group.
        float Place(OptimizerObject item) => openingEnd + item.posX + MathF.Abs(named.startGroupX);
        // By now some items may have left the waiting list, so the items are split: those still
        // waiting are checked by their planned x, the rest by the objects already in the scene.
        var pending = generator.objectToDisplay.Where(e => named.objectList.Contains(e.objectToDisplay)).ToList();
        Assert.All(pending, e => Assert.Equal(Place(e.objectToDisplay), e.globalX, 3));
        var shown = generator.respawnedObjects.Select(c => c.go.Transform.Position.X).ToList();
        foreach (var item in named.objectList.Where(i => pending.All(e => e.objectToDisplay != i)))
        {
            // Searches for an object near the expected x rather than pairing it with its item,
            // since the spawned list is reduced to positions here.
            Assert.Contains(shown, x => MathF.Abs(x - Place(item)) < 0.01f);
        }

        var namedEnd = openingEnd + named.endGroupX + MathF.Abs(named.startGroupX);
        // The offset has advanced by exactly the opening and the named group, so no other group
        // was laid in between.
        Assert.Equal(namedEnd, generator.globalOffset, 3);
        Assert.DoesNotContain(generator.objectToDisplay, e => !opening.objectList.Contains(e.objectToDisplay) && !named.objectList.Contains(e.objectToDisplay));
    }

    [Fact]
    public void Names_are_the_validator_table_names_and_close_names_are_offered()
    {
        var names = new[] { "B1", "B7", "B7 (2)", "A10", "ObstacleGroup - 33 Variant", "OG - 2 Variant" };

        // Matching ignores case, accepts part of a name, and copes with the missing dash in
        // "ObstacleGroup 33".
        Assert.Equal(new[] { "OG - 2 Variant" }, GroupCatalog.CloseNames(names, "og - 2"));
        Assert.Equal(new[] { "ObstacleGroup - 33 Variant" }, GroupCatalog.CloseNames(names, "ObstacleGroup 33"));
        // The order counts: the exact name first, then the longer name that contains it, then a
        // merely similar one. A name close to nothing gives an empty list.
        Assert.Equal(new[] { "B7", "B7 (2)", "B1" }, GroupCatalog.CloseNames(names, "B7").Take(3));
        Assert.Empty(GroupCatalog.CloseNames(names, "Harbor - 1000"));
    }
}
