/*
 * Draws the crystal and the brick as vector shapes around a local origin, with one routine for
 * each. The public methods choose the canvas size, centre and scale, so a pickup and its HUD icon
 * cannot drift apart in shape. Crystal calls its routine once per frame and packs the results into
 * a looping sheet, while the icon uses a single frame without glow. Both routines save the
 * sketch's transform on entry and restore it before returning.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Crystals and bricks the hero collects, and their HUD icons drawn from the same shapes.</summary>
internal static class PickupArt
{
    /// <summary>
    /// Sets the number of pictures, the sequence's indices and the glow's cycle. The glint's step
    /// of 20 and the sparkle on frame 2 do not scale with it, so they need adjusting if this
    /// changes.
    /// </summary>
    public const int CrystalFrames = 4;

    /// <summary>Name of the looping sequence on the crystal sheets.</summary>
    public const string CrystalShimmer = "shimmer";

    /// <summary>
    /// Leaves just enough room for the glow: its radius of 37 fits the half-width of 38, and its
    /// lowest point, 39 below the centre, fits the half-height of 44.
    /// </summary>
    private const int CrystalWidth = 76;
    private const int CrystalHeight = 88;

    private static readonly Color BrickInk = Tint.Hex("#4A1E14");

    /// <summary>The palette of one crystal colour: light, mid, dark facet tones and its ink.</summary>
    private static (Color Light, Color Mid, Color Dark, Color Ink, Color Glow) Palette(bool red) => red
        ? (Tint.Hex("#FFB3B8"), Tint.Hex("#F0394F"), Tint.Hex("#A3122E"), Tint.Hex("#4D0A1E"), Tint.Hex("#FF6A7A"))
        : (Tint.Hex("#B8F1FF"), Tint.Hex("#3FB4F5"), Tint.Hex("#1A5FC8"), Tint.Hex("#0F2A5E"), Tint.Hex("#6FD2FF"));

    public static SpriteSheet Crystal(bool red)
    {
        var parts = new List<(string Name, Picture Picture)>();
        for (var frame = 0; frame < CrystalFrames; frame++)
        {
            var sketch = new Sketch(CrystalWidth, CrystalHeight);
            DrawCrystal(sketch, CrystalWidth / 2f, CrystalHeight / 2f, 1f, red, frame);
            parts.Add((frame.ToString(System.Globalization.CultureInfo.InvariantCulture), sketch.Picture));
        }

        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 0.5f));
        // The indices 0 to 3 refer to frames by position, so the parts have to be added in playing
        // order.
        sheet.AddSequence(new FrameSequence(CrystalShimmer, Enumerable.Range(0, CrystalFrames).ToArray(), 8f, loop: true));
        return sheet;
    }

    public static Picture CrystalIcon()
    {
        var sketch = new Sketch(64, 64);
        // Switching the glow off also drops the sparkle, leaving the bare gem with its glint.
        DrawCrystal(sketch, 32f, 32f, 0.7f, red: false, frame: 0, glow: false);
        return sketch.Picture;
    }

    public static Picture Brick()
    {
        var sketch = new Sketch(84, 64);
        DrawBrick(sketch, 42f, 34f, 1f);
        return sketch.Picture;
    }

    public static Picture BrickIcon()
    {
        var sketch = new Sketch(64, 64);
        DrawBrick(sketch, 32f, 33f, 0.72f);
        return sketch.Picture;
    }

    /// <summary>
    /// A cut gem: a flat table on top, crown facets around it, a pavilion narrowing to a point, lit from
    /// the upper left. Frames sweep a glint across it and flash a sparkle at its tip.
    /// </summary>
    private static void DrawCrystal(Sketch sketch, float cx, float cy, float scale, bool red, int frame, bool glow = true)
    {
        var (light, mid, dark, ink, glowColor) = Palette(red);
        sketch.Save();
        sketch.Translate(cx, cy);
        sketch.ScaleBy(scale, scale);
        // Five outer corners, then the four corners of the inner facets. Neighbouring facets reuse
        // the same points, so moving one keeps them joined.
        Vector2 tl = new(-15f, -26f), tr = new(15f, -26f), r = new(27f, -10f), bottom = new(0f, 32f), l = new(-27f, -10f);
        Vector2 itl = new(-8f, -18f), itr = new(8f, -18f), ir = new(14f, -10f), il = new(-14f, -10f);
        Vector2[] outline = [tl, tr, r, bottom, l];
        // Half of the 6-pixel line is hidden by the fill that follows, leaving 3 pixels of ink
        // outside the gem.
        sketch.Stroke(outline, 2f * 3f, ink, closed: true);
        // The facets cover this fill completely; it ensures that a hairline gap between them shows
        // the gem's colour and not ink.
        sketch.Fill(outline, mid);

        var facets = new (Vector2[] Points, Color Color)[]
        {
            ([tl, tr, itr, itl], light),
            ([tl, itl, il, l], Tint.Mix(light, mid, 0.35f)),
            ([tr, r, ir, itr], Tint.Mix(mid, dark, 0.2f)),
            ([itl, itr, ir, il], Tint.Mix(light, mid, 0.55f)),
            ([l, il, bottom], Tint.Mix(light, mid, 0.6f)),
            ([il, ir, bottom], mid),
            ([ir, r, bottom], dark),
        };
        foreach (var (points, color) in facets)
        {
            sketch.Fill(points, color);
        }

        foreach (var (a, b) in new[] { (tl, itl), (tr, itr), (itl, itr), (itl, il), (itr, ir), (il, ir), (il, bottom), (ir, bottom), (l, il), (r, ir) })
        {
            sketch.Line(a.X, a.Y, b.X, b.Y, 1.3f, Tint.Mix(light, Color.White, 0.5f).WithAlpha(0.55f));
        }

        // The glint: a pale band sweeping from upper left to lower right, kept inside the gem.
        var sweep = -30f + (frame * 20f);
        sketch.Canvas.BlendMode = BlendMode.Atop;
        // Over frames 0 to 3 sweep is -30, -10, 10 and 30. The band leans, its lower end lying 20
        // pixels further right than its upper one.
        Vector2[] band = [new(sweep - 6f, -40f), new(sweep + 6f, -40f), new(sweep + 26f, 40f), new(sweep + 14f, 40f)];
        sketch.Fill(band, Color.White.WithAlpha(0.55f));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        sketch.FillEllipse(-9f, -21f, 4f, 2.2f, Color.White.WithAlpha(0.9f));
        if (frame == 2 && glow)
        {
            // Drawn in Normal mode, so its points may reach past the gem's upper right corner,
            // which Atop would prevent.
            sketch.Fill(Outlines.Star(18f, -24f, 11f, 1.6f, 0f), Color.White);
        }

        if (glow)
        {
            // Painted behind the gem, after the glint, so the glint stays on the gem alone.
            var pulse = 0.32f + (0.1f * MathF.Sin(frame * MathF.Tau / CrystalFrames));
            // The pulse runs 0.32, 0.42, 0.32, 0.22 and returns to 0.32, so the loop closes
            // without a jump. Behind puts the glow under the finished gem and its ink.
            sketch.Canvas.BlendMode = BlendMode.Behind;
            sketch.Fill(ShapePoints.Circle(0f, 2f, 37f), new RadialGradient(new Vector2(0f, 2f), 37f, new ColorRamp(glowColor.WithAlpha(pulse), glowColor.WithAlpha(0f))));
            sketch.Canvas.BlendMode = BlendMode.Normal;
        }

        sketch.Restore();
    }

    /// <summary>A clay brick in three-quarter view: lit top, shaded end, speckled face.</summary>
    private static void DrawBrick(Sketch sketch, float cx, float cy, float scale)
    {
        sketch.Save();
        sketch.Translate(cx, cy);
        sketch.ScaleBy(scale, scale);
        sketch.Rotate(-6f);
        var clay = Tint.Hex("#D8643A");
        // The three faces share corners: top and end are the front's edges pushed 12 pixels right
        // and 12 up. The outline below is their joint silhouette and has to follow any change to
        // them.
        Vector2[] front = [new(-34f, -6f), new(22f, -6f), new(22f, 20f), new(-34f, 20f)];
        Vector2[] top = [new(-34f, -6f), new(-22f, -18f), new(34f, -18f), new(22f, -6f)];
        Vector2[] end = [new(22f, -6f), new(34f, -18f), new(34f, 8f), new(22f, 20f)];
        Vector2[] outline = [new(-34f, -6f), new(-22f, -18f), new(34f, -18f), new(34f, 8f), new(22f, 20f), new(-34f, 20f)];
        sketch.Stroke(outline, 6f, BrickInk, closed: true);
        sketch.Fill(front, new LinearGradient(new Vector2(0f, -6f), new Vector2(0f, 20f), new ColorRamp(Tint.Lighter(clay, 0.12f), clay, Tint.Darker(clay, 0.2f))));
        sketch.Fill(top, Tint.Hex("#F29A6A"));
        sketch.Fill(end, Tint.Darker(clay, 0.35f));
        // These three lines meet at the corner common to all faces. They lie inside the
        // silhouette, where the outer ink was painted over, so they are drawn after the fills.
        sketch.Line(-34f, -6f, 22f, -6f, 1.6f, BrickInk.WithAlpha(0.7f));
        sketch.Line(22f, -6f, 22f, 20f, 1.6f, BrickInk.WithAlpha(0.7f));
        sketch.Line(22f, -6f, 34f, -18f, 1.6f, BrickInk.WithAlpha(0.7f));
        sketch.Line(-28f, -9f, -20f, -15f, 2f, Color.White.WithAlpha(0.5f));
        // The fixed seed gives the brick and its icon the same speckles.
        var random = new Random(6);
        for (var i = 0; i < 12; i++)
        {
            // The ranges, -30 to 18 across and -2 to 16 down, keep speckles 4 pixels inside the
            // front face.
            var x = -30f + (float)(random.NextDouble() * 48f);
            var y = -2f + (float)(random.NextDouble() * 18f);
            sketch.FillEllipse(x, y, 1.4f, 1.1f, (i & 1) == 0 ? Tint.Darker(clay, 0.4f).WithAlpha(0.7f) : Tint.Lighter(clay, 0.4f).WithAlpha(0.7f));
        }

        foreach (var x in new[] { -14f, 6f })
        {
            // Row -12 is halfway between the top face's edges at -18 and -6, so the dark ovals sit
            // centred in its depth.
            sketch.FillEllipse(x, -12f, 4.5f, 2f, Tint.Darker(clay, 0.45f));
        }

        sketch.Restore();
    }
}
