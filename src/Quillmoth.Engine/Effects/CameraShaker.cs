using System.Numerics;

namespace Quillmoth.Engine.Effects;

/// <summary>
/// Shakes its own transform (usually the camera's) by the sum of its live shake instances, as an offset
/// to the local position and rotation on top of the rest pose. The offset is in place only from the end
/// of a frame's updates until the start of the next frame, and the rest pose is written back exactly.
/// </summary>
public sealed class CameraShaker : Component
{
    private readonly List<ShakeInstance> instances = new();
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private bool offsetApplied;
    private int versionAfterOffset;

    public Vector3 DefaultPositionInfluence = new(0.15f, 0.15f, 0f);

    public Vector3 DefaultRotationInfluence = new(0f, 0f, 1f);

    /// <summary>Shakes on in real time while the game is paused or slowed.</summary>
    public bool UseUnscaledTime;

    public IReadOnlyList<ShakeInstance> ShakeInstances => instances;

    /// <summary>Sum of the instances' position offsets on the last frame.</summary>
    public Vector3 CurrentPositionOffset { get; private set; }

    /// <summary>Sum of the instances' rotation offsets (degrees about x, y, z) on the last frame.</summary>
    public Vector3 CurrentRotationOffset { get; private set; }

    public bool IsShaking => instances.Count > 0;

    protected internal override void OnEnabled() => CameraShakeSystem.For(Runtime).Add(this);

    protected internal override void OnDisabled()
    {
        RemoveOffset();
        CameraShakeSystem.For(Runtime).Remove(this);
    }

    public ShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime, DefaultPositionInfluence, DefaultRotationInfluence);

    public ShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 positionInfluence, Vector3 rotationInfluence) =>
        Shake(new ShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, positionInfluence, rotationInfluence));

    /// <summary>A shake that holds at full strength once faded in, until its <see cref="ShakeInstance.StartFadeOut"/>.</summary>
    public ShakeInstance StartShake(float magnitude, float roughness, float fadeInTime) =>
        StartShake(magnitude, roughness, fadeInTime, DefaultPositionInfluence, DefaultRotationInfluence);

    public ShakeInstance StartShake(float magnitude, float roughness, float fadeInTime, Vector3 positionInfluence, Vector3 rotationInfluence) =>
        Shake(new ShakeInstance(magnitude, roughness, fadeInTime, 0f, positionInfluence, rotationInfluence, sustained: true));

    /// <summary>Adds a ready-made instance, e.g. one of <see cref="ShakePresets"/>.</summary>
    public ShakeInstance Shake(ShakeInstance instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!ScreenEffects.For(Runtime).ShakeOff && !instances.Contains(instance))
        {
            instance.Begin(Runtime.Random);
            instances.Add(instance);
        }

        return instance;
    }

    /// <summary>Fades every instance out over <paramref name="fadeOutTime"/> seconds; 0 ends them now.</summary>
    public void StopAll(float fadeOutTime = 0f)
    {
        foreach (var instance in instances)
        {
            instance.StartFadeOut(fadeOutTime);
        }
    }

    internal void RemoveOffset()
    {
        if (!offsetApplied)
        {
            return;
        }

        offsetApplied = false;

        // Someone who set the transform after the shake was applied has put it where they want it.
        if (IsDestroyed || Transform.Version != versionAfterOffset)
        {
            return;
        }

        Transform.LocalPosition = restPosition;
        Transform.LocalRotation = restRotation;
    }

    internal void ApplyOffset()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (instances.Count > 0 && ScreenEffects.For(Runtime).ShakeOff)
        {
            instances.Clear();
        }

        var deltaTime = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            var instance = instances[i];
            instance.Step(deltaTime, Runtime.Random);
            if (!instance.IsShaking)
            {
                instances.RemoveAt(i);
                continue;
            }

            position += instance.PositionOffset;
            rotation += instance.RotationOffset;
        }

        CurrentPositionOffset = position;
        CurrentRotationOffset = rotation;
        if (instances.Count == 0)
        {
            return;
        }

        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        const float ToRadians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(rotation.Y * ToRadians, rotation.X * ToRadians, rotation.Z * ToRadians);
        Transform.LocalPosition = restPosition + position;
        Transform.LocalRotation = restRotation * turn;
        versionAfterOffset = Transform.Version;
        offsetApplied = true;
    }
}
