using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Game.DevTools;

/// <summary>
/// Sits beside the hero's judge of deadly contacts and keeps the last collider of each deadly kind that
/// touched the hero, so that a failed attempt can say what stopped it.
/// </summary>
public sealed class DeathWitness : Component
{
    [NotContent]
    public Collider2D? lastObstacle;

    [NotContent]
    public Collider2D? lastAbyss;

    [NotContent]
    public Collider2D? lastOutOfCamera;

    protected override void OnTriggerEnter(Collider2D other) => Note(other);

    protected override void OnCollisionEnter(Collision2D collision) => Note(collision.Collider);

    private void Note(Collider2D other)
    {
        if (other.CompareTag(DeadlyObstacle.DeadlyObstacleTag))
        {
            lastObstacle = other;
        }
        else if (other.CompareTag(DeadlyObstacle.DeadlyAbyssTag))
        {
            lastAbyss = other;
        }
        else if (other.CompareTag(DeadlyObstacle.DeadlyOutOfCameraTag))
        {
            lastOutOfCamera = other;
        }
    }
}
