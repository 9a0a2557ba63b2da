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

    [NotContent]
    public bool runStarted;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(BrickTag) || !RunStarted())
        {
            return;
        }

        if (other.GetComponentInParent<BrickObject>() is { takenByMagnet: true })
        {
            return;
        }

        gameEvents?.Send_PlayerCollectBrick();
    }

    // Pickups that overlap the hero as it waits behind the start banner are not the player's doing.
    private bool RunStarted()
    {
        if (!runStarted)
        {
            runStarted = GameStatesMachine.instance is not { } machine || machine.systemState.Is(GameStatesMachine.States.Playing);
        }

        return runStarted;
    }
}
