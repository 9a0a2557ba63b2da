namespace CameraMovement;

public enum MovementType
{
    /// <summary>Follow the character towards the point.</summary>
    Player = 0,

    /// <summary>Go straight to the point.</summary>
    Point = 1,
}
