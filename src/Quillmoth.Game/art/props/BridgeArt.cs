using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>The rope bridge: planks threaded on two ropes, hung between two posts. 100 pixels to a unit.</summary>
internal static class BridgeArt
{
    private static readonly Color Rope = Tint.Hex("#C9A26A");
    private static readonly Color RopeInk = Tint.Hex("#4A3218");

    /// <summary>One plank 0.5 units long with the rope running through it end to end; centred.</summary>
    public static SpriteSheet Plank()
    {
        var sketch = new Sketch(54, 24);
        Craft.Plank(sketch, 2f, 6f, 50f, 14f, Craft.Wood, seed: 61);
        sketch.Line(0f, 7f, 54f, 7f, 3.4f, RopeInk);
        sketch.Line(0f, 7f, 54f, 7f, 1.8f, Rope);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (8f / 24f)));
    }

    /// <summary>A bridge post 0.3 units wide standing 1.4 units over the walking line, rope knotted on; pivot at the walking line.</summary>
    public static SpriteSheet Post()
    {
        var sketch = new Sketch(40, 250);
        const float Line = 150f;
        Craft.Plank(sketch, 6f, 10f, 28f, 236f, Craft.WoodDark, vertical: true, seed: 62);
        sketch.Inked(ShapePoints.Ellipse(20f, 12f, 16f, 7f), Craft.Wood, Craft.WoodInk, 2f);
        foreach (var y in new[] { 34f, Line - 6f })
        {
            sketch.Inked(Outlines.RoundedBox(2f, y - 6f, 36f, 12f, 5f), Rope, RopeInk, 2f);
            sketch.Line(6f, y - 2f, 34f, y + 2f, 1.4f, RopeInk);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Line / 250f)));
    }
}

public sealed class BridgePlankPicture : IPictureRecipe
{
    public static string Key => "props/bridge_plank";

    public static SpriteSheet Draw() => BridgeArt.Plank();
}

public sealed class BridgePostPicture : IPictureRecipe
{
    public static string Key => "props/bridge_post";

    public static SpriteSheet Draw() => BridgeArt.Post();
}
