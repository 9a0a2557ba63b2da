using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillmoth.Engine.Physics2D;

/// <summary>Keeps the two anchors at <see cref="Distance"/>, rigidly or on a spring.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float distance = -1f;
    private float frequency;
    private float dampingRatio = 0.7f;
    private float? measuredDistance;

    /// <summary>Metres between the anchors; negative takes the distance they have when the joint is made.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = value;
            ApplySettings();
        }
    }

    /// <summary>Spring stiffness in hertz; 0 holds the distance rigidly.</summary>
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

    /// <summary>The distance the live joint holds; with a negative <see cref="Distance"/>, the one measured when it was made.</summary>
    public float ActualDistance => AetherJoint is DistanceJoint joint ? joint.Length : Math.Max(0f, distance);

    private protected override void ForgetMeasurements() => measuredDistance = null;

    internal override Joint CreateJoint(Body own, Body other) => new DistanceJoint(own, other, LocalAnchor(), ConnectedLocalAnchor(), false);

    internal override void ApplySettings()
    {
        if (AetherJoint is not DistanceJoint joint)
        {
            return;
        }

        if (distance >= 0f)
        {
            joint.Length = distance;
        }
        else if (measuredDistance is { } measured)
        {
            // A joint made again (its bodies left and came back) keeps the length first measured.
            joint.Length = measured;
        }
        else
        {
            measuredDistance = joint.Length;
        }

        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
    }
}
