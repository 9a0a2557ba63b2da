/*
 * Paints the ground in pattern columns rather than picture pixels: PaintTop and PaintFill shift
 * the sketch by originX, draw, then restore it, so windows join wherever their column ranges do.
 * That works because the edge curves complete whole cycles in one period, scattered details come
 * from fixed seeds, and details near a seam are repeated a period away. PaintTop lays the soil
 * first, lets CutSoil erase what lies past a run's end, and only then adds the turf, whose knob
 * overhangs the gap. CutSoil works in the sketch's current coordinates and leaves the blend mode
 * at Normal.
 */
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
    /// <summary>
    /// The lip repeats every 25 and 100 columns and the turf top every 20 and 200/3, all of which
    /// divide 200 evenly; another width would break the seam. Roots and stones also sit at fixed
    /// columns below 200.
    /// </summary>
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

    /// <summary>
    /// Half-heights reach at most 6.4, so rows 62 to 108 keep these pebbles under the lip, which
    /// ends no lower than row 53, and rows 10 to 190 keep the fill's pebbles clear of its upper and
    /// lower edges.
    /// </summary>
    private static readonly (float X, float Y, float Rx, float Ry, int Shade)[] TopPebbles = Pebbles(5, 7, 62f, 108f);
    private static readonly (float X, float Y, float Rx, float Ry, int Shade)[] FillPebbles = Pebbles(9, 13, 10f, 190f);

    /// <summary>The lower edge of the grass lip, a row of rounded drips.</summary>
    public static float LipBottom(float x)
    {
        // The absolute sine gives one drip per 25 columns, and the square root fattens it, leaving
        // narrow notches between drips. Column 0 gives 26 + 16 = 42; column 12.5 gives 42 + 9 +
        // 1.4, about 52.4.
        var s = MathF.Abs(MathF.Sin(x * MathF.PI / 25f));
        return Surface + 16f + (9f * MathF.Sqrt(s)) + (2f * MathF.Sin(x * MathF.Tau / 100f));
    }

    /// <summary>The soft upper edge of the turf.</summary>
    public static float TurfTop(float x) =>
        Surface - 2f - (2.5f * MathF.Abs(MathF.Sin(x * MathF.PI / 20f))) + (1.2f * MathF.Sin(x * MathF.Tau / 200f * 3f));

    /// <summary>
    /// Paints pattern columns [<paramref name="originX"/>, <paramref name="originX"/> + width) of the
    /// grass-topped strip into the whole picture, optionally ending the run at <paramref name="end"/>.
    /// </summary>
    public static void PaintTop(Sketch sketch, float originX, GroundEnd? end = null)
    {
        var width = sketch.Picture.Width;
        sketch.Save();
        sketch.Translate(-originX, 0f);
        // Twelve spare columns on either side keep the ends of bands and lines out of view.
        var from = originX - 12f;
        var to = originX + width + 12f;

        // Strata, pebbles and roots must be down before the cut, so that the wall slices through
        // them along with the soil.
        sketch.Fill(Outlines.Band(from, to, LipBottom, _ => TopHeight + 2f), new DirtPaint(0f, 0f));
        Strata(sketch, from, to, 80f, 4f, 0.35f);
        DrawPebbles(sketch, TopPebbles);
        Roots(sketch, 3);
        if (end is { } cut)
        {
            CutSoil(sketch, cut, Surface, TopHeight, y => CapWall(y, cut));
        }

        // A soft shadow under the lip, so the turf sits on the soil rather than being pasted over it.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        // Atop confines the shadow to soil still standing, so nothing is painted into the gap the
        // cut has opened.
        sketch.Fill(Outlines.Band(from, to, x => LipBottom(x) - 2f, x => LipBottom(x) + 10f), new LinearGradient(new Vector2(0f, Surface + 16f), new Vector2(0f, Surface + 38f), new ColorRamp(DirtInk.WithAlpha(0.55f), DirtInk.WithAlpha(0f))));
        sketch.Canvas.BlendMode = BlendMode.Normal;

        var turf = end is { } knob ? TurfWithEnd(knob, from, to) : Outlines.Band(from, to, TurfTop, LipBottom);
        // With an end, details must lie more than 2 columns inside the ground: for a left end at
        // 50, only x above 52 passes.
        bool Keep(float x) => end is not { } e || (e.Left ? x > e.X + 2f : x < e.X - 2f);
        // Inked before the fill, which then covers the inner half of the line. Without an end just
        // the lip is inked; with one, the line follows the whole loop round the knob.
        sketch.Stroke(end is null ? Outlines.Edge(from, to, LipBottom, 2f) : turf, 5f, GrassInk, closed: end is not null);
        sketch.Fill(turf, new LinearGradient(new Vector2(0f, Surface - 4f), new Vector2(0f, Surface + 26f), new ColorRamp(GrassLight, Grass, Grass, GrassDark)));
        var highlight = Outlines.Edge(from, to, x => TurfTop(x) + 3.5f, 3f).Where(p => Keep(p.X)).ToList();
        sketch.Stroke(highlight, 3f, GrassLight.WithAlpha(0.8f));
        // Sketch.Map yields picture positions, so originX is added back to get the pattern column
        // that Keep compares.
        bool KeepInPicture(float pictureX) => Keep(pictureX + originX);
        TurfSpeckles(sketch, KeepInPicture);
        Tufts(sketch, KeepInPicture);
        sketch.Restore();
    }

    /// <summary>
    /// Inset of a gap wall from the open side, relative to the end's knob line. The fill-height walls use
    /// it at every row so the wall under a cap continues straight on.
    /// </summary>
    public static float WallInset(float y) => 13f + (2.5f * MathF.Sin(y * MathF.Tau / FillHeight * 2f)) + (1.2f * MathF.Sin(y * MathF.Tau / FillHeight * 5f));

    /// <summary>Removes soil beyond a run's end and inks and shades the wall left standing.</summary>
    public static void CutSoil(Sketch sketch, GroundEnd end, float top, float bottom, Func<float, float> inset)
    {
        // Points from the gap into the ground. For a left end at 50 and an inset of 13 the wall
        // stands at 63; for a right end it stands at 37.
        var side = end.Left ? 1f : -1f;
        var wall = new List<Vector2>();
        for (var y = top - 2f; y <= bottom + 2f; y += 2f)
        {
            wall.Add(new Vector2(end.X + (side * inset(y)), y));
        }

        // The wall, traced downwards, is closed by two corners 80 pixels out on the gap side. Soil
        // further out than that is not erased.
        var outside = new List<Vector2>(wall)
        {
            new(end.X - (side * 80f), bottom + 2f),
            new(end.X - (side * 80f), top - 2f),
        };
        sketch.Canvas.BlendMode = BlendMode.Erase;
        sketch.Fill(outside, Color.White);

        var rim = new List<Vector2>(wall);
        for (var i = wall.Count - 1; i >= 0; i--)
        {
            rim.Add(wall[i] + new Vector2(side * 13f, 0f));
        }

        // The wall wavers, so the shade's gradient is anchored at the column of its middle point.
        var mid = wall[wall.Count / 2].X;
        sketch.Canvas.BlendMode = BlendMode.Atop;
        sketch.Fill(rim, new LinearGradient(new Vector2(mid, 0f), new Vector2(mid + (side * 13f), 0f), new ColorRamp(DirtInk.WithAlpha(0.45f), DirtInk.WithAlpha(0f))));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        sketch.Stroke(wall, 4f, DirtInk);
    }

    /// <summary>
    /// Gives 6 at and above the lip, where t is clamped to 0, and WallInset(0) = 13 at row 120,
    /// where the fill's wall takes over. With the end at column 0 the lip is at 42, so row 61.5
    /// gives t = 0.25, a root of 0.5 and an inset of 9.5.
    /// </summary>
    private static float CapWall(float y, GroundEnd end)
    {
        // Eases from just under the knob into the wall inset the edge tiles start with.
        var lip = LipBottom(end.X);
        var t = Math.Clamp((y - lip) / (TopHeight - lip), 0f, 1f);
        return 6f + ((WallInset(0f) - 6f) * MathF.Sqrt(t));
    }

    /// <summary>The turf band from the end's knob line outwards to the far side, closed by a rounded knob.</summary>
    private static List<Vector2> TurfWithEnd(GroundEnd end, float from, float to)
    {
        var top = end.Left ? Outlines.Edge(end.X, to, TurfTop, 2f) : Outlines.Edge(from, end.X, TurfTop, 2f);
        var lip = end.Left ? Outlines.Edge(end.X, to, LipBottom, 2f) : Outlines.Edge(from, end.X, LipBottom, 2f);
        // Edge yields points by rising x, so one edge has to be turned round; joined as they come,
        // the two would cross and the loop would not enclose the turf.
        if (!end.Left)
        {
            top.Reverse();
        }
        else
        {
            lip.Reverse();
        }

        // Both edges now run as one loop: along the top away from the end, back along the lip to it.
        var outward = end.Left ? -1f : 1f;
        var upper = new Vector2(end.X, TurfTop(end.X));
        var lower = new Vector2(end.X, LipBottom(end.X) + 3f);
        // Runs from 3 pixels below the lip outwards and up to the turf top. With both control
        // points 12 pixels out, the curve bulges by 0.75 * 12 = 9 pixels at most.
        var knob = new PathBuilder()
            .MoveTo(lower.X, lower.Y)
            .CubicTo(end.X + (outward * 12f), lower.Y, end.X + (outward * 12f), upper.Y - 1f, upper.X, upper.Y)
            .Contours[0].Points;
        var points = new List<Vector2>(top);
        points.AddRange(lip);
        points.AddRange(knob.Skip(1));
        return points;
    }

    /// <summary>Paints pattern columns starting at <paramref name="originX"/> of the deep earth, rows 0.. of the fill tile.</summary>
    public static void PaintFill(Sketch sketch, float originX)
    {
        var width = sketch.Picture.Width;
        var height = sketch.Picture.Height;
        sketch.Save();
        sketch.Translate(-originX, 0f);
        // TopHeight is passed where PaintTop passes 0, because row 0 here lies 120 rows below row
        // 0 of the top strip.
        sketch.Fill([new(originX - 2f, -2f), new(originX + width + 2f, -2f), new(originX + width + 2f, height + 2f), new(originX - 2f, height + 2f)], new DirtPaint(0f, TopHeight));
        Strata(sketch, originX - 12f, originX + width + 12f, 118f, 5f, 0.22f);
        DrawPebbles(sketch, FillPebbles);
        Stones(sketch);
        sketch.Restore();
    }

    private static void Strata(Sketch sketch, float from, float to, float depth, float wave, float strength)
    {
        // Two and five whole waves per period let the layer meet itself at the seam.
        float Upper(float x) => depth + (wave * MathF.Sin((x * MathF.Tau / Period * 2f) + 0.7f)) + (2f * MathF.Sin(x * MathF.Tau / Period * 5f));
        sketch.Fill(Outlines.Band(from, to, Upper, x => Upper(x) + 7f), DirtInk.WithAlpha(strength * 0.6f));
        sketch.Stroke(Outlines.Edge(from, to, Upper, 4f), 1.6f, DirtInk.WithAlpha(strength));
    }

    private static void DrawPebbles(Sketch sketch, (float X, float Y, float Rx, float Ry, int Shade)[] pebbles)
    {
        Color[] tones = [Tint.Hex("#CDB89C"), Tint.Hex("#A89786"), Tint.Hex("#B98C6A")];
        foreach (var (px, y, rx, ry, shade) in pebbles)
        {
            // A pebble centred at column 198 with a half-width of 6 crosses the seam, so a window
            // starting at column 0 must also show it at -2.
            foreach (var shift in sketch.CopiesNear(px, Period, rx + 3f))
            {
                var x = px + shift;
                var tone = tones[shade];
                var shape = ShapePoints.Ellipse(x, y, rx, ry);
                sketch.Inked(shape, tone, DirtInk.WithAlpha(0.85f), 1.6f, Sketch.RoundLight(shape, Color.White.WithAlpha(0.55f), Tint.Darker(tone, 0.45f).WithAlpha(0.7f)));
            }
        }
    }

    private static void Stones(Sketch sketch)
    {
        var tone = Tint.Hex("#9A8E88");
        foreach (var (px, y, r) in new[] { (62f, 52f, 12f), (156f, 150f, 16f) })
        {
            foreach (var shift in sketch.CopiesNear(px, Period, r * 1.4f))
            {
                var stone = new List<Vector2>();
                for (var i = 0; i < 7; i++)
                {
                    var a = (i * MathF.Tau / 7f) + 0.3f;
                    var k = 0.82f + (0.18f * MathF.Sin(i * 2.3f));
                    stone.Add(new Vector2(px + shift + (MathF.Cos(a) * r * 1.25f * k), y + (MathF.Sin(a) * r * k)));
                }

                sketch.Inked(stone, tone, DirtInk, 2f, Sketch.RoundLight(stone, Color.White.WithAlpha(0.5f), Tint.Darker(tone, 0.5f).WithAlpha(0.7f)));
            }
        }
    }

    private static void Roots(Sketch sketch, int seed)
    {
        // Numbers are drawn outside the copy loop, so the repeats of a root are identical.
        var random = new Random(seed);
        for (var i = 0; i < 4; i++)
        {
            var rootX = 20f + (i * 50f) + random.Next(0, 20);
            var length = 16f + random.Next(0, 22);
            foreach (var shift in sketch.CopiesNear(rootX, Period, 20f))
            {
                var x = rootX + shift;
                var points = new List<Vector2>();
                for (var j = 0; j <= 8; j++)
                {
                    // Sway and lean are both scaled by t, so the root stays fixed under the lip
                    // and strays more towards its tip.
                    var t = j / 8f;
                    points.Add(new Vector2(x + (MathF.Sin((t * 4f) + i) * 4f * t) + (t * 6f), LipBottom(x) + 2f + (length * t)));
                }

                sketch.Stroke(points, 2.6f, Tint.Hex("#5C3420"));
                sketch.Stroke(points.Take(5).ToArray(), 1.2f, Tint.Hex("#8A5A38"));
            }
        }
    }

    private static void TurfSpeckles(Sketch sketch, Func<float, bool> keep)
    {
        var random = new Random(33);
        for (var i = 0; i < 26; i++)
        {
            // Both draws come before the keep test, so a speckle dropped near an end does not
            // change the ones after it, and a cap still matches its neighbour.
            var px = random.Next(0, Period);
            var y = Surface + 3f + random.Next(0, 16);
            foreach (var shift in sketch.CopiesNear(px, Period, 3f))
            {
                var x = px + shift;
                if (keep(sketch.Map(new Vector2(x, y)).X))
                {
                    sketch.FillEllipse(x, y, 2.4f, 1.4f, (i & 1) == 0 ? GrassDark.WithAlpha(0.6f) : GrassLight.WithAlpha(0.75f));
                }
            }
        }
    }

    private static void Tufts(Sketch sketch, Func<float, bool> keep)
    {
        var random = new Random(12);
        for (var i = 0; i < 11; i++)
        {
            var tuftX = (i * Period / 11f) + random.Next(0, 12);
            var blades = new (float Lean, float Height)[3 + random.Next(0, 3)];
            var height = 8f + random.Next(0, 9);
            for (var b = 0; b < blades.Length; b++)
            {
                // Blades fan out from the middle: three of them lean -4, 0 and 4 before a jitter
                // of -2 to 2. Odd ones get the full height, even ones 70 percent.
                blades[b] = (((b - ((blades.Length - 1) / 2f)) * 4f) + random.Next(-2, 3), height * (0.7f + (0.3f * (b % 2))));
            }

            foreach (var shift in sketch.CopiesNear(tuftX, Period, 20f))
            {
                var x = tuftX + shift;
                // Both flanks are tested, so a tuft that straddles the end is left out whole.
                if (!keep(sketch.Map(new Vector2(x - 6f, 0f)).X) || !keep(sketch.Map(new Vector2(x + (blades.Length * 3f) + 4f, 0f)).X))
                {
                    continue;
                }

                for (var b = 0; b < blades.Length; b++)
                {
                    var (lean, bladeHeight) = blades[b];
                    var root = new Vector2(x + (b * 3f) - blades.Length, TurfTop(x) + 4f);
                    var tip = root + new Vector2(lean, -bladeHeight);
                    var mid = Vector2.Lerp(root, tip, 0.5f) + new Vector2(lean * 0.3f, 0f);
                    Vector2[] blade = [root + new Vector2(-2.6f, 0f), mid + new Vector2(-1.2f, 0f), tip, mid + new Vector2(1.2f, 0f), root + new Vector2(2.6f, 0f)];
                    sketch.Stroke(blade, 2.2f, GrassInk, closed: true);
                    sketch.Fill(blade, b % 2 == 0 ? Grass : GrassLight);
                }
            }
        }
    }

    private static (float X, float Y, float Rx, float Ry, int Shade)[] Pebbles(int seed, int count, float top, float bottom)
    {
        var random = new Random(seed);
        var result = new (float, float, float, float, int)[count];
        for (var i = 0; i < count; i++)
        {
            // Half-widths run from 3.5 to 8. Each pebble takes five draws in a fixed order, so
            // adding or moving one changes the pebbles that follow.
            var rx = 3.5f + (float)(random.NextDouble() * 4.5);
            result[i] = ((float)random.NextDouble() * Period, top + (float)(random.NextDouble() * (bottom - top)), rx, rx * (0.55f + (float)(random.NextDouble() * 0.25)), random.Next(0, 3));
        }

        return result;
    }
}
