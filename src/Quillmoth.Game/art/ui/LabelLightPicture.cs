using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// A parchment tag for figures written in dark ink, such as the castles' production, which must read
/// on the dark panels; sliced with a 20-pixel border.
/// </summary>
public sealed class LabelLightPicture : IPictureRecipe
{
    public static string Key => "ui/label_light";

    public static SpriteSheet Draw()
    {
        const int Width = 96;
        const int Height = 64;
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        var ink = Tint.Hex("#3B2146");
        canvas.FillRoundedRect(3f, 6f, Width - 6f, Height - 8f, 18f, ink.WithAlpha(0.4f));
        canvas.FillRoundedRect(3f, 3f, Width - 6f, Height - 9f, 18f, new LinearGradient(new Vector2(0f, 3f), new Vector2(0f, Height - 6f), new ColorRamp(Tint.Hex("#FFF8E6"), Tint.Hex("#F2DDB0"))));
        canvas.StrokeRoundedRect(3f, 3f, Width - 6f, Height - 9f, 18f, 3.5f, ink);
        return SpriteSheet.Single(sketch.Picture);
    }
}
