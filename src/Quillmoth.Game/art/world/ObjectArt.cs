/*
 * Paints the cannon, its pumpkin shot, the stone ball, the breakable box with its splinter, and
 * the iron spike, and publishes each through a recipe class that pairs a key with one ObjectArt
 * method. Each method works alone on a new Sketch, lays shapes from back to front and returns a
 * sheet: standing things go through Craft.Standing, the ball and splinter through Craft.Centred.
 * Only the pumpkin shot has more than one frame, so it alone is cut from a grid. The colour fields
 * at the top are the only shared data.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The things that shoot, break and rise: the pumpkin cannon and its shots, the stone ball, the breakable
/// box and its boards, and the iron spikes. 100 pixels to a unit, like the other props.
/// </summary>
internal static class ObjectArt
{
    private static readonly Color Pumpkin = Tint.Hex("#E8761E");
    private static readonly Color PumpkinInk = Tint.Hex("#5A2408");
    /// <summary>
    /// Colours the pumpkin's glowing face and also the star on the breakable box, so a change shows
    /// in both.
    /// </summary>
    private static readonly Color Ember = Tint.Hex("#FFD75A");

    /// <summary>An iron cannon on a wooden carriage, muzzle to the left, 1.6 × 1.1 units.</summary>
    public static SpriteSheet Cannon()
    {
        var sketch = new Sketch(168, 118);
        const float Ground = 114f;
        Craft.GroundShadow(sketch, 90f, Ground, 70f);
        var carriage = new PathBuilder().MoveTo(50f, Ground - 14f).LineTo(70f, 58f).LineTo(150f, 50f).LineTo(160f, Ground - 18f).Close().Contours[0].Points;
        sketch.Inked(carriage, Craft.Wood, Craft.WoodInk, 3f, new LinearGradient(new Vector2(0f, 50f), new Vector2(0f, Ground), new ColorRamp(Craft.WoodLight, Craft.Wood, Craft.WoodDark)));
        sketch.Save();
        // The tilt about (100, 50) applies to the barrel, hoops and muzzle alone; Restore ends it
        // before the wheels, whose ground contact is worked out in level coordinates.
        sketch.Rotate(-8f, 100f, 50f);
        var barrel = Outlines.RoundedBox(8f, 28f, 140f, 40f, 16f);
        sketch.Inked(barrel, Craft.Iron, Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, 28f), new Vector2(0f, 68f), new ColorRamp(Tint.Lighter(Craft.Iron, 0.35f), Craft.Iron, Tint.Darker(Craft.Iron, 0.4f))));
        foreach (var x in new[] { 30f, 96f, 128f })
        {
            sketch.Inked(Outlines.RoundedBox(x, 24f, 10f, 48f, 3f), Tint.Darker(Craft.Iron, 0.2f), Craft.IronInk, 2f);
        }

        // The muzzle ring and its dark bore share the barrel's centre line at y 48 and cover its
        // left end.
        sketch.Inked(ShapePoints.Ellipse(10f, 48f, 8f, 20f), Tint.Darker(Craft.Iron, 0.3f), Craft.IronInk, 3f);
        sketch.FillEllipse(10f, 48f, 4f, 12f, Tint.Hex("#120E14"));
        sketch.Restore();
        foreach (var (x, r) in new[] { (78f, 26f), (138f, 22f) })
        {
            // Centring each wheel its own radius above Ground makes both touch the ground line:
            // centres at y 88 and 92 for radii 26 and 22.
            var wheel = ShapePoints.Circle(x, Ground - r, r);
            sketch.Inked(wheel, Craft.WoodDark, Craft.WoodInk, 3f);
            for (var spoke = 0; spoke < 6; spoke++)
            {
                // Six spokes 60 degrees apart, ending 4 pixels inside the rim.
                var a = spoke * MathF.PI / 3f;
                sketch.Line(x, Ground - r, x + (MathF.Cos(a) * (r - 4f)), Ground - r + (MathF.Sin(a) * (r - 4f)), 2.5f, Craft.WoodInk);
            }

            sketch.FillEllipse(x, Ground - r, 5f, 5f, Craft.Iron);
        }

        // Moves the pivot right of the middle, to about x 92 of 168, close to the shadow's centre
        // at 90.
        return Craft.Standing(sketch, pivotX: 0.55f);
    }

    /// <summary>A carved pumpkin shot with a glowing grin, 0.44 units across; two frames flicker.</summary>
    public static SpriteSheet PumpkinShot()
    {
        var sketch = new Sketch(96, 48);
        for (var frame = 0; frame < 2; frame++)
        {
            sketch.Save();
            sketch.Translate(48f * frame, 0f);
            var body = ShapePoints.Ellipse(24f, 26f, 21f, 18f);
            sketch.Inked(body, Pumpkin, PumpkinInk, 2.5f, Sketch.RoundLight(body, Tint.Lighter(Pumpkin, 0.4f), Tint.Darker(Pumpkin, 0.35f)));
            sketch.Stroke([new(24f, 9f), new(22f, 26f), new(24f, 43f)], 1.5f, Tint.Darker(Pumpkin, 0.3f));
            sketch.Line(24f, 9f, 27f, 2f, 3.5f, Tint.Hex("#4E7A2A"));
            // Only the glow differs between the frames; the body is redrawn unchanged, so the
            // flicker doesn't shake it.
            var glow = frame == 0 ? Ember : Tint.Lighter(Ember, 0.4f);
            sketch.Fill(ShapePoints.Star(16f, 22f, 5f, 2.5f, 3), glow);
            sketch.Fill(ShapePoints.Star(32f, 22f, 5f, 2.5f, 3), glow);
            sketch.Fill([new(12f, 30f), new(36f, 30f), new(30f, 37f), new(18f, 37f)], glow);
            sketch.Restore();
        }

        // The grid must agree with the 96 × 48 sketch and the 48 pixel step above.
        return SpriteSheet.FromGrid(sketch.Picture, 48, 48, 2, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A mossy stone ball that rolls down the chute, 0.8 units across.</summary>
    public static SpriteSheet StoneBall()
    {
        var sketch = new Sketch(84, 84);
        // A radius of 38 plus half the 3 pixel outline gives 79 pixels across, the 0.8 units of
        // the ball.
        var ball = ShapePoints.Circle(42f, 42f, 38f);
        sketch.Inked(ball, Craft.Stone, Craft.StoneInk, 3f, Sketch.RoundLight(ball, Color.White.WithAlpha(0.45f), Color.Black.WithAlpha(0.4f)));
        sketch.Stroke([new(18f, 30f), new(34f, 40f), new(40f, 62f)], 2f, Tint.Darker(Craft.Stone, 0.4f));
        sketch.Stroke([new(50f, 16f), new(56f, 34f), new(70f, 40f)], 2f, Tint.Darker(Craft.Stone, 0.4f));
        sketch.FillEllipse(58f, 62f, 10f, 6f, Tint.Hex("#5E8C3A").WithAlpha(0.7f));
        return Craft.Centred(sketch);
    }

    /// <summary>A light crate of thin boards that bursts on a hit, 1 × 1 unit; pivot on its base.</summary>
    public static SpriteSheet BreakableBox()
    {
        var sketch = new Sketch(108, 108);
        const float Ground = 104f;
        Craft.GroundShadow(sketch, 54f, Ground, 50f);
        // This dark backing shows through the 1.5 pixel gaps that the 21 pixel boards leave at
        // their 22.5 pixel pitch.
        sketch.Inked(Outlines.RoundedBox(4f, 4f, 100f, 100f, 4f), Craft.WoodDark, Craft.WoodInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            Craft.Plank(sketch, 10f + (i * 22.5f), 10f, 21f, 88f, Tint.Mix(Craft.WoodLight, Craft.Wood, (i % 2) * 0.4f), vertical: true, seed: 21 + i);
        }

        // The two cross boards go over the upright ones and hide their ends.
        Craft.Plank(sketch, 6f, 6f, 96f, 14f, Craft.Wood, seed: 31);
        Craft.Plank(sketch, 6f, 88f, 96f, 14f, Craft.Wood, seed: 32);
        // A painted star marks the boxes that break.
        sketch.Inked(Outlines.Star(54f, 54f, 20f, 0.45f, -90f), Ember, Craft.WoodInk, 2f);
        return Craft.Standing(sketch);
    }

    /// <summary>One broken board of a burst box, 0.5 × 0.16 units, centred.</summary>
    public static SpriteSheet BoxSplinter()
    {
        var sketch = new Sketch(54, 20);
        // The zigzag at the right, from x 52 back to 44 and out to 50, makes the broken end.
        sketch.Inked([new(2f, 4f), new(40f, 2f), new(52f, 8f), new(44f, 12f), new(50f, 18f), new(4f, 16f)], Craft.WoodLight, Craft.WoodInk, 2f);
        Craft.Nail(sketch, 10f, 10f);
        return Craft.Centred(sketch);
    }

    /// <summary>An iron spike 0.3 units wide and 1.2 tall with a dark socket; pivot at its base.</summary>
    public static SpriteSheet Skewer()
    {
        var sketch = new Sketch(34, 124);
        var spike = new Vector2[] { new(17f, 2f), new(30f, 100f), new(4f, 100f) };
        sketch.Inked(spike, Craft.Iron, Craft.IronInk, 2.5f, new LinearGradient(new Vector2(4f, 0f), new Vector2(30f, 0f), new ColorRamp(Tint.Lighter(Craft.Iron, 0.5f), Craft.Iron, Tint.Darker(Craft.Iron, 0.4f))));
        sketch.Line(15f, 20f, 12f, 92f, 1.5f, Color.White.WithAlpha(0.4f));
        // The socket starts 2 pixels above the spike's base at y 100 and is painted over it, so no
        // gap shows; its lower edge at y 120 is the ground line of a 124 pixel picture.
        sketch.Inked(Outlines.RoundedBox(2f, 98f, 30f, 22f, 3f), Tint.Darker(Craft.Iron, 0.3f), Craft.IronInk, 2f);
        return Craft.Standing(sketch);
    }
}

public sealed class CannonPicture : IPictureRecipe
{
    public static string Key => "world/cannon";

    public static SpriteSheet Draw() => ObjectArt.Cannon();
}

public sealed class PumpkinShotPicture : IPictureRecipe
{
    public static string Key => "world/pumpkin_shot";

    public static SpriteSheet Draw() => ObjectArt.PumpkinShot();
}

public sealed class StoneBallPicture : IPictureRecipe
{
    public static string Key => "world/stone_ball";

    public static SpriteSheet Draw() => ObjectArt.StoneBall();
}

public sealed class BreakableBoxPicture : IPictureRecipe
{
    public static string Key => "world/breakable_box";

    public static SpriteSheet Draw() => ObjectArt.BreakableBox();
}

public sealed class BoxSplinterPicture : IPictureRecipe
{
    public static string Key => "world/box_splinter";

    public static SpriteSheet Draw() => ObjectArt.BoxSplinter();
}

public sealed class SkewerPicture : IPictureRecipe
{
    public static string Key => "world/skewer";

    public static SpriteSheet Draw() => ObjectArt.Skewer();
}
