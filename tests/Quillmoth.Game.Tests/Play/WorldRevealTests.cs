/*
 * Steps the gameplay scene frame by frame and requires its cover to stay opaque until the obstacle
 * generator has displayed its world, then to thin and deactivate within 120 passes.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Play;

public sealed class WorldRevealTests
{
    [Fact]
    public void The_run_stays_covered_until_its_world_is_placed_and_the_cover_then_fades_away()
    {
        using var scene = new GameplayScene();
        var host = scene.Host;
        var reveal = host.Get<WorldReveal>("WorldReveal");
        var cover = reveal.cover!;
        var generator = host.Get<ObstacleGenerator>("ObstacleGenerator");
        var placedBefore = false;
        var frames = 0;
        host.Step();
        while (cover.GameObject.ActiveSelf && frames++ < 120)
        {
            if (cover.Color.A < 1f)
            {
                Assert.True(placedBefore, $"the cover thinned at frame {frames}, before the world was placed");
            }

            // Sampled before the step, so a cover that thins in the same frame as the world is
            // placed fails too.
            placedBefore = generator.displayedOnce;
            host.Step();
        }

        Assert.False(cover.GameObject.ActiveSelf, "the cover is gone within two seconds");
        Assert.True(frames > 2, "the cover fades over several frames rather than vanishing at once");
    }
}
