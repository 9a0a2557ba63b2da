using EngineColor = Quillmoth.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Quillmoth.Engine.Raylib;

/// <summary>Engine colours (0..1 floats) as raylib's bytes; out-of-range values are clamped, never thrown on.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(EngineColor color) => new(color.R8, color.G8, color.B8, color.A8);

    public static RlColor Multiply(EngineColor a, EngineColor b) => ToRaylib(a * b);
}
