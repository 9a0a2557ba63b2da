using Quillmoth.Engine.Physics2D;

namespace FrontObjects.Train;

/// <summary>Speed changes for a set of wheel motors that leave each motor's torque as it was set on the template.</summary>
public static class WheelMotors
{
    public static void SetSpeed(List<WheelJoint2D> wheels, float speed)
    {
        foreach (var wheel in wheels)
        {
            wheel.MotorSpeed = speed;
            wheel.UseMotor = true;
        }
    }
}
