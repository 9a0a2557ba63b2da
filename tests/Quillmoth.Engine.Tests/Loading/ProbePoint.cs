/*
 * Provides a record that is a value type, copied whole on assignment.
 */
namespace Quillmoth.Engine.Tests.Loading;

[ContentRecord]
public struct ProbePoint
{
    public float X;
    public float Y;
}
