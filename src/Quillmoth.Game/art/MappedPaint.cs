/*
 * Carries each sampled point through a matrix before asking the inner paint for its colour; the
 * matrix must lead from picture to figure, the inverse of the transform that places the figure.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Samples a paint defined in a figure's own coordinates from picture coordinates.</summary>
internal sealed class MappedPaint : Paint
{
    private readonly Paint inner;
    private readonly Matrix3x2 pictureToLocal;

    public MappedPaint(Paint inner, Matrix3x2 pictureToLocal)
    {
        this.inner = inner;
        this.pictureToLocal = pictureToLocal;
    }

    public override Color Sample(float x, float y)
    {
        var local = Vector2.Transform(new Vector2(x, y), pictureToLocal);
        return inner.Sample(local.X, local.Y);
    }
}
