namespace Quillmoth.Engine.Physics2D;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies and is not pushed back.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
