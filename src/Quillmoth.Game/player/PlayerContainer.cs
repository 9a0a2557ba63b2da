using Quillmoth.Engine;

namespace Player;

/// <summary>Hands out the player's movement to the camera styles and the global container.</summary>
public class PlayerContainer : Component
{
    [NotContent]
    public Movement? movement;

    protected override void OnCreated() => movement = GameObject.GetComponent<Movement>();

    public Movement? GetMovement() => movement;
}
