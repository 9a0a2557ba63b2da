using System.Globalization;
using System.Text;

namespace Quillmoth.Engine.Diagnostics;

/// <summary>
/// Text that came from outside the program (a save file, a command line) made safe for one log line:
/// quoted, with control characters and line breaks written as escapes so they cannot start a line of
/// their own, and cut after <see cref="MaxLength"/> characters with the full length said.
/// </summary>
public static class LogText
{
    public const int MaxLength = 300;

    /// <summary>The value between two <paramref name="mark"/> characters, escaped and cut; "null" for null.</summary>
    public static string Quote(string? value, int maxLength = MaxLength, char mark = '"')
    {
        if (value is null)
        {
            return "null";
        }

        var shown = Math.Min(value.Length, Math.Max(0, maxLength));
        if (shown < value.Length && shown > 0 && char.IsHighSurrogate(value[shown - 1]))
        {
            shown--;
        }

        var text = new StringBuilder(shown + 32);
        text.Append(mark);
        for (var i = 0; i < shown; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\\': text.Append("\\\\"); break;
                case var quote when quote == mark: text.Append('\\').Append(mark); break;
                default:
                    // Lone surrogates and the Unicode line and paragraph separators break lines or files too.
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' || (char.IsSurrogate(c) && !IsPairAt(value, i)))
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                        if (char.IsHighSurrogate(c))
                        {
                            text.Append(value[++i]);
                        }
                    }

                    break;
            }
        }

        text.Append(mark);
        if (shown < value.Length)
        {
            text.Append(CultureInfo.InvariantCulture, $"… (cut, {value.Length} characters in all)");
        }

        return text.ToString();
    }

    /// <summary>
    /// A whole message made safe to print: line breaks become an indented next line and other control
    /// characters escapes, so text read from a file cannot pass for a line of its own.
    /// </summary>
    public static string Printable(string text)
    {
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return text;
        }

        var printable = new System.Text.StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                continue;
            }

            if (c == '\n')
            {
                printable.Append("\n    ");
            }
            else if (c == '\t')
            {
                printable.Append(c);
            }
            else if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                printable.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                printable.Append(c);
            }
        }

        return printable.ToString();
    }

    private static bool IsPairAt(string value, int index) =>
        char.IsHighSurrogate(value[index]) && index + 1 < value.Length && char.IsLowSurrogate(value[index + 1]);
}
