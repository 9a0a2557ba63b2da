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
    public const int LayerWidth = 1200;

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
        const int Size = 320;
        var picture = new Picture(Size, Size);
        var canvas = new PictureCanvas(picture);
        const float C = Size / 2f;
        canvas.FillRadialGradient(C, C, C, ColorRamp.Of(
            (0f, Tint.Hex("#FFF8D8").WithAlpha(0.95f)),
            (0.22f, Tint.Hex("#FFF1B0").WithAlpha(0.75f)),
            (0.45f, Tint.Hex("#FFE08A").WithAlpha(0.3f)),
            (1f, Tint.Hex("#FFD070").WithAlpha(0f))));
        canvas.StrokeCircle(C, C, 66f, 3f, Color.White.WithAlpha(0.25f));
        canvas.FillCircle(C, C, 50f, new RadialGradient(new Vector2(C - 12f, C - 14f), 64f, new ColorRamp(Tint.Hex("#FFFFF4"), Tint.Hex("#FFF2B8"), Tint.Hex("#FFDD7A"))));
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
        var baseTop = bumps.Max(b => b.Item2) - 6f;
        var bottom = height - 14f;
        shape.AddRoundedRect(22f, baseTop, width - 44f, bottom - baseTop, (bottom - baseTop) / 2f);
        foreach (var (x, y, r) in bumps)
        {
            shape.AddCircle(x, y, r);
        }

        var top = bumps.Min(b => b.Item2 - b.Item3);
        sketch.Canvas.Fill(shape, LinearGradient.Vertical(top, bottom, Color.White, Color.White, Tint.Hex("#EAF3FF"), Tint.Hex("#C6DAF4")));

        // Bright rims on the upper left of each bulge give the puffs their volume.
        sketch.Canvas.BlendMode = BlendMode.Atop;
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
        var sketch = new Sketch(LayerWidth, Height);
        (float X, float Height, float Width)[] peaks =
        [
            (80f, 250f, 230f), (300f, 190f, 180f), (470f, 290f, 260f), (690f, 210f, 200f), (880f, 270f, 240f), (1080f, 180f, 190f),
        ];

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

            return Height - best + (4f * MathF.Sin(x * MathF.Tau / LayerWidth * 13f));
        }

        var outline = GroundPattern.Band(-2f, LayerWidth + 2f, Ridge, _ => Height + 2f, 3f);
        var body = Tint.Hex("#98ACDD");
        sketch.Fill(outline, LinearGradient.Vertical(Height - 300f, Height, Tint.Hex("#A7B7E6"), body, Tint.Hex("#B9C6EC")));

        sketch.Canvas.BlendMode = BlendMode.Atop;
        foreach (var (px, ph, pw) in peaks)
        {
            sketch.Wrapped(LayerWidth, () =>
            {
                var summit = new Vector2(px, Ridge(px));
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
                    for (var i = 0; i <= 16; i++)
                    {
                        var x = px - (pw * 0.3f) + (pw * 0.6f * i / 16f);
                        snow.Add(new Vector2(x, Ridge(x) - 2f));
                    }

                    for (var i = 12; i >= 0; i--)
                    {
                        var x = px - (pw * 0.3f) + (pw * 0.6f * i / 12f);
                        snow.Add(new Vector2(x, summit.Y + depth + ((i & 1) == 0 ? 10f : -4f) - (MathF.Abs(x - px) * 0.15f)));
                    }

                    sketch.Fill(snow, new LinearGradient(new Vector2(px - 30f, 0f), new Vector2(px + 30f, 0f), new ColorRamp(Color.White, Tint.Hex("#DCE4F7"))));
                }
            });
        }

        sketch.Canvas.FillRect(0f, Height - 110f, LayerWidth, 110f, LinearGradient.Vertical(Height - 110f, Height, Tint.Hex("#D8E6F6").WithAlpha(0f), Tint.Hex("#E4EEF6").WithAlpha(0.75f)));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    public static SpriteSheet Hills()
    {
        const int Height = 260;
        var sketch = new Sketch(LayerWidth, Height);
        float Back(float x) => 96f + Wave(x, (1, 22f, 0.3f), (2, 18f, 1.9f), (5, 7f, 0.8f));
        float Front(float x) => 150f + Wave(x, (1, 26f, 2.4f), (3, 20f, 0.2f), (7, 5f, 1.1f));

        var back = GroundPattern.Band(-2f, LayerWidth + 2f, Back, _ => Height + 2f, 3f);
        sketch.Fill(back, LinearGradient.Vertical(60f, Height, Tint.Hex("#8FCB8A"), Tint.Hex("#79B886"), Tint.Hex("#93C7A2")));
        sketch.Stroke(GroundPattern.Edge(-2f, LayerWidth + 2f, x => Back(x) + 3f, 3f), 3f, Tint.Hex("#B4E3A4").WithAlpha(0.9f));
        sketch.Wrapped(LayerWidth, () => HillTrees(sketch, Back, 41, 14, Tint.Hex("#5E9E74")));

        var front = GroundPattern.Band(-2f, LayerWidth + 2f, Front, _ => Height + 2f, 3f);
        sketch.Fill(front, LinearGradient.Vertical(110f, Height, Tint.Hex("#86CC6A"), Tint.Hex("#6DB862"), Tint.Hex("#5FA65E")));
        sketch.Stroke(GroundPattern.Edge(-2f, LayerWidth + 2f, x => Front(x) + 3f, 3f), 3.5f, Tint.Hex("#B8EA8C"));
        sketch.Canvas.BlendMode = BlendMode.Atop;
        sketch.Wrapped(LayerWidth, () =>
        {
            var random = new Random(8);
            for (var i = 0; i < 9; i++)
            {
                var x = (i * LayerWidth / 9f) + random.Next(0, 60);
                var y = Front(x) + 30f + random.Next(0, 50);
                sketch.FillEllipse(x, y, 60f + random.Next(0, 40), 7f, Tint.Hex("#9BD87A").WithAlpha(0.45f));
            }
        });
        sketch.Canvas.BlendMode = BlendMode.Normal;
        sketch.Wrapped(LayerWidth, () => HillTrees(sketch, Front, 77, 9, Tint.Hex("#4E9457")));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    public static SpriteSheet TreeLine()
    {
        const int Height = 220;
        var sketch = new Sketch(LayerWidth, Height);
        var dark = Tint.Hex("#2F7D46");
        var mid = Tint.Hex("#3F9A52");
        var light = Tint.Hex("#6CC067");
        var ink = Tint.Hex("#1D5A35");
        var random = new Random(27);
        var trees = new List<(float X, float Size, bool Pine)>();
        for (var x = 0f; x < LayerWidth; x += 46f + random.Next(0, 34))
        {
            trees.Add((x, 34f + random.Next(0, 26), random.Next(0, 4) == 0));
        }

        sketch.Fill(GroundPattern.Band(-2f, LayerWidth + 2f, x => Height - 46f + Wave(x, (4, 5f, 0.5f), (9, 3f, 1f)), _ => Height + 2f), dark);
        foreach (var pass in new[] { 0, 1 })
        {
            sketch.Wrapped(LayerWidth, () =>
            {
                foreach (var (x, size, pine) in trees)
                {
                    var back = pass == 0;
                    var cx = back ? x + 23f : x;
                    var s = back ? size * 0.85f : size;
                    var baseY = Height - 30f - (back ? 22f : 0f);
                    var fill = back ? dark : mid;
                    if (pine)
                    {
                        Vector2[] cone = [new(cx, baseY - (s * 3.1f)), new(cx + (s * 0.75f), baseY - (s * 0.2f)), new(cx, baseY + 6f), new(cx - (s * 0.75f), baseY - (s * 0.2f))];
                        sketch.Inked(cone, fill, ink, 2.5f, new LinearGradient(new Vector2(cx - s, 0f), new Vector2(cx + s, 0f), new ColorRamp(light.WithAlpha(back ? 0.2f : 0.55f), fill.WithAlpha(0f), ink.WithAlpha(0.35f))));
                        continue;
                    }

                    var bumps = new[] { (0f, -s * 1.35f, s * 0.75f), (-s * 0.62f, -s * 0.85f, s * 0.62f), (s * 0.62f, -s * 0.8f, s * 0.66f), (0f, -s * 0.45f, s * 0.8f) };
                    var points = CrownOutline(cx, baseY, bumps);
                    sketch.Inked(points, fill, ink, 2.5f, new RadialGradient(new Vector2(cx - (s * 0.45f), baseY - (s * 1.45f)), s * 1.9f, ColorRamp.Of((0f, light.WithAlpha(back ? 0.25f : 0.75f)), (0.55f, light.WithAlpha(0f)), (0.85f, ink.WithAlpha(0f)), (1f, ink.WithAlpha(0.35f)))));
                }
            });
        }

        sketch.Fill(GroundPattern.Band(-2f, LayerWidth + 2f, x => Height - 26f + Wave(x, (6, 3f, 0.2f), (11, 2f, 1f)), _ => Height + 2f), LinearGradient.Vertical(Height - 30f, Height, Tint.Hex("#3E9150"), Tint.Hex("#347F47")));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    /// <summary>The outer outline of a cluster of circles, traced by angle around its middle.</summary>
    private static List<Vector2> CrownOutline(float cx, float baseY, (float Dx, float Dy, float R)[] bumps)
    {
        var centre = new Vector2(cx, baseY + bumps.Average(b => b.Dy));
        var points = new List<Vector2>();
        for (var i = 0; i < 72; i++)
        {
            var a = i * MathF.Tau / 72f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var reach = 0f;
            foreach (var (dx, dy, r) in bumps)
            {
                var c = new Vector2(cx + dx, baseY + dy) - centre;
                var along = Vector2.Dot(c, dir);
                var across2 = c.LengthSquared() - (along * along);
                if (across2 < r * r)
                {
                    reach = MathF.Max(reach, along + MathF.Sqrt((r * r) - across2));
                }
            }

            points.Add(centre + (dir * reach));
        }

        return points;
    }

    private static void HillTrees(Sketch sketch, Func<float, float> surface, int seed, int count, Color color)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (i * LayerWidth / (float)count) + random.Next(0, 50);
            var size = 7f + random.Next(0, 6);
            var y = surface(x) + 4f;
            sketch.FillEllipse(x, y - size, size * 0.8f, size, color);
            sketch.FillEllipse(x - (size * 0.25f), y - (size * 1.3f), size * 0.35f, size * 0.4f, Tint.Lighter(color, 0.3f).WithAlpha(0.7f));
        }
    }

    /// <summary>A sum of sines whose whole-number frequencies all repeat across one layer width.</summary>
    public static float Wave(float x, params (int Cycles, float Amplitude, float Phase)[] parts)
    {
        var sum = 0f;
        foreach (var (cycles, amplitude, phase) in parts)
        {
            sum += amplitude * MathF.Sin((x * MathF.Tau * cycles / LayerWidth) + phase);
        }

        return sum;
    }
}
