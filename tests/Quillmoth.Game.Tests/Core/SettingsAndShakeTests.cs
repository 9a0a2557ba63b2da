/*
 * Checks the frame-rate setting per platform and the camera shake. Both tests add the component to
 * a new object in the core scene, step the host, and then read the platform settings, the hub's
 * log messages or the transform.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

public sealed class SettingsAndShakeTests : IDisposable
{
    private readonly CoreScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(PlatformKind.Desktop, 30, "Target FPS: no limitation")]
    [InlineData(PlatformKind.Android, 60, "Target FPS: 60")]
    [InlineData(PlatformKind.IPhone, 60, "Target FPS: 60")]
    public void The_frame_rate_is_capped_only_on_phones(PlatformKind platform, int expectedRate, string expectedText)
    {
        var texts = new List<string>();
        // Subscribes before the component exists, so its message cannot be missed.
        scene.Hub.on_Debug_LogInfo += texts.Add;
        scene.Host.Runtime.Platform.Kind = platform;
        // Starts from 30, a value that differs from the phone target of 60. Desktop must leave it
        // at 30, which shows that the rate was not touched.
        scene.Host.Runtime.Platform.TargetFrameRate = 30;

        new GameObject("SystemSettings").AddComponent<SystemSettings>();
        scene.Host.Step();

        Assert.Equal(expectedRate, scene.Host.Runtime.Platform.TargetFrameRate);
        Assert.Equal(new[] { expectedText }, texts);
    }

    [Fact]
    public void A_shake_stays_within_its_amount_and_puts_the_transform_back_when_it_ends()
    {
        var target = new GameObject("Shaken");
        target.Transform.LocalPosition = new Vector3(1, 2, -10);
        var shake = target.AddComponent<ShakeCamera>();
        shake.shakeDuration = 0.5f;
        shake.shakeAmount = 0.3f;

        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            scene.Host.Step();
            var offset = target.Transform.LocalPosition - new Vector3(1, 2, -10);
            // The offset is measured from the starting place each time, so a shake that drifted by
            // adding offsets up would fail. The extra 0.0001 allows for float rounding.
            Assert.True(offset.Length() <= 0.3f + 1e-4f);
            moved |= offset != Vector3.Zero;
        }

        // Without this, a component that did nothing would pass the distance check.
        Assert.True(moved);
        // Another 0.5 s, on top of the steps already taken, carries the clock beyond the full
        // duration. The transform must then be exactly where it began, not merely near it.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, -10), target.Transform.LocalPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }
}
