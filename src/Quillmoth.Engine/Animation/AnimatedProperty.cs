namespace Quillmoth.Engine.Animation;

public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalScaleX,
    LocalScaleY,

    /// <summary>Degrees about z.</summary>
    LocalAngle,

    /// <summary>Alpha of the target's renderer colour.</summary>
    Alpha,

    /// <summary>The whole renderer colour, from colour keys.</summary>
    Color,

    /// <summary>The target object's own active flag: on at values of 0.5 and up.</summary>
    Active,
}
