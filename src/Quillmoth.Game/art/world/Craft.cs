/*
 * Draws planks, nails, boulders, iron bands and shadows into a Sketch supplied by the caller, then
 * turns a finished sketch into a sheet with a pivot. Plank and Boulder each build an outline, ink
 * it with shading and lay details on top, so on a shared sketch the order of calls decides what
 * covers what. Their irregularities come from a Random created anew from the seed, so equal
 * arguments give the same drawing. Standing or Centred belongs at the end, once the drawing is
 * done.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// Materials the world's props are built from — planks, stone, iron, cloth — each one inked and lit from
/// the upper left like the hero and the ground, so a crate and a train read as parts of one world.
/// </summary>
internal static class Craft
{
    public static readonly Color WoodInk = Tint.Hex("#45261A");
    public static readonly Color Wood = Tint.Hex("#B77B45");
    public static readonly Color WoodLight = Tint.Hex("#D9A066");
    public static readonly Color WoodDark = Tint.Hex("#7E4A2A");
    public static readonly Color StoneInk = Tint.Hex("#2F2A33");
    public static readonly Color Stone = Tint.Hex("#A69C9A");
    public static readonly Color IronInk = Tint.Hex("#1F2230");
    public static readonly Color Iron = Tint.Hex("#5B6275");
    public static readonly Color LeafInk = Tint.Hex("#1E5B33");

    /// <summary>A plank with grain lines and two nails; <paramref name="vertical"/> runs the grain up and down.</summary>
    public static void Plank(Sketch sketch, float x, float y, float width, float height, Color tone, bool vertical = false, int seed = 1)
    {
        // The corner radius is a third of the shorter side, capped at 5, so thin planks keep
        // straight edges: a 12-pixel height gives 4.
        var shape = Outlines.RoundedBox(x, y, width, height, MathF.Min(5f, MathF.Min(width, height) / 3f));
        var light = Tint.Lighter(tone, 0.25f);
        var dark = Tint.Darker(tone, 0.3f);
        // The shading runs across the grain, with the light end at the left of an upright plank
        // and at the top of a lying one.
        var gradient = vertical
            ? new LinearGradient(new Vector2(x, 0f), new Vector2(x + width, 0f), new ColorRamp(light, tone, dark))
            : new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(light, tone, dark));
        sketch.Inked(shape, tone, WoodInk, 2.5f, gradient);
        var random = new Random(seed);
        // One grain line for each full 9 pixels across the grain, and at least one: 28 pixels give
        // 3, while 6 still give 1.
        var lines = Math.Max(1, (int)((vertical ? width : height) / 9f));
        for (var i = 0; i < lines; i++)
        {
            // The jitter keeps line i between i + 0.3 and i + 0.7 of its own strip, so
            // neighbouring lines stay apart. With 3 lines the first falls between 0.1 and 0.23 of
            // the width or height.
            var t = (i + 0.5f + ((float)random.NextDouble() * 0.4f) - 0.2f) / lines;
            if (vertical)
            {
                var gx = x + (width * t);
                sketch.Stroke([new(gx, y + 5f), new(gx + 1.5f, y + (height * 0.5f)), new(gx - 1f, y + height - 5f)], 1.3f, dark.WithAlpha(0.55f));
            }
            else
            {
                var gy = y + (height * t);
                sketch.Stroke([new(x + 5f, gy), new(x + (width * 0.5f), gy + 1.5f), new(x + width - 5f, gy - 1f)], 1.3f, dark.WithAlpha(0.55f));
            }
        }

        // A knot appears on about half of the seeds, and only where the plank is large enough to
        // hold it. The grain loop draws from the same Random first, so changing its number of
        // draws also changes which planks get knots.
        if (random.Next(0, 2) == 0 && width > 30f && height > 14f)
        {
            var kx = x + (width * (0.3f + ((float)random.NextDouble() * 0.4f)));
            var ky = y + (height * 0.5f);
            sketch.FillEllipse(kx, ky, 4f, 2.4f, dark.WithAlpha(0.7f));
        }

        foreach (var (nx, ny) in vertical ? new[] { (x + (width / 2f), y + 6f), (x + (width / 2f), y + height - 6f) } : new[] { (x + 6f, y + (height / 2f)), (x + width - 6f, y + (height / 2f)) })
        {
            Nail(sketch, nx, ny);
        }
    }

    public static void Nail(Sketch sketch, float x, float y)
    {
        sketch.FillEllipse(x, y, 2.2f, 2.2f, WoodInk);
        // The glint is shifted up and left to agree with the light on the other materials.
        sketch.FillEllipse(x - 0.6f, y - 0.6f, 0.8f, 0.8f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>An irregular rounded boulder filling the ellipse (cx, cy, rx, ry).</summary>
    public static void Boulder(Sketch sketch, float cx, float cy, float rx, float ry, Color tone, int seed, bool mossy = false)
    {
        var random = new Random(seed);
        var points = new List<Vector2>();
        const int Corners = 9;
        for (var i = 0; i < Corners; i++)
        {
            var a = (i * MathF.Tau / Corners) + 0.2f;
            // Each corner is pulled in to between 0.86 and 1 of the ellipse, so the boulder never
            // outgrows the radii it was given.
            var k = 0.86f + ((float)random.NextDouble() * 0.14f);
            var py = cy + (MathF.Sin(a) * ry * k);
            // Y grows downward, so the minimum flattens the underside: with ry 50 no corner lies
            // more than 46 below the centre, which gives the stone a base to rest on.
            points.Add(new Vector2(cx + (MathF.Cos(a) * rx * k), MathF.Min(py, cy + (ry * 0.92f))));
        }

        var smooth = Smoothed(points, 4);
        sketch.Inked(smooth, tone, StoneInk, 2.8f, Sketch.RoundLight(smooth, Color.White.WithAlpha(0.55f), Tint.Darker(tone, 0.5f).WithAlpha(0.75f)));
        for (var i = 0; i < 2; i++)
        {
            var sx = cx + (((float)random.NextDouble() - 0.5f) * rx);
            var sy = cy + (((float)random.NextDouble() - 0.3f) * ry * 0.8f);
            sketch.Stroke([new(sx, sy), new(sx + (rx * 0.15f), sy + (ry * 0.12f)), new(sx + (rx * 0.1f), sy + (ry * 0.3f))], 1.6f, Tint.Darker(tone, 0.5f));
        }

        if (mossy)
        {
            // The upper edge follows the ellipse at 0.95 of its height and the lower edge ripples
            // by 4 pixels. Between -0.7 and 0.5 of rx the value under the root stays above zero;
            // the maximum guards against a NaN if the span is widened.
            var moss = Outlines.Band(cx - (rx * 0.7f), cx + (rx * 0.5f), x => cy - (ry * 0.95f * MathF.Sqrt(MathF.Max(0f, 1f - (((x - cx) / rx) * ((x - cx) / rx))))), x => cy - (ry * 0.55f) + (4f * MathF.Sin(x * 0.3f)));
            sketch.Inked(moss, GroundPattern.Grass, LeafInk, 1.8f, new LinearGradient(new Vector2(0f, cy - ry), new Vector2(0f, cy - (ry * 0.4f)), new ColorRamp(GroundPattern.GrassLight, GroundPattern.GrassDark)));
        }
    }

    /// <summary>A metal band with rivets across a shape's width.</summary>
    public static void Band(Sketch sketch, float x, float y, float width, float height)
    {
        var band = Outlines.RoundedBox(x, y, width, height, 2f);
        sketch.Inked(band, Iron, IronInk, 2f, new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(Tint.Lighter(Iron, 0.4f), Iron, Tint.Darker(Iron, 0.3f))));
        // Rivets start 6 pixels in and repeat every 18, stopping short of the last 3 pixels. A
        // width of 60 gets them at 6, 24 and 42; a width of 9 or less gets none.
        for (var rx = x + 6f; rx < x + width - 3f; rx += 18f)
        {
            sketch.FillEllipse(rx, y + (height / 2f), 1.8f, 1.8f, Tint.Lighter(Iron, 0.6f));
        }
    }

    /// <summary>A soft contact shadow on the ground line under a prop.</summary>
    public static void GroundShadow(Sketch sketch, float cx, float groundY, float rx)
    {
        // The colour fades to nothing at the rim, so the shadow has no hard edge; draw it before
        // the prop that should cover it.
        sketch.FillEllipse(cx, groundY - 1f, rx, 5f, new RadialGradient(new Vector2(cx, groundY - 1f), rx, 5f, new ColorRamp(Tint.Hex("#2A1A10").WithAlpha(0.35f), Tint.Hex("#2A1A10").WithAlpha(0f))));
    }

    /// <summary>Chaikin corner cutting: turns a rough polygon into a pebble-smooth one.</summary>
    public static List<Vector2> Smoothed(IReadOnlyList<Vector2> points, int passes)
    {
        // Works on a copy, so the caller's points are left alone.
        var current = points.ToList();
        for (var pass = 0; pass < passes; pass++)
        {
            var next = new List<Vector2>(current.Count * 2);
            for (var i = 0; i < current.Count; i++)
            {
                var a = current[i];
                // The remainder joins the last point back to the first, treating the list as a
                // closed outline.
                var b = current[(i + 1) % current.Count];
                // Each edge yields its quarter and three-quarter points and the old corners are
                // dropped. The count doubles with each pass, so a boulder's 9 corners become 144
                // after 4, and the outline never leaves the original hull.
                next.Add(Vector2.Lerp(a, b, 0.25f));
                next.Add(Vector2.Lerp(a, b, 0.75f));
            }

            current = next;
        }

        return current;
    }

    /// <summary>A sheet of one picture whose pivot is at its bottom middle, <paramref name="groundInset"/> pixels above the lower edge.</summary>
    public static SpriteSheet Standing(Sketch sketch, float groundInset = 4f, float pivotX = 0.5f) =>
        SpriteSheet.Single(sketch.Picture, new Vector2(pivotX, groundInset / sketch.Picture.Height));

    /// <summary>
    /// Pivots are fractions of the picture, here its middle. Standing divides its inset by the
    /// height, so 4 pixels in a picture 80 high become 0.05.
    /// </summary>
    public static SpriteSheet Centred(Sketch sketch) => SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
}
