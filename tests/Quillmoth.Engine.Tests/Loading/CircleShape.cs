/*
 * Holds a radius; content must name this type to set it.
 */
namespace Quillmoth.Engine.Tests.Loading;

[ContentRecord]
public sealed class CircleShape : IProbeShape
{
    public float Radius;
}
