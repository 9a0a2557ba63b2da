using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>
/// Keeps a hinged body swinging: near the bottom of each swing (the z of its rotation quaternion inside the
/// push range) a swing slower than <see cref="velocityThreshold"/> degrees a second is topped up to it, in
/// the direction it already goes.
/// </summary>
public class Pendulum : Component
{
    public Rigidbody2D? body2d;

    public float leftPushRange = -0.1f;

    public float rightPushRange = 0.1f;

    public float velocityThreshold = 40f;

    protected override void OnFirstStart() => Swing();

    /// <summary>A pendulum placed again has been put back at rest, so it needs its first swing again.</summary>
    public void OnObjectPoolingReset() => Swing();

    protected override void OnFrame() => Push();

    public void Push()
    {
        if (body2d is null)
        {
            return;
        }

        var q = body2d.Transform.Rotation.Z;
        var w = body2d.AngularVelocity;
        if (q > 0f && q < rightPushRange && w > 0f && w < velocityThreshold)
        {
            body2d.AngularVelocity = velocityThreshold;
        }
        else if (q < 0f && q > leftPushRange && w < 0f && w > -velocityThreshold)
        {
            body2d.AngularVelocity = -velocityThreshold;
        }
    }

    private void Swing()
    {
        if (body2d is not null)
        {
            body2d.AngularVelocity = velocityThreshold;
        }
    }
}
