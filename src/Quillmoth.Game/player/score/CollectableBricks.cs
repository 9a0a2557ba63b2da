using Common;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>The hero's brick collector: touching a "Brick" collider collects it, unless the magnet took it first.</summary>
public class CollectableBricks : Component
{
    public const string BrickTag = "Brick";

    [NotContent]
    public GameEvents? gameEvents;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Pickups that overlap the hero as it waits behind the start prompt are not the player's doing.
        if (!other.CompareTag(BrickTag) || StartPrompt.IsWaiting())
        {
            return;
        }

        if (other.GetComponentInParent<BrickObject>() is { takenByMagnet: true })
        {
            return;
        }

        gameEvents?.Send_PlayerCollectBrick();
    }
}
