using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Reads the view part of the frame just drawn (bars left out) and writes it as a PNG. Call it after
/// the frame is drawn and before it is presented: once buffers are swapped, the back buffer is undefined.
/// </summary>
public static class ScreenshotWriter
{
    /// <summary>The whole window, bars included.</summary>
    public static Picture CaptureWindow() =>
        Capture(new Letterbox(0f, 0f, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight(), 1f));

    /// <summary>The part of the frame inside <paramref name="box"/> (framebuffer pixels).</summary>
    public static unsafe Picture Capture(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            var screenWidth = image.Width;
            var screenHeight = image.Height;
            var x = Math.Clamp((int)MathF.Round(box.X), 0, screenWidth - 1);
            var y = Math.Clamp((int)MathF.Round(box.Y), 0, screenHeight - 1);
            var width = Math.Clamp((int)MathF.Round(box.Width), 1, screenWidth - x);
            var height = Math.Clamp((int)MathF.Round(box.Height), 1, screenHeight - y);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            // Rows already come top-down from LoadImageFromScreen; only render textures arrive flipped.
            var picture = new Picture(width, height);
            var source = (byte*)image.Data;
            for (var row = 0; row < height; row++)
            {
                var from = new ReadOnlySpan<byte>(source + ((((y + row) * screenWidth) + x) * 4), width * 4);
                from.CopyTo(picture.Pixels.AsSpan(row * width * 4, width * 4));
            }

            // The window has no use for alpha; what was left in the back buffer's alpha is not the picture's.
            for (var i = 3; i < picture.Pixels.Length; i += 4)
            {
                picture.Pixels[i] = 255;
            }

            return picture;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public static void Save(Letterbox box, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        PngWriter.Save(Capture(box), full);
    }
}
