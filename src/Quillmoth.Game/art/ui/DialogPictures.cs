/*
 * Paints the dialog's panel, buttons and focus ring and hands each out as a keyed one-picture
 * sheet. The recipe classes hold no state: each pairs a Key with a Draw that calls one painter,
 * and the DialogArt painters each start on a fresh Sketch. The two button recipes share one
 * painter and differ only in their colours. The advert's poster has its recipe here too, but
 * LoadingArt paints it.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>The dialog panel, its buttons and the focus ring: sliced pieces with a 28-pixel border.</summary>
internal static class DialogArt
{
    public const int Border = 28;

    private static readonly Color Ink = Tint.Hex("#3B2146");

    public static Picture Panel()
    {
        const int Size = 120;
        var sketch = new Sketch(Size, Size);
        var canvas = sketch.Canvas;
        // The shadow goes down first, 1 pixel further in and 5 lower than the panel: it ends at y
        // 116 and the panel at 111, so a strip of it shows below.
        canvas.FillRoundedRect(5f, 9f, Size - 10f, Size - 13f, 26f, Ink.WithAlpha(0.45f));
        canvas.FillRoundedRect(4f, 4f, Size - 8f, Size - 13f, 26f, new LinearGradient(new Vector2(0f, 4f), new Vector2(0f, Size - 9f), new ColorRamp(Tint.Hex("#5A4684"), Tint.Hex("#2E2149"))));
        canvas.StrokeRoundedRect(4f, 4f, Size - 8f, Size - 13f, 26f, 5f, Ink);
        // Inset 6 pixels from the outline, with the radius cut from 26 to 20 to match, so the two
        // curves stay concentric.
        canvas.StrokeRoundedRect(10f, 10f, Size - 20f, Size - 25f, 20f, 2.5f, Tint.Hex("#FFD75E").WithAlpha(0.55f));
        // Atop paints only where the picture already has pixels, so the gloss cannot spill onto
        // the transparent canvas.
        canvas.BlendMode = BlendMode.Atop;
        canvas.FillRoundedRect(12f, 10f, Size - 24f, 22f, 11f, Color.White.WithAlpha(0.12f));
        canvas.BlendMode = BlendMode.Normal;
        return sketch.Picture;
    }

    /// <summary>A plump button; the tint of the button's state colours it, so it is drawn light.</summary>
    public static Picture Button(string top, string bottom)
    {
        const int Width = 120;
        const int Height = 96;
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        canvas.FillRoundedRect(4f, 12f, Width - 8f, Height - 16f, 26f, Tint.Darker(Tint.Hex(bottom), 0.45f));
        canvas.FillRoundedRect(4f, 4f, Width - 8f, Height - 18f, 26f, new LinearGradient(new Vector2(0f, 4f), new Vector2(0f, Height - 14f), new ColorRamp(Tint.Hex(top), Tint.Hex(bottom))));
        // The outline is 86 high and the face 78, so it takes in 8 pixels of the dark underside
        // and the button looks thick.
        canvas.StrokeRoundedRect(4f, 4f, Width - 8f, Height - 10f, 26f, 4.5f, Ink);
        canvas.BlendMode = BlendMode.Atop;
        canvas.FillRoundedRect(12f, 9f, Width - 24f, 20f, 10f, Color.White.WithAlpha(0.35f));
        canvas.BlendMode = BlendMode.Normal;
        return sketch.Picture;
    }

    /// <summary>
    /// Strokes a ring and fills nothing, so the middle stays transparent; the canvas matches
    /// Button's 120 by 96, so the two line up when laid over each other.
    /// </summary>
    public static Picture FocusRing()
    {
        const int Width = 120;
        const int Height = 96;
        var sketch = new Sketch(Width, Height);
        sketch.Canvas.StrokeRoundedRect(3f, 3f, Width - 6f, Height - 6f, 28f, 5f, Tint.Hex("#FFF3A8"));
        return sketch.Picture;
    }

}

public sealed class DialogPanelPicture : IPictureRecipe
{
    public static string Key => "ui/dialog_panel";

    public static SpriteSheet Draw() => SpriteSheet.Single(DialogArt.Panel());
}

public sealed class ButtonPicture : IPictureRecipe
{
    public static string Key => "ui/button";

    public static SpriteSheet Draw() => SpriteSheet.Single(DialogArt.Button("#FFC46B", "#F0782A"));
}

public sealed class ButtonGreenPicture : IPictureRecipe
{
    public static string Key => "ui/button_green";

    public static SpriteSheet Draw() => SpriteSheet.Single(DialogArt.Button("#9BE66B", "#3FA33A"));
}

public sealed class ButtonFocusPicture : IPictureRecipe
{
    public static string Key => "ui/button_focus";

    public static SpriteSheet Draw() => SpriteSheet.Single(DialogArt.FocusRing());
}

public sealed class AdvertPicture : IPictureRecipe
{
    public static string Key => "ui/advert";

    public static SpriteSheet Draw() => SpriteSheet.Single(LoadingArt.Advert());
}
