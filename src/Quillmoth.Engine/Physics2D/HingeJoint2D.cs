using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it. Angles, limits and the motor
/// describe this body's turn relative to the connected one (or to the world), counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;

    /// <summary>Keeps this body's turn since the joint was made between the two angles.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplySettings();
        }
    }

    /// <summary>Degrees.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = value;
            ApplySettings();
        }
    }

    /// <summary>Degrees.</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = value;
            ApplySettings();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            ApplySettings();
        }
    }

    /// <summary>Degrees per second of this body relative to the connected one.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            ApplySettings();
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = Math.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>This body's turn relative to the connected one since the joint was made, degrees.</summary>
    public float JointAngle => AetherJoint is RevoluteJoint joint ? joint.JointAngle * PhysicsMath.RadiansToDegrees : 0f;

    // The connected body goes first so that Aether's joint angle is this body's turn.
    internal override Joint CreateJoint(Body own, Body other) => new RevoluteJoint(other, own, ConnectedLocalAnchor(), LocalAnchor(), false);

    internal override void ApplySettings()
    {
        if (AetherJoint is not RevoluteJoint joint)
        {
            return;
        }

        var lower = Math.Min(lowerAngle, upperAngle) * PhysicsMath.DegreesToRadians;
        var upper = Math.Max(lowerAngle, upperAngle) * PhysicsMath.DegreesToRadians;
        joint.SetLimits(lower, upper);
        joint.LimitEnabled = useLimits;
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = motorSpeed * PhysicsMath.DegreesToRadians;
        joint.MaxMotorTorque = maxMotorTorque;
    }
}
