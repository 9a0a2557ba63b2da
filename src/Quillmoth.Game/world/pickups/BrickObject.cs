using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common;

/// <summary>
/// A brick pickup: gone when the hero or the magnet touches it, with the extra-bricks text. A brick the
/// magnet takes never reaches the hero's collector, so this pickup counts it itself; one that the hero
/// touches is counted by the hero's collector. Whichever touch comes first takes the brick, so it is
/// never counted twice.
/// </summary>
public class BrickObject : Component
{
    [NotContent]
    public bool taken;

    [NotContent]
    public bool takenByMagnet;

    protected override void OnEnabled()
    {
        taken = false;
        takenByMagnet = false;
    }

    public void OnObjectPoolingReset()
    {
        taken = false;
        takenByMagnet = false;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var byPlayer = Objects.PlayerContact.IsPlayer(other);
        var byMagnet = !byPlayer && other.CompareTag(Crystal.MagnetTag);
        if (taken || (!byPlayer && !byMagnet))
        {
            return;
        }

        taken = true;
        takenByMagnet = byMagnet;
        if (byMagnet)
        {
            SceneServices.Find<GameEvents>()?.Send_PlayerCollectBrick();
        }

        GameObject.SetActive(false);
        GameObject.Find(ServiceNames.BonusInfoText)?.SendMessage("PlayExtraBricks");
    }
}
