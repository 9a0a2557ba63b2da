using System.Numerics;
using System.Text;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The font text is drawn and measured with: a TrueType file loaded once at a large size (with
/// mipmaps, so small text stays smooth), or raylib's built-in font when the file is missing or damaged
/// (its structure is checked first: the native reader trusts every offset in it). Strings
/// are turned into UTF-8 once and kept, since the same labels are drawn every frame.
/// </summary>
internal sealed class RaylibText : ITextMeasurer, IDisposable
{
    private const int AtlasSize = 96;
    private const int MaxCachedStrings = 2048;

    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192,
        0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E,
    };

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private Font font;
    private bool ownsFont;

    /// <summary>Takes glyphs rasterised by <see cref="RasterizeInBackground"/>; only their upload happens here, on the window's thread.</summary>
    public RaylibText(Task<RasterizedFont> rasterized, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(rasterized);
        font = RaylibApi.GetFontDefault();
        var glyphs = rasterized.GetAwaiter().GetResult();
        if (glyphs.Problem is not null)
        {
            log.Warning(glyphs.Problem);
            return;
        }

        var loaded = glyphs.Upload();
        if (!RaylibApi.IsFontValid(loaded) || loaded.GlyphCount == 0 || loaded.Texture.Id == RaylibApi.GetFontDefault().Texture.Id)
        {
            RaylibApi.UnloadFont(loaded);
            log.Warning($"Font file {glyphs.Path} could not be loaded; text uses raylib's built-in font");
            return;
        }

        RaylibApi.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        font = loaded;
        ownsFont = true;
    }

    /// <summary>
    /// Checks the font file and rasterises its glyphs into an atlas on a worker thread, which needs no
    /// window: it takes a tenth of a second that the window's opening would otherwise wait for.
    /// </summary>
    public static Task<RasterizedFont> RasterizeInBackground(string? fontPath) => Task.Run(() => Rasterize(fontPath));

    private static RasterizedFont Rasterize(string? fontPath)
    {
        if (fontPath is null || !File.Exists(fontPath))
        {
            return RasterizedFont.Failed(fontPath, $"Font file {fontPath ?? "(none)"} not found; text uses raylib's built-in font");
        }

        // The bytes checked are the bytes handed over, so the file cannot change in between.
        byte[] data;
        try
        {
            data = new FileInfo(fontPath).Length > FontFileCheck.MaxFileBytes ? Array.Empty<byte>() : File.ReadAllBytes(fontPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return RasterizedFont.Failed(fontPath, $"Font file {fontPath} cannot be read ({ex.Message}); text uses raylib's built-in font");
        }

        var problem = data.Length == 0 ? $"the file is empty or larger than {FontFileCheck.MaxFileBytes} bytes" : FontFileCheck.Problem(data, AtlasSize);
        if (problem is not null)
        {
            return RasterizedFont.Failed(fontPath, $"Font file {fontPath} is damaged ({problem}); text uses raylib's built-in font");
        }

        return RasterizedFont.From(fontPath, data, AtlasSize, Codepoints());
    }

    public bool UsesFontFile => ownsFont;

    public unsafe Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f))
        {
            return new Vector2(0f, MathF.Max(fontSize, 0f));
        }

        fixed (byte* bytes = Utf8(text))
        {
            return RaylibApi.MeasureTextEx(font, (sbyte*)bytes, fontSize, Spacing(fontSize));
        }
    }

    /// <summary>Draws a text command whose transform is already in target pixels (y down).</summary>
    public unsafe void Draw(in DrawCommand command, Matrix3x2 toTarget)
    {
        if (string.IsNullOrEmpty(command.Text) || !(command.FontSize > 0f))
        {
            return;
        }

        var position = toTarget.Translation;
        var up = new Vector2(toTarget.M21, toTarget.M22);
        var size = command.FontSize * up.Length();
        if (!(size >= 0.5f))
        {
            return;
        }

        var rotation = MathF.Atan2(toTarget.M12, toTarget.M11) * 180f / MathF.PI;
        var spacing = Spacing(size);
        fixed (byte* bytes = Utf8(command.Text))
        {
            var box = RaylibApi.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
            RaylibApi.DrawTextPro(font, (sbyte*)bytes, position, new Vector2(0f, box.Y), rotation, size, spacing, RaylibColors.ToRaylib(command.Color));
        }
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            RaylibApi.UnloadFont(font);
            ownsFont = false;
        }

        font = default;
        utf8.Clear();
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(ExtraCodepoints);
        return codepoints.ToArray();
    }

    // The built-in font's glyphs have no side bearings, so it needs the gap raylib itself uses.
    private float Spacing(float size) => ownsFont ? 0f : size / 10f;

    private byte[] Utf8(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            if (utf8.Count >= MaxCachedStrings)
            {
                utf8.Clear();
            }

            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }

        return bytes;
    }
}
