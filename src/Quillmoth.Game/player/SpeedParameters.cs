using Quillmoth.Engine;

namespace Player;

/// <summary>The character's horizontal speed, the ceiling it grows towards and its growth per second.</summary>
[ContentRecord]
public struct SpeedParameters
{
    public float speed;

    public float maxSpeed;

    public float acceleration;

    public SpeedParameters(float speed, float maxSpeed, float acceleration)
    {
        this.speed = speed;
        this.maxSpeed = maxSpeed;
        this.acceleration = acceleration;
    }
}
