/*
 * Draws a camera's world-space commands into a new picture on the CPU, in list order, so later
 * ones are blended over earlier ones. Render builds one world-to-picture matrix and gives each
 * usable command to Paint. Paint maps pixel centres back into the command's unit square and takes
 * the colour from a flat fill, a gradient or Sample, and Lerp serves both gradients and texture
 * filtering. No state is kept between calls.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Authoring;

/// <summary>
/// Paints what one camera sees into a picture without a window: sprites and rectangles only, which is
/// all the world's scenery is made of. The authoring commands use it to write pictures on any machine.
/// </summary>
public static class SoftwareView
{
    public static Picture Render(CameraView view, PictureLibrary pictures, int width, int height, bool clear = true)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(pictures);
        var target = new Picture(width, height);
        if (clear && view.ClearMode == CameraClearMode.Color)
        {
            new PictureCanvas(target).Clear(view.ClearColor);
        }

        // View pixels count upwards from the bottom; a picture's rows run downwards from the top.
        var toPicture = view.WorldToView * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, height);
        foreach (var command in view.Commands.Commands)
        {
            if (command.Space != RenderSpace.World)
            {
                continue;
            }

            switch (command.Kind)
            {
                // A Quad whose texture is null or not in the library matches no case and is
                // skipped. A Rect passes a null texture, which Paint takes as a plain fill.
                case DrawCommandKind.Quad when command.Texture is not null && pictures.Contains(command.Texture):
                    Paint(target, command, toPicture, pictures.GetPicture(command.Texture));
                    break;
                case DrawCommandKind.Rect:
                    Paint(target, command, toPicture, null);
                    break;
            }
        }

        return target;
    }

    private static void Paint(Picture target, in DrawCommand command, Matrix3x2 worldToPicture, Picture? texture)
    {
        // Vectors are multiplied from the left, so the command's transform applies first: unit
        // square to world, then world to picture pixels.
        var unitToPixel = command.Transform * worldToPicture;
        // A shape squashed to zero width or height covers no area and has no inverse, so it is
        // left out.
        if (!Matrix3x2.Invert(unitToPixel, out var pixelToUnit))
        {
            return;
        }

        // All four corners are needed, since a rotation or mirroring can make any of them the
        // outermost.
        var corners = new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, unitToPixel);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Clipping also handles shapes outside the picture: with width 64 and a box from 70 to 80,
        // x0 is 70 and x1 is 63, so the loop never runs.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(max.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var uv = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), pixelToUnit);
                // The box around a rotated shape also holds pixels outside the shape; this test
                // drops them.
                if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f)
                {
                    continue;
                }

                Color color;
                if (texture is null)
                {
                    color = command.HasGradient ? Lerp(command.Color, command.TopColor, uv.Y) : command.Color;
                }
                else
                {
                    var u = command.FlipX ? 1f - uv.X : uv.X;
                    // uv.Y grows upwards but picture rows run downwards, so the unflipped case
                    // inverts it: uv.Y 0.9 reads at v 0.1, near the top of the source rectangle.
                    var v = command.FlipY ? uv.Y : 1f - uv.Y;
                    var sample = Sample(texture, command.Source.X + (u * command.Source.Width), command.Source.Y + (v * command.Source.Height));
                    color = new Color(sample.R * command.Color.R, sample.G * command.Color.G, sample.B * command.Color.B, sample.A * command.Color.A);
                }

                if (color.A > 0f)
                {
                    target.BlendPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// Blends the four nearest pixels. Pixel centres lie at half positions, hence the 0.5 shift: x
    /// 3.0 gives fx 2.5, an even mix of columns 2 and 3. The clamps repeat the border pixels
    /// instead of reading outside the texture.
    /// </summary>
    private static Color Sample(Picture texture, float x, float y)
    {
        var fx = Math.Clamp(x - 0.5f, 0f, texture.Width - 1f);
        var fy = Math.Clamp(y - 0.5f, 0f, texture.Height - 1f);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = fx - ix;
        var ty = fy - iy;
        var ix1 = Math.Min(ix + 1, texture.Width - 1);
        var iy1 = Math.Min(iy + 1, texture.Height - 1);
        var top = Lerp(texture.GetPixel(ix, iy), texture.GetPixel(ix1, iy), tx);
        var bottom = Lerp(texture.GetPixel(ix, iy1), texture.GetPixel(ix1, iy1), tx);
        return Lerp(top, bottom, ty);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
