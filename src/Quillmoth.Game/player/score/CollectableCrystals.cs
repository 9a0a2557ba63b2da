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

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Pickups that overlap the hero as it waits behind the start prompt are not the player's doing.
        if (!other.CompareTag(CrystalTag) || StartPrompt.IsWaiting())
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
}
