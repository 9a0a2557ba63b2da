using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// A font's glyphs and their atlas image, made without a window, waiting to become a texture; or why the
/// font cannot be used. Uploading hands the native memory over to the font, which frees it when unloaded.
/// </summary>
internal sealed unsafe class RasterizedFont
{
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;
    private int size;

    private RasterizedFont(string? path, string? problem)
    {
        Path = path;
        Problem = problem;
    }

    public string? Path { get; }

    /// <summary>The warning to log instead of using the font, or null.</summary>
    public string? Problem { get; private set; }

    public static RasterizedFont Failed(string? path, string problem) => new(path, problem);

    public static RasterizedFont From(string path, byte[] data, int size, int[] codepoints)
    {
        var font = new RasterizedFont(path, null) { size = size, count = codepoints.Length };
        fixed (byte* bytes = data)
        fixed (int* list = codepoints)
        {
            font.glyphs = RaylibApi.LoadFontData(bytes, data.Length, size, list, codepoints.Length, FontType.Default);
        }

        if (font.glyphs is null)
        {
            font.Problem = $"Font file {path} could not be loaded; text uses raylib's built-in font";
            return font;
        }

        Rectangle* placed = null;
        font.atlas = RaylibApi.GenImageFontAtlas(font.glyphs, &placed, font.count, size, Padding, 0);
        font.recs = placed;
        if (font.atlas.Data is null || placed is null)
        {
            RaylibApi.UnloadFontData(font.glyphs, font.count);
            font.glyphs = null;
            font.Problem = $"Font file {path} could not be laid out; text uses raylib's built-in font";
            return font;
        }

        // Small text stays smooth through mipmaps; made here, since a software GL takes tens of
        // milliseconds to make them on the window's thread.
        RaylibApi.ImageMipmaps(ref font.atlas);
        return font;
    }

    /// <summary>Uploads the atlas with its mipmaps (on the window's thread) and hands the glyphs to the font it returns.</summary>
    public Font Upload()
    {
        if (glyphs is null)
        {
            throw new InvalidOperationException("The font's glyphs were already handed over or never made");
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = RaylibApi.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RaylibApi.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}
