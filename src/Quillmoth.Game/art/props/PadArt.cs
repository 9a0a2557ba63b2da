/*
 * Paints four ground pieces in code and offers each one through a small recipe class, whose Draw
 * calls the matching PadArt method. Each method makes its own Sketch, paints from back to front,
 * since later shapes cover earlier ones, and wraps the result in a SpriteSheet. Pixel y grows
 * downward, while a pivot is a fraction counted up from the bottom edge, so a ground line at y
 * becomes 1 - y / height. Animated pieces shift the sketch by one cell per frame between Save and
 * Restore; without the Restore the shifts would add up.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// What changes the hero's stride: the spring pad, the mud that drags and the rush strip that hurries.
/// 100 pixels to a unit; each stands with its ground line at the pivot.
/// </summary>
internal static class PadArt
{
    public static readonly Color PadBlue = Tint.Hex("#3FA9F5");
    public static readonly Color PadInk = Tint.Hex("#123A5E");
    private static readonly Color Mud = Tint.Hex("#6B4226");
    private static readonly Color MudInk = Tint.Hex("#2E1A0E");
    private static readonly Color Rush = Tint.Hex("#FF5FB4");
    private static readonly Color RushInk = Tint.Hex("#6A1043");

    /// <summary>The spring pad 1 unit wide: at rest, squashed flat, then thrown up tall.</summary>
    public static SpriteSheet JumpPad()
    {
        // The number of heights sets both the sheet's width and the frame count: four make 480
        // pixels. The checks for frames 1 and 2 below go by position, so an extra height belongs
        // at the end.
        const int Cell = 120;
        var heights = new[] { 18f, 6f, 34f, 24f };
        var sketch = new Sketch(Cell * heights.Length, 90);
        const float Ground = 86f;
        for (var frame = 0; frame < heights.Length; frame++)
        {
            sketch.Save();
            sketch.Translate(frame * Cell, 0f);
            Craft.GroundShadow(sketch, 60f, Ground, 54f);
            sketch.Inked(Outlines.RoundedBox(10f, Ground - 14f, 100f, 14f, 4f), Craft.WoodDark, Craft.WoodInk, 2.5f, new LinearGradient(new Vector2(0f, Ground - 14f), new Vector2(0f, Ground), new ColorRamp(Craft.Wood, Craft.WoodDark)));
            var spring = heights[frame];
            var bottom = Ground - 14f;
            // The base's upper edge is y 72, so top is 54 at rest and 66 when squashed. Cushion,
            // arrow and speed lines are all placed from top and ride along with it.
            var top = bottom - spring;
            var coil = new List<Vector2>();
            for (var i = 0; i <= 8; i++)
            {
                // Nine points zigzag between x 34 and 86 and share the spring's height evenly, 18
                // / 8 = 2.25 pixels a step at rest, so the last lands exactly on top.
                coil.Add(new Vector2(i % 2 == 0 ? 34f : 86f, bottom - (spring * i / 8f)));
            }

            sketch.Stroke(coil, 6f, Craft.IronInk);
            sketch.Stroke(coil, 3f, Tint.Lighter(Craft.Iron, 0.5f));
            // Widens the cushion as the spring flattens, 96 * 1.12 or about 108 pixels, and
            // narrows it to about 88 when stretched. The left edge uses the same factor, which
            // keeps it centred on x 60.
            var squash = frame == 1 ? 1.12f : frame == 2 ? 0.92f : 1f;
            var cushion = Outlines.RoundedBox(60f - (48f * squash), top - 16f, 96f * squash, 18f, 8f);
            sketch.Inked(cushion, PadBlue, PadInk, 3f, Sketch.RoundLight(cushion, Color.White.WithAlpha(0.6f), Tint.Darker(PadBlue, 0.4f).WithAlpha(0.8f)));
            Vector2[] arrow = [new(60f, top - 14f), new(70f, top - 6f), new(64f, top - 6f), new(64f, top - 2f), new(56f, top - 2f), new(56f, top - 6f), new(50f, top - 6f)];
            sketch.Fill(arrow, Color.White.WithAlpha(0.9f));
            if (frame == 2)
            {
                foreach (var x in new[] { 24f, 60f, 96f })
                {
                    sketch.Line(x, top - 24f, x + ((x - 60f) * 0.15f), top - 40f, 3f, Color.White.WithAlpha(0.8f));
                }
            }

            sketch.Restore();
        }

        return SpriteSheet.FromGrid(sketch.Picture, Cell, 90, heights.Length, new Vector2(0.5f, 4f / 90f));
    }

    /// <summary>A puddle of thick mud 3 units long over the walking line; two frames bubble.</summary>
    public static SpriteSheet MudPool()
    {
        const int Width = 320;
        const int Height = 60;
        var sketch = new Sketch(Width, Height * 2);
        for (var frame = 0; frame < 2; frame++)
        {
            sketch.Save();
            sketch.Translate(0f, frame * Height);
            const float Line = 34f;
            // The frame number shifts the long wave by one radian, so the upper edge moves between
            // frames; the lower edge has no frame term and stays still.
            var pool = Outlines.Band(6f, Width - 6f, x => Line - 12f - (5f * MathF.Sin((x * 0.045f) + frame)) - (4f * MathF.Sin(x * 0.11f)), x => Line + 16f - (3f * MathF.Sin(x * 0.07f)));
            sketch.Inked(pool, Mud, MudInk, 2.5f, new LinearGradient(new Vector2(0f, Line - 18f), new Vector2(0f, Line + 16f), new ColorRamp(Tint.Lighter(Mud, 0.25f), Mud, Tint.Darker(Mud, 0.35f))));
            // The fixed seed repeats the same bubbles on each drawing, and adding the frame makes
            // the two frames differ.
            var random = new Random(7 + frame);
            for (var i = 0; i < 7; i++)
            {
                var x = 30f + (i * 40f) + ((float)random.NextDouble() * 14f);
                var r = 3f + ((float)random.NextDouble() * 5f);
                // The centre lies one radius above Line - 6, so bubbles of any size rest on the
                // same line, y 28.
                sketch.FillEllipse(x, Line - 6f - r, r * 1.3f, r, Tint.Darker(Mud, 0.2f));
                sketch.Canvas.StrokeEllipse(x, Line - 6f - r, r * 1.3f, r, 1.5f, MudInk);
                sketch.FillEllipse(x - (r * 0.4f), Line - 6f - (r * 1.4f), r * 0.35f, r * 0.25f, Color.White.WithAlpha(0.55f));
            }

            sketch.Stroke([new(40f, Line - 12f), new(120f, Line - 16f), new(200f, Line - 12f)], 2f, Color.White.WithAlpha(0.25f));
            sketch.Restore();
        }

        return SpriteSheet.FromGrid(sketch.Picture, Width, Height, 2, new Vector2(0.5f, 1f - (34f / Height)));
    }

    /// <summary>
    /// A glowing rush strip 3 units long of chevrons pointing on; it tiles along its length, so a scrolled
    /// copy runs as an endless belt.
    /// </summary>
    public static SpriteSheet RushStrip()
    {
        const int Width = 300;
        const int Height = 40;
        var sketch = new Sketch(Width, Height);
        sketch.Canvas.FillRect(0f, 8f, Width, 24f, new LinearGradient(new Vector2(0f, 8f), new Vector2(0f, 32f), new ColorRamp(Tint.Lighter(Rush, 0.3f), Rush, Tint.Darker(Rush, 0.3f))));
        sketch.Canvas.FillRect(0f, 6f, Width, 3f, RushInk);
        sketch.Canvas.FillRect(0f, 31f, Width, 3f, RushInk);
        // Six chevrons, 50 pixels apart, so the strip's two ends meet without a seam.
        for (var i = 0; i < 6; i++)
        {
            // A chevron spans 28 pixels and leaves 22 before the next. The last ends at 290, and
            // its remaining 10 plus the 12 before the first make 22 again across the join.
            var x = 12f + (i * 50f);
            Vector2[] chevron = [new(x, 11f), new(x + 14f, 11f), new(x + 28f, 20f), new(x + 14f, 29f), new(x, 29f), new(x + 14f, 20f)];
            sketch.Fill(chevron, RushInk);
            sketch.Save();
            // The push to the right keeps the shrunken white copy's back corners inside the dark
            // chevron's notch: they sit 4.3 pixels in, where the dark edge is at 4.2, instead of
            // 2.8.
            sketch.Translate(1.5f, 0f);
            sketch.ScaleBy(0.8f, 0.7f, x + 14f, 20f);
            sketch.Fill(chevron, Color.White.WithAlpha(0.85f));
            sketch.Restore();
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The rush strip's frame of two rails, which does not scroll.</summary>
    public static SpriteSheet RushRails()
    {
        const int Width = 316;
        var sketch = new Sketch(Width, 52);
        // The posts cover x 2 to 16 and 300 to 314. A 300 pixel strip centred on the same point
        // runs from 8 to 308, so each post overlaps 8 pixels of its end.
        foreach (var x in new[] { 2f, Width - 16f })
        {
            var post = Outlines.RoundedBox(x, 4f, 14f, 44f, 5f);
            sketch.Inked(post, Tint.Lighter(Rush, 0.2f), RushInk, 2.5f, Sketch.RoundLight(post, Color.White.WithAlpha(0.6f), Tint.Darker(Rush, 0.4f)));
        }

        sketch.Fill(ShapePoints.Ellipse(Width / 2f, 26f, Width / 2f, 24f), new RadialGradient(new Vector2(Width / 2f, 26f), Width / 2f, new ColorRamp(Rush.WithAlpha(0.22f), Rush.WithAlpha(0f))));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
    }
}

public sealed class JumpPadPicture : IPictureRecipe
{
    public static string Key => "props/jump_pad";

    public static SpriteSheet Draw() => PadArt.JumpPad();
}

public sealed class MudPoolPicture : IPictureRecipe
{
    public static string Key => "props/mud";

    public static SpriteSheet Draw() => PadArt.MudPool();
}

public sealed class RushStripPicture : IPictureRecipe
{
    public static string Key => "props/rush";

    public static SpriteSheet Draw() => PadArt.RushStrip();
}

public sealed class RushRailsPicture : IPictureRecipe
{
    public static string Key => "props/rush_rails";

    public static SpriteSheet Draw() => PadArt.RushRails();
}
