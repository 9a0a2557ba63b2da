using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The crystal magnet floating over the hero: a red horseshoe with steel tips, opening downwards, in a
/// faint blue pull glow. Its frames pulse the glow and the sparks at the tips.
/// </summary>
public sealed class MagnetPicture : IPictureRecipe
{
    public const int Frames = 4;

    public static string Key => "pickup/magnet";

    public static SpriteSheet Draw()
    {
        var parts = new List<(string Name, Picture Picture)>();
        for (var frame = 0; frame < Frames; frame++)
        {
            parts.Add((frame.ToString(System.Globalization.CultureInfo.InvariantCulture), DrawFrame(frame)));
        }

        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 0.5f));
        sheet.AddSequence(new FrameSequence("pulse", Enumerable.Range(0, Frames).ToArray(), 6f, loop: true));
        return sheet;
    }

    private static Picture DrawFrame(int frame)
    {
        var sketch = new Sketch(112, 112);
        var ink = Tint.Hex("#3A0E12");
        var red = Tint.Hex("#E23A3A");
        var steel = Tint.Hex("#D9E2EA");
        var pulse = 0.22f + (0.1f * MathF.Sin(frame * MathF.Tau / Frames));
        sketch.Fill(ShapePoints.Circle(56f, 58f, 52f), new RadialGradient(new Vector2(56f, 58f), 52f, new ColorRamp(Tint.Hex("#7FD8FF").WithAlpha(pulse), Tint.Hex("#7FD8FF").WithAlpha(0f))));

        // The horseshoe: an arc over the top, its legs going down to the tips.
        var arc = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var angle = MathF.PI + (MathF.PI * i / 24f);
            arc.Add(new Vector2(56f + (24f * MathF.Cos(angle)), 52f + (24f * MathF.Sin(angle))));
        }

        var shoe = new List<Vector2> { new(32f, 80f) };
        shoe.AddRange(arc);
        shoe.Add(new Vector2(80f, 80f));
        sketch.Stroke(shoe, 26f, ink);
        sketch.Stroke(shoe, 18f, red);
        var shine = arc.GetRange(3, 9);
        sketch.Stroke(shine, 4f, Tint.Lighter(red, 0.45f));
        foreach (var x in new[] { 32f, 80f })
        {
            Vector2[] tip = [new(x - 10f, 70f), new(x + 10f, 70f), new(x + 10f, 88f), new(x - 10f, 88f)];
            sketch.Stroke(tip, 4f, ink, closed: true);
            sketch.Fill(tip, new LinearGradient(new Vector2(x - 10f, 0f), new Vector2(x + 10f, 0f), new ColorRamp(Color.White, steel, Tint.Darker(steel, 0.3f))));
        }

        // Sparks jump at the tips in turn.
        var sparkX = (frame & 1) == 0 ? 32f : 80f;
        sketch.Fill(Outlines.Star(sparkX, 98f, 7f + (frame % 3), 1.6f, frame * 20f), Color.White.WithAlpha(0.9f));
        return sketch.Picture;
    }
}
