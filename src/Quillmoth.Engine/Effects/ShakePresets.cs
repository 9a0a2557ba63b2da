using System.Numerics;

namespace Quillmoth.Engine.Effects;

/// <summary>Ready-made shakes for a 2D camera in world units; each call gives a fresh instance for <see cref="CameraShaker.Shake"/>.</summary>
public static class ShakePresets
{
    /// <summary>A short knock, e.g. landing hard or hitting a wall.</summary>
    public static ShakeInstance Bump => new(1f, 7f, 0.05f, 0.45f, new Vector3(0.12f, 0.12f, 0f), new Vector3(0f, 0f, 1.2f));

    /// <summary>A violent jolt that dies away over a second.</summary>
    public static ShakeInstance Explosion => new(2f, 14f, 0f, 1.2f, new Vector3(0.2f, 0.2f, 0f), new Vector3(0f, 0f, 2.5f));

    /// <summary>A slow rumble that holds until faded out with <see cref="ShakeInstance.StartFadeOut"/>.</summary>
    public static ShakeInstance Earthquake => new(0.8f, 3f, 2f, 3f, new Vector3(0.3f, 0.25f, 0f), new Vector3(0f, 0f, 0.8f), sustained: true);
}
