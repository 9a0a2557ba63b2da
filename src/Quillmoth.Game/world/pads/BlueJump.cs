using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.BlueJump;

/// <summary>The jump pad: throws the hero up and forward when it runs onto it.</summary>
public class BlueJump : Component
{
    public float xJumpForce = 3.5f;

    public float yJumpForce = 7.4f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (Common.Objects.PlayerContact.IsPlayer(other) && other.GetComponentInParent<global::Player.Movement>() is { } movement)
        {
            movement.ForceJump(xJumpForce, yJumpForce);
        }
    }
}
