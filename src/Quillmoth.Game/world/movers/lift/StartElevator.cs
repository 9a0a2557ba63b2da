using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.PlayerElevator;

/// <summary>
/// Sets the lift off when the hero stands in it, once per placement. A hero that comes in mid-jump is
/// waited for: the lift leaving under it would drop it down the empty shaft.
/// </summary>
public class StartElevator : Component
{
    public Elevator? elevator;

    [NotContent]
    public bool used;

    protected override void OnTriggerEnter(Collider2D other) => TryStart(other);

    protected override void OnTriggerStay(Collider2D other) => TryStart(other);

    private void TryStart(Collider2D other)
    {
        if (used || !PlayerContact.IsPlayer(other))
        {
            return;
        }

        // A hero without a run controller (a bare marker) counts as standing.
        var hero = other.GetComponentInParent<Player.Movement>() ?? other.AttachedRigidbody?.GetComponentInParent<Player.Movement>();
        if (hero is { onTheGround: false })
        {
            return;
        }

        used = true;
        if (elevator is not null)
        {
            elevator.rider = hero;
            elevator.EnableElevator();
        }
    }

    public void OnObjectPoolingReset() => used = false;
}
