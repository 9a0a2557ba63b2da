namespace Quillmoth.Engine.Physics2D;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step; a fast body may pass through a thin dynamic one.</summary>
    Discrete,

    /// <summary>The body is swept against dynamic bodies as well, at some cost.</summary>
    Continuous,
}
