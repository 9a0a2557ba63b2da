/*
 * Maps a position to a colour by finding the two stops around it and blending them with Mix. The
 * constructor sorts the stops once, and Sample depends on that order. Positions beyond the stops
 * take the nearest end colour.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Colours placed along 0..1 that gradients and noise textures map their values through. Interpolates
/// with premultiplied alpha, so fading a colour to transparent does not pass through grey.
/// </summary>
public sealed class ColorRamp
{
    private readonly ColorStop[] stops;

    /// <summary>Colours spaced evenly from 0 to 1.</summary>
    public ColorRamp(params Color[] colors)
        : this(EvenlySpaced(colors))
    {
    }

    public ColorRamp(IEnumerable<ColorStop> stops)
    {
        // OrderBy is stable, so stops sharing an offset keep their given order and form a hard
        // edge.
        this.stops = stops.OrderBy(s => s.Offset).ToArray();
        if (this.stops.Length == 0)
        {
            throw new ArgumentException("A colour ramp needs at least one colour", nameof(stops));
        }
    }

    public IReadOnlyList<ColorStop> Stops => stops;

    public static ColorRamp Of(params (float Offset, Color Color)[] stops) =>
        new(stops.Select(s => new ColorStop(s.Offset, s.Color)));

    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var alpha = a.A + ((b.A - a.A) * t);
        // Avoids dividing by an alpha of nearly zero below.
        if (alpha <= 1e-6f)
        {
            return Color.Lerp(a, b, t) with { A = 0f };
        }

        // Each colour counts by its alpha: opaque red and fully transparent blue at 0.5 give pure
        // red with alpha 0.5.
        var wa = a.A * (1f - t);
        var wb = b.A * t;
        return new Color(
            ((a.R * wa) + (b.R * wb)) / alpha,
            ((a.G * wa) + (b.G * wb)) / alpha,
            ((a.B * wa) + (b.B * wb)) / alpha,
            alpha);
    }

    public Color Sample(float t)
    {
        // NaN fails every comparison and would otherwise fall through to the last colour.
        if (float.IsNaN(t) || t <= stops[0].Offset)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                var span = stops[i].Offset - stops[i - 1].Offset;
                var local = span <= 0f ? 1f : (t - stops[i - 1].Offset) / span;
                return Mix(stops[i - 1].Color, stops[i].Color, local);
            }
        }

        return stops[^1].Color;
    }

    private static IEnumerable<ColorStop> EvenlySpaced(Color[] colors)
    {
        // A single colour would divide zero by zero below and get a NaN offset. No colours at all
        // yield no stops, which the constructor rejects.
        if (colors.Length == 1)
        {
            return [new ColorStop(0f, colors[0])];
        }

        return colors.Select((c, i) => new ColorStop(i / (float)(colors.Length - 1), c));
    }
}
