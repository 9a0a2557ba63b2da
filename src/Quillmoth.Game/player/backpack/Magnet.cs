using Common;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>
/// The magnet's collecting collider: every crystal it reaches is counted. The crystal shows itself
/// taken on its own when it meets the tag "Magnet", and a brick counts itself.
/// </summary>
public class Magnet : Component
{
    [NotContent]
    public GameEvents? gameEvents;

    /// <summary>Shows each pickup flying to the hero; optional.</summary>
    public MagnetFlights? flights;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(CollectableCrystals.CrystalTag))
        {
            var crystal = other.GetComponentInParent<Crystal>();
            // The hero's own collector may have counted it already, and will not count it again after us.
            if (crystal is { counted: true })
            {
                return;
            }

            if (crystal is not null)
            {
                crystal.counted = true;
            }

            gameEvents?.Send_PlayerCollectCrystal();
            flights?.Launch(other.GameObject, crystal?.selectedCrystalStyle?.crystalObject);
            return;
        }

        // The brick may have heard the same contact first and taken itself for the magnet.
        if (other.GetComponentInParent<BrickObject>() is { } brick && (!brick.taken || brick.takenByMagnet))
        {
            flights?.Launch(brick.GameObject, brick.GameObject);
        }
    }
}
