using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>Pure 2D camera and bounds arithmetic, shared by cameras, renderers and the backend.</summary>
public static class ViewMath
{
    /// <summary>
    /// World (y up) to output pixels (y up): move the camera to the origin, undo its roll, scale so that
    /// 2 × <paramref name="orthographicSize"/> world units fill the rectangle's height, and centre on it.
    /// </summary>
    public static Matrix3x2 WorldToView(Vector3 cameraPosition, float cameraAngleDegrees, float orthographicSize, RectF pixelRect)
    {
        var pixelsPerUnit = pixelRect.Height / (2f * orthographicSize);
        return Matrix3x2.CreateTranslation(-cameraPosition.X, -cameraPosition.Y)
            * Matrix3x2.CreateRotation(-cameraAngleDegrees * MathF.PI / 180f)
            * Matrix3x2.CreateScale(pixelsPerUnit)
            * Matrix3x2.CreateTranslation(pixelRect.Center);
    }

    /// <summary>The axis-aligned box around a rectangle mapped by a matrix.</summary>
    public static RectF Bounds(Matrix3x2 matrix, RectF rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        var c = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The box around the unit square as a draw command's transform places it.</summary>
    public static RectF UnitSquareBounds(Matrix3x2 unitToTarget) => Bounds(unitToTarget, new RectF(0f, 0f, 1f, 1f));

    /// <summary>
    /// The xy part of a transform's local-to-world matrix. Dropping z is exactly the orthographic
    /// projection along the view axis, so objects tilted in 3D still draw as the camera sees them.
    /// </summary>
    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Maps the unit square onto a rectangle (no rotation).</summary>
    public static Matrix3x2 UnitSquareTo(RectF rect) =>
        new(rect.Width, 0f, 0f, rect.Height, rect.X, rect.Y);
}
