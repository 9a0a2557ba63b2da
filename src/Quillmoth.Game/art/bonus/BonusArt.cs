/*
 * Paints the bonus props and sky in code and offers each under a key through a small recipe class
 * whose Draw calls one BonusArt method. Props are layered on a Sketch from back to front, so the
 * order of the calls decides what covers what. The heart and magnet boxes share PaintedCrate and
 * add their emblem before Craft.Standing turns the sketch into a sheet. The sky and the twinkle
 * build their sheets directly. Plank seeds are fixed numbers, not taken from a clock or shared
 * state.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The bonus stretch's things: the boxes that burst into a bonus (the bonus-round box tied with a gold
/// ribbon, the heart box, the magnet box), the glowing gate at a stretch's end and the dusk sky over the
/// bonus area. 100 pixels to a unit, like the other props.
/// </summary>
internal static class BonusArt
{
    private static readonly Color Gold = Tint.Hex("#FFC93C");
    private static readonly Color GoldInk = Tint.Hex("#7A4A06");
    private static readonly Color Plum = Tint.Hex("#7A4FC0");
    private static readonly Color PlumInk = Tint.Hex("#2C1648");
    /// <summary>
    /// Also colours the magnet, so a change here shows on both boxes.
    /// </summary>
    private static readonly Color HeartRed = Tint.Hex("#F0435A");
    private static readonly Color HeartInk = Tint.Hex("#5C0E1C");
    private static readonly Color Steel = Tint.Hex("#D6DCE6");

    /// <summary>A crate of plum-stained boards tied crosswise with a gold ribbon and a bow, 1 × 1.2 units with the bow.</summary>
    public static SpriteSheet RoundBox()
    {
        var sketch = new Sketch(108, 128);
        const float Ground = 124f;
        const float Top = 24f;
        Craft.GroundShadow(sketch, 54f, Ground, 50f);
        // This dark backing shows through the 1.5 pixel gaps between the boards, which are 21 wide
        // and set 22.5 apart.
        sketch.Inked(Outlines.RoundedBox(4f, Top, 100f, 100f, 4f), Tint.Darker(Plum, 0.3f), PlumInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            Craft.Plank(sketch, 10f + (i * 22.5f), Top + 6f, 21f, 88f, Tint.Mix(Tint.Lighter(Plum, 0.25f), Plum, (i % 2) * 0.5f), vertical: true, seed: 41 + i);
        }

        sketch.Inked(Outlines.RoundedBox(44f, Top + 2f, 20f, 96f, 3f), Gold, GoldInk, 2.5f, new LinearGradient(new Vector2(44f, 0f), new Vector2(64f, 0f), new ColorRamp(Tint.Lighter(Gold, 0.4f), Gold, Tint.Darker(Gold, 0.2f))));
        // Painted after the upright ribbon, so the level one crosses over it.
        sketch.Inked(Outlines.RoundedBox(6f, Top + 42f, 96f, 18f, 3f), Gold, GoldInk, 2.5f, new LinearGradient(new Vector2(0f, Top + 42f), new Vector2(0f, Top + 60f), new ColorRamp(Tint.Lighter(Gold, 0.4f), Gold, Tint.Darker(Gold, 0.2f))));
        // The sign mirrors one loop about the middle at x 54, which puts the tips at 14 and 94.
        foreach (var side in new[] { -1f, 1f })
        {
            var loop = new Vector2[] { new(54f, Top + 2f), new(54f + (side * 30f), Top - 20f), new(54f + (side * 40f), Top - 6f), new(54f + (side * 22f), Top + 4f) };
            sketch.Inked(Craft.Smoothed(loop, 2), Gold, GoldInk, 2.5f);
        }

        // The knot comes last because it hides the place where the two loops meet.
        sketch.Inked(ShapePoints.Circle(54f, Top + 1f, 8f), Tint.Lighter(Gold, 0.2f), GoldInk, 2.5f);
        foreach (var (x, y, r) in new[] { (22f, Top + 22f, 6f), (84f, Top + 80f, 5f), (24f, Top + 84f, 4f) })
        {
            sketch.Fill(ShapePoints.Star(x, y, r, r * 0.35f, 4), Color.White.WithAlpha(0.85f));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A pale crate with a big red heart painted on it, 1 × 1 unit.</summary>
    public static SpriteSheet HeartBox()
    {
        var sketch = PaintedCrate(51);
        // Size is half the width, so the heart spans x 24 to 84, and its tip at about y 88 stops
        // just above the crate's lower crossboard at 90.
        var heart = HeartOutline(54f, 56f, 30f);
        sketch.Inked(heart, HeartRed, HeartInk, 3f, Sketch.RoundLight(heart, Tint.Lighter(HeartRed, 0.45f), Tint.Darker(HeartRed, 0.35f)));
        sketch.FillEllipse(42f, 44f, 6f, 4f, Color.White.WithAlpha(0.7f));
        return Craft.Standing(sketch);
    }

    /// <summary>A pale crate with a red horseshoe magnet painted on it, 1 × 1 unit.</summary>
    public static SpriteSheet MagnetBox()
    {
        var sketch = PaintedCrate(61);
        // One outline goes round the whole horseshoe: over the outer arc from left to right, down
        // the right leg, back over the inner arc and down the left leg. The inner arc runs from
        // 360 to 180 degrees for that reason; the other way round the outline would cross itself.
        var shoe = new List<Vector2>();
        shoe.AddRange(ShapePoints.Arc(54f, 50f, 30f, 28f, 180f, 360f));
        shoe.Add(new Vector2(84f, 80f));
        shoe.Add(new Vector2(68f, 80f));
        var inner = ShapePoints.Arc(54f, 50f, 14f, 12f, 360f, 180f);
        shoe.AddRange(inner);
        shoe.Add(new Vector2(40f, 80f));
        shoe.Add(new Vector2(24f, 80f));
        sketch.Inked(shoe, HeartRed, HeartInk, 3f, Sketch.RoundLight(shoe, Tint.Lighter(HeartRed, 0.4f), Tint.Darker(HeartRed, 0.3f)));
        // The steel tips have the 16 pixel width of the legs, and start at y 74 to cover the leg
        // ends at 80.
        foreach (var x in new[] { 24f, 68f })
        {
            sketch.Inked(Outlines.RoundedBox(x, 74f, 16f, 14f, 2f), Steel, Craft.IronInk, 2.5f);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A wooden arch over a swirling gold light: the way out of a bonus stretch, 2.4 × 3.4 units.</summary>
    public static SpriteSheet ExitGate()
    {
        var sketch = new Sketch(248, 344);
        const float Ground = 340f;
        Craft.GroundShadow(sketch, 124f, Ground, 110f);
        var glow = ShapePoints.Ellipse(124f, 190f, 84f, 140f);
        // The ramp's radius is the ellipse's half height, 140, but its half width is 84. The sides
        // therefore stop at 0.6 of the ramp, in gold, and the violet shows just towards the top
        // and bottom.
        sketch.Fill(glow, new RadialGradient(new Vector2(124f, 190f), 140f, ColorRamp.Of(
            (0f, Tint.Hex("#FFFBE0").WithAlpha(1f)),
            (0.35f, Tint.Hex("#FFE27A").WithAlpha(0.95f)),
            (0.7f, Tint.Hex("#F7A93C").WithAlpha(0.75f)),
            (1f, Tint.Hex("#C25AD8").WithAlpha(0.5f)))));
        // Three arms start 2.1 radians apart, about a third of a turn, and each winds through 4.2
        // while growing from the centre. They end at 70 by 118, inside the glow of 84 by 140.
        for (var turn = 0; turn < 3; turn++)
        {
            var swirl = new List<Vector2>();
            for (var step = 0; step <= 40; step++)
            {
                var t = step / 40f;
                var a = (turn * 2.1f) + (t * 4.2f);
                swirl.Add(new Vector2(124f + (MathF.Cos(a) * 70f * t), 190f + (MathF.Sin(a) * 118f * t)));
            }

            sketch.Stroke(swirl, 4f, Color.White.WithAlpha(0.65f));
        }

        // The posts stand evenly about the middle at x 124, and x doubles as the seed so the two
        // get different ones.
        foreach (var x in new[] { 18f, 206f })
        {
            Craft.Plank(sketch, x, 60f, 24f, Ground - 64f, Craft.Wood, vertical: true, seed: (int)x);
        }

        // The path has a single MoveTo, so its points are in the first contour.
        var beam = new PathBuilder().MoveTo(6f, 70f).LineTo(30f, 30f).LineTo(124f, 8f).LineTo(218f, 30f).LineTo(242f, 70f).LineTo(218f, 60f).LineTo(124f, 40f).LineTo(30f, 60f).Close().Contours[0].Points;
        sketch.Inked(beam, Craft.WoodDark, Craft.WoodInk, 3f, new LinearGradient(new Vector2(0f, 8f), new Vector2(0f, 70f), new ColorRamp(Craft.WoodLight, Craft.Wood, Craft.WoodDark)));
        sketch.Inked(ShapePoints.Star(124f, 28f, 14f, 6f, 5), Gold, GoldInk, 2.5f);
        foreach (var (x, y) in new[] { (40f, 66f), (208f, 66f), (124f, 44f) })
        {
            Craft.Nail(sketch, x, y);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A narrow dusk gradient, plum above a gold horizon, to stretch over the whole bonus view.</summary>
    public static SpriteSheet Sky()
    {
        // The colour changes from top to bottom alone, so the narrow picture loses nothing when
        // stretched sideways.
        var picture = new Picture(32, 512);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(0, 0, picture.Width, picture.Height, LinearGradient.Vertical(
            0f,
            picture.Height,
            Tint.Hex("#2B1B5E"),
            Tint.Hex("#51308A"),
            Tint.Hex("#9A4FA8"),
            Tint.Hex("#E879A0"),
            Tint.Hex("#FFB27A"),
            Tint.Hex("#FFD98C")));
        return SpriteSheet.Single(picture);
    }

    /// <summary>Twinkling stars to scatter over the bonus sky, four frames of one twinkle.</summary>
    public static SpriteSheet Twinkle()
    {
        var sketch = new Sketch(160, 40);
        for (var frame = 0; frame < 4; frame++)
        {
            // The sizes come out as 12, 18, 12 and 6, so the last frame leads smoothly back to the
            // first. The largest stays under 20, half a cell, and does not spill into the next
            // frame.
            var size = 8f + (MathF.Sin(frame * MathF.PI / 2f) * 6f) + 4f;
            sketch.FillEllipse(20f + (frame * 40f), 20f, size * 0.6f, size * 0.6f, Tint.Hex("#FFF6C8").WithAlpha(0.35f));
            sketch.Fill(ShapePoints.Star(20f + (frame * 40f), 20f, size, size * 0.3f, 4), Tint.Hex("#FFF6D8"));
        }

        // The cell size and count must match the 160 by 40 sketch and the 40 pixel step used
        // above.
        return SpriteSheet.FromGrid(sketch.Picture, 40, 40, 4, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Returns the sketch still open, so the caller can paint on it and must pass it to
    /// Craft.Standing itself. Boards use seed to seed + 3, and the crossboards seed + 10 and seed +
    /// 11.
    /// </summary>
    private static Sketch PaintedCrate(int seed)
    {
        var sketch = new Sketch(108, 108);
        const float Ground = 104f;
        Craft.GroundShadow(sketch, 54f, Ground, 50f);
        sketch.Inked(Outlines.RoundedBox(4f, 4f, 100f, 100f, 4f), Craft.Wood, Craft.WoodInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            Craft.Plank(sketch, 10f + (i * 22.5f), 10f, 21f, 88f, Tint.Mix(Tint.Lighter(Craft.WoodLight, 0.35f), Craft.WoodLight, (i % 2) * 0.5f), vertical: true, seed: seed + i);
        }

        // The crossboards go on after the upright boards to cover their ends at y 10 and 98.
        Craft.Plank(sketch, 6f, 6f, 96f, 12f, Craft.Wood, seed: seed + 10);
        Craft.Plank(sketch, 6f, 90f, 96f, 12f, Craft.Wood, seed: seed + 11);
        return sketch;
    }

    /// <summary>
    /// Follows the well-known heart curve of sines and cosines, whose x runs from -16 to 16;
    /// dividing by 16 makes size the half width.
    /// </summary>
    private static List<Vector2> HeartOutline(float cx, float cy, float size)
    {
        var points = new List<Vector2>();
        // Stops one step short of the full turn, so the first point is not repeated at the end.
        for (var step = 0; step < 64; step++)
        {
            var t = step / 64f * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            // The curve's y points up and the picture's points down, hence the minus. At half a
            // turn y is -17, which puts the tip 17 / 16 of size below cy.
            points.Add(new Vector2(cx + (x * size / 16f), cy - (y * size / 16f)));
        }

        return points;
    }
}

/// <summary>
/// Nothing is kept between calls: each Draw paints a new sheet.
/// </summary>
public sealed class BonusRoundBoxPicture : IPictureRecipe
{
    public static string Key => "bonus/round_box";

    public static SpriteSheet Draw() => BonusArt.RoundBox();
}

public sealed class BonusHeartBoxPicture : IPictureRecipe
{
    public static string Key => "bonus/heart_box";

    public static SpriteSheet Draw() => BonusArt.HeartBox();
}

public sealed class BonusMagnetBoxPicture : IPictureRecipe
{
    public static string Key => "bonus/magnet_box";

    public static SpriteSheet Draw() => BonusArt.MagnetBox();
}

public sealed class BonusExitGatePicture : IPictureRecipe
{
    public static string Key => "bonus/exit_gate";

    public static SpriteSheet Draw() => BonusArt.ExitGate();
}

public sealed class BonusSkyPicture : IPictureRecipe
{
    public static string Key => "bonus/sky";

    public static SpriteSheet Draw() => BonusArt.Sky();
}

/// <summary>
/// The four frames come in one sheet under one key.
/// </summary>
public sealed class BonusTwinklePicture : IPictureRecipe
{
    public static string Key => "bonus/twinkle";

    public static SpriteSheet Draw() => BonusArt.Twinkle();
}
