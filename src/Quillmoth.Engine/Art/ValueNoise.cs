namespace Quillmoth.Engine.Art;

/// <summary>
/// Seeded lattice value noise: a hashed value per whole-number lattice point, blended with a smooth
/// quintic fade. The same seed and coordinates give the same value on every run and machine.
/// </summary>
public static class ValueNoise
{
    /// <summary>
    /// One octave in 0..1 at lattice coordinates. A positive period repeats the lattice every that many
    /// cells, so a texture made from it tiles seamlessly.
    /// </summary>
    public static float At(int seed, float x, float y, int periodX = 0, int periodY = 0)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var u = Fade(x - fx);
        var v = Fade(y - fy);
        var x1 = x0 + 1;
        var y1 = y0 + 1;
        if (periodX > 0)
        {
            x0 = Wrap(x0, periodX);
            x1 = Wrap(x1, periodX);
        }

        if (periodY > 0)
        {
            y0 = Wrap(y0, periodY);
            y1 = Wrap(y1, periodY);
        }

        var top = Lerp(Hash01(seed, x0, y0), Hash01(seed, x1, y0), u);
        var bottom = Lerp(Hash01(seed, x0, y1), Hash01(seed, x1, y1), u);
        return Lerp(top, bottom, v);
    }

    /// <summary>A well-mixed value in 0..1 for one lattice point.</summary>
    public static float Hash01(int seed, int x, int y)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = ((h << 13) | (h >> 19)) * 0xC2B2AE3Du;
            h ^= (uint)y * 0x27D4EB2Fu;
            h = ((h << 17) | (h >> 15)) * 0x165667B1u;
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static int Wrap(int value, int period)
    {
        var r = value % period;
        return r < 0 ? r + period : r;
    }
}
