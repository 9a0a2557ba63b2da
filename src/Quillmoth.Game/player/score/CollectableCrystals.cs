using Common;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>The hero's crystal collector: touching a "BlueCrystal" collider collects it.</summary>
public class CollectableCrystals : Component
{
    public const string CrystalTag = "BlueCrystal";

    [NotContent]
    public GameEvents? gameEvents;

    [NotContent]
    public bool runStarted;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(CrystalTag) || !RunStarted())
        {
            return;
        }

        if (other.GetComponentInParent<Crystal>() is { } crystal)
        {
            if (crystal.counted)
            {
                return;
            }

            crystal.counted = true;
        }

        gameEvents?.Send_PlayerCollectCrystal();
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
