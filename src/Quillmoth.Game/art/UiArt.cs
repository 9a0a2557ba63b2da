/*
 * Paints the interface pictures in code, building them afresh on each call and keeping no state
 * beyond the ink colour. Button and StartPanel work from the bottom layer up: body, then gloss in
 * Atop mode, which colours only covered pixels, then rims, icon or text. The blend mode stays set
 * on the canvas, so it goes back to Normal before anything is drawn past the body. The two icon
 * methods draw around a local origin, which Button places and shrinks.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>On-screen controls, the start prompt and HUD icons, sized in view pixels of the 1280×720 view.</summary>
internal static class UiArt
{
    public const int ButtonSize = 160;

    private static readonly Color UiInk = Tint.Hex("#3B2146");

    public static Picture Button(bool punch, bool pressed)
    {
        // Centre 80 and radius 70 leave 10 pixels around the disc, and the outer ink ring uses
        // about 5 of them, so a larger radius soon meets the picture's edge.
        const float C = ButtonSize / 2f;
        const float Radius = 70f;
        var accent = punch ? Tint.Hex("#FF7A45") : Tint.Hex("#2EC4B6");
        var sketch = new Sketch(ButtonSize, ButtonSize);
        var canvas = sketch.Canvas;

        // At rest the gradient is centred 24 above the middle and reaches 105, past the 94 to the
        // disc's lowest point, so the rim stops short of the darkest stop. Pressed, it reaches
        // only 70.
        var glass = pressed
            ? new RadialGradient(new Vector2(C, C + 10f), Radius, new ColorRamp(Tint.Mix(accent, Color.White, 0.2f).WithAlpha(0.75f), accent.WithAlpha(0.7f), Tint.Darker(accent, 0.4f).WithAlpha(0.75f)))
            : new RadialGradient(new Vector2(C, C - 24f), Radius * 1.5f, new ColorRamp(Tint.Hex("#FFFFFF").WithAlpha(0.42f), Tint.Hex("#B9D7F0").WithAlpha(0.3f), Tint.Hex("#1E2E5A").WithAlpha(0.45f)));
        canvas.FillCircle(C, C, Radius, glass);

        // Gloss: a bright lens across the upper half, dimmer when pressed since the button sinks away from the light.
        canvas.BlendMode = BlendMode.Atop;
        // The lens ends at C - 2.5 but its gradient is already clear at C - 8, so it fades out
        // without a visible lower edge.
        canvas.FillEllipse(C, C - 34f, Radius * 0.78f, Radius * 0.45f, new LinearGradient(new Vector2(0f, C - 66f), new Vector2(0f, C - 8f), new ColorRamp(Color.White.WithAlpha(pressed ? 0.3f : 0.6f), Color.White.WithAlpha(0f))));
        canvas.BlendMode = BlendMode.Normal;

        canvas.StrokeCircle(C, C, Radius, 6f, pressed ? Tint.Lighter(accent, 0.5f) : Color.White.WithAlpha(0.85f));
        canvas.StrokeCircle(C, C, Radius + 4f, 2f, UiInk.WithAlpha(0.35f));
        if (pressed)
        {
            canvas.StrokeCircle(C, C, Radius - 7f, 3f, Color.White.WithAlpha(0.35f));
        }

        // The icon gets its own picture so that the shadow added below falls from the icon alone
        // and not from the disc.
        var icon = new Sketch(ButtonSize, ButtonSize);
        icon.Translate(C, C + (pressed ? 4f : 0f));
        // ScaleBy acts before the translation, so points shrink about the icon's own origin and
        // are then moved: pressed, local (10, 0) lands at (89.2, 84).
        icon.ScaleBy(pressed ? 0.92f : 1f, pressed ? 0.92f : 1f);
        if (punch)
        {
            PunchIcon(icon, accent);
        }
        else
        {
            SlideIcon(icon);
        }

        icon.Canvas.SoftShadow(new Vector2(0f, 4f), 5f, UiInk.WithAlpha(0.5f));
        canvas.DrawPicture(icon.Picture, 0, 0);
        return sketch.Picture;
    }

    public static SpriteSheet StartPanel()
    {
        const int Width = 800;
        const int Height = 200;
        const string Prompt = "TAP OR PRESS ANY KEY";
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        var ribbon = Tint.Hex("#FF8A3D");
        var ribbonDark = Tint.Hex("#C9531E");

        // Ribbon tails folded behind the banner's ends.
        foreach (var side in new[] { -1f, 1f })
        {
            // The tails start at x 70 and 730, inside the banner's span of 60 to 740, so the
            // banner painted later hides their straight ends.
            var x = (Width / 2f) + (side * 330f);
            Vector2[] tail = [new(x, 70f), new(x + (side * 62f), 66f), new(x + (side * 42f), 104f), new(x + (side * 62f), 142f), new(x, 138f)];
            sketch.Inked(tail, ribbonDark, UiInk, 4f, new LinearGradient(new Vector2(0f, 66f), new Vector2(0f, 142f), new ColorRamp(Tint.Lighter(ribbonDark, 0.15f), Tint.Darker(ribbonDark, 0.2f))));
            Vector2[] fold = [new(x, 124f), new(x - (side * 26f), 138f), new(x, 138f)];
            sketch.Inked(fold, Tint.Darker(ribbonDark, 0.35f), UiInk, 3f);
        }

        var banner = Outlines.RoundedBox(60f, 44f, Width - 120f, 96f, 30f);
        sketch.Inked(banner, ribbon, UiInk, 5f, new LinearGradient(new Vector2(0f, 44f), new Vector2(0f, 140f), new ColorRamp(Tint.Hex("#FFB860"), ribbon, Tint.Hex("#F06A2A"))));
        sketch.Stroke(Outlines.RoundedBox(72f, 54f, Width - 144f, 76f, 22f), 3f, Color.White.WithAlpha(0.4f), closed: true);
        canvas.BlendMode = BlendMode.Atop;
        canvas.FillRoundedRect(70f, 50f, Width - 140f, 30f, 15f, Color.White.WithAlpha(0.22f));
        canvas.BlendMode = BlendMode.Normal;

        var text = RoundedText(Prompt, 5, Color.White, UiInk, 4f);
        // Row 92 is the banner's middle, 44 + 96 / 2, so the two must move together.
        canvas.DrawPicture(text, (Width - text.Width) / 2, 92 - (text.Height / 2));

        foreach (var (x, y, r) in new[] { (92f, 40f, 13f), (Width - 96f, 144f, 11f), (Width - 70f, 42f, 8f) })
        {
            sketch.Fill(Outlines.Star(x, y, r, r * 0.18f, 0f), Tint.Hex("#FFF3A8"));
        }

        canvas.SoftShadow(new Vector2(0f, 7f), 7f, UiInk.WithAlpha(0.4f));
        return SpriteSheet.Single(sketch.Picture);
    }

    public static Picture Heart()
    {
        var sketch = new Sketch(64, 64);
        // The right lobe mirrors the left about x = 32 (14 pairs with 50, 4 with 60), so control
        // points must change in pairs to keep the heart even.
        var heart = new PathBuilder()
            .MoveTo(32f, 54f)
            .CubicTo(14f, 42f, 4f, 30f, 8f, 18f)
            .CubicTo(12f, 7f, 27f, 6f, 32f, 18f)
            .CubicTo(37f, 6f, 52f, 7f, 56f, 18f)
            .CubicTo(60f, 30f, 50f, 42f, 32f, 54f)
            .Close()
            .Contours[0].Points;
        // With radius 38 the highlight ends 16 pixels out and the shadow starts about 27 out; the
        // tip at (32, 54) is 35.4 away and gets about three quarters of the shadow's alpha.
        sketch.Inked(heart, Tint.Hex("#F2384A"), UiInk, 3.5f, new RoundShade(new Vector2(22f, 20f), 38f, 38f, Tint.Hex("#FF9AA4").WithAlpha(0.9f), Tint.Hex("#A3122E").WithAlpha(0.7f)));
        sketch.FillEllipse(20f, 21f, 6f, 4f, Color.White.WithAlpha(0.85f));
        sketch.FillEllipse(28f, 17f, 2f, 1.6f, Color.White.WithAlpha(0.7f));
        return sketch.Picture;
    }

    /// <summary>
    /// The pixel font drawn large, then its corners rounded by blurring and re-sharpening the glyph
    /// coverage, so the prompt reads as a friendly display face rather than as blocks; ringed with ink.
    /// </summary>
    public static Picture RoundedText(string text, int scale, Color fill, Color ink, float inkWidth)
    {
        var (width, height) = PictureCanvas.MeasureText(text, scale);
        var pad = (int)MathF.Ceiling(inkWidth) + 4;
        var picture = new Picture(width + (2 * pad), height + (2 * pad));
        var canvas = new PictureCanvas(picture);
        // Only the alpha of this text survives: it becomes the mask, and the canvas is cleared
        // before the real fill.
        canvas.DrawText(text, pad, pad, Color.White, scale);
        var mask = Mask.FromAlpha(picture).Blur(scale * 0.7f);
        for (var i = 0; i < mask.Values.Length; i++)
        {
            // Steepens the blurred edge around half coverage: 0.5 stays, values below about 0.36
            // become 0 and those above about 0.64 become 1.
            mask.Values[i] = Math.Clamp((mask.Values[i] - 0.5f) * 3.5f + 0.5f, 0f, 1f);
        }

        canvas.Clear(Color.Clear);
        canvas.Fill(mask, LinearGradient.Vertical(pad, pad + height, fill, fill, Tint.Mix(fill, Tint.Hex("#FFE7C2"), 0.7f)));
        canvas.Outline(inkWidth, ink);
        return picture;
    }

    private static void SlideIcon(Sketch icon)
    {
        foreach (var y in new[] { -16f, 8f })
        {
            Vector2[] chevron = [new(-26f, y - 8f), new(0f, y + 16f), new(26f, y - 8f)];
            // The ink is 6 wider than the white laid over it, so 3 pixels show on each side. The
            // chevrons span -24 to 0 and 0 to 24, which centres the pair.
            icon.Stroke(chevron, 15f + 6f, UiInk);
            icon.Stroke(chevron, 15f, Color.White);
        }
    }

    private static void PunchIcon(Sketch icon, Color accent)
    {
        var burst = new List<Vector2>();
        for (var i = 0; i < 18; i++)
        {
            // Starts straight up and steps by 20 degrees, alternating radius 44 and 30 for nine
            // tips. The count must stay even, or two tips would meet where the outline closes.
            var a = (i * MathF.Tau / 18f) - (MathF.PI / 2f);
            var r = (i & 1) == 0 ? 44f : 30f;
            burst.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }

        icon.Inked(burst, Tint.Hex("#FFE27A"), UiInk, 3f, new RoundShade(new Vector2(-8f, -10f), 48f, 48f, Color.White.WithAlpha(0.6f), accent.WithAlpha(0.6f)));

        // A fist seen from the knuckles, punching towards the viewer.
        var palm = Outlines.RoundedBox(-21f, -12f, 42f, 34f, 11f);
        icon.Inked(palm, Color.White, UiInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            var knuckle = Outlines.RoundedBox(-21f + (i * 10.5f), -20f, 10.5f, 18f, 5f);
            icon.Inked(knuckle, Color.White, UiInk, 2.6f);
        }

        var thumb = Outlines.RoundedBox(-17f, 2f, 28f, 10f, 5f);
        icon.Inked(thumb, Tint.Hex("#F4F0FA"), UiInk, 2.6f);
        icon.Line(-12f, 16f, 12f, 16f, 2f, UiInk.WithAlpha(0.5f));
    }
}
