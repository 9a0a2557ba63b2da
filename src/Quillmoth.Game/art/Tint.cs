/*
 * Parses hex colours and blends colours through ColorRamp.Mix, keeping no state.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>Colour arithmetic for deriving shades from one base colour per material.</summary>
internal static class Tint
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The dark violet end takes the colour's own alpha, so shading a translucent colour leaves its
    /// opacity alone.
    /// </summary>
    public static Color Darker(Color color, float amount) => ColorRamp.Mix(color, new Color(0.12f, 0.06f, 0.18f, color.A), amount);

    public static Color Lighter(Color color, float amount) => ColorRamp.Mix(color, new Color(1f, 0.98f, 0.9f, color.A), amount);

    public static Color Mix(Color a, Color b, float t) => ColorRamp.Mix(a, b, t);
}
