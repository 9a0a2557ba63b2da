using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

/// <summary>A world source adding one rect, numbered 7, in the Default layer.</summary>
internal sealed class SparkSource : IWorldDrawSource
{
    public void CollectWorld(DrawList list, Camera camera) => list.Add(new DrawCommand
    {
        Kind = DrawCommandKind.Rect,
        Transform = Matrix3x2.Identity,
        Color = new Color(0.007f, 0f, 0f),
        SortKey = SortKeys.Compose(1, 0, 0f),
    });
}
