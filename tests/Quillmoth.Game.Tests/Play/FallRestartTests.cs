/*
 * Drops the hero far below the world in the middle of a run and checks that a new run comes up,
 * frozen behind its banner, within three seconds.
 */
using System.Numerics;
using Game;
using Player;

namespace Quillmoth.Game.Tests.Play;

public sealed class FallRestartTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Falling_far_below_the_world_fades_out_and_starts_the_run_again()
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        var player = scene.Host.Find("Player")!;
        player.Transform.Position = new Vector3(31.5f, -20f, 0f);

        Assert.True(scene.Host.StepUntil(() => GameStatesMachine.IsState(GameStatesMachine.States.FrozenGame), 3f), "a fresh run waits behind its banner");
        // Looked up again, because `player` was found before the restart and would say nothing
        // about the new run's hero.
        var fresh = scene.Host.Get<Movement>("Player");
        Assert.Equal(-6f, fresh.GetPosition().X, 2);
        Assert.NotNull(scene.Host.Find("PromptBanner"));
    }
}
