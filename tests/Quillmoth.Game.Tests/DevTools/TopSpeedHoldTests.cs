/*
 * Steps a gameplay scene with a scripted pilot and a TopSpeedHold system, and checks that the
 * player's speed stays at the last entry of pointsRoofSpeed while SpeedUP is disabled.
 */
using Game.DevTools;
using Player;
using Quillmoth.Game.Tests.Play;

namespace Quillmoth.Game.Tests.DevTools;

public sealed class TopSpeedHoldTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_run_is_held_at_the_speed_ups_last_step_through_a_timed_speed_change_and_a_reload()
    {
        var hold = scene.Host.Runtime.AddSystem(new TopSpeedHold());
        scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot()));
        scene.Host.StepSeconds(3f);
        var movement = scene.Host.Get<Movement>("Player");
        var top = scene.Host.Get<SpeedUP>("Player").pointsRoofSpeed[^1];

        Assert.Equal(top, hold.Speed);
        Assert.False(scene.Host.Get<SpeedUP>("Player").Enabled);
        Assert.Equal(top, movement.GetSpeed());
        // The change lasts 0.5 and the host then steps a full second, so the assertion reads the
        // speed after that time has run out.
        movement.ChangeSpeedParameters(new SpeedParameters(20f, 20f, 5f), 0.5f);
        scene.Host.StepSeconds(1f);
        Assert.Equal((top, top), (movement.GetSpeed(), movement.GetMaxSpeed()));

        scene.Host.LoadScene(global::Game.Platform.GameBootstrap.StartScene);
        scene.Host.StepSeconds(1f);
        // Movement is looked up again because the earlier reference belongs to the scene loaded
        // before.
        Assert.Equal(top, scene.Host.Get<Movement>("Player").GetMaxSpeed());
    }
}
