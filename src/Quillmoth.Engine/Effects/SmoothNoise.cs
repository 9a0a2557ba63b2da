namespace Quillmoth.Engine.Effects;

/// <summary>
/// One-dimensional gradient noise: a random slope at every whole number, blended with a quintic fade so
/// the curve and its slope stay continuous. It passes through zero at whole numbers and stays in [-1, 1].
/// </summary>
public static class SmoothNoise
{
    public static float Sample(float x, int seed)
    {
        var cell = (int)MathF.Floor(x);
        var f = x - cell;
        var near = Slope(cell, seed) * f;
        var far = Slope(cell + 1, seed) * (f - 1f);
        var fade = f * f * f * ((f * ((f * 6f) - 15f)) + 10f);

        // A blend of two slopes in [-1, 1] peaks at 0.5 midway, so it is doubled to use the full range.
        return Math.Clamp((near + ((far - near) * fade)) * 2f, -1f, 1f);
    }

    private static float Slope(int cell, int seed)
    {
        var h = unchecked((uint)cell * 0x9E3779B1u) ^ unchecked((uint)seed * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return ((h & 0xFFFFu) / 32767.5f) - 1f;
    }
}
