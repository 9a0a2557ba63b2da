namespace Quillmoth.Engine.Particles;

public enum ParticleShapeKind
{
    /// <summary>From the emitter's position, in <see cref="ParticleShape.Direction"/> ± half the spread.</summary>
    Point,

    /// <summary>From anywhere in a rectangle centred on the emitter, in the point's directions.</summary>
    Box,

    /// <summary>From a disc or its rim, moving outward.</summary>
    Circle,

    /// <summary>From the opaque pixels of a picture centred on its pivot, moving outward.</summary>
    Picture,
}
