using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Where the 16:9 view sits inside a window of any size: the largest rectangle of the view's shape,
/// centred, with bars on the two sides that are too long. Window coordinates are y-down with the origin
/// at the top-left, as windowing systems report them; view coordinates are y-up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float viewWidth = ViewSize.Width, float viewHeight = ViewSize.Height)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
        {
            return new Letterbox(0f, 0f, 0f, 0f, 0f);
        }

        var scale = MathF.Min(windowWidth / viewWidth, windowHeight / viewHeight);
        var width = viewWidth * scale;
        var height = viewHeight * scale;
        return new Letterbox((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height, scale);
    }

    public bool IsEmpty => !(Scale > 0f);

    /// <summary>A window point as view pixels; points on the bars land outside 0..view size.</summary>
    public Vector2 WindowToView(Vector2 window, float viewHeight = ViewSize.Height)
    {
        if (IsEmpty)
        {
            return Vector2.Zero;
        }

        return new Vector2((window.X - X) / Scale, viewHeight - ((window.Y - Y) / Scale));
    }

    public Vector2 ViewToWindow(Vector2 view, float viewHeight = ViewSize.Height) =>
        new(X + (view.X * Scale), Y + ((viewHeight - view.Y) * Scale));

    public bool Contains(Vector2 window) => window.X >= X && window.X <= X + Width && window.Y >= Y && window.Y <= Y + Height;
}
