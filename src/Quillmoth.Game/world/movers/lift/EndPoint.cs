/*
 * Ends the ride by calling DisableElevator when something tagged as the lift's body enters its
 * trigger or collides with it.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.PlayerElevator;

/// <summary>Where the lift stops: its body reaching this point ends the ride.</summary>
public class EndPoint : Component
{
    public const string ElevatorBodyTag = "Elevator_Body";

    public Elevator? elevator;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(ElevatorBodyTag))
        {
            elevator?.DisableElevator();
        }
    }

    /// <summary>
    /// Covers contact between solid colliders; if both events come in one ride, the second finds
    /// the lift already stopped and changes nothing.
    /// </summary>
    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(ElevatorBodyTag))
        {
            elevator?.DisableElevator();
        }
    }
}
