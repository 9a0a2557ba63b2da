using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Foreground props standing on the ground line, inked like the ground so they belong to it.</summary>
internal static class DecorArt
{
    public const int FenceWidth = 200;

    private static readonly Color LeafInk = Tint.Hex("#1E5B33");
    private static readonly Color WoodInk = Tint.Hex("#45261A");
    private static readonly Color Wood = Tint.Hex("#B77B45");
    private static readonly Color WoodLight = Tint.Hex("#D9A066");

    /// <summary>
    /// Both sizes come from one set of bumps, placed relative to the bottom centre and multiplied
    /// by s, which is 1 or 0.62; the 4 pixel ground margin does not scale.
    /// </summary>
    public static SpriteSheet Bush(bool small)
    {
        var (width, height) = small ? (120, 76) : (190, 118);
        var sketch = new Sketch(width, height);
        var s = small ? 0.62f : 1f;
        var ground = height - 4f;
        (float X, float Y, float R)[] bumps =
        [
            (-58f, -30f, 30f), (-26f, -58f, 38f), (18f, -62f, 40f), (56f, -34f, 32f), (0f, -30f, 44f),
        ];
        var cx = width / 2f;
        var circles = bumps.Select(b => (new Vector2(cx + (b.X * s), ground + (b.Y * s)), b.R * s)).ToArray();
        // The bumps dip below the ground, the middle one by 44 - 30 = 14 pixels at full size, so
        // the joined outline is held at the ground line. This gives a flat base and keeps the bush
        // inside the picture, which has only 4 pixels under that line.
        var outline = Outlines.Cluster(new Vector2(cx, ground - (36f * s)), circles).Select(p => p with { Y = MathF.Min(p.Y, ground) }).ToList();
        var leaf = Tint.Hex("#4DB04A");
        sketch.Inked(outline, leaf, LeafInk, 3f, new RoundShade(new Vector2(cx - (30f * s), ground - (80f * s)), 110f * s, 90f * s, Tint.Hex("#9BE26A").WithAlpha(0.9f), Tint.Hex("#1F6B38").WithAlpha(0.6f)));

        // Inner leaf arcs hint at clumps without drawing every leaf.
        foreach (var (x, y, r) in bumps)
        {
            sketch.Stroke(ShapePoints.Arc(cx + (x * s), ground + (y * s) + (r * s * 0.15f), r * s * 0.7f, r * s * 0.55f, 200f, 290f), 2.4f * s + 0.6f, Tint.Hex("#B8F08A").WithAlpha(0.8f));
        }

        // A fixed seed for each size keeps the berries in the same places. A berry takes its x
        // first and then its y, so another draw in between would move the later ones.
        var random = new Random(small ? 3 : 5);
        for (var i = 0; i < (small ? 3 : 6); i++)
        {
            var x = cx + ((float)(random.NextDouble() - 0.5) * 120f * s);
            var y = ground - ((20f + (float)(random.NextDouble() * 50f)) * s);
            sketch.Inked(ShapePoints.Circle(x, y, 5.5f * s + 1f), Tint.Hex("#FF5D73"), LeafInk, 1.8f, Sketch.Patch(x - 1.5f, y - 1.5f, 2f, 2f, Color.White.WithAlpha(0.8f)));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 4f / height));
    }

    public static SpriteSheet Flowers()
    {
        const int Width = 150;
        const int Height = 96;
        var sketch = new Sketch(Width, Height);
        const float Ground = Height - 4f;
        (float X, float Height, Color Petal, int Petals)[] blooms =
        [
            (22f, 46f, Tint.Hex("#FFFFFF"), 8), (48f, 70f, Tint.Hex("#FF7AB0"), 6), (78f, 54f, Tint.Hex("#FFD23F"), 8), (104f, 76f, Tint.Hex("#9A7BFF"), 5), (128f, 44f, Tint.Hex("#FF8A5C"), 6),
        ];
        // Stems and leaves of the whole clump go down before any blossom, so a flower head is not
        // crossed by a neighbour's stalk.
        foreach (var (x, h, _, _) in blooms)
        {
            Vector2[] stem = [new(x, Ground), new(x - 3f, Ground - (h * 0.5f)), new(x + 1f, Ground - h)];
            sketch.Stroke(stem, 3.2f + 3f, LeafInk);
            sketch.Stroke(stem, 3.2f, Tint.Hex("#4FAE48"));
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new Vector2(x - 2f, Ground - (h * 0.35f));
                var leaf = new PathBuilder().MoveTo(root.X, root.Y).QuadTo(root.X + (side * 10f), root.Y - 12f, root.X + (side * 16f), root.Y - 6f).QuadTo(root.X + (side * 8f), root.Y + 2f, root.X, root.Y).Close().Contours[0].Points;
                sketch.Inked(leaf, Tint.Hex("#5DC052"), LeafInk, 1.8f);
            }
        }

        foreach (var (x, h, petal, count) in blooms)
        {
            // This is the stem's last point, so the head sits on its tip. The tallest bloom, 76,
            // has its centre at y 92 - 76 = 16 and petals that reach up to 14.7 from there, so a
            // taller one needs a taller picture.
            var centre = new Vector2(x + 1f, Ground - h);
            var size = count == 8 ? 9f : 10f;
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.Tau / count;
                var at = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.85f);
                // The ellipse is longer along x and is built around the origin, so turning it by
                // the petal's own angle points it away from the centre. With 8 petals the step is
                // 45 degrees.
                var shape = Rotated(ShapePoints.Ellipse(0f, 0f, size * 0.62f, size * 0.42f), a, at);
                sketch.Inked(shape, petal, Tint.Darker(petal, 0.75f), 1.6f, Sketch.RoundLight(shape, Color.White.WithAlpha(0.5f), Tint.Darker(petal, 0.4f).WithAlpha(0.45f)));
            }

            var heart = ShapePoints.Circle(centre.X, centre.Y, size * 0.48f);
            sketch.Inked(heart, Tint.Hex("#FFB22E"), Tint.Hex("#7A4210"), 1.6f, Sketch.RoundLight(heart, Tint.Hex("#FFF1A0"), Tint.Hex("#D9781A").WithAlpha(0.6f)));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 4f / Height));
    }

    public static SpriteSheet Signpost()
    {
        const int Width = 140;
        const int Height = 180;
        var sketch = new Sketch(Width, Height);
        const float Ground = Height - 4f;
        var post = Outlines.RoundedBox(61f, 40f, 18f, Ground - 36f, 4f);
        sketch.Inked(post, Wood, WoodInk, 3f, new LinearGradient(new Vector2(61f, 0f), new Vector2(79f, 0f), new ColorRamp(WoodLight, Wood, Tint.Darker(Wood, 0.3f))));
        sketch.Line(70f, 60f, 70f, Ground - 10f, 1.5f, Tint.Darker(Wood, 0.35f).WithAlpha(0.7f));

        Vector2[] board = [new(14f, 38f), new(104f, 34f), new(130f, 58f), new(104f, 82f), new(14f, 80f), new(20f, 59f)];
        sketch.Inked(board, Wood, WoodInk, 3.5f, new LinearGradient(new Vector2(0f, 34f), new Vector2(0f, 82f), new ColorRamp(WoodLight, Wood, Tint.Darker(Wood, 0.25f))));
        foreach (var y in new[] { 50f, 66f })
        {
            sketch.Stroke([new(24f, y), new(60f, y + 1.5f), new(100f, y - 1f)], 1.4f, Tint.Darker(Wood, 0.35f).WithAlpha(0.6f));
        }

        foreach (var (x, y) in new[] { (30f, 59f), (96f, 58f) })
        {
            sketch.FillEllipse(x, y, 3f, 3f, WoodInk);
            sketch.FillEllipse(x - 0.8f, y - 0.8f, 1.1f, 1.1f, Color.White.WithAlpha(0.6f));
        }

        var (textWidth, textHeight) = PictureCanvas.MeasureText("GO!", 3);
        var textX = 62f - (textWidth / 2f);
        var textY = 59f - (textHeight / 2f) + 2f;
        sketch.Canvas.DrawText("GO!", textX + 1f, textY + 2f, WoodInk.WithAlpha(0.6f), 3);
        sketch.Canvas.DrawText("GO!", textX, textY, Tint.Hex("#FFF4DA"), 3);

        // Comes last to cover the post where it meets the ground. The absolute sine makes rounded
        // tufts 8 to 12 pixels tall that repeat about every 7 pixels.
        var grass = Outlines.Band(46f, 94f, x => Ground - 8f - (4f * MathF.Abs(MathF.Sin(x * 0.45f))), _ => Ground + 1f, 1.5f);
        sketch.Inked(grass, GroundPattern.Grass, LeafInk, 2f);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 4f / Height));
    }

    /// <summary>A picket fence section; rails run edge to edge so sections join into one fence.</summary>
    public static SpriteSheet Fence()
    {
        const int Width = FenceWidth;
        const int Height = 100;
        var sketch = new Sketch(Width, Height);
        const float Ground = Height - 4f;
        foreach (var y in new[] { 40f, 70f })
        {
            // The rail runs 6 pixels past both sides so that its inked ends fall outside the
            // picture; otherwise a dark upright line would show at each join.
            var rail = new Vector2[] { new(-6f, y), new(Width + 6f, y), new(Width + 6f, y + 11f), new(-6f, y + 11f) };
            sketch.Inked(rail, Tint.Darker(Wood, 0.12f), WoodInk, 3f, new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + 11f), new ColorRamp(WoodLight, Tint.Darker(Wood, 0.3f))));
        }

        // Pickets are 50 apart with 25 left at each side, so the spacing across a join, 25 + 25,
        // matches the rest. These places are set out for a width of 200 and do not follow
        // FenceWidth.
        foreach (var x in new[] { 25f, 75f, 125f, 175f })
        {
            var picket = new PathBuilder()
                .MoveTo(x - 10f, Ground)
                .LineTo(x - 10f, 22f)
                .LineTo(x, 10f)
                .LineTo(x + 10f, 22f)
                .LineTo(x + 10f, Ground)
                .Close()
                .Contours[0].Points;
            sketch.Inked(picket, Wood, WoodInk, 3f, new LinearGradient(new Vector2(x - 10f, 0f), new Vector2(x + 10f, 0f), new ColorRamp(WoodLight, Wood, Tint.Darker(Wood, 0.3f))));
            sketch.Line(x - 3f, 26f, x - 3f, Ground - 14f, 1.4f, Tint.Darker(Wood, 0.35f).WithAlpha(0.6f));
            sketch.FillEllipse(x, 47f, 2.2f, 2.2f, WoodInk);
            sketch.FillEllipse(x, 77f, 2.2f, 2.2f, WoodInk);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 4f / Height));
    }

    /// <summary>
    /// Turns the points about the origin and then moves them, so the shape must be centred on the
    /// origin beforehand. With y pointing down, a positive angle turns clockwise: (1, 0) at a
    /// quarter turn becomes (0, 1), straight below.
    /// </summary>
    private static Vector2[] Rotated(IReadOnlyList<Vector2> points, float radians, Vector2 offset)
    {
        var c = MathF.Cos(radians);
        var s = MathF.Sin(radians);
        var result = new Vector2[points.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var p = points[i];
            result[i] = new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c)) + offset;
        }

        return result;
    }
}
