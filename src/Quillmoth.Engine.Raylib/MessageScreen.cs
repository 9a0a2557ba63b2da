/*
 * Lays out a full-view message from top to bottom: Draw sizes everything from the letterbox, Wrap
 * fills lines greedily by measured width, and Pieces first breaks up words that no line could
 * hold. Nothing is kept between calls, so the layout is worked out again on each draw.
 */
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>A title and paragraphs wrapped to the view, in the built-in font: a screen that works whatever files are missing.</summary>
internal static class MessageScreen
{
    public static void Draw(Letterbox box, string title, IReadOnlyList<string> paragraphs)
    {
        // Sizes are set for a view 720 pixels high and have a floor to stay legible: at 1080 the
        // title is 60 and the text 33, while at 240 they are 13 and 10.
        var scale = box.Height / 720f;
        var margin = box.Width * 0.08f;
        var width = box.Width - (2f * margin);
        var titleSize = Math.Max(12, (int)(40 * scale));
        var textSize = Math.Max(10, (int)(22 * scale));
        var y = box.Y + (box.Height * 0.16f);
        RaylibApi.DrawRectangle((int)box.X, (int)(y - (24 * scale)), (int)box.Width, (int)(6 * scale), new Raylib_cs.Color(236, 196, 92, 255));
        foreach (var line in Wrap(title, titleSize, width))
        {
            RaylibApi.DrawText(line, (int)(box.X + margin), (int)y, titleSize, new Raylib_cs.Color(255, 236, 190, 255));
            y += titleSize * 1.25f;
        }

        y += textSize;
        foreach (var paragraph in paragraphs)
        {
            foreach (var line in Wrap(paragraph, textSize, width))
            {
                RaylibApi.DrawText(line, (int)(box.X + margin), (int)y, textSize, new Raylib_cs.Color(232, 228, 240, 255));
                y += textSize * 1.35f;
            }

            y += textSize * 0.8f;
        }
    }

    /// <summary>Words, and parts of paths too long for a line, packed into lines no wider than <paramref name="width"/>.</summary>
    internal static List<string> Wrap(string text, int size, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in Pieces(text, size, width))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            // The first word of a line is taken unmeasured, so no empty line is ever added.
            if (line.Length > 0 && RaylibApi.MeasureText(joined, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = joined;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private static IEnumerable<string> Pieces(string text, int size, float width)
    {
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            // Each pass cuts off the longest start that fits, but at least one character, so the
            // rest shrinks and the loop ends even when the width is tiny or negative.
            while (rest.Length > 1 && RaylibApi.MeasureText(rest, size) > width)
            {
                var cut = rest.Length - 1;
                while (cut > 1 && RaylibApi.MeasureText(rest[..cut], size) > width)
                {
                    cut--;
                }

                yield return rest[..cut];
                rest = rest[cut..];
            }

            yield return rest;
        }
    }
}
