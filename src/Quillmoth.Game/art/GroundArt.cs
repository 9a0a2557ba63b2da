/*
 * Draws the ground tiles and a stone step, each as a sprite holding one picture. Top, Fill, Cap
 * and Edge let GroundPattern paint their sketch, passing the pattern column that its left side
 * stands for: 0 for the tiles and right-hand pieces, -44 for left-hand ones. Cap and Edge both
 * take their end from EndOf, so they share one knob line. StepBlock paints its own stonework and
 * borrows only the grass colours and ink.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// Ground pieces cut from <see cref="GroundPattern"/>. Every top-row piece has its pivot on the walking
/// line (the top of the ground's collider), so pieces placed at the collider's top edge line up.
/// </summary>
internal static class GroundArt
{
    /// <summary>
    /// EndOf takes 17 from this, giving knob lines at column -27 on the left and 27 on the right.
    /// </summary>
    public const int CapWidth = 44;

    private const float StepWalkingLine = 14f;

    public static SpriteSheet Top()
    {
        var sketch = new Sketch(GroundPattern.Period, GroundPattern.TopHeight);
        GroundPattern.PaintTop(sketch, 0f);
        // The pivot's y counts up from the bottom while Surface counts down from the top, hence
        // the 1 minus.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (GroundPattern.Surface / GroundPattern.TopHeight)));
    }

    public static SpriteSheet Fill()
    {
        var sketch = new Sketch(GroundPattern.Period, GroundPattern.FillHeight);
        GroundPattern.PaintFill(sketch, 0f);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f));
    }

    /// <summary>The rounded end of a ground run; its inner column continues the top tile's edge column.</summary>
    public static SpriteSheet Cap(bool left)
    {
        // A left cap covers columns -44 to 0 and a right cap 0 to 44. The pivot sits on the inner
        // side, at column 0, where the cap joins the run.
        var sketch = new Sketch(CapWidth, GroundPattern.TopHeight);
        GroundPattern.PaintTop(sketch, left ? -CapWidth : 0f, EndOf(left));
        return SpriteSheet.Single(sketch.Picture, new Vector2(left ? 1f : 0f, 1f - (GroundPattern.Surface / GroundPattern.TopHeight)));
    }

    /// <summary>The earth wall under a cap at a gap, repeating downwards like the fill tile.</summary>
    public static SpriteSheet Edge(bool left)
    {
        var sketch = new Sketch(CapWidth, GroundPattern.FillHeight);
        GroundPattern.PaintFill(sketch, left ? -CapWidth : 0f);
        var end = EndOf(left);
        sketch.Save();
        // Moves the origin so that drawing uses pattern columns, the units of end.X: on the left,
        // column -44 falls on picture column 0. The roots come after the cut, which could
        // otherwise trim them.
        sketch.Translate(left ? CapWidth : 0f, 0f);
        GroundPattern.CutSoil(sketch, end, 0f, GroundPattern.FillHeight, GroundPattern.WallInset);
        HangingRoots(sketch, end);
        sketch.Restore();
        return SpriteSheet.Single(sketch.Picture, new Vector2(left ? 1f : 0f, 1f));
    }

    /// <summary>A free-standing stone step two units wide and two tall, turf on top.</summary>
    public static SpriteSheet StepBlock()
    {
        const int Width = 200;
        const int Height = 200 + (int)StepWalkingLine;
        var sketch = new Sketch(Width, Height);
        var stone = Tint.Hex("#C2B6A6");
        var mortar = Tint.Hex("#7D6E62");
        var ink = Tint.Hex("#3D2C25");
        sketch.Canvas.StrokeRoundedRect(3f, StepWalkingLine + 2f, Width - 6f, Height - StepWalkingLine - 5f, 14f, 5f, ink);
        sketch.Canvas.FillRoundedRect(3f, StepWalkingLine + 2f, Width - 6f, Height - StepWalkingLine - 5f, 14f, mortar);

        // The fixed seed repeats the same wall. Adding or removing a draw changes the bricks that
        // come after it.
        var random = new Random(4);
        const float Course = 40f;
        for (var row = 0; row < 5; row++)
        {
            var top = StepWalkingLine + 6f + (row * Course);
            // Odd rows start at -28 instead of 6, which staggers the upright joints; the part left
            // of 6 is cut off below.
            var x = 6f - ((row % 2) * 34f);
            while (x < Width - 6f)
            {
                var length = 58f + random.Next(0, 22);
                var left = MathF.Max(x, 6f);
                var right = MathF.Min(x + length, Width - 6f);
                // Slivers of 10 pixels or less stay mortar; the highlight's width, right - left -
                // 10, would not be positive for them.
                if (right - left > 10f)
                {
                    var tone = Tint.Mix(stone, Tint.Hex("#A99C8E"), (float)random.NextDouble() * 0.7f);
                    var brick = Outlines.RoundedBox(left + 2f, top + 2f, right - left - 4f, Course - 5f, 7f);
                    sketch.Fill(brick, new LayeredPaint(
                        tone,
                        new LinearGradient(new Vector2(0f, top), new Vector2(0f, top + Course), new ColorRamp(Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0f), Tint.Darker(tone, 0.4f).WithAlpha(0.45f)))));
                    sketch.Stroke(Outlines.RoundedBox(left + 5f, top + 4f, right - left - 10f, 3f, 1.5f), 1.5f, Color.White.WithAlpha(0.35f));
                    if (random.Next(0, 3) == 0)
                    {
                        var cx = left + 10f + (float)(random.NextDouble() * (right - left - 20f));
                        sketch.Stroke([new(cx, top + 6f), new(cx + 4f, top + 14f), new(cx + 1f, top + 22f)], 1.4f, Tint.Darker(tone, 0.45f));
                    }
                }

                x += length;
            }
        }

        // Atop keeps the shadow on the painted block and off the clear corners. Normal must return
        // before the turf, which rises above the block where nothing is painted yet.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        sketch.Fill(Outlines.Box(0f, Height - 40f, Width, 40f), new LinearGradient(new Vector2(0f, Height - 40f), new Vector2(0f, Height), new ColorRamp(ink.WithAlpha(0f), ink.WithAlpha(0.35f))));
        sketch.Canvas.BlendMode = BlendMode.Normal;

        // Turf spills over the block's top with moss drips down its face.
        float TurfBottom(float x) => StepWalkingLine + 12f + (7f * MathF.Sqrt(MathF.Abs(MathF.Sin(x * MathF.PI / 33f)))) + (x is < 22f or > Width - 22f ? 4f : 0f);
        float TurfTopEdge(float x) => StepWalkingLine - 2f - (2f * MathF.Abs(MathF.Sin(x * MathF.PI / 18f)));
        var turf = Outlines.Band(1f, Width - 1f, TurfTopEdge, TurfBottom);
        sketch.Stroke(turf, 4.5f, GroundPattern.GrassInk, closed: true);
        sketch.Fill(turf, new LinearGradient(new Vector2(0f, StepWalkingLine - 4f), new Vector2(0f, StepWalkingLine + 20f), new ColorRamp(GroundPattern.GrassLight, GroundPattern.Grass, GroundPattern.GrassDark)));
        sketch.Stroke(Outlines.Edge(6f, Width - 6f, x => TurfTopEdge(x) + 3.5f, 3f), 2.6f, GroundPattern.GrassLight.WithAlpha(0.8f));
        foreach (var (x, length) in new[] { (30f, 22f), (118f, 34f), (168f, 16f) })
        {
            // Starts 6 pixels above the turf's lower edge so that no gap shows; a length of 22
            // thus hangs 16 below it.
            var drip = Outlines.RoundedBox(x, TurfBottom(x) - 6f, 9f, length, 4.5f);
            sketch.Stroke(drip, 3.5f, GroundPattern.GrassInk, closed: true);
            sketch.Fill(drip, GroundPattern.GrassDark);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (StepWalkingLine / Height)));
    }

    /// <summary>The knob line of a cap, in pattern columns, leaving room in the picture for the knob's bulge.</summary>
    private static GroundEnd EndOf(bool left) => left ? new GroundEnd(true, -CapWidth + 17f) : new GroundEnd(false, CapWidth - 17f);

    private static void HangingRoots(Sketch sketch, GroundEnd end)
    {
        var side = end.Left ? -1f : 1f;
        foreach (var (y, length) in new[] { (46f, 12f), (128f, 9f) })
        {
            // The inset at this row is taken inwards from end.X, less 2, so the root starts 2
            // pixels outside the wall line. An inset of 6 on the right gives 27 - 4 = 23, against
            // a wall at 21.
            var x0 = end.X - (side * (GroundPattern.WallInset(y) - 2f));
            Vector2[] root = [new(x0, y), new(x0 + (side * length * 0.5f), y + 4f), new(x0 + (side * length * 0.8f), y + 11f), new(x0 + (side * length * 0.7f), y + 18f)];
            sketch.Stroke(root, 3.6f + 2.4f, GroundPattern.DirtInk);
            sketch.Stroke(root, 3.6f, Tint.Hex("#7A4A2C"));
        }
    }
}
