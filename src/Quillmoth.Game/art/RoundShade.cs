using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// A highlight fading out from a light point and a shadow rising towards the rim of an ellipse around
/// it: the soft form shading laid over flat cartoon fills. Cheaper than a ramped gradient, which matters
/// because nearly every part of every frame is filled through one.
/// </summary>
internal sealed class RoundShade : Paint
{
    private const float HighlightEnd = 0.42f;
    private const float ShadowStart = 0.72f;

    private readonly Vector2 centre;
    private readonly float inverseRadiusX;
    private readonly float inverseRadiusY;
    private readonly Color highlight;
    private readonly Color shadow;

    public RoundShade(Vector2 centre, float radiusX, float radiusY, Color highlight, Color shadow)
    {
        this.centre = centre;
        inverseRadiusX = 1f / MathF.Max(radiusX, 0.5f);
        inverseRadiusY = 1f / MathF.Max(radiusY, 0.5f);
        this.highlight = highlight;
        this.shadow = shadow;
    }

    public override Color Sample(float x, float y)
    {
        var dx = (x - centre.X) * inverseRadiusX;
        var dy = (y - centre.Y) * inverseRadiusY;
        var d = MathF.Sqrt((dx * dx) + (dy * dy));
        if (d < HighlightEnd)
        {
            return highlight with { A = highlight.A * (1f - (d / HighlightEnd)) };
        }

        if (d > ShadowStart)
        {
            return shadow with { A = shadow.A * MathF.Min(1f, (d - ShadowStart) / (1f - ShadowStart)) };
        }

        return Color.Clear;
    }
}
