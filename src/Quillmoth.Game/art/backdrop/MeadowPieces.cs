/*
 * Paints scenery pieces that can stand side by side, with one method for each layer returning a
 * finished Picture. A method opens a PieceSketch seeded by layer and variant, paints it from back
 * to front and ends with Finish. Its random numbers come from that one seeded stream, so adding,
 * dropping or moving a draw changes what is painted after it. Pieces join because the outline at
 * both sides comes from Shared waves and fixed edge features, while a piece's own features keep
 * inside a margin. Y grows downwards, so heights are subtracted from h.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The pieces of the first round's slider rigs, far to near: snowy mountains under clouds, rolling farm
/// hills, a tree line and the bushes of the forest edge. Far layers are pale and soft, near ones deeper.
/// </summary>
internal static class MeadowPieces
{
    /// <summary>
    /// Sizes are design pixels, which PieceSketch halves: the 2000 by 720 far piece becomes a 1000
    /// by 360 picture.
    /// </summary>
    public const float FarWidth = 2000f;
    public const float FarHeight = 720f;
    public const float HillsWidth = 2000f;
    public const float HillsHeight = 300f;
    /// <summary>
    /// Layers may differ in width because Shared fits its waves to the piece it draws, but the
    /// pieces within one layer need the same width to join.
    /// </summary>
    public const float TreesWidth = 1800f;
    public const float TreesHeight = 200f;
    public const float FrontWidth = 2400f;
    public const float FrontHeight = 380f;

    /// <summary>
    /// The variant sets the count of own peaks, 2, 3, 4 and then 2 again for variants 0 to 3, and
    /// also the seed, so an equal count still gives a different skyline.
    /// </summary>
    public static Picture Far(int variant)
    {
        var piece = new PieceSketch(FarWidth, FarHeight, 1100 + variant);
        var h = piece.Height;
        var peaks = new List<(float X, float Height, float Width)>();
        foreach (var x in piece.Spread(2 + (variant % 3), 290f))
        {
            // Width is measured from the summit to one foot and stays below 270, while Spread
            // keeps summits at least 290 from the sides, so an own peak ends before the seam.
            peaks.Add((x, 150f + (piece.Random.NextSingle() * 170f), 170f + (piece.Random.NextSingle() * 100f)));
        }

        (float X, float Height, float Width) anchor = (0f, 230f, 220f);
        // The same peak stands at both sides, and its two halves meet as one mountain at a seam.
        // Its numbers must not depend on the variant or on Random.
        var all = peaks.Concat([anchor, (piece.Width, anchor.Height, anchor.Width)]).ToList();

        // Gives the y of the skyline at x. It takes the highest of the foothill waves and the
        // peaks, not their sum, so overlapping peaks keep their own heights.
        float Ridge(float x)
        {
            var best = 55f + piece.Shared(x, (5, 10f, 0.4f), (13, 4f, 1.2f));
            foreach (var (px, ph, pw) in all)
            {
                var d = MathF.Abs(x - px) / pw;
                if (d < 1f)
                {
                    // The last factor makes the slope sag: halfway down a peak of 200, d is 0.5
                    // and the height is 200 * 0.5 * 0.9125, about 91 instead of 100.
                    best = MathF.Max(best, ph * (1f - d) * (1f - (0.35f * d * (1f - d))));
                }
            }

            return h - best;
        }

        // Clouds go first so that the mountains cover them.
        Clouds(piece, variant);
        var sketch = piece.Sketch;
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Ridge, _ => h + 2f, 3f), LinearGradient.Vertical(h - 330f, h, Tint.Hex("#A7B7E6"), Tint.Hex("#98ACDD"), Tint.Hex("#B9C6EC")));
        // From here paint lands only where something is already painted, so shadows, snow and haze
        // do not spill into the empty sky.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        foreach (var (px, ph, pw) in all)
        {
            // Reading the summit from Ridge instead of ph keeps the shadow on the outline where a
            // taller neighbour covers this peak.
            var summit = new Vector2(px, Ridge(px));
            var shadow = new List<Vector2> { summit };
            for (var i = 0; i <= 10; i++)
            {
                var x = px + (i / 10f * pw * 0.95f);
                shadow.Add(new Vector2(x, Ridge(x) + 1f));
            }

            shadow.Add(new Vector2(px + (pw * 0.95f), h + 2f));
            shadow.Add(new Vector2(px + (pw * 0.18f), h + 2f));
            // The way back up is a zigzag, 6 to the right on even steps and 4 to the left on odd
            // ones, scaled by t so that it narrows to nothing at the summit.
            for (var i = 8; i >= 1; i--)
            {
                var t = i / 8f;
                shadow.Add(new Vector2(px + (pw * 0.18f * t) + (((i & 1) == 0 ? 6f : -4f) * t), summit.Y + ((h - summit.Y) * t)));
            }

            sketch.Fill(shadow, Tint.Hex("#6F84C2").WithAlpha(0.55f));
            if (ph > 200f)
            {
                var snow = new List<Vector2>();
                for (var i = 0; i <= 16; i++)
                {
                    var x = px - (pw * 0.3f) + (pw * 0.6f * i / 16f);
                    snow.Add(new Vector2(x, Ridge(x) - 2f));
                }

                // The lower edge runs back from right to left to close the shape. For a lone peak
                // of 230 it hangs about 46 below the summit, but at the ends of the span the ridge
                // has already dropped about 81, so there the shape lies above the slope and the
                // Atop mode trims it against empty sky.
                for (var i = 12; i >= 0; i--)
                {
                    var x = px - (pw * 0.3f) + (pw * 0.6f * i / 12f);
                    snow.Add(new Vector2(x, summit.Y + (ph * 0.2f) + ((i & 1) == 0 ? 10f : -4f) - (MathF.Abs(x - px) * 0.15f)));
                }

                sketch.Fill(snow, new LinearGradient(new Vector2(px - 30f, 0f), new Vector2(px + 30f, 0f), new ColorRamp(Color.White, Tint.Hex("#DCE4F7"))));
            }
        }

        sketch.Fill(Outlines.Box(-2f, h - 120f, piece.Width + 4f, 122f), LinearGradient.Vertical(h - 120f, h, Tint.Hex("#D8E6F6").WithAlpha(0f), Tint.Hex("#E4EEF6").WithAlpha(0.75f)));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        return piece.Finish();
    }

    /// <summary>
    /// Variant 1 adds a windmill on the back ridge and variant 2 a farmhouse on the front one;
    /// other values give plain hills.
    /// </summary>
    public static Picture Hills(int variant)
    {
        var piece = new PieceSketch(HillsWidth, HillsHeight, 1200 + variant);
        var h = piece.Height;
        // Random is read here, when the waves are made, and not when they are sampled, so Back and
        // Front can be called any number of times without changing the picture.
        var backOwn = piece.OwnWaves(26f, 300f);
        var frontOwn = piece.OwnWaves(22f, 300f);
        float Back(float x) => h - 170f + piece.Shared(x, (2, 18f, 0.3f), (5, 7f, 0.8f)) + backOwn(x);
        float Front(float x) => h - 110f + piece.Shared(x, (3, 16f, 2.4f), (7, 5f, 1.1f)) + frontOwn(x);

        var sketch = piece.Sketch;
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Back, _ => h + 2f, 3f), LinearGradient.Vertical(h - 220f, h, Tint.Hex("#9BCF98"), Tint.Hex("#86BE94"), Tint.Hex("#9CCBAA")));
        // The light line sits 3 below the ridge, so its 3 pixel stroke stays inside the hill.
        sketch.Stroke(Outlines.Edge(-2f, piece.Width + 2f, x => Back(x) + 3f, 3f), 3f, Tint.Hex("#C0E8B0").WithAlpha(0.9f));
        Copses(piece, Back, 10, Tint.Hex("#74AE86"));
        if (variant == 1)
        {
            // Adding 4 to y sinks the foot into the hill, so no gap shows where the ground slopes.
            Windmill(piece, piece.Width * 0.62f, Back(piece.Width * 0.62f) + 4f);
        }

        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Front, _ => h + 2f, 3f), LinearGradient.Vertical(h - 150f, h, Tint.Hex("#8ED070"), Tint.Hex("#74BC66"), Tint.Hex("#66AC62")));
        sketch.Stroke(Outlines.Edge(-2f, piece.Width + 2f, x => Front(x) + 3f, 3f), 3.5f, Tint.Hex("#BDEB92"));
        sketch.Canvas.BlendMode = BlendMode.Atop;
        foreach (var x in piece.Spread(7, 140f))
        {
            var length = 50f + (piece.Random.NextSingle() * 40f);
            sketch.FillEllipse(x, Front(x) + 30f + (piece.Random.NextSingle() * 40f), length, 7f, Tint.Hex("#A2DC80").WithAlpha(0.45f));
        }

        // The farmhouse and copses rise above the front ridge, and would be cut off against empty
        // sky if Atop were still set.
        sketch.Canvas.BlendMode = BlendMode.Normal;
        if (variant == 2)
        {
            Farmhouse(piece, piece.Width * 0.4f, Front(piece.Width * 0.4f) + 8f);
        }

        Copses(piece, Front, 6, Tint.Hex("#5A9E5E"));
        return piece.Finish();
    }

    public static Picture Trees(int variant)
    {
        var piece = new PieceSketch(TreesWidth, TreesHeight, 1300 + variant);
        var h = piece.Height;
        var ink = Tint.Hex("#2A6B45");
        var sketch = piece.Sketch;
        var trees = new List<(float X, float Size, bool Pine)>();
        // Trees stand 42 to 75 apart, since Next leaves out its upper bound. The step is drawn
        // after the tree's own numbers.
        for (var x = 70f; x < piece.Width - 70f; x += 42f + piece.Random.Next(0, 34))
        {
            trees.Add((x, 24f + piece.Random.Next(0, 16), piece.Random.Next(0, 4) == 0));
        }

        // These two halves form one tree across a seam, so size and kind are fixed.
        trees.Add((0f, 30f, false));
        trees.Add((piece.Width, 30f, false));
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, x => h - 54f + piece.Shared(x, (4, 5f, 0.5f), (9, 3f, 1f)), _ => h + 2f), Tint.Hex("#4C9262"));
        // The back row reuses the same list, smaller, paler and 20 higher, and is painted first so
        // the front row overlaps it.
        foreach (var back in new[] { true, false })
        {
            var fill = back ? Tint.Hex("#5E9F72") : Tint.Hex("#4F9A5E");
            var light = back ? Tint.Hex("#86C38E") : Tint.Hex("#7CC878");
            foreach (var (treeX, size, pine) in trees)
            {
                var s = back ? size * 0.9f : size;
                var baseY = h - 26f - (back ? 20f : 0f);
                // Back trees move 20 sideways to show between the front ones. The edge trees stay
                // put, or their halves would no longer meet.
                var cx = treeX + (back && treeX > 0f && treeX < piece.Width ? 20f : 0f);
                BackdropArt.Tree(sketch, cx, baseY, s, pine, back, fill, light, ink);
            }
        }

        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, x => h - 22f + piece.Shared(x, (6, 3f, 0.2f), (11, 2f, 1f)), _ => h + 2f), LinearGradient.Vertical(h - 26f, h, Tint.Hex("#4A9A5A"), Tint.Hex("#3F8A50")));
        return piece.Finish();
    }

    /// <summary>Bushes and a few broad trees right behind the path: the nearest layer, deep and crisp.</summary>
    public static Picture Front()
    {
        var piece = new PieceSketch(FrontWidth, FrontHeight, 1400);
        var h = piece.Height;
        var sketch = piece.Sketch;
        var ink = Tint.Hex("#1F5434");
        var fill = Tint.Hex("#3F8E52");
        var light = Tint.Hex("#74C46E");
        // The bumps reach 1.3 * s to either side. Own bushes are below 70, so they reach at most
        // 91 and stay inside the margin of 100 used below.
        void Bush(float cx, float s)
        {
            (Vector2, float)[] bumps = [(new(cx - (s * 0.7f), h - (s * 0.55f)), s * 0.6f), (new(cx, h - (s * 0.85f)), s * 0.75f), (new(cx + (s * 0.75f), h - (s * 0.5f)), s * 0.55f), (new(cx, h - (s * 0.3f)), s * 0.8f)];
            var points = Outlines.Cluster(new Vector2(cx, h - (s * 0.5f)), bumps, 80);
            sketch.Inked(points, fill, ink, 2.5f, new RoundShade(new Vector2(cx - (s * 0.5f), h - (s * 1.2f)), s * 2f, s * 1.6f, light.WithAlpha(0.85f), ink.WithAlpha(0.35f)));
        }

        // The crown tops out at 2.2 * s + 0.55 * s. With the largest s, 127, that is about 349,
        // which fits under the height of 380; larger trees need a taller piece.
        void Tree(float cx, float s)
        {
            sketch.Inked(Outlines.Box(cx - (s * 0.09f), h - (s * 1.6f), s * 0.18f, s * 1.6f), Tint.Hex("#6B4A32"), Tint.Hex("#3A2618"), 2.5f);
            (Vector2, float)[] crown = [(new(cx, h - (s * 2.2f)), s * 0.55f), (new(cx - (s * 0.5f), h - (s * 1.8f)), s * 0.45f), (new(cx + (s * 0.5f), h - (s * 1.75f)), s * 0.48f), (new(cx, h - (s * 1.55f)), s * 0.5f)];
            var points = Outlines.Cluster(new Vector2(cx, h - (s * 1.85f)), crown, 80);
            sketch.Inked(points, Tint.Hex("#468F50"), ink, 2.5f, new RoundShade(new Vector2(cx - (s * 0.4f), h - (s * 2.4f)), s * 1.5f, s * 1.4f, light.WithAlpha(0.9f), ink.WithAlpha(0.35f)));
        }

        foreach (var x in piece.Spread(3, 260f))
        {
            Tree(x, 105f + (piece.Random.NextSingle() * 22f));
        }

        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, x => h - 34f + piece.Shared(x, (7, 6f, 0.3f), (17, 3f, 1.4f)), _ => h + 2f), LinearGradient.Vertical(h - 40f, h, Tint.Hex("#3A844A"), Tint.Hex("#2E6E3C")));
        piece.AtBothEdges(x => Bush(x, 62f));
        foreach (var x in piece.Spread(14, 100f))
        {
            Bush(x, 40f + (piece.Random.NextSingle() * 30f));
        }

        return piece.Finish();
    }

    /// <summary>
    /// Even variants get two clouds and odd ones get one.
    /// </summary>
    private static void Clouds(PieceSketch piece, int variant)
    {
        var sketch = piece.Sketch;
        foreach (var x in piece.Spread(1 + ((variant + 1) % 2), 260f))
        {
            // The highest bump reaches 1.1 * s above y. At the extremes, y 70 and s 62, it stops
            // about 2 below the picture's top.
            var y = 70f + (piece.Random.NextSingle() * 140f);
            var s = 40f + (piece.Random.NextSingle() * 22f);
            (Vector2, float)[] bumps = [(new(x - (s * 1.3f), y + (s * 0.35f)), s * 0.7f), (new(x - (s * 0.3f), y - (s * 0.1f)), s), (new(x + (s * 0.9f), y + (s * 0.15f)), s * 0.8f), (new(x + (s * 1.8f), y + (s * 0.5f)), s * 0.55f), (new(x + (s * 0.2f), y + (s * 0.6f)), s * 0.9f)];
            var points = Outlines.Cluster(new Vector2(x, y + (s * 0.3f)), bumps, 96);
            sketch.Fill(points, LinearGradient.Vertical(y - s, y + (s * 1.4f), Color.White, Color.White, Tint.Hex("#EAF3FF"), Tint.Hex("#C6DAF4")));
            sketch.Stroke(points, 2.5f, Tint.Hex("#9DBCE6").WithAlpha(0.9f), closed: true);
        }
    }

    /// <summary>
    /// The surface is sampled at each tree, not once per copse, so a group follows the slope. A
    /// group runs to the right of copseX by up to 46 pixels, well within the margin.
    /// </summary>
    private static void Copses(PieceSketch piece, Func<float, float> surface, int count, Color color)
    {
        foreach (var copseX in piece.Spread(count, 120f))
        {
            var size = 9f + piece.Random.Next(0, 6);
            var trees = 2 + piece.Random.Next(0, 3);
            for (var t = 0; t < trees; t++)
            {
                var x = copseX + (t * size * 1.1f);
                // The crown's bottom lies below the surface: at size 10 a full tree buries 5.5 and
                // shows 14.5, and the smaller odd ones show 10.5.
                var y = surface(x) + (size * 0.55f);
                var r = size * (t % 2 == 0 ? 1f : 0.8f);
                piece.Sketch.FillEllipse(x, y - r, r * 0.85f, r, color);
                piece.Sketch.FillEllipse(x - (r * 0.3f), y - (r * 1.35f), r * 0.35f, r * 0.35f, Tint.Lighter(color, 0.35f).WithAlpha(0.8f));
            }
        }
    }

    private static void Windmill(PieceSketch piece, float x, float ground)
    {
        var sketch = piece.Sketch;
        var body = Tint.Hex("#E9DCC8");
        sketch.Fill([new(x - 14f, ground), new(x - 9f, ground - 62f), new(x + 9f, ground - 62f), new(x + 14f, ground)], LinearGradient.Vertical(ground - 62f, ground, body, Tint.Hex("#C9B9A4")));
        sketch.Fill([new(x - 12f, ground - 60f), new(x, ground - 76f), new(x + 12f, ground - 60f)], Tint.Hex("#B5644E"));
        var hub = new Vector2(x, ground - 62f);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns, tilted by 0.5 radians so that the sails do not stand as an upright
            // cross.
            var a = (i * MathF.PI / 2f) + 0.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A vector at right angles to the arm. Each sail lies on one side of its arm, and the
            // same side for all four, which suggests turning.
            var side = new Vector2(-dir.Y, dir.X) * 5f;
            var tip = hub + (dir * 40f);
            sketch.Fill([hub + (dir * 6f), tip, tip + side, hub + (dir * 6f) + side], Tint.Hex("#F4EFE6").WithAlpha(0.95f));
            sketch.Line(hub.X, hub.Y, tip.X, tip.Y, 1.5f, Tint.Hex("#8C7A66"));
        }

        sketch.FillEllipse(hub.X, hub.Y, 3.5f, 3.5f, Tint.Hex("#6B5A48"));
    }

    /// <summary>
    /// x is the middle of the house, not of the whole group, which spans from x - 36 at the eaves
    /// to x + 66 at the side building.
    /// </summary>
    private static void Farmhouse(PieceSketch piece, float x, float ground)
    {
        var sketch = piece.Sketch;
        sketch.Fill(Outlines.Box(x - 30f, ground - 30f, 60f, 30f), LinearGradient.Vertical(ground - 30f, ground, Tint.Hex("#F2E6D2"), Tint.Hex("#D9C8AE")));
        sketch.Fill([new(x - 36f, ground - 28f), new(x, ground - 56f), new(x + 36f, ground - 28f)], LinearGradient.Vertical(ground - 56f, ground - 28f, Tint.Hex("#D0715A"), Tint.Hex("#A9503F")));
        sketch.Fill(Outlines.Box(x + 14f, ground - 62f, 8f, 18f), Tint.Hex("#8E4A3A"));
        sketch.Fill(Outlines.Box(x - 20f, ground - 22f, 10f, 10f), Tint.Hex("#7FA9D8"));
        sketch.Fill(Outlines.Box(x + 6f, ground - 20f, 11f, 20f), Tint.Hex("#8A5A3C"));
        sketch.Fill(Outlines.Box(x + 46f, ground - 40f, 20f, 40f), LinearGradient.Vertical(ground - 40f, ground, Tint.Hex("#C9583F"), Tint.Hex("#9E3F2E")));
        sketch.FillEllipse(x + 56f, ground - 40f, 10f, 6f, Tint.Hex("#D9D2C8"));
    }
}
