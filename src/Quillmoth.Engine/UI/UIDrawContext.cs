using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// What a UI component draws with: the element's laid-out frame, the clip of the scroll views around it,
/// the alpha of its groups, and calls that add screen commands in view pixels. The backend has no
/// scissor, so clipping is done here: rects and pictures are cut to the clip, text lines are kept only
/// while their middle is inside it.
/// </summary>
public sealed class UIDrawContext
{
    private readonly RenderSystem rendering;
    private DrawList list = null!;
    private uint sequence;

    internal UIDrawContext(RenderSystem rendering)
    {
        this.rendering = rendering;
    }

    public Canvas Canvas { get; private set; } = null!;

    public UILayoutFrame Frame { get; private set; }

    /// <summary>The element's rectangle in view pixels.</summary>
    public RectF Rect => Frame.World;

    /// <summary>View pixels per layout unit, for font sizes, borders and radii.</summary>
    public float PixelScale => Frame.Scale.Y;

    public RectF? Clip { get; private set; }

    public float Alpha { get; private set; } = 1f;

    public ITextMeasurer Measurer => rendering.TextMeasurer;

    public RenderSystem Rendering => rendering;

    public void DrawRect(RectF rect, Color color, float cornerRadius = 0f)
    {
        if (!Visible(color) || !ClipRect(ref rect))
        {
            return;
        }

        Add(DrawCommand.ScreenRect(rect, Faded(color), cornerRadius));
    }

    public void DrawGradientRect(RectF rect, Color bottom, Color top, float cornerRadius = 0f)
    {
        if ((!Visible(bottom) && !Visible(top)) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var full = rect;
        if (!ClipRect(ref rect))
        {
            return;
        }

        // A cut gradient keeps the colours it had at the cut edges.
        var command = DrawCommand.ScreenRect(rect, Faded(Color.Lerp(bottom, top, (rect.Y - full.Y) / full.Height)), cornerRadius);
        command.HasGradient = true;
        command.TopColor = Faded(Color.Lerp(bottom, top, (rect.YMax - full.Y) / full.Height));
        Add(command);
    }

    /// <summary>Stretches a picture's pixels (an empty source is the whole picture) over a view rectangle.</summary>
    public void DrawPicture(RectF rect, string texture, RectF source, Color color)
    {
        if (!Visible(color) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var full = rect;
        if (!ClipRect(ref rect))
        {
            return;
        }

        if (rect != full && source.Width > 0f && source.Height > 0f)
        {
            var u0 = (rect.X - full.X) / full.Width;
            var u1 = (rect.XMax - full.X) / full.Width;
            var v0 = (rect.Y - full.Y) / full.Height;
            var v1 = (rect.YMax - full.Y) / full.Height;
            source = new RectF(
                source.X + (u0 * source.Width),
                source.Y + ((1f - v1) * source.Height),
                (u1 - u0) * source.Width,
                (v1 - v0) * source.Height);
        }

        Add(DrawCommand.ScreenQuad(texture, source, rect, Faded(color)));
    }

    /// <summary>One line of text with its bottom-left corner at the box's; the box only decides clipping.</summary>
    public void DrawText(string text, RectF box, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || !Visible(color) || !(fontSize > 0f))
        {
            return;
        }

        if (Clip is { } clip && !clip.Contains(box.Center))
        {
            return;
        }

        Add(DrawCommand.ScreenText(text, new Vector2(box.X, box.Y), fontSize, Faded(color)));
    }

    /// <summary>Finds a "key" or "key#frame" picture; a missing or malformed one is reported once and not drawn.</summary>
    public bool TryResolve(string sprite, out SpriteSource source)
    {
        source = default;
        if (string.IsNullOrWhiteSpace(sprite))
        {
            return false;
        }

        Sprite parsed;
        try
        {
            parsed = Sprite.Parse(sprite);
        }
        catch (FormatException ex)
        {
            rendering.WarnOnce("ui-sprite:" + sprite, ex.Message);
            return false;
        }

        return rendering.TryResolve(parsed, out source);
    }

    internal void Begin(DrawList target, Canvas canvas)
    {
        list = target;
        Canvas = canvas;
        sequence = 0;
    }

    internal void Enter(in UILayoutFrame frame, RectF? clip, float alpha)
    {
        Frame = frame;
        Clip = clip;
        Alpha = alpha;
    }

    private void Add(DrawCommand command)
    {
        command.SortKey = sequence++;
        list.Add(command);
    }

    private bool Visible(Color color) => color.A * Alpha > 0.001f;

    private Color Faded(Color color) => Alpha >= 1f ? color : color with { A = color.A * Alpha };

    private bool ClipRect(ref RectF rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }

        if (Clip is not { } clip)
        {
            return true;
        }

        var min = Vector2.Max(new Vector2(rect.X, rect.Y), new Vector2(clip.X, clip.Y));
        var max = Vector2.Min(new Vector2(rect.XMax, rect.YMax), new Vector2(clip.XMax, clip.YMax));
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return false;
        }

        rect = RectF.FromMinMax(min, max);
        return true;
    }
}
