using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>A rounded box of its colour (optionally shading to <see cref="TopColor"/>), with an optional outline and drop shadow.</summary>
public sealed class UIPanel : UIGraphic
{
    /// <summary>Corner radius in layout units.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Outline thickness in layout units, drawn inside the rectangle; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Shadow offset in layout units (y up, so negative drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -6f);

    public bool UseGradient { get; set; }

    public Color TopColor { get; set; } = Color.White;

    protected internal override void Draw(UIDrawContext context)
    {
        var rect = context.Rect;
        var scale = context.PixelScale;
        var radius = MathF.Max(0f, CornerRadius * scale);
        var tint = Tint;
        if (Shadow)
        {
            var offset = ShadowOffset * scale;
            context.DrawRect(rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y }, ShadowColor * tint, radius);
        }

        var inner = rect;
        var innerRadius = radius;
        if (OutlineWidth > 0f)
        {
            var width = MathF.Min(OutlineWidth * scale, MathF.Min(rect.Width, rect.Height) / 2f);
            context.DrawRect(rect, OutlineColor * tint, radius);
            inner = new RectF(rect.X + width, rect.Y + width, rect.Width - (2f * width), rect.Height - (2f * width));
            innerRadius = MathF.Max(0f, radius - width);
        }

        if (UseGradient)
        {
            context.DrawGradientRect(inner, DrawColor, TopColor * tint, innerRadius);
        }
        else
        {
            context.DrawRect(inner, DrawColor, innerRadius);
        }
    }
}
