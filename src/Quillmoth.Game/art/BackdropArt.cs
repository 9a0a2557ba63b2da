/*
 * Paints the backdrop in code from gradients, masks and outlines, keeping no state between calls.
 * The three repeating layers share one path: LayerSketch opens a scaled canvas, a skyline function
 * gives the y of the crest for each x, shapes are filled from back to front, and LayerSheet wraps
 * the result. Two rules keep their sides matching: skyline functions repeat every LayerWidth, and
 * single things such as peaks and trees are drawn once for each shift that CopiesNear yields.
 * Random choices come from fixed seeds, so each run paints the same picture.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The distant layers: sky, sun, clouds and three parallax bands. Far layers are pale and low in
/// contrast, near ones deeper and crisper, so depth reads at a glance behind the bright ground.
/// </summary>
internal static class BackdropArt
{
    /// <summary>
    /// Width in drawing units, not pixels: at LayerResolution 0.5 a layer picture is 600 pixels
    /// wide. Skyline frequencies and CopiesNear shifts both rely on this period.
    /// </summary>
    public const int LayerWidth = 1200;

    /// <summary>
    /// Far layers are drawn at half the world's pixel density: they are soft by nature, and at full size
    /// they would cost more to make than everything else together.
    /// </summary>
    public const float LayerResolution = 0.5f;

    public static Picture Sky()
    {
        var picture = new Picture(32, 512);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(0, 0, picture.Width, picture.Height, LinearGradient.Vertical(
            0f,
            picture.Height,
            Tint.Hex("#3C8FE0"),
            Tint.Hex("#5DAEEB"),
            Tint.Hex("#8ACDF3"),
            Tint.Hex("#BFE4F2"),
            Tint.Hex("#FFE3B8"),
            Tint.Hex("#FFD29C")));
        return picture;
    }

    public static Picture Sun()
    {
        const int Size = 256;
        var picture = new Picture(Size, Size);
        var canvas = new PictureCanvas(picture);
        const float C = Size / 2f;
        // The glow fades to zero alpha at radius 128, which is where it meets the picture's sides,
        // so no square edge shows.
        canvas.FillRadialGradient(C, C, C, ColorRamp.Of(
            (0f, Tint.Hex("#FFF8D8").WithAlpha(0.95f)),
            (0.22f, Tint.Hex("#FFF1B0").WithAlpha(0.75f)),
            (0.45f, Tint.Hex("#FFE08A").WithAlpha(0.3f)),
            (1f, Tint.Hex("#FFD070").WithAlpha(0f))));
        canvas.StrokeCircle(C, C, 60f, 3f, Color.White.WithAlpha(0.25f));
        canvas.FillCircle(C, C, 46f, new RadialGradient(new Vector2(C - 11f, C - 13f), 60f, new ColorRamp(Tint.Hex("#FFFFF4"), Tint.Hex("#FFF2B8"), Tint.Hex("#FFDD7A"))));
        return picture;
    }

    /// <summary>A puffy cartoon cloud: a flat bottom under a row of bulges, shaded cool underneath.</summary>
    public static Picture Cloud(int variant)
    {
        var (width, height, bumps) = variant switch
        {
            1 => (360, 170, new[] { (70f, 112f, 46f), (140f, 78f, 62f), (222f, 86f, 56f), (290f, 114f, 40f) }),
            2 => (280, 140, new[] { (64f, 92f, 40f), (136f, 66f, 52f), (210f, 90f, 40f) }),
            _ => (200, 104, new[] { (58f, 66f, 32f), (112f, 48f, 38f), (150f, 70f, 28f) }),
        };
        var sketch = new Sketch(width, height);
        var shape = new Mask(width, height);
        // The flat base starts 6 above the lowest bump centre and ends 14 above the picture's
        // bottom. For variant 1 that is 108 to 156, a bar 48 tall with corner radius 24.
        var baseTop = bumps.Max(b => b.Item2) - 6f;
        var bottom = height - 14f;
        shape.AddRoundedRect(22f, baseTop, width - 44f, bottom - baseTop, (bottom - baseTop) / 2f);
        foreach (var (x, y, r) in bumps)
        {
            shape.AddCircle(x, y, r);
        }

        // Upper edge of the highest bump, 78 - 62 = 16 for variant 1, so that the gradient spans
        // the whole cloud.
        var top = bumps.Min(b => b.Item2 - b.Item3);
        sketch.Canvas.Fill(shape, LinearGradient.Vertical(top, bottom, Color.White, Color.White, Tint.Hex("#EAF3FF"), Tint.Hex("#C6DAF4")));

        // A cool rim low on each bulge separates the puffs and gives them volume.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        // Atop paints only where the cloud already has paint, so these offset circles cannot spill
        // past its edge.
        foreach (var (x, y, r) in bumps)
        {
            sketch.Canvas.FillCircle(x + (r * 0.18f), y + (r * 0.22f), r * 0.9f, new RadialGradient(new Vector2(x + (r * 0.18f), y + (r * 0.22f)), r * 0.9f, ColorRamp.Of((0f, Tint.Hex("#E4EEFB").WithAlpha(0f)), (0.75f, Tint.Hex("#E4EEFB").WithAlpha(0f)), (1f, Tint.Hex("#DCE8F8").WithAlpha(0.55f)))));
        }

        sketch.Canvas.FillRect(0, bottom - 16f, width, 18f, LinearGradient.Vertical(bottom - 16f, bottom + 2f, Tint.Hex("#B7CDEE").WithAlpha(0f), Tint.Hex("#AFC6EA").WithAlpha(0.8f)));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        sketch.Canvas.Outline(2.5f, Tint.Hex("#9DBCE6").WithAlpha(0.9f));
        return sketch.Picture;
    }

    public static SpriteSheet Mountains()
    {
        const int Height = 340;
        var sketch = LayerSketch(Height);
        (float X, float Height, float Width)[] peaks =
        [
            (80f, 250f, 230f), (300f, 190f, 180f), (470f, 290f, 260f), (690f, 210f, 200f), (880f, 270f, 240f), (1080f, 180f, 190f),
        ];

        // The y of the skyline: the tallest peak at x wins, with 40 as the floor. Trying each peak
        // one layer width to either side makes the line repeat: at x = 1180 the peak at 80 counts
        // from 1280, 100 away, and gives a height of about 129, the tallest there.
        float Ridge(float x)
        {
            var best = 40f;
            foreach (var (px, ph, pw) in peaks)
            {
                for (var k = -1; k <= 1; k++)
                {
                    var d = MathF.Abs(x - px - (k * LayerWidth)) / pw;
                    if (d < 1f)
                    {
                        // A cone with a rounded summit and slightly concave flanks.
                        var profile = (1f - d) * (1f - (0.35f * d * (1f - d)));
                        best = MathF.Max(best, ph * profile);
                    }
                }
            }

            // Heights are taken from the bottom because y grows downwards. The ripple makes 13
            // whole cycles per layer width, so it too meets itself at the edges.
            return Height - best + (4f * MathF.Sin(x * MathF.Tau / LayerWidth * 13f));
        }

        var outline = Outlines.Band(-2f, LayerWidth + 2f, Ridge, _ => Height + 2f, 3f);
        var body = Tint.Hex("#98ACDD");
        sketch.Fill(outline, LinearGradient.Vertical(Height - 300f, Height, Tint.Hex("#A7B7E6"), body, Tint.Hex("#B9C6EC")));

        sketch.Canvas.BlendMode = BlendMode.Atop;
        foreach (var (peakX, ph, pw) in peaks)
        {
            // Detail of a peak near a side is drawn again one layer width over. Ridge repeats at
            // that distance, so the copy follows the same skyline.
            foreach (var shift in sketch.CopiesNear(peakX, LayerWidth, pw * 1.2f))
            {
                var px = peakX + shift;
                var summit = new Vector2(px, Ridge(px));
                // The shaded side: from the summit down the right flank, along the foot, then back
                // up in a zigzag whose swing shrinks with t, from 6 at the foot to almost nothing
                // near the summit.
                var shadow = new List<Vector2> { summit };
                for (var i = 0; i <= 10; i++)
                {
                    var t = i / 10f;
                    var x = px + (t * pw * 0.95f);
                    shadow.Add(new Vector2(x, Ridge(x) + 1f));
                }

                shadow.Add(new Vector2(px + (pw * 0.95f), Height + 2f));
                shadow.Add(new Vector2(px + (pw * 0.18f), Height + 2f));
                for (var i = 8; i >= 1; i--)
                {
                    var t = i / 8f;
                    shadow.Add(new Vector2(px + (pw * 0.18f * t) + (((i & 1) == 0 ? 6f : -4f) * t), summit.Y + ((Height - summit.Y) * t)));
                }

                sketch.Fill(shadow, Tint.Hex("#6F84C2").WithAlpha(0.55f));
                if (ph > 240f)
                {
                    var snow = new List<Vector2>();
                    var depth = ph * 0.2f;
                    // Upper edge of the snow, left to right, 2 units above the ridge; Atop trims
                    // the excess, so no bare line is left along the skyline.
                    for (var i = 0; i <= 16; i++)
                    {
                        var x = px - (pw * 0.3f) + (pw * 0.6f * i / 16f);
                        snow.Add(new Vector2(x, Ridge(x) - 2f));
                    }

                    for (var i = 12; i >= 0; i--)
                    {
                        var x = px - (pw * 0.3f) + (pw * 0.6f * i / 12f);
                        // Lower edge, right to left to close the shape. It alternates 10 lower and
                        // 4 higher, and climbs 0.15 per unit away from the summit.
                        snow.Add(new Vector2(x, summit.Y + depth + ((i & 1) == 0 ? 10f : -4f) - (MathF.Abs(x - px) * 0.15f)));
                    }

                    sketch.Fill(snow, new LinearGradient(new Vector2(px - 30f, 0f), new Vector2(px + 30f, 0f), new ColorRamp(Color.White, Tint.Hex("#DCE4F7"))));
                }
            }
        }

        sketch.Fill(Outlines.Box(-2f, Height - 110f, LayerWidth + 4f, 112f), new LinearGradient(new Vector2(0f, Height - 110f), new Vector2(0f, Height), new ColorRamp(Tint.Hex("#D8E6F6").WithAlpha(0f), Tint.Hex("#E4EEF6").WithAlpha(0.75f))));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        return LayerSheet(sketch);
    }

    public static SpriteSheet Hills()
    {
        const int Height = 260;
        var sketch = LayerSketch(Height);
        // Crest lines as y, smaller being higher. The amplitudes add up to 47 and 51, so Back
        // stays within 49 to 143 and Front within 99 to 201 of the 260 tall layer.
        float Back(float x) => 96f + Wave(x, (1, 22f, 0.3f), (2, 18f, 1.9f), (5, 7f, 0.8f));
        float Front(float x) => 150f + Wave(x, (1, 26f, 2.4f), (3, 20f, 0.2f), (7, 5f, 1.1f));

        var back = Outlines.Band(-2f, LayerWidth + 2f, Back, _ => Height + 2f, 3f);
        sketch.Fill(back, LinearGradient.Vertical(60f, Height, Tint.Hex("#9BCF98"), Tint.Hex("#86BE94"), Tint.Hex("#9CCBAA")));
        sketch.Stroke(Outlines.Edge(-2f, LayerWidth + 2f, x => Back(x) + 3f, 3f), 3f, Tint.Hex("#C0E8B0").WithAlpha(0.9f));
        Copses(sketch, Back, 41, 12, Tint.Hex("#74AE86"));

        var front = Outlines.Band(-2f, LayerWidth + 2f, Front, _ => Height + 2f, 3f);
        sketch.Fill(front, LinearGradient.Vertical(110f, Height, Tint.Hex("#8ED070"), Tint.Hex("#74BC66"), Tint.Hex("#66AC62")));
        sketch.Stroke(Outlines.Edge(-2f, LayerWidth + 2f, x => Front(x) + 3f, 3f), 3.5f, Tint.Hex("#BDEB92"));
        sketch.Canvas.BlendMode = BlendMode.Atop;
        // The seed fixes where the fields fall. An extra Next call would shift the values drawn
        // after it and so change the picture.
        var random = new Random(8);
        for (var i = 0; i < 9; i++)
        {
            var fieldX = (i * LayerWidth / 9f) + random.Next(0, 60);
            var depth = 30f + random.Next(0, 50);
            var length = 60f + random.Next(0, 40);
            foreach (var shift in sketch.CopiesNear(fieldX, LayerWidth, length))
            {
                var x = fieldX + shift;
                sketch.FillEllipse(x, Front(x) + depth, length, 7f, Tint.Hex("#A2DC80").WithAlpha(0.45f));
            }
        }

        // Atop kept the fields on the hills; the copses need Normal again because they stand up
        // above the crest.
        sketch.Canvas.BlendMode = BlendMode.Normal;
        Copses(sketch, Front, 77, 7, Tint.Hex("#5A9E5E"));
        return LayerSheet(sketch);
    }

    public static SpriteSheet TreeLine()
    {
        const int Height = 180;
        var sketch = LayerSketch(Height);
        var ink = Tint.Hex("#2A6B45");
        var random = new Random(27);
        var trees = new List<(float X, float Size, bool Pine)>();
        // Steps are 40 to 69, and stopping below 1160 leaves more than 40 between the last tree
        // and the first one's copy at 1200.
        for (var x = 0f; x < LayerWidth - 40f; x += 40f + random.Next(0, 30))
        {
            trees.Add((x, 24f + random.Next(0, 16), random.Next(0, 4) == 0));
        }

        sketch.Fill(Outlines.Band(-2f, LayerWidth + 2f, x => Height - 54f + Wave(x, (4, 5f, 0.5f), (9, 3f, 1f)), _ => Height + 2f), Tint.Hex("#4C9262"));
        // Two passes over one list, far row first. The far row is the same trees at 0.9 size,
        // moved 20 right and 20 up, so the near row overlaps it.
        foreach (var back in new[] { true, false })
        {
            var fill = back ? Tint.Hex("#5E9F72") : Tint.Hex("#4F9A5E");
            var light = back ? Tint.Hex("#86C38E") : Tint.Hex("#7CC878");
            foreach (var (treeX, size, pine) in trees)
            {
                var s = back ? size * 0.9f : size;
                var baseY = Height - 26f - (back ? 20f : 0f);
                foreach (var shift in sketch.CopiesNear(treeX + (back ? 20f : 0f), LayerWidth, s * 1.5f))
                {
                    Tree(sketch, treeX + (back ? 20f : 0f) + shift, baseY, s, pine, back, fill, light, ink);
                }
            }
        }

        sketch.Fill(Outlines.Band(-2f, LayerWidth + 2f, x => Height - 22f + Wave(x, (6, 3f, 0.2f), (11, 2f, 1f)), _ => Height + 2f), LinearGradient.Vertical(Height - 26f, Height, Tint.Hex("#4A9A5A"), Tint.Hex("#3F8A50")));
        return LayerSheet(sketch);
    }

    /// <summary>Little clumps of trees half sunk into a hill's crest, far enough away to need no ink.</summary>
    /// <summary>One tree of a tree line: a three-tier pine, or a round crown of four bumps.</summary>
    public static void Tree(Sketch sketch, float cx, float baseY, float s, bool pine, bool back, Color fill, Color light, Color ink)
    {
        // Pines are drawn only in the near row; a tree marked pine gets the round crown in the far
        // row.
        if (pine && !back)
        {
            // Tiers go from the bottom up so each overlaps the one below. Half widths are 0.85,
            // 0.67 and 0.49 of s, and a tier is 1.05 s tall but starts only 0.55 s higher, giving
            // a tree 2.15 s tall.
            for (var tier = 0; tier < 3; tier++)
            {
                var w = s * (0.85f - (tier * 0.18f));
                var bottom = baseY - (tier * s * 0.55f);
                Vector2[] layer = [new(cx, bottom - (s * 1.05f)), new(cx + w, bottom), new(cx - w, bottom)];
                sketch.Inked(layer, fill, ink, 2f, new LinearGradient(new Vector2(cx - w, 0f), new Vector2(cx + w, 0f), new ColorRamp(light.WithAlpha(0.7f), fill.WithAlpha(0f), ink.WithAlpha(0.3f))));
            }

            return;
        }

        (Vector2, float)[] bumps = [(new(cx, baseY - (s * 1.35f)), s * 0.72f), (new(cx - (s * 0.6f), baseY - (s * 0.85f)), s * 0.6f), (new(cx + (s * 0.62f), baseY - (s * 0.8f)), s * 0.64f), (new(cx, baseY - (s * 0.45f)), s * 0.78f)];
        var points = Outlines.Cluster(new Vector2(cx, baseY - (s * 0.86f)), bumps, 72);
        sketch.Inked(points, fill, ink.WithAlpha(back ? 0.6f : 1f), 2f, new RoundShade(new Vector2(cx - (s * 0.45f), baseY - (s * 1.45f)), s * 1.9f, s * 1.9f, light.WithAlpha(back ? 0.45f : 0.8f), ink.WithAlpha(0.3f)));
    }

    private static void Copses(Sketch sketch, Func<float, float> surface, int seed, int count, Color color)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var copseX = (i * LayerWidth / (float)count) + random.Next(0, 50);
            var size = 9f + random.Next(0, 6);
            var trees = 2 + random.Next(0, 3);
            foreach (var shift in sketch.CopiesNear(copseX, LayerWidth, size * trees * 1.4f))
            {
                for (var t = 0; t < trees; t++)
                {
                    var x = copseX + shift + (t * size * 1.1f);
                    // Sinks the crown's bottom 0.55 of size below the crest. At size 10 a full
                    // crown is 20 tall and shows about 14.5 above the hill.
                    var y = surface(x) + (size * 0.55f);
                    var r = size * (t % 2 == 0 ? 1f : 0.8f);
                    sketch.FillEllipse(x, y - r, r * 0.85f, r, color);
                    sketch.FillEllipse(x - (r * 0.3f), y - (r * 1.35f), r * 0.35f, r * 0.35f, Tint.Lighter(color, 0.35f).WithAlpha(0.8f));
                }
            }
        }
    }

    private static Sketch LayerSketch(int height)
    {
        var sketch = new Sketch((int)(LayerWidth * LayerResolution), (int)(height * LayerResolution));
        sketch.ScaleBy(LayerResolution, LayerResolution);
        return sketch;
    }

    /// <summary>
    /// Pixels per unit shrink by the same factor as the picture, so the layer keeps its world size:
    /// 600 pixels at 50 per unit are 12 units.
    /// </summary>
    private static SpriteSheet LayerSheet(Sketch sketch) =>
        SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f), SpriteSheet.DefaultPixelsPerUnit * LayerResolution);

    /// <summary>A sum of sines whose whole-number frequencies all repeat across one layer width.</summary>
    public static float Wave(float x, params (int Cycles, float Amplitude, float Phase)[] parts)
    {
        var sum = 0f;
        foreach (var (cycles, amplitude, phase) in parts)
        {
            // A whole number of cycles adds a full multiple of Tau over LayerWidth, so x = 0 and x
            // = 1200 give the same value. The result stays within the sum of the amplitudes.
            sum += amplitude * MathF.Sin((x * MathF.Tau * cycles / LayerWidth) + phase);
        }

        return sum;
    }
}
