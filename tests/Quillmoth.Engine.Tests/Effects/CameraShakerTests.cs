/*
 * Checks how a camera shaker lays offsets over a camera's rest pose and takes them off again,
 * stepping a runtime by hand in fixed frames instead of waiting on a clock. The constructor builds
 * one camera with a shaker for each test, since xUnit makes a new instance per test and disposes
 * it afterwards. Tests start a shake, advance with Seconds or Tick, then read the shake instance,
 * the shaker and the camera's transform. The return to Rest is compared exactly, so even a small
 * leftover offset fails.
 */
using System.Numerics;
using Quillmoth.Engine.Effects;

namespace Quillmoth.Engine.Tests.Effects;

public sealed class CameraShakerTests : IDisposable
{
    private const float Frame = 0.05f;
    private static readonly Vector3 Rest = new(3f, 2f, -10f);
    /// <summary>
    /// The fixed seed keeps what the runtime draws at random the same from run to run, so a failure
    /// can be repeated.
    /// </summary>
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 11);
    private readonly CameraShaker shaker;

    public CameraShakerTests()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = Rest;
        camera.Transform.LocalAngle = 5f;
        shaker = camera.AddComponent<CameraShaker>();
        runtime.Tick(Frame);
    }

    public void Dispose() => runtime.Dispose();

    private Transform Camera => shaker.Transform;

    private void Seconds(float seconds)
    {
        // Rounded, because 0.05 has no exact binary form and a quotient just under a whole number
        // would lose a frame if cut off. Seconds(0.25f) runs 5 frames.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void A_one_shot_shake_moves_the_camera_then_puts_it_back_on_its_rest_pose_exactly()
    {
        var restRotation = Camera.LocalRotation;
        var instance = shaker.ShakeOnce(2f, 10f, 0.1f, 0.4f, new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 0f, 3f));

        // The shake lasts 0.1 s in plus 0.4 s out, so 0.2 s falls inside it and the next 0.5 s
        // carries it past its end.
        Seconds(0.2f);
        Assert.NotEqual(Rest, Camera.LocalPosition);
        Assert.NotEqual(restRotation, Camera.LocalRotation);

        Seconds(0.5f);
        Assert.Equal(ShakeState.Inactive, instance.State);
        Assert.False(shaker.IsShaking);
        Assert.Equal(Rest, Camera.LocalPosition);
        Assert.Equal(restRotation, Camera.LocalRotation);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, ShakeState.FadingIn)]
    [InlineData(1.5f, 0.5f, ShakeState.FadingOut)]
    [InlineData(1.9f, 0.1f, ShakeState.FadingOut)]
    [InlineData(2.1f, 0f, ShakeState.Inactive)]
    public void The_envelope_rises_over_the_fade_in_and_falls_over_the_fade_out(float seconds, float expectedFade, ShakeState expectedState)
    {
        var magnitude = 3f;
        var influence = new Vector3(1f, 0.5f, 0f);
        var instance = shaker.ShakeOnce(magnitude, 8f, 1f, 1f, influence, Vector3.Zero);
        var frames = (int)MathF.Round(seconds / Frame);
        // Ticks by hand so that the bound is checked on each frame, not only at the end. At fade
        // 0.5 the bound is 3 * 0.5 = 1.5, which allows X up to 1.5 and Y up to 0.75; a zero
        // influence must give exactly 0 on Z.
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
            var bound = magnitude * instance.CurrentFade;
            Assert.InRange(MathF.Abs(instance.PositionOffset.X), 0f, (bound * influence.X) + 1e-5f);
            Assert.InRange(MathF.Abs(instance.PositionOffset.Y), 0f, (bound * influence.Y) + 1e-5f);
            Assert.Equal(0f, instance.PositionOffset.Z);
        }

        Assert.Equal(expectedFade, instance.CurrentFade, 3);
        Assert.Equal(expectedState, instance.State);
    }

    [Fact]
    public void A_sustained_shake_holds_until_faded_out_and_then_rests()
    {
        var instance = shaker.StartShake(1f, 4f, 0.5f);
        Seconds(5f);
        Assert.Equal(ShakeState.Sustained, instance.State);
        Assert.Equal(1f, instance.CurrentFade);
        Assert.NotEqual(Rest, Camera.LocalPosition);

        instance.StartFadeOut(0.5f);
        Seconds(0.25f);
        Assert.Equal(0.5f, instance.CurrentFade, 3);
        // 0.25 s and 0.3 s add up to 0.55 s, just past the 0.5 s fade-out.
        Seconds(0.3f);
        Assert.False(instance.IsShaking);
        Assert.Equal(Rest, Camera.LocalPosition);
    }

    [Fact]
    public void Two_instances_add_up_on_top_of_the_rest_pose()
    {
        var a = shaker.ShakeOnce(1f, 6f, 0f, 2f, new Vector3(0.4f, 0.2f, 0f), new Vector3(0f, 0f, 2f));
        var b = shaker.Shake(ShakePresets.Explosion);
        Seconds(0.3f);

        var sum = a.PositionOffset + b.PositionOffset;
        Assert.NotEqual(Vector3.Zero, a.PositionOffset);
        Assert.NotEqual(Vector3.Zero, b.PositionOffset);
        Assert.Equal(sum, shaker.CurrentPositionOffset);
        Assert.Equal(a.RotationOffset + b.RotationOffset, shaker.CurrentRotationOffset);
        var shaken = Camera.LocalPosition;
        // Compared to 5 decimals, since adding an offset to the rest position rounds, while the
        // summed offsets above must match exactly.
        Assert.Equal(Rest.X + sum.X, shaken.X, 5);
        Assert.Equal(Rest.Y + sum.Y, shaken.Y, 5);
        Assert.Equal(5f + shaker.CurrentRotationOffset.Z, Camera.LocalAngle, 3);
    }

    [Fact]
    public void Code_moving_the_camera_during_a_shake_moves_the_rest_pose_and_no_shake_is_left_behind()
    {
        var follower = shaker.GameObject.AddComponent<CameraFollower>();
        shaker.Shake(ShakePresets.Bump);
        var frames = 0;
        for (; frames < 20; frames++)
        {
            runtime.Tick(Frame);
        }

        // The follower adds to whatever position it finds, so a shake offset still in the
        // transform would be kept for good. Stopping it and running one more second lets the shake
        // end, leaving 20 whole steps: X is 3 + 20 = 23.
        follower.Enabled = false;
        Seconds(1f);

        Assert.Equal(new Vector3(Rest.X + frames, Rest.Y, Rest.Z), Camera.LocalPosition);
    }

    [Fact]
    public void Stopping_everything_at_once_rests_the_camera_on_the_next_frame()
    {
        shaker.Shake(ShakePresets.Earthquake);
        shaker.ShakeOnce(2f, 10f, 0f, 3f);
        Seconds(2.5f);
        Assert.NotEqual(Rest, Camera.LocalPosition);

        shaker.StopAll();
        runtime.Tick(Frame);
        Assert.False(shaker.IsShaking);
        Assert.Equal(Rest, Camera.LocalPosition);
    }

    [Fact]
    public void Disabling_the_shaker_mid_shake_puts_the_camera_back()
    {
        shaker.ShakeOnce(2f, 10f, 0f, 3f);
        Seconds(0.5f);
        Assert.NotEqual(Rest, Camera.LocalPosition);

        // No Tick follows, so setting Enabled must itself restore the pose.
        shaker.Enabled = false;
        Assert.Equal(Rest, Camera.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_shake_off_the_camera_stays_on_its_rest_pose_whether_the_shake_began_before_or_after(bool offFirst)
    {
        var effects = ScreenEffects.For(runtime);
        if (offFirst)
        {
            effects.ShakeOff = true;
        }

        // A sustained shake does not end by itself, so the rest pose seen below comes from
        // ShakeOff and not from a shake that ran out.
        shaker.StartShake(2f, 10f, 0f);
        Seconds(0.1f);
        effects.ShakeOff = true;
        Seconds(0.1f);

        Assert.False(shaker.IsShaking);
        Assert.Equal(Rest, Camera.LocalPosition);

        effects.ShakeOff = false;
        shaker.ShakeOnce(2f, 10f, 0f, 1f);
        Seconds(0.1f);
        Assert.NotEqual(Rest, Camera.LocalPosition);
    }
}
