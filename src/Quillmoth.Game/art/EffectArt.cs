/*
 * Paints three small textures for particles and streaks, each built on its own sketch and returned
 * as a plain picture. DustPuff also calls ScaleAlpha, which changes the finished pixels in place,
 * so it has to stay the last step for the fill, outline and highlight to fade together.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Particle and streak textures; drawn light so particle colours can tint them.</summary>
internal static class EffectArt
{
    public static Picture DustPuff()
    {
        const int Size = 64;
        var sketch = new Sketch(Size, Size);
        var mask = new Mask(Size, Size);
        foreach (var (x, y, r) in new[] { (22f, 38f, 15f), (34f, 27f, 17f), (45f, 39f, 13f), (32f, 42f, 15f) })
        {
            mask.AddCircle(x, y, r);
        }

        sketch.Canvas.Fill(mask, new RadialGradient(new Vector2(27f, 25f), 34f, ColorRamp.Of((0f, Tint.Hex("#FFFDF6")), (0.6f, Tint.Hex("#F4E8D4")), (1f, Tint.Hex("#DCC7A8")))));
        sketch.Canvas.Outline(2f, Tint.Hex("#BFA27E").WithAlpha(0.55f));
        var soft = new Mask(Size, Size).AddCircle(Size / 2f, Size / 2f, 30f).Blur(6f);
        // Atop limits the highlight to pixels already painted, so it cannot spill past the puff.
        sketch.Canvas.BlendMode = BlendMode.Atop;
        sketch.Canvas.FillCircle(22f, 26f, 8f, Color.White.WithAlpha(0.5f));
        sketch.Canvas.BlendMode = BlendMode.Normal;
        ScaleAlpha(sketch.Picture, soft, 0.92f);
        return sketch.Picture;
    }

    public static Picture Sparkle()
    {
        const int Size = 64;
        const float C = Size / 2f;
        var sketch = new Sketch(Size, Size);
        // The glow reaches zero alpha at radius 32, half the picture, so no square edge shows.
        sketch.Canvas.FillRadialGradient(C, C, C, ColorRamp.Of((0f, Tint.Hex("#FFF6C8").WithAlpha(0.8f)), (0.35f, Tint.Hex("#FFE27A").WithAlpha(0.25f)), (1f, Tint.Hex("#FFE27A").WithAlpha(0f))));
        sketch.Fill(Outlines.Star(C, C, 30f, 4.5f, 0f), Tint.Hex("#FFF4B0"));
        sketch.Fill(Outlines.Star(C, C, 17f, 3f, 45f), Tint.Hex("#FFFFFF").WithAlpha(0.85f));
        sketch.Fill(Outlines.Star(C, C, 22f, 2.4f, 0f), Color.White);
        sketch.Canvas.FillCircle(C, C, 4.5f, Color.White);
        return sketch.Picture;
    }

    public static Picture SpeedLine()
    {
        const int Width = 256;
        const int Height = 16;
        var sketch = new Sketch(Width, Height);
        // The tail starts as a point at x 2 and widens to 5 pixels either side of the middle; the
        // arc from 270 to 450 degrees then rounds the head, ending at x 253 of 256.
        var path = new PathBuilder()
            .MoveTo(2f, Height / 2f)
            .QuadTo(Width * 0.6f, (Height / 2f) - 4.5f, Width - 8f, (Height / 2f) - 5f)
            .ArcTo(Width - 8f, Height / 2f, 5f, 5f, 270f, 450f)
            .QuadTo(Width * 0.6f, (Height / 2f) + 4.5f, 2f, Height / 2f)
            .Close();
        sketch.Canvas.FillPath(path, LinearGradient.Horizontal(0f, Width, Color.White.WithAlpha(0f), Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.95f)));
        return sketch.Picture;
    }

    private static void ScaleAlpha(Picture picture, Mask mask, float strength)
    {
        var pixels = picture.Pixels;
        for (var i = 0; i < mask.Values.Length; i++)
        {
            // Mask values from 0.625 up count as full after the 1.6 gain, so 255 becomes 235 at
            // strength 0.92, while a mask value of 0.25 gives 94. Strength must stay within 0 to 1
            // for the result to fit a byte.
            var a = pixels[(i * 4) + 3] * Math.Clamp(mask.Values[i] * 1.6f, 0f, 1f) * strength;
            pixels[(i * 4) + 3] = (byte)MathF.Round(a);
        }
    }
}
