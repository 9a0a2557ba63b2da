using Quillmoth.Engine.Art;

namespace Quillmoth.Engine.Particles;

/// <summary>The picture particles use when they name none: a soft white dot fading to its rim.</summary>
public static class ParticleTextures
{
    public const string SoftDotKey = "particles/soft-dot";

    private const int SoftDotSize = 32;

    /// <summary>Adds the default particle picture to a library that lacks it.</summary>
    public static void Register(PictureLibrary library)
    {
        if (!library.Contains(SoftDotKey))
        {
            library.Register(SoftDotKey, SoftDot);
        }
    }

    public static Picture SoftDot()
    {
        var picture = new Picture(SoftDotSize, SoftDotSize);
        var centre = SoftDotSize / 2f;
        for (var y = 0; y < SoftDotSize; y++)
        {
            for (var x = 0; x < SoftDotSize; x++)
            {
                var dx = (x + 0.5f - centre) / centre;
                var dy = (y + 0.5f - centre) / centre;
                var falloff = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * SoftDotSize) + x) * 4;
                picture.Pixels[i] = 255;
                picture.Pixels[i + 1] = 255;
                picture.Pixels[i + 2] = 255;

                // Squared falloff: a bright core and a long faint edge, so dots blend without a visible rim.
                picture.Pixels[i + 3] = (byte)MathF.Round(falloff * falloff * 255f);
            }
        }

        return picture;
    }
}
