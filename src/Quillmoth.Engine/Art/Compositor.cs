/*
 * Mixes one source colour into four bytes of a pixel array, in place. Composite scales the source
 * alpha by coverage, works out the new channels for the blend mode as 0..1 floats, then passes all
 * four to ToByte with one shared dither offset. DitherAt derives such an offset from the pixel
 * position alone, so drawing again gives the same bytes.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>Blends one colour into one RGBA8 pixel in straight alpha.</summary>
internal static class Compositor
{
    private const float DitherAmplitude = 0.45f;

    public static void Composite(byte[] pixels, int index, Color color, float coverage, BlendMode mode, float dither)
    {
        var sa = Math.Clamp(color.A * coverage, 0f, 1f);
        // Leaving here also keeps the divisions below valid: with sa above 0, the result alpha in
        // Behind and in the default mode is above 0 too.
        if (sa <= 0f)
        {
            return;
        }

        var sr = Math.Clamp(color.R, 0f, 1f);
        var sg = Math.Clamp(color.G, 0f, 1f);
        var sb = Math.Clamp(color.B, 0f, 1f);
        var dr = pixels[index] / 255f;
        var dg = pixels[index + 1] / 255f;
        var db = pixels[index + 2] / 255f;
        var da = pixels[index + 3] / 255f;
        float r, g, b, a;
        switch (mode)
        {
            case BlendMode.Behind:
                // The source fills only what the pixel leaves open: sa 0.5 behind da 0.5 adds
                // 0.25, so a is 0.75.
                a = da + (sa * (1f - da));
                var under = sa * (1f - da);
                r = ((dr * da) + (sr * under)) / a;
                g = ((dg * da) + (sg * under)) / a;
                b = ((db * da) + (sb * under)) / a;
                break;
            case BlendMode.Atop:
                if (da <= 0f)
                {
                    return;
                }

                a = da;
                r = dr + ((sr - dr) * sa);
                g = dg + ((sg - dg) * sa);
                b = db + ((sb - db) * sa);
                break;
            case BlendMode.Erase:
                a = da * (1f - sa);
                r = dr;
                g = dg;
                b = db;
                break;
            default:
                a = sa + (da * (1f - sa));
                var over = da * (1f - sa);
                r = ((sr * sa) + (dr * over)) / a;
                g = ((sg * sa) + (dg * over)) / a;
                b = ((sb * sa) + (db * over)) / a;
                break;
        }

        pixels[index] = ToByte(r, dither);
        pixels[index + 1] = ToByte(g, dither);
        pixels[index + 2] = ToByte(b, dither);
        pixels[index + 3] = ToByte(a, dither);
    }

    /// <summary>
    /// A fixed per-pixel offset under half a step: colours that land exactly on a byte stay exact, while
    /// in-between values of a long gradient spread over neighbouring bytes instead of forming bands.
    /// </summary>
    public static float DitherAt(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Maps the hash to -0.45..0.45. ToByte adds it to 0.5 before flooring, so an exact 100
        // becomes 100.05 to 100.95 and stays 100, while 100.3 can land on 100 or 101.
        return (((h & 0xFFFF) / 65535f) - 0.5f) * 2f * DitherAmplitude;
    }

    private static byte ToByte(float value, float dither) =>
        (byte)Math.Clamp((int)MathF.Floor((value * 255f) + 0.5f + dither), 0, 255);
}
