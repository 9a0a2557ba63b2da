/*
 * A record that content can name where an IProbeShape is expected.
 */
using System.Numerics;

namespace Quillmoth.Engine.Tests.Loading;

[ContentRecord]
public sealed class BoxShape : IProbeShape
{
    public Vector2 Size;
}
