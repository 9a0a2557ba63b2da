using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Whole-view scenes made of the slider rigs' pieces, for the loading screens and the advert.</summary>
internal static class LoadingArt
{
    /// <summary>The view, 1280 by 720 design pixels, at the pieces' density.</summary>
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>Where the near layers stand: just above the row of ground the templates put along the bottom.</summary>
    private const int Horizon = 312;

    public enum Hour
    {
        Day,
        Evening,
    }

    public static Picture Meadow(Hour hour)
    {
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        canvas.FillRect(0, 0, Width, Height, hour == Hour.Day
            ? LinearGradient.Vertical(0f, Height, Tint.Hex("#3C8FE0"), Tint.Hex("#5DAEEB"), Tint.Hex("#8ACDF3"), Tint.Hex("#BFE4F2"), Tint.Hex("#FFE3B8"))
            : LinearGradient.Vertical(0f, Height, Tint.Hex("#4A2C7A"), Tint.Hex("#8A4C95"), Tint.Hex("#E0707A"), Tint.Hex("#FFA55A"), Tint.Hex("#FFD08A")));
        Sun(canvas, hour == Hour.Day ? new Vector2(500f, 64f) : new Vector2(430f, 206f), hour);
        var variant = hour == Hour.Day ? 0 : 3;
        Layer(canvas, MeadowPieces.Far(variant), -180, Horizon - 36);
        Layer(canvas, MeadowPieces.Hills(variant % 3), -120, Horizon - 10);
        Layer(canvas, MeadowPieces.Trees(variant % 2), -60, Horizon + 2);
        Layer(canvas, MeadowPieces.Front(), -260, Horizon + 12);
        if (hour == Hour.Evening)
        {
            Glow(canvas, Tint.Hex("#FF7A3A"), Tint.Hex("#3B1F6B"));
        }

        return sketch.Picture;
    }

    public static Picture Frontier(Hour hour)
    {
        var sketch = new Sketch(Width, Height);
        var canvas = sketch.Canvas;
        var sky = FrontierPieces.Sky(hour == Hour.Day ? 0 : 2);
        canvas.DrawPicture(sky, -120, Height - sky.Height + 40);
        Sun(canvas, hour == Hour.Day ? new Vector2(150f, 70f) : new Vector2(200f, 214f), hour);
        var variant = hour == Hour.Day ? 0 : 1;
        Layer(canvas, FrontierPieces.Buttes(variant), -200, Horizon - 30);
        Layer(canvas, FrontierPieces.Dunes(variant), -90, Horizon - 4);
        Layer(canvas, FrontierPieces.Town(variant + 1), -300, Horizon + 14);
        if (hour == Hour.Evening)
        {
            Glow(canvas, Tint.Hex("#FF5A2A"), Tint.Hex("#2E1638"));
        }

        return sketch.Picture;
    }

    /// <summary>The advert: the meadow at dusk, with room above the hills for the game's name.</summary>
    public static Picture Advert() => Meadow(Hour.Evening);

    private static void Layer(PictureCanvas canvas, Picture piece, int x, int bottom) =>
        canvas.DrawPicture(piece, x, bottom - piece.Height);

    private static void Sun(PictureCanvas canvas, Vector2 at, Hour hour)
    {
        var (halo, body, rim) = hour == Hour.Day
            ? (Tint.Hex("#FFF1B0"), Tint.Hex("#FFF6CF"), Tint.Hex("#FFDD7A"))
            : (Tint.Hex("#FFB36B"), Tint.Hex("#FFE0A0"), Tint.Hex("#FF8A3D"));
        var radius = hour == Hour.Day ? 20f : 34f;
        canvas.FillRadialGradient(at.X, at.Y, radius * 3.2f, ColorRamp.Of((0f, halo.WithAlpha(0.7f)), (0.4f, halo.WithAlpha(0.25f)), (1f, halo.WithAlpha(0f))));
        canvas.FillCircle(at.X, at.Y, radius, new RadialGradient(new Vector2(at.X - (radius * 0.25f), at.Y - (radius * 0.3f)), radius * 1.3f, new ColorRamp(Color.White, body, rim)));
    }

    /// <summary>Evening light over everything drawn: warm low down, cool high up, the way the sky goes.</summary>
    private static void Glow(PictureCanvas canvas, Color low, Color high)
    {
        canvas.BlendMode = BlendMode.Atop;
        canvas.FillRect(0, 0, Width, Height, LinearGradient.Vertical(0f, Height, high.WithAlpha(0.18f), high.WithAlpha(0.04f), low.WithAlpha(0.08f), low.WithAlpha(0.2f)));
        canvas.BlendMode = BlendMode.Normal;
    }
}
