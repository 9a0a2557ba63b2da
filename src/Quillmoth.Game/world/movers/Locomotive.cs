using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace FrontObjects.Train;

/// <summary>The engine at the head of a train: its wheel motors pull the train along the tracks.</summary>
public class Locomotive : Component
{
    [NotContent]
    public List<WheelJoint2D> wheels = new();

    protected override void OnCreated() => wheels = GetComponentsInChildren<WheelJoint2D>();

    /// <summary>Every wheel motor turns at <paramref name="speed"/> degrees a second (negative rolls right), each keeping its torque.</summary>
    public void SetWheelSpeed(float speed) => WheelMotors.SetSpeed(wheels, speed);
}
