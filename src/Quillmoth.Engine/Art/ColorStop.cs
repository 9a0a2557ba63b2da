using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>A colour at a position 0..1 along a ramp.</summary>
public readonly record struct ColorStop(float Offset, Color Color);
