using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.PlayerElevator;

/// <summary>Sets the lift off when the hero steps in, once per placement.</summary>
public class StartElevator : Component
{
    public Elevator? elevator;

    [NotContent]
    public bool used;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (used || !PlayerContact.IsPlayer(other))
        {
            return;
        }

        used = true;
        elevator?.EnableElevator();
    }

    public void OnObjectPoolingReset() => used = false;
}
