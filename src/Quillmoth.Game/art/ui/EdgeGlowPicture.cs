using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// A red glow fading in from the left edge of the view, stretched over its height: the warning that the
/// edge which costs a heart is near.
/// </summary>
public sealed class EdgeGlowPicture : IPictureRecipe
{
    public static string Key => "ui/edge_glow";

    public static SpriteSheet Draw()
    {
        const int Width = 96;
        const int Height = 64;
        var sketch = new Sketch(Width, Height);
        var red = Tint.Hex("#FF2A3A");
        sketch.Fill(Outlines.Box(0f, 0f, Width, Height), new LinearGradient(Vector2.Zero, new Vector2(Width, 0f), new ColorRamp(red, red.WithAlpha(0.7f), red.WithAlpha(0.3f), red.WithAlpha(0f))));
        sketch.Fill(Outlines.Box(0f, 0f, 6f, Height), Tint.Hex("#FFE0E0").WithAlpha(0.9f));
        return SpriteSheet.Single(sketch.Picture);
    }
}
