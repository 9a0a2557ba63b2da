using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// A base colour with paints laid over it, sampled as one: shading and markings then cost a single
/// fill of the shape instead of one fill per layer.
/// </summary>
internal sealed class LayeredPaint : Paint
{
    private readonly Color baseColor;
    private readonly Paint[] layers;

    public LayeredPaint(Color baseColor, params Paint[] layers)
    {
        this.baseColor = baseColor;
        this.layers = layers;
    }

    public override Color Sample(float x, float y)
    {
        var result = baseColor;
        foreach (var layer in layers)
        {
            result = Over(result, layer.Sample(x, y));
        }

        return result;
    }

    public static Color Over(Color under, Color over)
    {
        if (over.A <= 0f)
        {
            return under;
        }

        var alpha = over.A + (under.A * (1f - over.A));
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        var rest = under.A * (1f - over.A);
        return new Color(
            ((over.R * over.A) + (under.R * rest)) / alpha,
            ((over.G * over.A) + (under.G * rest)) / alpha,
            ((over.B * over.A) + (under.B * rest)) / alpha,
            alpha);
    }
}
