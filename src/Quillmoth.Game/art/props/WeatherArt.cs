using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The meadow's weather and water: a passing shower under its cloud, the stream at the bottom of a
/// gap with its lilies, and the halo of a lamp. 100 pixels to a unit.
/// </summary>
internal static class WeatherArt
{
    private static readonly Color Drop = Tint.Hex("#CFE6FF");
    private static readonly Color Water = Tint.Hex("#3E8FC7");
    private static readonly Color WaterInk = Tint.Hex("#123B5C");

    /// <summary>
    /// Rain streaks running along the picture's width, which is the way they fall once the sprite is
    /// turned; the streaks wrap round its two ends, so the sheet scrolls without a seam. Its long
    /// edges fade out, so the shower has no hard sides.
    /// </summary>
    public static SpriteSheet RainSheet()
    {
        const int Length = 600;
        const int Across = 480;
        var sketch = new Sketch(Length, Across);
        var random = new Random(11);
        for (var i = 0; i < 190; i++)
        {
            var y = 6f + ((float)random.NextDouble() * (Across - 12f));
            var x = (float)random.NextDouble() * Length;
            var streak = 26f + ((float)random.NextDouble() * 40f);
            var edge = MathF.Min(y, Across - y) / 90f;
            var alpha = MathF.Min(1f, edge) * (0.5f + ((float)random.NextDouble() * 0.45f));
            foreach (var shift in new[] { 0f, -Length })
            {
                var from = x + shift;
                if (from + streak < 0f || from > Length)
                {
                    continue;
                }

                sketch.Line(from, y, from + streak, y, 2.8f, new LinearGradient(new Vector2(from, 0f), new Vector2(from + streak, 0f), new ColorRamp(Drop.WithAlpha(0f), Drop.WithAlpha(alpha))));
            }
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A heavy grey rain cloud 8 units wide; pivot at its middle.</summary>
    public static SpriteSheet RainCloud()
    {
        var sketch = new Sketch(820, 280);
        var grey = Tint.Hex("#7D8796");
        var circles = new List<(Vector2, float)>
        {
            (new(120f, 180f), 70f), (new(230f, 140f), 90f), (new(360f, 118f), 100f), (new(500f, 135f), 92f),
            (new(620f, 160f), 80f), (new(720f, 185f), 62f), (new(420f, 190f), 70f), (new(270f, 190f), 66f),
        };
        var cloud = Outlines.Cluster(new Vector2(410f, 170f), circles);
        sketch.Inked(cloud, grey, Tint.Hex("#3A404C"), 3f, new LinearGradient(new Vector2(0f, 15f), new Vector2(0f, 265f), new ColorRamp(Tint.Lighter(grey, 0.3f), grey, Tint.Darker(grey, 0.35f))));
        foreach (var (c, r) in circles)
        {
            sketch.Stroke(ShapePoints.Arc(c.X, c.Y + (r * 0.2f), r * 0.6f, r * 0.4f, 200f, 300f), 2f, Color.White.WithAlpha(0.25f));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// A stream's surface 4 units long: ripples and glints spaced so that the two ends meet, so the
    /// water can flow endlessly; below it the water darkens into the depth.
    /// </summary>
    public static SpriteSheet Stream()
    {
        const int Width = 400;
        const int Height = 120;
        var sketch = new Sketch(Width, Height);
        sketch.Canvas.FillRect(0f, 14f, Width, Height - 14f, new LinearGradient(new Vector2(0f, 14f), new Vector2(0f, Height), new ColorRamp(Tint.Lighter(Water, 0.2f), Water, WaterInk)));
        var surface = Outlines.Band(0f, Width, x => 10f + (4f * MathF.Sin(x * MathF.Tau / 100f)), x => 18f + (4f * MathF.Sin(x * MathF.Tau / 100f)));
        sketch.Fill(surface, Tint.Lighter(Water, 0.55f));
        for (var i = 0; i < 8; i++)
        {
            var x = 25f + (i * 50f);
            var y = 36f + ((i % 3) * 18f);
            sketch.Stroke([new(x - 14f, y), new(x, y - 3f), new(x + 14f, y)], 2f, Color.White.WithAlpha(0.45f));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (14f / Height)));
    }

    /// <summary>
    /// The stream's ripples and glints alone, over nothing, to flow across the waving water in front of it;
    /// laid out as the stream picture, so the two ends meet.
    /// </summary>
    public static SpriteSheet StreamGlints()
    {
        const int Width = 400;
        const int Height = 120;
        var sketch = new Sketch(Width, Height);
        for (var i = 0; i < 8; i++)
        {
            var x = 25f + (i * 50f);
            var y = 36f + ((i % 3) * 18f);
            sketch.Stroke([new(x - 14f, y), new(x, y - 3f), new(x + 14f, y)], 2f, Color.White.WithAlpha(0.45f));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (14f / Height)));
    }

    /// <summary>Lily pads with a flower and reeds on the stream, 2.4 units wide; pivot at the water line.</summary>
    public static SpriteSheet Lilies()
    {
        var sketch = new Sketch(240, 150);
        const float Line = 130f;
        var leaf = GroundPattern.Grass;
        foreach (var (x, h) in new[] { (200f, 110f), (214f, 86f), (186f, 96f) })
        {
            sketch.Stroke([new(x, Line), new(x + 4f, Line - (h * 0.5f)), new(x + 2f, Line - h)], 4f, Craft.LeafInk);
            sketch.Stroke([new(x, Line), new(x + 4f, Line - (h * 0.5f)), new(x + 2f, Line - h)], 2f, leaf);
            sketch.Inked(ShapePoints.Ellipse(x + 2f, Line - h - 6f, 5f, 14f), Craft.WoodDark, Craft.WoodInk, 1.8f);
        }

        foreach (var (x, r) in new[] { (40f, 24f), (100f, 30f), (150f, 18f) })
        {
            var pad = ShapePoints.Arc(x, Line, r, r * 0.36f, 20f, 340f).ToList();
            pad.Add(new Vector2(x, Line));
            sketch.Inked(pad, leaf, Craft.LeafInk, 2f, new LinearGradient(new Vector2(0f, Line - 10f), new Vector2(0f, Line + 10f), new ColorRamp(GroundPattern.GrassLight, GroundPattern.GrassDark)));
        }

        var petal = Tint.Hex("#FFD1E8");
        for (var i = 0; i < 6; i++)
        {
            sketch.Save();
            sketch.Rotate((i * 60f) - 90f, 100f, Line - 10f);
            sketch.Inked(ShapePoints.Ellipse(100f, Line - 20f, 5f, 10f), petal, Tint.Hex("#8A2A5A"), 1.5f);
            sketch.Restore();
        }

        sketch.FillEllipse(100f, Line - 10f, 5f, 5f, Tint.Hex("#FFD75A"));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Line / 150f)));
    }

    /// <summary>The warm halo round a lit lantern, 1.6 units across.</summary>
    public static SpriteSheet LampHalo()
    {
        var sketch = new Sketch(160, 160);
        sketch.Fill(ShapePoints.Circle(80f, 80f, 78f), new RadialGradient(new Vector2(80f, 80f), 78f, new ColorRamp(Tint.Hex("#FFF3B0").WithAlpha(0.75f), Tint.Hex("#FFB84D").WithAlpha(0.3f), Tint.Hex("#FF9A3D").WithAlpha(0f))));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0.5f));
    }
}

public sealed class RainSheetPicture : IPictureRecipe
{
    public static string Key => "props/rain";

    public static SpriteSheet Draw() => WeatherArt.RainSheet();
}

public sealed class RainCloudPicture : IPictureRecipe
{
    public static string Key => "props/rain_cloud";

    public static SpriteSheet Draw() => WeatherArt.RainCloud();
}

public sealed class StreamPicture : IPictureRecipe
{
    public static string Key => "props/stream";

    public static SpriteSheet Draw() => WeatherArt.Stream();
}

public sealed class StreamGlintsPicture : IPictureRecipe
{
    public static string Key => "props/stream_glints";

    public static SpriteSheet Draw() => WeatherArt.StreamGlints();
}

public sealed class LiliesPicture : IPictureRecipe
{
    public static string Key => "props/lilies";

    public static SpriteSheet Draw() => WeatherArt.Lilies();
}

public sealed class LampHaloPicture : IPictureRecipe
{
    public static string Key => "props/lamp_halo";

    public static SpriteSheet Draw() => WeatherArt.LampHalo();
}
