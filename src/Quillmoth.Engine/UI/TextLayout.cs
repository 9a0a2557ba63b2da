/*
 * Turns coloured runs into positioned boxes for drawing, and measures text without placing it.
 * Layout sends text with no line break and no wrapping to a short path that builds no line lists;
 * other text is split into lines, wrapped if asked, then aligned line by line. Both paths must use
 * the same line height and alignment arithmetic, or text would jump when it gains a second line.
 * View pixels grow upwards, so lines are placed downwards from the block's top edge. Nothing is
 * kept between calls.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Places coloured runs in a box: lines split at '\n' and, when asked, wrapped at spaces to the box's
/// width; lines aligned left, centred or right and the block aligned to the top, middle or bottom. A
/// word wider than the box is left whole and overflows rather than being cut.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>
    /// Allocates a new list per call; callers that lay out often can pass their own list to the
    /// other overload.
    /// </summary>
    public static List<PlacedTextRun> Layout(
        IReadOnlyList<TextRun> runs,
        RectF box,
        float fontSize,
        TextAlignment alignment,
        ITextMeasurer measurer,
        bool wrap = false,
        float lineSpacing = 1f)
    {
        var placed = new List<PlacedTextRun>();
        Layout(runs, box, fontSize, alignment, measurer, wrap, lineSpacing, placed);
        return placed;
    }

    /// <summary>
    /// Replaces the contents of the caller's list, so one list can be reused from frame to frame.
    /// </summary>
    public static void Layout(
        IReadOnlyList<TextRun> runs,
        RectF box,
        float fontSize,
        TextAlignment alignment,
        ITextMeasurer measurer,
        bool wrap,
        float lineSpacing,
        List<PlacedTextRun> into)
    {
        // Clearing comes before the early return so that empty text leaves no runs from an earlier
        // call, and LayoutOneLine relies on starting with an empty list.
        into.Clear();
        // Written as a negated comparison so that a NaN font size is refused along with zero and
        // negative ones.
        if (runs.Count == 0 || !(fontSize > 0f))
        {
            return;
        }

        var lineHeight = fontSize * LineHeightFactor * lineSpacing;
        // A box without width can't be wrapped to, so its text is laid out as if wrapping were
        // off.
        if (!(wrap && box.Width > 0f) && IsOneLine(runs))
        {
            // A digit that pulses or a label that slides is laid out again every frame: one line needs no lists.
            LayoutOneLine(runs, box, fontSize, alignment, measurer, lineHeight, into);
            return;
        }

        var lines = SplitLines(runs);
        if (wrap && box.Width > 0f)
        {
            lines = Wrap(lines, box.Width, fontSize, measurer);
        }

        var blockHeight = lines.Count * lineHeight;
        // Finds the block's top edge. For a box at Y 0 with height 100 and two lines of 24, the
        // middle case gives (100 + 48) / 2 = 74, so the block covers 26 to 74.
        var top = Vertical(alignment) switch
        {
            0 => box.YMax,
            1 => box.Y + ((box.Height + blockHeight) / 2f),
            _ => box.Y + blockHeight,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var widths = new float[line.Count];
            var lineWidth = 0f;
            for (var j = 0; j < line.Count; j++)
            {
                widths[j] = measurer.Measure(line[j].Text, fontSize).X;
                lineWidth += widths[j];
            }

            // A line wider than its box gets no clamping: centred, it sticks out equally on both
            // sides; aligned right, it sticks out to the left.
            var x = Horizontal(alignment) switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - lineWidth) / 2f),
                _ => box.XMax - lineWidth,
            };
            // The run's box is only as tall as the font, so the rest of the line height is shared
            // above and below it. With font size 20, line height 24 and top 74, the first bottom
            // is 74 - 24 + 2 = 52 and the second 28.
            var bottom = top - ((i + 1) * lineHeight) + ((lineHeight - fontSize) / 2f);
            for (var j = 0; j < line.Count; j++)
            {
                into.Add(new PlacedTextRun(line[j].Text, line[j].Color, new RectF(x, bottom, widths[j], fontSize)));
                x += widths[j];
            }
        }
    }

    private static bool IsOneLine(IReadOnlyList<TextRun> runs)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            if (runs[i].Text.Contains('\n', StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Works in two passes because the start of the line depends on its full width: runs are first
    /// stored at offsets from zero, then all entries of the list are moved into place.
    /// </summary>
    private static void LayoutOneLine(IReadOnlyList<TextRun> runs, RectF box, float fontSize, TextAlignment alignment, ITextMeasurer measurer, float lineHeight, List<PlacedTextRun> into)
    {
        var lineWidth = 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            // Empty runs are dropped here just as SplitLines drops them, so both paths place the
            // same runs.
            if (runs[i].Text.Length == 0)
            {
                continue;
            }

            var width = measurer.Measure(runs[i].Text, fontSize).X;
            into.Add(new PlacedTextRun(runs[i].Text, runs[i].Color, new RectF(lineWidth, 0f, width, fontSize)));
            lineWidth += width;
        }

        var x = Horizontal(alignment) switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - lineWidth) / 2f),
            _ => box.XMax - lineWidth,
        };
        var top = Vertical(alignment) switch
        {
            0 => box.YMax,
            1 => box.Y + ((box.Height + lineHeight) / 2f),
            _ => box.Y + lineHeight,
        };
        var bottom = top - lineHeight + ((lineHeight - fontSize) / 2f);
        for (var i = 0; i < into.Count; i++)
        {
            var run = into[i];
            into[i] = run with { Box = new RectF(x + run.Box.X, bottom, run.Box.Width, fontSize) };
        }
    }

    /// <summary>Width of the widest line and height of all lines, without wrapping.</summary>
    public static Vector2 Measure(IReadOnlyList<TextRun> runs, float fontSize, ITextMeasurer measurer, float lineSpacing = 1f)
    {
        // No runs measure zero, but a single run with empty text still counts as one line and has
        // its height.
        if (runs.Count == 0)
        {
            return Vector2.Zero;
        }

        var lines = SplitLines(runs);
        var width = 0f;
        foreach (var line in lines)
        {
            var lineWidth = 0f;
            foreach (var run in line)
            {
                lineWidth += measurer.Measure(run.Text, fontSize).X;
            }

            width = MathF.Max(width, lineWidth);
        }

        return new Vector2(width, Height(lines.Count, fontSize, lineSpacing));
    }

    /// <summary>The height the text takes: its number of lines times the line height.</summary>
    public static float Height(int lineCount, float fontSize, float lineSpacing = 1f) => lineCount * fontSize * LineHeightFactor * lineSpacing;

    /// <summary>
    /// Alignment values count in rows of three, left to right and then top to bottom: 5 gives
    /// column 2 (right) and row 1 (middle).
    /// </summary>
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    /// <summary>
    /// A run's first part continues the line left open by the run before: "a\nb" then "c" gives [a]
    /// and [b, c]. Blank lines stay as empty lists, so they take up height without placing a run.
    /// </summary>
    private static List<List<TextRun>> SplitLines(IReadOnlyList<TextRun> runs)
    {
        var lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new List<TextRun>());
                }

                if (parts[p].Length > 0)
                {
                    lines[^1].Add(run with { Text = parts[p] });
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// Fills lines greedily. At 10 per character and width 50, "aaa bb cc" breaks before "bb" (40 +
    /// 20 &gt; 50), while "bb cc" fits at exactly 50.
    /// </summary>
    private static List<List<TextRun>> Wrap(List<List<TextRun>> lines, float width, float fontSize, ITextMeasurer measurer)
    {
        var result = new List<List<TextRun>>();
        foreach (var line in lines)
        {
            var current = new List<TextRun>();
            var currentWidth = 0f;
            var hasWord = false;
            var wrapped = false;
            foreach (var piece in Pieces(line))
            {
                var pieceWidth = measurer.Measure(piece.Text, fontSize).X;
                if (string.IsNullOrWhiteSpace(piece.Text))
                {
                    // The spaces at a wrap point vanish; an indent the author typed stays.
                    if (!(wrapped && current.Count == 0))
                    {
                        current.Add(piece);
                        currentWidth += pieceWidth;
                    }

                    continue;
                }

                // Without an earlier word there is no break, so an overlong first word doesn't
                // leave an empty line above it.
                if (hasWord && currentWidth + pieceWidth > width)
                {
                    // The spaces before the word that moves down are at the end of this line, and
                    // trimming them keeps centred and right-aligned text true.
                    result.Add(Merge(TrimEnd(current)));
                    current = new List<TextRun>();
                    currentWidth = 0f;
                    wrapped = true;
                }

                current.Add(piece);
                currentWidth += pieceWidth;
                hasWord = true;
            }

            // Runs for blank lines too, which keeps them in the result; trailing spaces on this
            // last line are kept and count towards its width.
            result.Add(Merge(current));
        }

        return result;
    }

    /// <summary>Words and the spaces between them, each keeping its run's colour.</summary>
    private static IEnumerable<TextRun> Pieces(List<TextRun> line)
    {
        foreach (var run in line)
        {
            var text = run.Text;
            var start = 0;
            // Goes one past the last character so that the final piece is returned as well; "ab
            // c" gives "ab", two spaces and "c".
            for (var i = 1; i <= text.Length; i++)
            {
                if (i == text.Length || char.IsWhiteSpace(text[i]) != char.IsWhiteSpace(text[i - 1]))
                {
                    yield return run with { Text = text[start..i] };
                    start = i;
                }
            }
        }
    }

    /// <summary>
    /// Changes the list it is given, which Wrap allows because it starts a new one straight
    /// afterwards.
    /// </summary>
    private static List<TextRun> TrimEnd(List<TextRun> pieces)
    {
        while (pieces.Count > 0 && string.IsNullOrWhiteSpace(pieces[^1].Text))
        {
            pieces.RemoveAt(pieces.Count - 1);
        }

        return pieces;
    }

    /// <summary>
    /// Joins neighbours of equal colour, two null colours included, so a wrapped line is measured
    /// and placed as few runs rather than word by word.
    /// </summary>
    private static List<TextRun> Merge(List<TextRun> pieces)
    {
        var merged = new List<TextRun>();
        foreach (var piece in pieces)
        {
            if (merged.Count > 0 && merged[^1].Color == piece.Color)
            {
                merged[^1] = merged[^1] with { Text = merged[^1].Text + piece.Text };
            }
            else
            {
                merged.Add(piece);
            }
        }

        return merged;
    }
}
