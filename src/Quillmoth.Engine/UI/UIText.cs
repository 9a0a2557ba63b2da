using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Text in its rectangle, with the colour markup of <see cref="UI.RichText"/> when <see cref="RichText"/>
/// is on. Each coloured run becomes one text command. A run's colour replaces the text colour but keeps
/// its alpha, so fading the text fades every run.
/// </summary>
public sealed class UIText : UIGraphic
{
    private readonly List<PlacedTextRun> placed = new();
    private string? parsedText;
    private bool parsedRich;
    private IReadOnlyList<TextRun> runs = Array.Empty<TextRun>();
    private (string? Text, bool Rich, float Size, RectF Box, TextAlignment Alignment, bool Wrap, float Spacing, ITextMeasurer? Measurer) laidOut;

    public UIText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in layout units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The runs the text shows as, after the markup.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsedText, Text) || parsedRich != RichText)
            {
                parsedText = Text;
                parsedRich = RichText;
                runs = RichText ? UI.RichText.Parse(Text) : string.IsNullOrEmpty(Text) ? Array.Empty<TextRun>() : new[] { new TextRun(Text, null) };
            }

            return runs;
        }
    }

    /// <summary>The text as it reads, without markup.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    /// <summary>Width of the widest line and height of all lines, in layout units, unwrapped.</summary>
    public Vector2 PreferredSize => TextLayout.Measure(Runs, FontSize, RenderSystem.For(Runtime).TextMeasurer, LineSpacing);

    protected internal override void Draw(UIDrawContext context)
    {
        var size = FontSize * context.PixelScale;
        var key = (Text, RichText, size, context.Rect, Alignment, Wrap, LineSpacing, context.Measurer);
        if (key != laidOut)
        {
            laidOut = key;
            TextLayout.Layout(Runs, context.Rect, size, Alignment, context.Measurer, Wrap, LineSpacing, placed);
        }

        var baseColor = Color;
        var tint = Tint;
        foreach (var run in placed)
        {
            var color = run.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
            context.DrawText(run.Text, run.Box, size, color * tint);
        }
    }
}
