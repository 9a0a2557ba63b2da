using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The Wild West round: desert ground cut from the same pattern as the meadow (so every piece still
/// meets its neighbour) but baked in sun, false-front buildings, cacti, a jalopy, poles, gallows, a
/// hanging lasso and a trough.
/// </summary>
internal static class WestArt
{
    /// <summary>
    /// Outline colour for the building fronts; the cactus and lasso mix their own darker ink, and
    /// the other props take theirs from Craft.
    /// </summary>
    private static readonly Color Ink = Tint.Hex("#3A1E10");

    /// <summary>A meadow ground piece re-coloured as desert: turf turns to pale sand, soil to red sandstone.</summary>
    public static SpriteSheet Desert(SpriteSheet meadow)
    {
        ArgumentNullException.ThrowIfNull(meadow);
        // Work on a clone, because the pixel loop writes in place and the caller's meadow picture
        // must keep its green.
        var picture = meadow.Picture.Clone();
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Four bytes make one pixel, with alpha last. Clear pixels are skipped and alpha is
            // never written, so the silhouette stays exactly that of the meadow piece and
            // neighbouring pieces still meet.
            if (pixels[i + 3] == 0)
            {
                continue;
            }

            // The hue decides the branch. Green at hue 120, saturation 0.5, value 0.6 becomes hue
            // 38.6, saturation 0.425, value 0.648; the 0.06 factor squeezes the whole green range
            // into about 35.6 to 41.6. Earth at hue 25 moves to 17, while 350 counts as -10, drops
            // to -18 and is held at 4, so reds can't slide round into pink. Greys arrive with hue
            // 0 and saturation 0, take the earth branch and only get brighter. Hues from 45 to 70
            // and from 170 to 330 match neither branch and keep their colour.
            var (h, s, v) = ToHsv(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
            if (h is > 70f and < 170f && s > 0.25f)
            {
                // Grass becomes sand: warm yellow, less saturated, a little lighter.
                (h, s, v) = (38f + ((h - 110f) * 0.06f), MathF.Min(1f, s * 0.85f), MathF.Min(1f, (v * 0.98f) + 0.06f));
            }
            else if (h < 45f || h > 330f)
            {
                // Earth becomes sandstone: redder and brighter in the sun.
                (h, s, v) = (MathF.Max(4f, (h < 45f ? h : h - 360f) - 8f), MathF.Min(1f, s * 1.05f), MathF.Min(1f, v * 1.12f));
            }

            var (r, g, b) = FromHsv(h, s, v);
            // The product can pass 255 only through rounding, but the clamp keeps the byte cast
            // from wrapping to a dark value. The int cast truncates, so even an unchanged colour
            // may come back one level lower.
            pixels[i] = (byte)Math.Clamp((int)(r * 255f), 0, 255);
            pixels[i + 1] = (byte)Math.Clamp((int)(g * 255f), 0, 255);
            pixels[i + 2] = (byte)Math.Clamp((int)(b * 255f), 0, 255);
        }

        // The pivot of the first frame is carried over, so the desert piece sits at the same spot
        // as the meadow piece it replaces.
        var frame = meadow[0];
        return SpriteSheet.Single(picture, frame.Pivot);
    }

    /// <summary>Four false-front buildings: 1 saloon, 2 sheriff's office, 3 bank, 4 general store; about 5–6 units wide.</summary>
    public static SpriteSheet Building(int kind)
    {
        // Size in pixels, colours and sign text for each kind. Any value other than 1, 2 or 3
        // gives the store, so an unknown kind draws a building instead of throwing.
        var (width, height, wall, trim, sign) = kind switch
        {
            1 => (600, 500, Tint.Hex("#C98A52"), Tint.Hex("#7A3E22"), "SALOON"),
            2 => (500, 440, Tint.Hex("#B7B08A"), Tint.Hex("#5A4A30"), "SHERIFF"),
            3 => (540, 480, Tint.Hex("#D8B8A0"), Tint.Hex("#6A3A40"), "BANK"),
            _ => (500, 420, Tint.Hex("#A8C0B8"), Tint.Hex("#3E5A58"), "STORE"),
        };
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        var front = new List<Vector2> { new(10f, ground), new(10f, 60f) };
        // The outline runs clockwise from the lower left corner, so the points of the raised top
        // must go in from left to right, before the right side is added. The saloon gets a sloped
        // step, the bank a single peak at half width, the others a square step.
        if (kind == 1)
        {
            front.AddRange([new(120f, 60f), new(150f, 20f), new(width - 150f, 20f), new(width - 120f, 60f)]);
        }
        else if (kind == 3)
        {
            front.AddRange([new(width / 2f, 10f)]);
        }
        else
        {
            front.AddRange([new(40f, 60f), new(40f, 30f), new(width - 40f, 30f), new(width - 40f, 60f)]);
        }

        front.AddRange([new(width - 10f, 60f), new(width - 10f, ground)]);
        sketch.Inked(front, wall, Ink, 3.5f);
        for (var x = 30f; x < width - 20f; x += 28f)
        {
            sketch.Line(x, 70f, x, ground - 4f, 1.6f, Tint.Darker(wall, 0.3f).WithAlpha(0.6f));
        }

        // Atop paints only where the sketch already has pixels, so a box as large as the canvas
        // shades the front without filling the empty corners. Normal must be restored before the
        // porch, which reaches 10 pixels past the front on both sides.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        sketch.Fill(Outlines.Box(0f, 0f, width, height), new LinearGradient(new Vector2(0f, 0f), new Vector2(width, 0f), new ColorRamp(Color.White.WithAlpha(0.18f), Color.White.WithAlpha(0f), Tint.Darker(wall, 0.5f).WithAlpha(0.3f))));
        sketch.Canvas.BlendMode = BlendMode.Normal;

        var boardTop = kind == 1 ? 40f : 50f;
        var board = Outlines.RoundedBox(width * 0.2f, boardTop, width * 0.6f, 60f, 6f);
        sketch.Inked(board, trim, Ink, 3f, Sketch.RoundLight(board, Color.White.WithAlpha(0.2f), Color.Black.WithAlpha(0.3f)));
        // Text is placed by its top left corner, so half the measured size is taken off the
        // board's middle, 30 pixels below its top. Measuring and both drawings must use the same
        // scale, 4, or the sign drifts off centre. The first drawing, 2 pixels down and right, is
        // the shadow.
        var (tw, th) = PictureCanvas.MeasureText(sign, 4);
        sketch.Canvas.DrawText(sign, (width / 2f) - (tw / 2f) + 2f, boardTop + 30f - (th / 2f) + 2f, Ink.WithAlpha(0.6f), 4);
        sketch.Canvas.DrawText(sign, (width / 2f) - (tw / 2f), boardTop + 30f - (th / 2f), Tint.Hex("#FFE9B0"), 4);

        foreach (var x in Windows(width))
        {
            var window = Outlines.RoundedBox(x, 140f, 70f, 80f, 4f);
            sketch.Inked(window, Tint.Hex("#2A3040"), Ink, 3f, new LinearGradient(new Vector2(0f, 140f), new Vector2(0f, 220f), new ColorRamp(Tint.Hex("#7FA8C8"), Tint.Hex("#2A3040"))));
            sketch.Line(x + 35f, 140f, x + 35f, 220f, 3f, trim);
            sketch.Line(x, 180f, x + 70f, 180f, 3f, trim);
            sketch.Fill([new(x + 8f, 146f), new(x + 22f, 146f), new(x + 8f, 166f)], Color.White.WithAlpha(0.4f));
        }

        // The porch: a roof on posts over the boardwalk, the door under it.
        var porchTop = ground - 170f;
        // The saloon door stops 34 pixels above the ground, which leaves a gap over the 16 pixel
        // boardwalk as swing doors have; the other doors run down behind the boards.
        IReadOnlyList<Vector2> door = kind == 1 ? Outlines.Box((width / 2f) - 40f, ground - 130f, 80f, 96f) : Outlines.RoundedBox((width / 2f) - 35f, ground - 150f, 70f, 146f, 6f);
        sketch.Inked(door, trim, Ink, 3f, new LinearGradient(new Vector2(0f, ground - 150f), new Vector2(0f, ground), new ColorRamp(Tint.Lighter(trim, 0.2f), Tint.Darker(trim, 0.3f))));
        if (kind == 1)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                sketch.Line((width / 2f) + (side * 20f), ground - 126f, (width / 2f) + (side * 20f), ground - 40f, 2f, Tint.Lighter(trim, 0.4f));
            }
        }

        // The porch is measured from the ground but the windows from the top, so a smaller height
        // brings them together. The store, 420 high, has its roof at 246, 26 pixels below the
        // windows' lower edge at 220.
        Vector2[] roof = [new(0f, porchTop), new(width, porchTop), new(width - 10f, porchTop + 26f), new(10f, porchTop + 26f)];
        sketch.Inked(roof, trim, Ink, 3f, new LinearGradient(new Vector2(0f, porchTop), new Vector2(0f, porchTop + 26f), new ColorRamp(Tint.Lighter(trim, 0.3f), trim)));
        // The posts end 6 pixels above the ground and the boardwalk, drawn last, hides their feet.
        foreach (var x in new[] { 24f, width / 3f, width * 2f / 3f, width - 24f })
        {
            Craft.Plank(sketch, x - 7f, porchTop + 24f, 14f, ground - porchTop - 30f, Tint.Darker(Craft.Wood, 0.1f), vertical: true, seed: (int)x);
        }

        Craft.Plank(sketch, 0f, ground - 16f, width, 16f, Craft.WoodDark, seed: 2);
        return Craft.Standing(sketch);
    }

    /// <summary>A saguaro, 1 × 1.5 units, spines out: touching it hurts.</summary>
    public static SpriteSheet Cactus()
    {
        var sketch = new Sketch(120, 156);
        const float Ground = 152f;
        var green = Tint.Hex("#4F9A48");
        var ink = Tint.Hex("#183A20");
        Craft.GroundShadow(sketch, 60f, Ground, 40f);
        var trunk = Outlines.RoundedBox(44f, 8f, 32f, Ground - 4f, 16f);
        var leftArm = new PathBuilder().MoveTo(46f, 96f).LineTo(26f, 96f).CubicTo(14f, 96f, 10f, 86f, 10f, 74f).LineTo(10f, 48f).CubicTo(10f, 36f, 30f, 36f, 30f, 48f).LineTo(30f, 78f).LineTo(46f, 78f).Close().Contours[0].Points;
        var rightArm = new PathBuilder().MoveTo(74f, 74f).LineTo(92f, 74f).CubicTo(100f, 74f, 106f, 66f, 106f, 58f).LineTo(106f, 32f).CubicTo(106f, 20f, 88f, 20f, 88f, 32f).LineTo(88f, 58f).LineTo(74f, 58f).Close().Contours[0].Points;
        // The arms come first so that the trunk covers their open inner ends at x 46 and 74. The
        // gradient spans the whole canvas, which lights all three parts as one body from the left.
        foreach (var part in new[] { leftArm, rightArm, trunk })
        {
            sketch.Inked(part, green, ink, 3f, new LinearGradient(new Vector2(0f, 0f), new Vector2(120f, 0f), new ColorRamp(Tint.Hex("#8FD070"), green, Tint.Hex("#2E6A34"))));
        }

        foreach (var x in new[] { 52f, 60f, 68f })
        {
            sketch.Line(x, 20f, x, Ground - 8f, 1.6f, Tint.Hex("#2E6A34").WithAlpha(0.7f));
        }

        // The fixed seed gives the same spines on every call. Each spine takes two numbers, x then
        // y, so an extra draw from the generator would move all the later ones. Spines left of the
        // middle lean left, the rest right.
        var random = new Random(9);
        for (var i = 0; i < 22; i++)
        {
            var x = 12f + (float)(random.NextDouble() * 96f);
            var y = 16f + (float)(random.NextDouble() * (Ground - 28f));
            sketch.Line(x, y, x + (x < 60f ? -5f : 5f), y - 3f, 1.4f, Tint.Hex("#FFF6D6"));
        }

        sketch.Inked(ShapePoints.Circle(60f, 10f, 7f), Tint.Hex("#FF6F8E"), ink, 1.8f);
        return Craft.Standing(sketch);
    }

    /// <summary>An old jalopy, 3 × 1.5 units: its bonnet and roof make two steps to jump on.</summary>
    public static SpriteSheet Car()
    {
        var sketch = new Sketch(312, 156);
        const float Ground = 152f;
        var body = Tint.Hex("#2E7FB8");
        Craft.GroundShadow(sketch, 156f, Ground, 150f);
        // The two flat tops are the steps: the bonnet lies 86 pixels above the ground and the roof
        // 146.
        var shell = new PathBuilder()
            .MoveTo(8f, Ground - 30f).LineTo(8f, Ground - 76f).QuadTo(10f, Ground - 86f, 30f, Ground - 86f).LineTo(150f, Ground - 86f)
            .LineTo(170f, Ground - 146f).LineTo(280f, Ground - 146f).QuadTo(300f, Ground - 146f, 302f, Ground - 120f)
            .LineTo(304f, Ground - 30f).Close().Contours[0].Points;
        sketch.Inked(shell, body, Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, Ground - 146f), new Vector2(0f, Ground - 30f), new ColorRamp(Tint.Lighter(body, 0.35f), body, Tint.Darker(body, 0.3f))));
        var glass = new[] { new Vector2(176f, Ground - 136f), new Vector2(226f, Ground - 136f), new Vector2(226f, Ground - 92f), new Vector2(164f, Ground - 92f) };
        sketch.Inked(glass, Tint.Hex("#BFE4F2"), Craft.IronInk, 2.4f, new LinearGradient(new Vector2(0f, Ground - 136f), new Vector2(0f, Ground - 92f), new ColorRamp(Color.White, Tint.Hex("#7FA8C8"))));
        sketch.Inked(Outlines.Box(236f, Ground - 136f, 54f, 44f), Tint.Hex("#BFE4F2"), Craft.IronInk, 2.4f);
        for (var x = 20f; x < 90f; x += 14f)
        {
            sketch.Line(x, Ground - 80f, x, Ground - 44f, 3f, Tint.Darker(body, 0.45f));
        }

        sketch.Inked(Outlines.RoundedBox(0f, Ground - 40f, 312f, 14f, 6f), Tint.Hex("#D9D4C8"), Craft.IronInk, 2.4f);
        sketch.Inked(ShapePoints.Circle(14f, Ground - 64f, 8f), Tint.Hex("#FFF6C0"), Craft.IronInk, 2f);
        // Centre height and radius are both 26, so the tyres just touch the ground line; change
        // them together.
        foreach (var x in new[] { 66f, 246f })
        {
            var wheel = ShapePoints.Circle(x, Ground - 26f, 26f);
            sketch.Inked(wheel, Tint.Hex("#22242E"), Craft.IronInk, 3f);
            sketch.Inked(ShapePoints.Circle(x, Ground - 26f, 12f), Tint.Hex("#D9D4C8"), Craft.IronInk, 2f);
        }

        // Rust patches: the car has stood in the sun a long time.
        foreach (var (x, y) in new[] { (120f, Ground - 60f), (260f, Ground - 70f) })
        {
            sketch.FillEllipse(x, y, 14f, 8f, Tint.Hex("#B0582A").WithAlpha(0.75f));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A telegraph pole about 5 units tall with its insulators and a sagging wire stub; drawn behind the path.</summary>
    public static SpriteSheet ElectricPole()
    {
        var sketch = new Sketch(180, 524);
        const float Ground = 520f;
        Craft.Plank(sketch, 80f, 10f, 20f, Ground - 10f, Tint.Hex("#8A6040"), vertical: true, seed: 3);
        foreach (var y in new[] { 40f, 90f })
        {
            Craft.Plank(sketch, 20f, y, 140f, 14f, Tint.Hex("#8A6040"), seed: (int)y);
            foreach (var x in new[] { 30f, 60f, 120f, 150f })
            {
                // Each insulator is 14 high and starts 14 above its crossarm, so it stands right
                // on top of it.
                sketch.Inked(Outlines.RoundedBox(x - 5f, y - 14f, 10f, 14f, 4f), Tint.Hex("#7FC8B0"), Craft.IronInk, 1.6f);
            }
        }

        foreach (var x in new[] { 30f, 150f })
        {
            // The wires start inside the outer insulators of the upper arm and end at x 0 and 180,
            // the very edges of the canvas.
            sketch.Stroke([new(x, 28f), new(x + ((x < 90f) ? -20f : 20f), 60f), new(x + ((x < 90f) ? -30f : 30f), 70f)], 2f, Tint.Hex("#22242E"));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>The gallows: a plank stage 3 units wide and 1.2 units high under its empty frame.</summary>
    public static SpriteSheet Gallows()
    {
        var sketch = new Sketch(320, 352);
        const float Ground = 348f;
        const float Stage = Ground - 120f;
        Craft.GroundShadow(sketch, 160f, Ground, 150f);
        foreach (var x in new[] { 30f, 160f, 290f })
        {
            Craft.Plank(sketch, x - 10f, Stage, 20f, Ground - Stage, Craft.WoodDark, vertical: true, seed: (int)x);
        }

        sketch.Line(30f, Stage + 10f, 160f, Ground - 8f, 5f, Craft.WoodInk);
        sketch.Line(290f, Stage + 10f, 160f, Ground - 8f, 5f, Craft.WoodInk);
        Craft.Plank(sketch, 200f, 10f, 22f, Stage, Craft.WoodDark, vertical: true, seed: 8);
        Craft.Plank(sketch, 96f, 10f, 130f, 20f, Craft.Wood, seed: 9);
        sketch.Line(210f, 50f, 170f, 24f, 6f, Craft.WoodInk);
        sketch.Stroke([new(110f, 28f), new(112f, 60f), new(110f, 80f)], 4f, Tint.Hex("#C9A46A"));
        sketch.Canvas.StrokeEllipse(110f, 92f, 10f, 14f, 3.5f, Tint.Hex("#C9A46A"));
        // The stage boards go on last, over the tops of the supports and the foot of the upright,
        // which ends at 238 between the boards' edges at 222 and 244.
        Craft.Plank(sketch, 0f, Stage - 6f, 320f, 22f, Craft.Wood, seed: 10);
        return Craft.Standing(sketch);
    }

    /// <summary>A lasso loop hanging from a rope far above; the loop's middle is the pivot.</summary>
    public static SpriteSheet Lasso()
    {
        var sketch = new Sketch(120, 460);
        const float Loop = 400f;
        var rope = Tint.Hex("#C9A46A");
        var ropeInk = Tint.Hex("#5A3A1A");
        // Edge traces a height over x, so swapping the coordinates turns it into a rope running
        // down, swaying 4 pixels around x 60. It ends at 360, just inside the loop's top at 356,
        // and the knot covers the join.
        var line = Outlines.Edge(0f, Loop - 40f, y => 60f + (4f * MathF.Sin(y * 0.05f)), 6f).Select(p => new Vector2(p.Y, p.X)).ToList();
        sketch.Stroke(line, 8f, ropeInk);
        sketch.Stroke(line, 4f, rope);
        sketch.Canvas.StrokeEllipse(60f, Loop, 40f, 44f, 10f, ropeInk);
        sketch.Canvas.StrokeEllipse(60f, Loop, 40f, 44f, 5f, rope);
        for (var a = 0f; a < 360f; a += 30f)
        {
            var r = a * (MathF.PI / 180f);
            var p = new Vector2(60f + (MathF.Cos(r) * 40f), Loop + (MathF.Sin(r) * 44f));
            sketch.Line(p.X - 2f, p.Y - 3f, p.X + 2f, p.Y + 3f, 1.4f, ropeInk);
        }

        sketch.Inked(Outlines.RoundedBox(50f, Loop - 56f, 20f, 18f, 6f), rope, ropeInk, 2f);
        // The pivot counts as a fraction from the lower edge, hence the subtraction: 1 - 400 / 460
        // is about 0.13.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Loop / sketch.Picture.Height)));
    }

    /// <summary>A water trough on legs, 2 × 0.8 units.</summary>
    public static SpriteSheet Trough()
    {
        var sketch = new Sketch(212, 92);
        const float Ground = 88f;
        Craft.GroundShadow(sketch, 106f, Ground, 100f);
        // Legs start at 40, behind the tub, which is painted over them down to 66.
        foreach (var x in new[] { 24f, 188f })
        {
            Craft.Plank(sketch, x - 8f, 40f, 16f, Ground - 40f, Craft.WoodDark, vertical: true, seed: (int)x);
        }

        var tub = new PathBuilder().MoveTo(4f, 8f).LineTo(208f, 8f).LineTo(196f, 66f).LineTo(16f, 66f).Close().Contours[0].Points;
        sketch.Inked(tub, Craft.Wood, Craft.WoodInk, 3f, new LinearGradient(new Vector2(0f, 8f), new Vector2(0f, 66f), new ColorRamp(Craft.WoodLight, Craft.Wood, Craft.WoodDark)));
        foreach (var y in new[] { 26f, 46f })
        {
            sketch.Line(10f, y, 202f, y, 1.6f, Craft.WoodDark.WithAlpha(0.8f));
        }

        Craft.Band(sketch, 30f, 6f, 10f, 62f);
        Craft.Band(sketch, 172f, 6f, 10f, 62f);
        sketch.Inked(ShapePoints.Ellipse(106f, 10f, 96f, 5f), Tint.Hex("#6FB8D8"), Craft.WoodInk, 2f, new LinearGradient(new Vector2(10f, 0f), new Vector2(200f, 0f), new ColorRamp(Tint.Hex("#BFE8F4"), Tint.Hex("#4F98C0"))));
        return Craft.Standing(sketch);
    }

    /// <summary>
    /// Left edges of the two windows, each 70 wide, leaving 50 pixels on either side: at width 600
    /// they are 50 and 480.
    /// </summary>
    private static IEnumerable<float> Windows(int width)
    {
        yield return 50f;
        yield return width - 120f;
    }

    /// <summary>
    /// Takes channels from 0 to 1 and returns hue in degrees with saturation and value from 0 to 1.
    /// Greys get hue 0 and black saturation 0, which avoids dividing by zero. The remainder keeps
    /// its sign in C#, so red 1, green 0, blue 0.5 first gives -30 and is then lifted to 330.
    /// </summary>
    private static (float H, float S, float V) ToHsv(float r, float g, float b)
    {
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        var h = 0f;
        if (delta > 1e-5f)
        {
            h = max == r ? 60f * (((g - b) / delta) % 6f) : max == g ? 60f * (((b - r) / delta) + 2f) : 60f * (((r - g) / delta) + 4f);
        }

        if (h < 0f)
        {
            h += 360f;
        }

        return (h, max <= 0f ? 0f : delta / max, max);
    }

    /// <summary>
    /// Inverse of ToHsv; the double remainder also wraps negative hues, -10 to 350. For hue 38,
    /// saturation 0.5, value 0.8: c is 0.4, x about 0.253 and m 0.4, giving about (0.8, 0.653,
    /// 0.4).
    /// </summary>
    private static (float R, float G, float B) FromHsv(float h, float s, float v)
    {
        h = ((h % 360f) + 360f) % 360f;
        var c = v * s;
        var x = c * (1f - MathF.Abs(((h / 60f) % 2f) - 1f));
        var m = v - c;
        var (r, g, b) = h switch
        {
            < 60f => (c, x, 0f),
            < 120f => (x, c, 0f),
            < 180f => (0f, c, x),
            < 240f => (0f, x, c),
            < 300f => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return (r + m, g + m, b + m);
    }
}
