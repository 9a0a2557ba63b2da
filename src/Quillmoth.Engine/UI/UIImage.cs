using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A picture ("key" or "key#frame") or, without one, a plain box of its colour, drawn over its
/// rectangle simply, nine-sliced or filled horizontally.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float fillAmount = 1f;
    private string? parsedPicture;
    private Sprite? sprite;

    public string? Picture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>0..1 of the width shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>Shrinks the picture inside the rectangle to keep the frame's proportions (simple and filled).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Slice insets in picture pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Layout units per picture pixel of the slice borders.</summary>
    public float SliceScale { get; set; } = 1f;

    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the frame's pixels (one layout unit per pixel).</summary>
    public void SetNativeSize()
    {
        var rect = Rect;
        if (rect is null || string.IsNullOrWhiteSpace(Picture) || !TryResolve(out var source))
        {
            return;
        }

        rect.SizeDelta = new Vector2(source.Source.Width, source.Source.Height) - (rect.Size - rect.SizeDelta);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var rect = context.Rect;
        var color = DrawColor;
        if (string.IsNullOrWhiteSpace(Picture))
        {
            context.DrawRect(Type == ImageType.Filled ? FillPart(rect) : rect, color);
            return;
        }

        if (ParsedSprite(context.Rendering) is not { } parsed || !context.Rendering.TryResolve(parsed, out var source))
        {
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(context, rect, source, color);
                break;
            case ImageType.Filled:
                var shown = PreserveAspect ? Fit(rect, source.Source) : rect;
                var part = FillPart(shown);
                context.DrawPicture(part, source.TextureKey, Crop(source.Source, shown, part), color);
                break;
            default:
                context.DrawPicture(PreserveAspect ? Fit(rect, source.Source) : rect, source.TextureKey, source.Source, color);
                break;
        }
    }

    private static RectF Fit(RectF rect, RectF source)
    {
        if (source.Width <= 0f || source.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / source.Width, rect.Height / source.Height);
        var size = new Vector2(source.Width * scale, source.Height * scale);
        return new RectF(rect.Center.X - (size.X / 2f), rect.Center.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>The matching part of the source for a horizontal part of the rectangle.</summary>
    private static RectF Crop(RectF source, RectF full, RectF part)
    {
        if (full.Width <= 0f)
        {
            return source;
        }

        var u0 = (part.X - full.X) / full.Width;
        var u1 = (part.XMax - full.X) / full.Width;
        return source with { X = source.X + (u0 * source.Width), Width = (u1 - u0) * source.Width };
    }

    private RectF FillPart(RectF rect)
    {
        var width = rect.Width * FillAmount;
        return FillOrigin == ImageFillOrigin.Left ? rect with { Width = width } : new RectF(rect.XMax - width, rect.Y, width, rect.Height);
    }

    private bool TryResolve(out SpriteSource source)
    {
        source = default;
        var rendering = RenderSystem.For(Runtime);
        return ParsedSprite(rendering) is { } parsed && rendering.TryResolve(parsed, out source);
    }

    /// <summary>The picture text parsed once per change, so drawing does not allocate each frame.</summary>
    private Sprite? ParsedSprite(RenderSystem rendering)
    {
        if (!ReferenceEquals(parsedPicture, Picture))
        {
            parsedPicture = Picture;
            try
            {
                sprite = Sprite.Parse(Picture!);
            }
            catch (FormatException ex)
            {
                sprite = null;
                rendering.WarnOnce("ui-sprite:" + Picture, $"[{GameObject.Name}/UIImage] {ex.Message}");
            }
        }

        return sprite;
    }

    private void DrawSliced(UIDrawContext context, RectF rect, SpriteSource source, Color color)
    {
        var src = source.Source;
        var border = SliceBorder;
        if (src.Width <= 0f || src.Height <= 0f || border == Vector4.Zero)
        {
            context.DrawPicture(rect, source.TextureKey, src, color);
            return;
        }

        var pixels = context.PixelScale * SliceScale;
        var left = border.X * pixels;
        var bottom = border.Y * pixels;
        var right = border.Z * pixels;
        var top = border.W * pixels;

        // A rectangle smaller than its borders shrinks them in proportion instead of turning inside out.
        var squeezeX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var squeezeY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= squeezeX;
        right *= squeezeX;
        bottom *= squeezeY;
        top *= squeezeY;

        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { src.X, src.X + border.X, src.XMax - border.Z, src.XMax };

        // Picture rows run top-down, so the bottom patch row reads the last source rows.
        Span<float> vs = stackalloc float[] { src.YMax, src.YMax - border.Y, src.Y + border.W, src.Y };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter)
                {
                    continue;
                }

                var patch = RectF.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                var patchSource = RectF.FromMinMax(new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]));
                if (patch.Width > 0f && patch.Height > 0f && patchSource.Width > 0f && patchSource.Height > 0f)
                {
                    context.DrawPicture(patch, source.TextureKey, patchSource, color);
                }
            }
        }
    }
}
