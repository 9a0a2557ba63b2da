/*
 * Draws the HUD's pictures in code and files each recipe in a picture library under a constant
 * name. Register hands over delegates rather than finished pictures, wrapping Star and Bar so that
 * one recipe serves both the lit and unlit, or filled and empty, state. The recipes share the ink
 * colour and otherwise stand alone, each starting from a blank picture. Highlights are laid on
 * with the Atop blend mode, which is then set back to Normal.
 */
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>The run's HUD: digits, the panels behind them, the star bar and its stars, in 1280×720 view pixels.</summary>
internal sealed class HudArt : IPictureSet
{
    public const string Digits = "ui/digits";
    public const string Panel = "ui/hud_panel";
    public const string StarOn = "ui/star_on";
    public const string StarOff = "ui/star_off";
    public const string BarTrack = "ui/bar_track";
    public const string BarFill = "ui/bar_fill";
    public const string IconClock = "ui/icon_clock";
    public const string Vignette = "ui/loss_vignette";

    /// <summary>Slice border of <see cref="Panel"/> and of the bar pieces, in picture pixels.</summary>
    public const int PanelBorder = 22;

    private static readonly Color UiInk = Tint.Hex("#3B2146");

    public static void Register(PictureLibrary library)
    {
        library.Register(Digits, DigitSheet);
        library.Register(Panel, PanelPicture);
        library.Register(StarOn, () => Star(lit: true));
        library.Register(StarOff, () => Star(lit: false));
        library.Register(BarTrack, () => Bar(fill: false));
        library.Register(BarFill, () => Bar(fill: true));
        library.Register(IconClock, Clock);
        library.Register(Vignette, LossVignette);
    }

    /// <summary>White rounded digits ringed with ink, frames "0".."9" and "colon", all of one height.</summary>
    public static SpriteSheet DigitSheet()
    {
        // Digits are added in order, so a digit's position in the list equals its value, and the
        // colon follows at position 10.
        var parts = new List<(string Name, Picture Picture)>();
        for (var digit = 0; digit < 10; digit++)
        {
            // The invariant culture keeps the frame names the same whatever the user's locale.
            parts.Add((digit.ToString(CultureInfo.InvariantCulture), UiArt.RoundedText(digit.ToString(CultureInfo.InvariantCulture), 6, Color.White, UiInk, 4f)));
        }

        parts.Add(("colon", UiArt.RoundedText(":", 6, Color.White, UiInk, 4f)));
        return SpriteSheet.Pack(parts, padding: 2);
    }

    /// <summary>A dark glassy pill, nine-sliced by <see cref="PanelBorder"/>.</summary>
    public static Picture PanelPicture()
    {
        const int Size = 96;
        var sketch = new Sketch(Size, Size);
        var canvas = sketch.Canvas;
        // The shadow goes down first. It reaches row 92 while the panel body ends at row 89, so 3
        // rows show beneath.
        canvas.FillRoundedRect(4f, 6f, Size - 8f, Size - 10f, 20f, UiInk.WithAlpha(0.35f));
        canvas.FillRoundedRect(3f, 3f, Size - 6f, Size - 10f, 20f, new LinearGradient(new Vector2(0f, 3f), new Vector2(0f, Size - 7f), new ColorRamp(Tint.Hex("#4B3A6E").WithAlpha(0.78f), Tint.Hex("#271B3F").WithAlpha(0.82f))));
        canvas.StrokeRoundedRect(3f, 3f, Size - 6f, Size - 10f, 20f, 3f, Color.White.WithAlpha(0.55f));
        canvas.BlendMode = BlendMode.Atop;
        // Atop lets the gloss tint the translucent body without making it more opaque.
        canvas.FillRoundedRect(8f, 7f, Size - 16f, 18f, 9f, Color.White.WithAlpha(0.14f));
        canvas.BlendMode = BlendMode.Normal;
        return sketch.Picture;
    }

    /// <summary>A plump five-pointed star, gold when lit and a dim hollow when not.</summary>
    public static Picture Star(bool lit)
    {
        const int Size = 72;
        const float C = Size / 2f;
        var sketch = new Sketch(Size, Size);
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up; even ones are tips at radius 30,
            // odd ones notches at 14.5. The centre is (36, 38), so point 0 lands at (36, 8).
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var r = (i & 1) == 0 ? 30f : 14.5f;
            points.Add(new Vector2(C + (MathF.Cos(a) * r), C + 2f + (MathF.Sin(a) * r)));
        }

        // Neighbouring points are about 20 pixels apart, far more than the step of 1, so all ten
        // are kept.
        var rounded = Outlines.Thinned(points.ToArray(), 1f);
        if (lit)
        {
            sketch.Inked(rounded, Tint.Hex("#FFC93C"), UiInk, 3.5f, new RoundShade(new Vector2(C - 8f, C - 10f), 34f, 34f, Tint.Hex("#FFF6B8").WithAlpha(0.95f), Tint.Hex("#E07B12").WithAlpha(0.8f)));
            sketch.FillEllipse(C - 8f, C - 6f, 5f, 3.5f, Color.White.WithAlpha(0.8f));
        }
        else
        {
            sketch.Inked(rounded, Tint.Hex("#5A4A78").WithAlpha(0.7f), UiInk.WithAlpha(0.9f), 3.5f);
            // Shrinks the outline to 70 percent around the star's own centre, (C, C + 2). Leaving
            // out the 2 would shift the inner line off centre; the top tip moves from row 8 to row
            // 17.
            sketch.Stroke(Outlines.Thinned(points.Select(p => new Vector2(C + ((p.X - C) * 0.7f), C + 2f + ((p.Y - C - 2f) * 0.7f))).ToArray(), 1f), 2f, Color.White.WithAlpha(0.25f), closed: true);
        }

        // No shape is passed in, so the shadow depends on what is already painted and has to come
        // last.
        sketch.Canvas.SoftShadow(new Vector2(0f, 3f), 4f, UiInk.WithAlpha(0.45f));
        return sketch.Picture;
    }

    /// <summary>One segment of the star bar: a sunken track, or the glowing fill laid into it.</summary>
    public static Picture Bar(bool fill)
    {
        // Track and fill share one size so that they can be laid over each other. The height of 44
        // is twice PanelBorder, so the slices' corners use up the full height and only the middle
        // 52 columns stretch.
        const int Width = 96;
        const int Height = 44;
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        if (fill)
        {
            canvas.FillRoundedRect(2f, 2f, Width - 4f, Height - 4f, 18f, new LinearGradient(new Vector2(0f, 2f), new Vector2(0f, Height - 2f), new ColorRamp(Tint.Hex("#FFF1A6"), Tint.Hex("#FFC23A"), Tint.Hex("#F08A1C"))));
            canvas.BlendMode = BlendMode.Atop;
            canvas.FillRoundedRect(8f, 6f, Width - 16f, 9f, 4.5f, Color.White.WithAlpha(0.55f));
            canvas.BlendMode = BlendMode.Normal;
        }
        else
        {
            canvas.FillRoundedRect(1f, 1f, Width - 2f, Height - 2f, 20f, UiInk.WithAlpha(0.85f));
            // Inset by 3 more pixels than the rim, with a radius 3 smaller, so the dark rim keeps
            // an even width round the corners.
            canvas.FillRoundedRect(4f, 4f, Width - 8f, Height - 8f, 17f, new LinearGradient(new Vector2(0f, 4f), new Vector2(0f, Height - 4f), new ColorRamp(Tint.Hex("#1C1330").WithAlpha(0.9f), Tint.Hex("#3A2C58").WithAlpha(0.85f))));
        }

        return sketch.Picture;
    }

    public static Picture Clock()
    {
        var sketch = new Sketch(64, 64);
        var canvas = sketch.Canvas;
        canvas.FillCircle(32f, 33f, 25f, UiInk);
        // A face of radius 21 over an ink disc of radius 25 leaves a 4-pixel rim.
        canvas.FillCircle(32f, 33f, 21f, new RadialGradient(new Vector2(26f, 26f), 30f, new ColorRamp(Color.White, Tint.Hex("#DDE8F7"), Tint.Hex("#9FB6D9"))));
        canvas.FillRect(28f, 4f, 8f, 7f, UiInk);
        canvas.StrokeLine(32f, 33f, 32f, 19f, 4f, UiInk);
        canvas.StrokeLine(32f, 33f, 42f, 38f, 4f, Tint.Hex("#F2384A"));
        // Drawn last to cover the joint where both hands start.
        canvas.FillCircle(32f, 33f, 3.5f, UiInk);
        return sketch.Picture;
    }

    /// <summary>A red glow around the view's edges, clear in the middle, stretched over the whole view when a heart is lost.</summary>
    public static Picture LossVignette()
    {
        const int Width = 160;
        const int Height = 90;
        var picture = new Picture(Width, Height);
        var red = Tint.Hex("#FF1E3C");
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Measured from the pixel's centre, the distance is 0 in the middle of the view
                // and nearly 1 at its border, whatever the aspect ratio.
                var dx = MathF.Abs((x + 0.5f) / Width - 0.5f) * 2f;
                var dy = MathF.Abs((y + 0.5f) / Height - 0.5f) * 2f;
                // Taking the larger distance gives rectangular contours that follow the view's
                // edges. The glow is clear up to 0.55 and squared beyond: an edge of 0.775 gives t
                // = 0.5 and an alpha of 0.25.
                var edge = MathF.Max(dx, dy);
                var t = Math.Clamp((edge - 0.55f) / 0.45f, 0f, 1f);
                picture.SetPixel(x, y, red.WithAlpha(t * t));
            }
        }

        return picture;
    }
}
