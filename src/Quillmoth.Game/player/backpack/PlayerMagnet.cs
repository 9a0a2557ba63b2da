using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>
/// The crystal magnet: for a while after a magnet pickup it floats above the hero and its collector takes
/// every crystal and brick it reaches. A second pickup restarts the full time.
/// </summary>
public class PlayerMagnet : Component
{
    public static readonly Vector2 Offset = new(0.2f, 2.0f);

    [NotContent]
    public Vector3 playerPosition;

    [NotContent]
    public bool enabled;

    private bool subscribed;

    private bool positionKnown;

    private PausableCall? end;

    protected override void OnCreated() => Subscribe();

    protected override void OnPhysicsStep() => RespawnMagnetPosition();

    public void EnableMagnet(float time)
    {
        if (enabled)
        {
            DisableMagnet();
        }

        end ??= new PausableCall(this, nameof(DisableMagnet), heldByAnyPause: true);
        end.Start(time);
        RespawnMagnet();
    }

    public void DisableMagnet()
    {
        end?.Cancel();
        GameObject.SetActive(false);
        enabled = false;
    }

    public void RespawnMagnet()
    {
        RespawnMagnetPosition();
        GameObject.SetActive(true);
        enabled = true;
    }

    public void RespawnMagnetPosition()
    {
        if (!positionKnown)
        {
            // The magnet starts hidden, so it may not have heard the hero move yet.
            Subscribe();
            if (GameObject.Find(ServiceNames.Player) is { } hero)
            {
                playerPosition = hero.Transform.Position;
                positionKnown = true;
            }
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(playerPosition.X + Offset.X, playerPosition.Y + Offset.Y, own.Z);
    }

    private void Subscribe()
    {
        if (subscribed || SceneServices.Find<GameEvents>() is not { } events)
        {
            return;
        }

        events.on_Player_ChangePosition += OnPlayerChangePosition;
        subscribed = true;
    }

    private void OnPlayerChangePosition(Vector3 position)
    {
        playerPosition = position;
        positionKnown = true;
    }
}
