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
        if (used || !PlayerContact.IsPlayer(other) || !Standing(other))
        {
            return;
        }

        used = true;
        elevator?.EnableElevator();
    }

    /// <summary>A hero without a run controller (a bare marker) counts as standing.</summary>
    private static bool Standing(Collider2D other)
    {
        var movement = other.GetComponentInParent<Player.Movement>()
            ?? other.AttachedRigidbody?.GetComponentInParent<Player.Movement>();
        return movement is null || movement.onTheGround;
    }

    public void OnObjectPoolingReset() => used = false;
}
