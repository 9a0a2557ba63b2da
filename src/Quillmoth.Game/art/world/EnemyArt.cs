/*
 * Paints the spider, the scorpion, the swinging log and its frame in code, and offers each through
 * a small recipe class. A recipe's Draw calls one EnemyArt method, which makes its own Sketch,
 * paints from back to front so that later shapes cover earlier ones, and wraps the result with a
 * pivot. The walkers are drawn one frame per grid cell, posed by a phase. Log and frame take a
 * LogStyle, so the world and west recipes share one drawing. Y grows downward while painting, but
 * pivots are measured up from the lower edge.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The things that come at the hero: the meadow's walking spider and the log that swings over the path
/// from its wooden frame, in a meadow and a desert dress. 100 pixels to a unit, like the other props.
/// </summary>
internal static class EnemyArt
{
    private static readonly Color SpiderInk = Tint.Hex("#140A1C");
    private static readonly Color SpiderBody = Tint.Hex("#3F2752");
    private static readonly Color SpiderStripe = Tint.Hex("#F08A34");

    /// <summary>
    /// Frame count of both the spider and the scorpion. Both advance the phase by a quarter turn
    /// per frame, so four frames make one full cycle and the last leads back into the first;
    /// another count needs a new phase step too.
    /// </summary>
    public const int SpiderFrames = 4;

    /// <summary>
    /// A round plum spider walking left on eight legs, 1.3 × 0.84 units; four frames of a gait in which
    /// every other leg lifts and reaches while the rest push back. Pivot between its feet.
    /// </summary>
    public static SpriteSheet Spider()
    {
        const int Width = 132;
        const int Height = 84;
        const float Ground = 80f;
        var sketch = new Sketch(Width * SpiderFrames, Height);
        for (var frame = 0; frame < SpiderFrames; frame++)
        {
            sketch.Save();
            // Shifts the origin to this frame's cell, so the drawing code can use the same
            // coordinates in each frame; Save and Restore keep the shifts from adding up.
            sketch.Translate(Width * frame, 0f);
            var phase = frame * MathF.PI / 2f;
            var bob = MathF.Abs(MathF.Sin(phase)) * 2f;
            Craft.GroundShadow(sketch, 66f, Ground, 52f);

            // Far legs, then the abdomen, the near legs over it and the head on top of their roots.
            Legs(sketch, phase, bob, far: true);
            Abdomen(sketch, bob);
            Legs(sketch, phase, bob, far: false);
            Head(sketch, bob);
            sketch.Restore();
        }

        // The cell size and count must match those the sketch was sized with, 4 cells of 132 × 84,
        // or the frames would be cut in the wrong places.
        return SpriteSheet.FromGrid(sketch.Picture, Width, Height, SpiderFrames, new Vector2(0.5f, 4f / Height));
    }

    /// <summary>
    /// Strokes the four legs of one side as lines from hip over knee to foot. Hips move with the
    /// body's bob while feet don't, so the legs flex as the body rises. Spider calls it twice per
    /// frame, with the abdomen painted in between.
    /// </summary>
    private static void Legs(Sketch sketch, float phase, float bob, bool far)
    {
        const float Ground = 78f;
        float[] feet = [10f, 40f, 90f, 122f];
        float[] hips = [46f, 56f, 70f, 80f];
        for (var leg = 0; leg < 4; leg++)
        {
            // The exclusive or gives even near legs and odd far legs the offset 0 and the others
            // half a turn, so neighbours alternate and each near leg opposes the far leg beside
            // it.
            var set = ((leg % 2 == 0) ^ far) ? 0f : MathF.PI;
            var swing = MathF.Sin(phase + set);
            // Only the positive half of the cosine lifts a foot: legs with offset 0 are up 6
            // pixels in frame 0, those with offset pi in frame 2, and in frames 1 and 3 all feet
            // are down.
            var lift = MathF.Max(0f, MathF.Cos(phase + set)) * 6f;
            var hip = new Vector2(hips[leg] + (far ? 4f : 0f), 50f - bob);
            var foot = new Vector2(feet[leg] + (swing * 6f) + (far ? 6f : 0f), Ground - lift);
            // The knee sits 55% of the way from hip to foot, higher on the middle legs, and takes
            // 40% of the lift. Near leg 0 in frame 0 has its hip at (46, 50), its foot at (10, 72)
            // and its knee at about (26.2, 21.6).
            var knee = new Vector2(hip.X + ((foot.X - hip.X) * 0.55f), (leg is 0 or 3 ? 24f : 16f) - bob - (lift * 0.4f) + (far ? 4f : 0f));
            var tone = far ? Tint.Darker(SpiderBody, 0.4f) : Tint.Lighter(SpiderBody, 0.1f);
            var thick = far ? 4f : 5f;
            Vector2[] line = [hip, knee, foot];
            sketch.Stroke(line, thick + 3f, SpiderInk);
            sketch.Stroke(line, thick, tone);
            if (!far)
            {
                sketch.FillEllipse(knee.X, knee.Y, 2.6f, 2.6f, SpiderStripe);
            }
        }
    }

    private static void Abdomen(Sketch sketch, float bob)
    {
        var abdomen = ShapePoints.Ellipse(86f, 36f - bob, 32f, 26f);
        sketch.Inked(abdomen, SpiderBody, SpiderInk, 3f, Sketch.RoundLight(abdomen, Tint.Lighter(SpiderBody, 0.45f), Tint.Darker(SpiderBody, 0.5f)));
        foreach (var (x, w) in new[] { (76f, 15f), (92f, 13f), (106f, 9f) })
        {
            sketch.Stroke([new(x - 4f, 16f - bob), new(x, 36f - bob), new(x - 3f, 56f - bob)], w * 0.35f, SpiderStripe.WithAlpha(0.85f));
        }

        sketch.FillEllipse(78f, 22f - bob, 9f, 5f, Color.White.WithAlpha(0.35f));
    }

    private static void Head(Sketch sketch, float bob)
    {
        var head = ShapePoints.Ellipse(44f, 48f - bob, 21f, 17f);
        sketch.Inked(head, Tint.Lighter(SpiderBody, 0.08f), SpiderInk, 3f, Sketch.RoundLight(head, Tint.Lighter(SpiderBody, 0.5f), Tint.Darker(SpiderBody, 0.45f)));
        foreach (var (x, y, r) in new[] { (33f, 44f, 7.5f), (48f, 42f, 8.5f) })
        {
            sketch.Inked(ShapePoints.Circle(x, y - bob, r), Color.White, SpiderInk, 2f);
            sketch.FillEllipse(x - 2.5f, y - bob + 1f, r * 0.5f, r * 0.6f, SpiderInk);
            sketch.FillEllipse(x - 3.5f, y - bob - 1.5f, 1.6f, 1.6f, Color.White);
        }

        foreach (var x in new[] { 28f, 38f })
        {
            sketch.Stroke([new(x, 58f - bob), new(x - 2f, 66f - bob), new(x + 1f, 68f - bob)], 3f, Tint.Hex("#F4EEE0"));
        }
    }

    private static readonly Color ScorpionInk = Tint.Hex("#22100A");
    private static readonly Color ScorpionShell = Tint.Hex("#7E3F22");

    /// <summary>
    /// The desert's walker: an amber scorpion crawling left with its pincers out and its tail curled over
    /// its back, 1.4 × 0.84 units; four frames in which its legs step and its sting sways. Pivot between its feet.
    /// </summary>
    public static SpriteSheet Scorpion()
    {
        const int Width = 140;
        const int Height = 84;
        const float Ground = 80f;
        var sketch = new Sketch(Width * SpiderFrames, Height);
        for (var frame = 0; frame < SpiderFrames; frame++)
        {
            sketch.Save();
            sketch.Translate(Width * frame, 0f);
            var phase = frame * MathF.PI / 2f;
            Craft.GroundShadow(sketch, 72f, Ground, 56f);
            // Legs come first, so the body painted later covers their hips at y 62. Even and odd
            // legs are half a turn apart: 0 and 2 lift in frame 0, 1 and 3 in frame 2, by 4
            // pixels.
            for (var leg = 0; leg < 4; leg++)
            {
                var swing = MathF.Sin(phase + (leg % 2 == 0 ? 0f : MathF.PI));
                var lift = MathF.Max(0f, MathF.Cos(phase + (leg % 2 == 0 ? 0f : MathF.PI))) * 4f;
                var hip = new Vector2(56f + (leg * 11f), 62f);
                var foot = new Vector2(44f + (leg * 18f) + (swing * 4f), Ground - lift);
                var knee = new Vector2((hip.X + foot.X) / 2f - 3f, 56f - lift);
                sketch.Stroke([hip, knee, foot], 6f, ScorpionInk);
                sketch.Stroke([hip, knee, foot], 3f, Tint.Darker(ScorpionShell, 0.2f));
            }

            // The tail: segments rising from the rear and curling forward over the back to the sting.
            var sway = MathF.Sin(phase) * 3f;
            // Only the last two points take the sway of 0, 3, 0 and -3 pixels, so the tail bends
            // near its tip while its root stays fixed behind the body.
            Vector2[] tail = [new(100f, 56f), new(116f, 50f), new(126f, 36f), new(122f, 22f + sway), new(108f, 15f + sway)];
            sketch.Stroke(tail, 16f, ScorpionInk);
            sketch.Stroke(tail, 11f, ScorpionShell);
            sketch.Stroke([tail[0] + new Vector2(0f, -3f), tail[1] + new Vector2(-1f, -3f), tail[2] + new Vector2(-3f, -1f), tail[3] + new Vector2(-2f, 1f)], 3f, Tint.Lighter(ScorpionShell, 0.45f));
            for (var i = 1; i < tail.Length; i++)
            {
                // Direction of the segment that ends at this point, which is why the loop starts
                // at 1. Turned a quarter and scaled to 6, it gives a 12 pixel joint line across
                // the tail.
                var across = Vector2.Normalize(tail[i] - tail[i - 1]);
                var n = new Vector2(-across.Y, across.X) * 6f;
                sketch.Line(tail[i].X - n.X, tail[i].Y - n.Y, tail[i].X + n.X, tail[i].Y + n.Y, 1.6f, ScorpionInk);
            }

            Vector2[] sting = [new(110f, 8f + sway), new(110f, 22f + sway), new(94f, 24f + sway)];
            sketch.Inked(sting, Tint.Hex("#5A2A14"), ScorpionInk, 2f);

            var body = ShapePoints.Ellipse(78f, 58f, 34f, 14f);
            sketch.Inked(body, ScorpionShell, ScorpionInk, 3f, Sketch.RoundLight(body, Tint.Lighter(ScorpionShell, 0.5f), Tint.Darker(ScorpionShell, 0.45f)));
            foreach (var x in new[] { 66f, 80f, 94f })
            {
                sketch.Stroke([new(x, 46f), new(x + 2f, 58f), new(x, 70f)], 1.6f, Tint.Darker(ScorpionShell, 0.45f));
            }

            // Pincers reach forward on short arms, snapping a little from frame to frame.
            var snap = (frame % 2) * 3f;
            foreach (var (y, arm) in new[] { (50f, 0f), (64f, 4f) })
            {
                sketch.Stroke([new(50f, y), new(36f, y - 6f + arm), new(24f, y - 2f + arm)], 7f, ScorpionInk);
                sketch.Stroke([new(50f, y), new(36f, y - 6f + arm), new(24f, y - 2f + arm)], 4f, ScorpionShell);
                // The path has one closed contour, so Contours[0] is the whole claw outline. The
                // snap of 0 or 3 pixels raises only the control point of the upper edge, so that
                // curve swells while the claw's tip and base stay put.
                var claw = new PathBuilder().MoveTo(26f, y - 8f + arm).QuadTo(4f, y - 10f + arm - snap, 8f, y - 2f + arm).QuadTo(14f, y + 2f + arm, 22f, y + 4f + arm).Close().Contours[0].Points;
                sketch.Inked(claw, ScorpionShell, ScorpionInk, 2.2f, Sketch.RoundLight(claw, Tint.Lighter(ScorpionShell, 0.4f), Tint.Darker(ScorpionShell, 0.3f)));
            }

            sketch.FillEllipse(54f, 52f, 3.2f, 3.2f, ScorpionInk);
            sketch.FillEllipse(53f, 51f, 1.1f, 1.1f, Color.White);
            sketch.FillEllipse(60f, 51f, 2.6f, 2.6f, ScorpionInk);
            sketch.Restore();
        }

        return SpriteSheet.FromGrid(sketch.Picture, Width, Height, SpiderFrames, new Vector2(0.5f, 4f / Height));
    }

    /// <summary>The look of the swinging log in one level: its timber, what it hangs by and the frame's wood.</summary>
    public readonly record struct LogStyle(Color Timber, Color TimberInk, Color Frame, bool Chains, bool Mossy);

    public static readonly LogStyle Meadow = new(Tint.Hex("#9A6A3E"), Craft.WoodInk, Craft.Wood, Chains: false, Mossy: true);

    public static readonly LogStyle Desert = new(Tint.Hex("#B8926A"), Tint.Hex("#4A3422"), Tint.Hex("#A88A68"), Chains: true, Mossy: false);

    /// <summary>Length from the pivot to the middle of the log, in units: the template's collider sits there.</summary>
    public const float LogDrop = 3.5f;

    /// <summary>A log 1.7 × 0.5 units slung on two ropes (or chains) that meet at a ring; pivot at the ring.</summary>
    public static SpriteSheet SwingingLog(LogStyle style)
    {
        const float Top = 10f;
        var sketch = new Sketch(190, 420);
        // The log's centre lies 350 pixels below the ring, at y 360. Deriving it from LogDrop
        // keeps the picture in step with the distance used for the collider.
        var middle = Top + (LogDrop * 100f);
        var ends = new[] { 34f, 156f };
        foreach (var x in ends)
        {
            if (style.Chains)
            {
                Chain(sketch, new Vector2(95f, Top), new Vector2(x, middle - 18f));
            }
            else
            {
                Rope(sketch, new Vector2(95f, Top), new Vector2(x, middle - 18f));
            }
        }

        sketch.Inked(ShapePoints.Circle(95f, Top, 7f), Craft.Iron, Craft.IronInk, 2.4f);
        sketch.FillEllipse(95f, Top, 3f, 3f, Craft.IronInk);

        var log = Outlines.RoundedBox(10f, middle - 24f, 170f, 48f, 22f);
        sketch.Inked(log, style.Timber, style.TimberInk, 3f, new LinearGradient(new Vector2(0f, middle - 24f), new Vector2(0f, middle + 24f), new ColorRamp(Tint.Lighter(style.Timber, 0.3f), style.Timber, Tint.Darker(style.Timber, 0.35f))));
        for (var i = 0; i < 3; i++)
        {
            var y = middle - 12f + (i * 11f);
            sketch.Stroke([new(40f, y), new(95f, y + 2f), new(160f, y - 1f)], 1.4f, Tint.Darker(style.Timber, 0.4f).WithAlpha(0.6f));
        }

        // The sawn end shows its rings.
        sketch.Inked(ShapePoints.Ellipse(22f, middle, 14f, 23f), Tint.Lighter(style.Timber, 0.35f), style.TimberInk, 2.6f);
        foreach (var r in new[] { 0.65f, 0.35f })
        {
            sketch.Canvas.StrokeEllipse(22f, middle, 14f * r, 23f * r, 1.3f, Tint.Darker(style.Timber, 0.25f));
        }

        foreach (var x in ends)
        {
            var band = Outlines.RoundedBox(x - 6f, middle - 26f, 12f, 52f, 3f);
            sketch.Inked(band, style.Chains ? Craft.Iron : Tint.Hex("#C9A46A"), style.Chains ? Craft.IronInk : Craft.WoodInk, 2f);
        }

        if (style.Mossy)
        {
            // The two edges wave at different lengths so the moss looks uneven. The upper one
            // stays at or above middle - 20 and the lower at or below middle - 16, so they never
            // cross.
            var moss = Outlines.Band(50f, 140f, x => middle - 23f - (3f * MathF.Sin(x * 0.2f)), x => middle - 14f + (2f * MathF.Sin(x * 0.35f)));
            sketch.Inked(moss, GroundPattern.Grass, Craft.LeafInk, 1.6f);
        }

        // Counted from the lower edge, the ring at y 10 of 420 becomes about 0.976, so a turn of
        // the sprite about its pivot swings the log from the ring.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Top / sketch.Picture.Height)));
    }

    /// <summary>
    /// The frame the log hangs from: two slanting posts with braces under a crossbeam 5.1 units up, 5.6
    /// units wide; it stands behind the path on the ground line.
    /// </summary>
    public static SpriteSheet SwingFrame(LogStyle style)
    {
        var sketch = new Sketch(560, 540);
        const float Ground = 536f;
        const float Beam = 26f;
        var wood = style.Frame;
        var ink = style.TimberInk;
        foreach (var (foot, top) in new[] { (36f, 86f), (524f, 474f) })
        {
            Craft.GroundShadow(sketch, foot, Ground, 30f);
            sketch.Inked(Post(foot, Ground, top, Beam + 12f, 13f), wood, ink, 3f, new LinearGradient(new Vector2(foot - 14f, 0f), new Vector2(foot + 14f, 0f), new ColorRamp(Tint.Lighter(wood, 0.25f), wood, Tint.Darker(wood, 0.3f))));
            // Points to the frame's middle: 1 for the left post, -1 for the right. The left brace
            // runs from (96, 106) up to (176, 40), and the right one is its mirror image about x
            // 280.
            var inward = foot < 280f ? 1f : -1f;
            sketch.Inked(Post(top + (inward * 10f), Beam + 80f, top + (inward * 90f), Beam + 14f, 6f), Tint.Darker(wood, 0.12f), ink, 2.4f);
        }

        var beam = Outlines.RoundedBox(14f, Beam - 12f, 532f, 26f, 6f);
        sketch.Inked(beam, wood, ink, 3f, new LinearGradient(new Vector2(0f, Beam - 12f), new Vector2(0f, Beam + 14f), new ColorRamp(Tint.Lighter(wood, 0.3f), wood, Tint.Darker(wood, 0.3f))));
        sketch.Stroke([new(30f, Beam - 2f), new(280f, Beam + 1f), new(530f, Beam - 2f)], 1.4f, Tint.Darker(wood, 0.4f).WithAlpha(0.6f));
        sketch.Inked(Outlines.RoundedBox(270f, Beam - 14f, 20f, 30f, 4f), Craft.Iron, Craft.IronInk, 2f);
        foreach (var x in new[] { 86f, 474f })
        {
            Craft.Nail(sketch, x, Beam + 1f);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>
    /// Returns the corners of a slanting bar, 2 × half wide at any angle because the offset is
    /// perpendicular to its length. A vertical bar from (0, 100) to (0, 0) with half 13 gives (-13,
    /// 100), (-13, 0), (13, 0), (13, 100), in order round the outline. Foot and top must differ,
    /// since normalising a zero vector gives NaN.
    /// </summary>
    private static Vector2[] Post(float footX, float footY, float topX, float topY, float half)
    {
        var along = Vector2.Normalize(new Vector2(topX - footX, topY - footY));
        var across = new Vector2(-along.Y, along.X) * half;
        var foot = new Vector2(footX, footY);
        var top = new Vector2(topX, topY);
        return [foot - across, top - across, top + across, foot + across];
    }

    /// <summary>
    /// Draws an ink line, a narrower tan line over it, and short slanted strokes that suggest
    /// twisted strands. On the log's rope of about 337.6 pixels the strokes start at 6 and go in
    /// steps of 8 to 326, which makes 41.
    /// </summary>
    private static void Rope(Sketch sketch, Vector2 from, Vector2 to)
    {
        sketch.Line(from.X, from.Y, to.X, to.Y, 6.5f, Craft.WoodInk);
        sketch.Line(from.X, from.Y, to.X, to.Y, 3.6f, Tint.Hex("#C8A56E"));
        var length = Vector2.Distance(from, to);
        var dir = (to - from) / length;
        var across = new Vector2(-dir.Y, dir.X) * 2.4f;
        // Stops 4 pixels short so no strand runs past the end. With equal end points dir is NaN,
        // but the length of 0 keeps this loop from running.
        for (var d = 6f; d < length - 4f; d += 8f)
        {
            var p = from + (dir * d);
            sketch.Line(p.X - across.X, p.Y - across.Y, p.X + across.X + (dir.X * 4f), p.Y + across.Y + (dir.Y * 4f), 1.2f, Tint.Hex("#7A5A30"));
        }
    }

    /// <summary>
    /// Alternates links seen from the front, drawn as open ellipses, with links seen edge-on, drawn
    /// as bars. Their half lengths of 8 and 7 pixels add up to more than the 12 pixel step, so
    /// neighbours overlap by 3 and the chain has no gaps.
    /// </summary>
    private static void Chain(Sketch sketch, Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var dir = (to - from) / length;
        var across = new Vector2(-dir.Y, dir.X);
        var link = 0;
        for (var d = 4f; d < length - 4f; d += 12f, link++)
        {
            var p = from + (dir * d);
            if (link % 2 == 0)
            {
                var ring = new Vector2[16];
                for (var i = 0; i < ring.Length; i++)
                {
                    var t = i * MathF.Tau / ring.Length;
                    ring[i] = p + (dir * (MathF.Cos(t) * 8f)) + (across * (MathF.Sin(t) * 4f));
                }

                sketch.Stroke(ring, 2.4f, Craft.IronInk, closed: true);
            }
            else
            {
                var a = p - (dir * 7f);
                var b = p + (dir * 7f);
                sketch.Line(a.X, a.Y, b.X, b.Y, 3.6f, Craft.IronInk);
                sketch.Line(a.X, a.Y, b.X, b.Y, 1.4f, Tint.Lighter(Craft.Iron, 0.3f));
            }
        }
    }
}

/// <summary>The meadow's walking spider, frames "0" to "3" of its gait.</summary>
public sealed class SpiderPicture : IPictureRecipe
{
    public static string Key => "world/spider";

    public static SpriteSheet Draw() => EnemyArt.Spider();
}

/// <summary>The desert's walking scorpion, frames "0" to "3" of its crawl.</summary>
public sealed class ScorpionPicture : IPictureRecipe
{
    public static string Key => "west/scorpion";

    public static SpriteSheet Draw() => EnemyArt.Scorpion();
}

/// <summary>
/// Publishes the log in the meadow style, with ropes and moss; WestSwingingLogPicture draws the
/// same shape in the desert style.
/// </summary>
public sealed class SwingingLogPicture : IPictureRecipe
{
    public static string Key => "world/swinging_log";

    public static SpriteSheet Draw() => EnemyArt.SwingingLog(EnemyArt.Meadow);
}

public sealed class SwingFramePicture : IPictureRecipe
{
    public static string Key => "world/swing_frame";

    public static SpriteSheet Draw() => EnemyArt.SwingFrame(EnemyArt.Meadow);
}

public sealed class WestSwingingLogPicture : IPictureRecipe
{
    public static string Key => "west/swinging_log";

    public static SpriteSheet Draw() => EnemyArt.SwingingLog(EnemyArt.Desert);
}

public sealed class WestSwingFramePicture : IPictureRecipe
{
    public static string Key => "west/swing_frame";

    public static SpriteSheet Draw() => EnemyArt.SwingFrame(EnemyArt.Desert);
}
