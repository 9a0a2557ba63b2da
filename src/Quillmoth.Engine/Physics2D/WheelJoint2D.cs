using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// A wheel on a sprung axle. Put it on the chassis with the wheel as <see cref="Joint2D.ConnectedBody"/>:
/// the wheel turns freely about the anchor and slides along <see cref="Axis"/> against the spring. The
/// motor turns the wheel relative to the chassis, counter-clockwise for positive speeds, so a negative
/// speed rolls a cart towards +x.
/// </summary>
public sealed class WheelJoint2D : Joint2D
{
    private Vector2 axis = Vector2.UnitY;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;
    private float frequency = 4f;
    private float dampingRatio = 0.7f;

    /// <summary>Suspension direction in the chassis's local space.</summary>
    public Vector2 Axis
    {
        get => axis;
        set
        {
            axis = value.LengthSquared() > 1e-12f ? Vector2.Normalize(value) : Vector2.UnitY;
            Rebuild();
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

    /// <summary>Degrees per second of the wheel relative to the chassis, counter-clockwise positive.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            ApplySettings();
        }
    }

    /// <summary>Newton-metres the motor may use to reach its speed.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = Math.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>Suspension stiffness in hertz; 0 would leave the axle free to slide.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = Math.Max(0f, value);
            ApplySettings();
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = Math.Max(0f, value);
            ApplySettings();
        }
    }

    /// <summary>Current wheel speed relative to the chassis, degrees per second.</summary>
    public float JointSpeed => AetherJoint is WheelJoint joint ? joint.JointSpeed * PhysicsMath.RadiansToDegrees : 0f;

    internal override Joint CreateJoint(Body own, Body other)
    {
        var anchorA = LocalAnchor();
        var joint = new WheelJoint(own, other, own.GetWorldPoint(anchorA), own.GetWorldVector(PhysicsMath.ToAether(axis)), true)
        {
            LocalAnchorA = anchorA,
            LocalAnchorB = ConnectedLocalAnchor(),
        };
        return joint;
    }

    internal override void ApplySettings()
    {
        if (AetherJoint is not WheelJoint joint)
        {
            return;
        }

        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = motorSpeed * PhysicsMath.DegreesToRadians;
        joint.MaxMotorTorque = maxMotorTorque;
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
    }
}
