using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The ground as one endless pattern, <see cref="Period"/> pixels wide: the grass-topped strip of the top
/// tile and the deep earth below it. Tiles, caps and edges are windows cut from it, so a cap's inner
/// column is exactly the column of the tile it meets.
/// </summary>
internal static class GroundPattern
{
    public const int Period = 200;
    public const int TopHeight = 120;
    public const int FillHeight = 200;

    /// <summary>The walking line of the top tile, in pixels from its upper edge.</summary>
    public const float Surface = 26f;

    public static readonly Color GrassInk = Tint.Hex("#1E5B33");
    public static readonly Color DirtInk = Tint.Hex("#4A2717");
    public static readonly Color GrassLight = Tint.Hex("#A8EC62");
    public static readonly Color Grass = Tint.Hex("#5FC24B");
    public static readonly Color GrassDark = Tint.Hex("#2F9240");

    private static readonly (float X, float Y, float Rx, float Ry, int Shade)[] TopPebbles = Pebbles(5, 11, 60f, 108f);
    private static readonly (float X, float Y, float Rx, float Ry, int Shade)[] FillPebbles = Pebbles(9, 18, 10f, 190f);

    /// <summary>The lower edge of the grass lip, a row of rounded drips.</summary>
    public static float LipBottom(float x)
    {
        var s = MathF.Abs(MathF.Sin(x * MathF.PI / 25f));
        return Surface + 14f + (9f * MathF.Sqrt(s)) + (2f * MathF.Sin(x * MathF.Tau / 100f));
    }

    /// <summary>The soft upper edge of the turf.</summary>
    public static float TurfTop(float x) =>
        Surface - 2f - (2.5f * MathF.Abs(MathF.Sin(x * MathF.PI / 20f))) + (1.2f * MathF.Sin(x * MathF.Tau / 200f * 3f));

    /// <summary>
    /// Paints pattern columns [<paramref name="originX"/>, <paramref name="originX"/> + width) of the
    /// grass-topped strip into the whole picture.
    /// </summary>
    public static void PaintTop(Sketch sketch, float originX)
    {
        var width = sketch.Picture.Width;
        sketch.Save();
        sketch.Translate(-originX, 0f);
        var from = originX - 12f;
        var to = originX + width + 12f;

        sketch.Fill(Band(from, to, LipBottom, _ => TopHeight + 2f), new DirtPaint(0f, 0f));
        Strata(sketch, from, to, 76f, 4f, 0.35f);
        sketch.Wrapped(Period, () => DrawPebbles(sketch, TopPebbles));
        sketch.Wrapped(Period, () => Roots(sketch, 3));

        // A soft shadow under the lip, so the turf sits on the soil rather than being pasted over it.
        sketch.Fill(Band(from, to, x => LipBottom(x) - 2f, x => LipBottom(x) + 10f), new LinearGradient(new Vector2(0f, Surface + 14f), new Vector2(0f, Surface + 34f), new ColorRamp(DirtInk.WithAlpha(0.55f), DirtInk.WithAlpha(0f))));

        var turf = Band(from, to, TurfTop, LipBottom);
        sketch.Stroke(Edge(from, to, LipBottom, 2f), 5f, GrassInk);
        sketch.Fill(turf, new LinearGradient(new Vector2(0f, Surface - 4f), new Vector2(0f, Surface + 24f), new ColorRamp(GrassLight, Grass, Grass, GrassDark)));
        sketch.Stroke(Edge(from, to, x => TurfTop(x) + 3.5f, 3f), 3f, GrassLight.WithAlpha(0.8f));
        sketch.Wrapped(Period, () => TurfSpeckles(sketch));
        sketch.Wrapped(Period, () => Tufts(sketch));
        sketch.Restore();
    }

    /// <summary>Paints pattern columns starting at <paramref name="originX"/> of the deep earth, rows 0.. of the fill tile.</summary>
    public static void PaintFill(Sketch sketch, float originX)
    {
        var width = sketch.Picture.Width;
        var height = sketch.Picture.Height;
        sketch.Save();
        sketch.Translate(-originX, 0f);
        sketch.Fill([new(originX - 2f, -2f), new(originX + width + 2f, -2f), new(originX + width + 2f, height + 2f), new(originX - 2f, height + 2f)], new DirtPaint(0f, TopHeight));
        Strata(sketch, originX - 12f, originX + width + 12f, 118f, 5f, 0.22f);
        sketch.Wrapped(Period, () => DrawPebbles(sketch, FillPebbles));
        sketch.Wrapped(Period, () => Stones(sketch));
        sketch.Restore();
    }

    private static void Strata(Sketch sketch, float from, float to, float depth, float wave, float strength)
    {
        float Upper(float x) => depth + (wave * MathF.Sin((x * MathF.Tau / Period * 2f) + 0.7f)) + (2f * MathF.Sin(x * MathF.Tau / Period * 5f));
        sketch.Fill(Band(from, to, Upper, x => Upper(x) + 7f), DirtInk.WithAlpha(strength * 0.6f));
        sketch.Stroke(Edge(from, to, Upper, 4f), 1.6f, DirtInk.WithAlpha(strength));
    }

    private static void DrawPebbles(Sketch sketch, (float X, float Y, float Rx, float Ry, int Shade)[] pebbles)
    {
        Color[] tones = [Tint.Hex("#CDB89C"), Tint.Hex("#A89786"), Tint.Hex("#B98C6A")];
        foreach (var (x, y, rx, ry, shade) in pebbles)
        {
            var tone = tones[shade];
            var shape = ShapePoints.Ellipse(x, y, rx, ry);
            sketch.Inked(shape, tone, DirtInk.WithAlpha(0.85f), 1.6f, Sketch.RoundLight(shape, Color.White.WithAlpha(0.55f), Tint.Darker(tone, 0.45f).WithAlpha(0.7f)));
        }
    }

    private static void Stones(Sketch sketch)
    {
        foreach (var (x, y, r) in new[] { (52f, 58f, 13f), (150f, 132f, 15f) })
        {
            var stone = new List<Vector2>();
            for (var i = 0; i < 7; i++)
            {
                var a = (i * MathF.Tau / 7f) + 0.3f;
                var k = 0.82f + (0.18f * MathF.Sin(i * 2.3f));
                stone.Add(new Vector2(x + (MathF.Cos(a) * r * 1.25f * k), y + (MathF.Sin(a) * r * k)));
            }

            var tone = Tint.Hex("#9A8E88");
            sketch.Inked(stone, tone, DirtInk, 2f, Sketch.RoundLight(stone, Color.White.WithAlpha(0.5f), Tint.Darker(tone, 0.5f).WithAlpha(0.7f)));
        }
    }

    private static void Roots(Sketch sketch, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 4; i++)
        {
            var x = 20f + (i * 50f) + random.Next(0, 20);
            var length = 16f + random.Next(0, 22);
            var points = new List<Vector2>();
            for (var j = 0; j <= 8; j++)
            {
                var t = j / 8f;
                points.Add(new Vector2(x + (MathF.Sin((t * 4f) + i) * 4f * t) + (t * 6f), LipBottom(x) + 2f + (length * t)));
            }

            sketch.Stroke(points, 2.6f, Tint.Hex("#5C3420"));
            sketch.Stroke(points.Take(5).ToArray(), 1.2f, Tint.Hex("#8A5A38"));
        }
    }

    private static void TurfSpeckles(Sketch sketch)
    {
        var random = new Random(33);
        for (var i = 0; i < 26; i++)
        {
            var x = random.Next(0, Period);
            var y = Surface + 3f + random.Next(0, 14);
            sketch.FillEllipse(x, y, 2.4f, 1.4f, (i & 1) == 0 ? GrassDark.WithAlpha(0.6f) : GrassLight.WithAlpha(0.75f));
        }
    }

    private static void Tufts(Sketch sketch)
    {
        var random = new Random(12);
        for (var i = 0; i < 11; i++)
        {
            var x = (i * Period / 11f) + random.Next(0, 12);
            var blades = 3 + random.Next(0, 3);
            var height = 8f + random.Next(0, 9);
            for (var b = 0; b < blades; b++)
            {
                var lean = ((b - ((blades - 1) / 2f)) * 4f) + random.Next(-2, 3);
                var root = new Vector2(x + (b * 3f) - blades, TurfTop(x) + 4f);
                var tip = root + new Vector2(lean, -height * (0.7f + (0.3f * (b % 2))));
                var mid = Vector2.Lerp(root, tip, 0.5f) + new Vector2(lean * 0.3f, 0f);
                Vector2[] blade = [root + new Vector2(-2.6f, 0f), mid + new Vector2(-1.2f, 0f), tip, mid + new Vector2(1.2f, 0f), root + new Vector2(2.6f, 0f)];
                sketch.Stroke(blade, 2.2f, GrassInk, closed: true);
                sketch.Fill(blade, b % 2 == 0 ? Grass : GrassLight);
            }
        }
    }

    /// <summary>The region between two edge functions over [from, to].</summary>
    public static List<Vector2> Band(float from, float to, Func<float, float> upper, Func<float, float> lower, float step = 2f)
    {
        var points = Edge(from, to, upper, step);
        var bottom = Edge(from, to, lower, step);
        bottom.Reverse();
        points.AddRange(bottom);
        return points;
    }

    public static List<Vector2> Edge(float from, float to, Func<float, float> y, float step)
    {
        var points = new List<Vector2>();
        for (var x = from; x < to; x += step)
        {
            points.Add(new Vector2(x, y(x)));
        }

        points.Add(new Vector2(to, y(to)));
        return points;
    }

    private static (float X, float Y, float Rx, float Ry, int Shade)[] Pebbles(int seed, int count, float top, float bottom)
    {
        var random = new Random(seed);
        var result = new (float, float, float, float, int)[count];
        for (var i = 0; i < count; i++)
        {
            var rx = 3.5f + (float)(random.NextDouble() * 4.5);
            result[i] = ((i + (float)random.NextDouble()) * Period / count, top + (float)(random.NextDouble() * (bottom - top)), rx, rx * (0.55f + (float)(random.NextDouble() * 0.25)), random.Next(0, 3));
        }

        return result;
    }
}
