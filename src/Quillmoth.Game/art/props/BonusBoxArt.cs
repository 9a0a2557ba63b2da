/*
 * Draws three crates that differ only in plate colour and icon. Each picture recipe calls its box
 * method, which hands Crate a colour and a drawing callback. Crate paints shadow, boards and plate
 * before it runs the callback with the plate's centre, so the icon lands on top.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The bonus boxes: a crate of thin boards like the bursting box, with its bonus painted on a round
/// plate on the front — a heart, the magnet or a question mark. 1 × 1 unit, pivot on its base.
/// </summary>
internal static class BonusBoxArt
{
    private static readonly Color PlateInk = Tint.Hex("#3A2212");

    public static SpriteSheet HeartBox() => Crate(Tint.Hex("#FFE3E3"), (sketch, cx, cy) =>
    {
        // Both curves run between the bottom point at cy + 16 and the notch at cy - 10, mirrored
        // about cx, so change their control points in pairs.
        var heart = new PathBuilder()
            .MoveTo(cx, cy + 16f)
            .CubicTo(cx - 30f, cy - 4f, cx - 16f, cy - 26f, cx, cy - 10f)
            .CubicTo(cx + 16f, cy - 26f, cx + 30f, cy - 4f, cx, cy + 16f)
            .Close().Contours[0].Points;
        var red = Tint.Hex("#E8384F");
        sketch.Inked(heart, red, Tint.Hex("#4A0A14"), 2.5f, Sketch.RoundLight(heart, Color.White.WithAlpha(0.6f), Tint.Darker(red, 0.4f)));
    });

    public static SpriteSheet MagnetBox() => Crate(Tint.Hex("#E3F4FF"), (sketch, cx, cy) =>
    {
        var ink = Tint.Hex("#3A0E12");
        var red = Tint.Hex("#E23A3A");
        var shoe = new List<Vector2> { new(cx - 13f, cy + 14f) };
        for (var i = 0; i <= 16; i++)
        {
            // Y grows downwards, so angles from pi to two pi arch over the top: i = 0 gives (cx -
            // 13, cy - 2), i = 8 gives (cx, cy - 15).
            var angle = MathF.PI + (MathF.PI * i / 16f);
            shoe.Add(new Vector2(cx + (13f * MathF.Cos(angle)), cy - 2f + (13f * MathF.Sin(angle))));
        }

        shoe.Add(new Vector2(cx + 13f, cy + 14f));
        // The wider ink stroke goes first; the red one over it leaves a 3 pixel rim on each side.
        sketch.Stroke(shoe, 15f, ink);
        sketch.Stroke(shoe, 9f, red);
        foreach (var x in new[] { cx - 13f, cx + 13f })
        {
            Vector2[] tip = [new(x - 6f, cy + 9f), new(x + 6f, cy + 9f), new(x + 6f, cy + 19f), new(x - 6f, cy + 19f)];
            sketch.Inked(tip, Tint.Hex("#D9E2EA"), ink, 1.8f);
        }
    });

    public static SpriteSheet QuestionBox() => Crate(Tint.Hex("#FFF2B8"), (sketch, cx, cy) =>
    {
        var gold = Tint.Hex("#F2A900");
        var ink = Tint.Hex("#4A2A00");
        var hook = new List<Vector2>();
        for (var i = 0; i <= 14; i++)
        {
            // Sweeps from 1.05 pi to 2.3 pi, from the left over the top to the lower right, before
            // the tail returns to cx.
            var angle = MathF.PI * (1.05f + (1.25f * i / 14f));
            hook.Add(new Vector2(cx + (11f * MathF.Cos(angle)), cy - 9f + (11f * MathF.Sin(angle))));
        }

        hook.Add(new Vector2(cx, cy + 6f));
        sketch.Stroke(hook, 12f, ink);
        sketch.Stroke(hook, 7f, gold);
        sketch.Inked(ShapePoints.Circle(cx, cy + 16f, 5f), gold, ink, 2.5f);
    });

    /// <summary>
    /// Icons must fit the plate's radius of 28 around the point they receive; the magnet's outer
    /// tip corners reach about 26.9.
    /// </summary>
    private static SpriteSheet Crate(Color plate, Action<Sketch, float, float> icon)
    {
        var sketch = new Sketch(108, 108);
        // Matches the box's bottom edge, 4 + 100, so the shadow meets the crate.
        const float Ground = 104f;
        Craft.GroundShadow(sketch, 54f, Ground, 50f);
        sketch.Inked(Outlines.RoundedBox(4f, 4f, 100f, 100f, 4f), Craft.WoodDark, Craft.WoodInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            // A 22.5 step with 21 wide boards leaves 1.5 pixel gaps where the dark box shows
            // through.
            Craft.Plank(sketch, 10f + (i * 22.5f), 10f, 21f, 88f, Tint.Mix(Craft.WoodLight, Craft.Wood, (i % 2) * 0.4f), vertical: true, seed: 41 + i);
        }

        Craft.Plank(sketch, 6f, 6f, 96f, 14f, Craft.Wood, seed: 51);
        Craft.Plank(sketch, 6f, 88f, 96f, 14f, Craft.Wood, seed: 52);
        var disc = ShapePoints.Circle(54f, 54f, 28f);
        sketch.Inked(disc, plate, PlateInk, 3f, Sketch.RoundLight(disc, Color.White.WithAlpha(0.7f), Tint.Darker(plate, 0.25f)));
        icon(sketch, 54f, 54f);
        return Craft.Standing(sketch);
    }
}

public sealed class HeartBoxPicture : IPictureRecipe
{
    public static string Key => "props/heart_box";

    public static SpriteSheet Draw() => BonusBoxArt.HeartBox();
}

public sealed class MagnetBoxPicture : IPictureRecipe
{
    public static string Key => "props/magnet_box";

    public static SpriteSheet Draw() => BonusBoxArt.MagnetBox();
}

public sealed class QuestionBoxPicture : IPictureRecipe
{
    public static string Key => "props/question_box";

    public static SpriteSheet Draw() => BonusBoxArt.QuestionBox();
}
