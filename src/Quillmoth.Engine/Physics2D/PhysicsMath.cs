using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoth.Engine.Physics2D;

/// <summary>Conversions between the engine's numerics types and Aether's, and the 2D frames the bridge needs.</summary>
internal static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    private const float FrameTolerance = 1e-5f;

    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    public static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    /// <summary>Position and angle (radians) of a transform as a body would carry them: no scale.</summary>
    public static (Vector2 Position, float Radians) PoseOf(Transform transform) =>
        (Planar(transform.Position), transform.Angle * DegreesToRadians);

    /// <summary>The map from an object's local space into the local space of the body whose pose comes from <paramref name="bodyTransform"/>.</summary>
    public static Matrix3x2 ObjectToBody(Transform objectTransform, Transform bodyTransform)
    {
        var world = Flatten(objectTransform.LocalToWorld);
        var (position, radians) = PoseOf(bodyTransform);
        var pose = Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);
        Matrix3x2.Invert(pose, out var inverse);
        return world * inverse;
    }

    public static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < FrameTolerance && MathF.Abs(a.M12 - b.M12) < FrameTolerance
        && MathF.Abs(a.M21 - b.M21) < FrameTolerance && MathF.Abs(a.M22 - b.M22) < FrameTolerance
        && MathF.Abs(a.M31 - b.M31) < FrameTolerance && MathF.Abs(a.M32 - b.M32) < FrameTolerance;

    /// <summary>The larger axis scale of a map; circles take it so that they cover a stretched object.</summary>
    public static float LargestScale(Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));

    public static float NormalizeDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees <= -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }
}
