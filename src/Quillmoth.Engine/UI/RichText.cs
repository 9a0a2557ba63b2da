/*
 * Turns text with colour tags into runs of one colour in three passes. Tokenize cuts the string
 * into tokens that cover it from end to end, Pair marks the tags that take effect, and Parse walks
 * the tokens with a stack of colours. Tokens hold positions rather than text, so a tag left
 * unmarked is copied from the input like any other words. Pair has to run before the walk, because
 * a token's Active flag starts out false.
 */
using System.Globalization;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The colour markup of the game's texts: <c>&lt;color=name&gt;…&lt;/color&gt;</c> and
/// <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA and quoted values), nestable. Markup that does not
/// pair up or names no colour stays in the text as typed, so a typo shows on screen instead of
/// swallowing words, and parsing never throws.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Lookups ignore case, so RED and red give the same colour.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>The text split into runs of one colour each; neighbours of the same colour are merged and empty runs dropped.</summary>
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var tokens = Tokenize(text);
        Pair(tokens);

        // Colours of the active tags open at this point, innermost on top; while it is empty, text
        // gets a null colour.
        var colours = new Stack<Color>();
        var pending = new System.Text.StringBuilder();
        Color? pendingColour = null;
        foreach (var token in tokens)
        {
            var current = colours.Count > 0 ? colours.Peek() : (Color?)null;
            if (token.Kind == RichTextTokenKind.Text || !token.Active)
            {
                // A run ends only when the colour really changes, so red nested in red still gives
                // one run. Inactive tags come through here too and take the colour around them.
                if (pending.Length > 0 && pendingColour != current)
                {
                    runs.Add(new TextRun(pending.ToString(), pendingColour));
                    pending.Clear();
                }

                pendingColour = current;
                pending.Append(text, token.Start, token.Length);
            }
            else if (token.Kind == RichTextTokenKind.Open)
            {
                colours.Push(token.Colour);
            }
            else
            {
                // Pair activates an opener and its closer together and pairs nest, so the top of
                // the stack is this tag's own colour and the stack cannot be empty here.
                colours.Pop();
            }
        }

        // The loop adds a run only once a different colour follows, so the last run is still
        // pending.
        if (pending.Length > 0)
        {
            runs.Add(new TextRun(pending.ToString(), pendingColour));
        }

        return runs;
    }

    /// <summary>The text as it reads on screen, without the markup that takes effect.</summary>
    public static string ToPlainText(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>A colour name of the markup, or #RGB, #RGBA, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryParseColor(string value, out Color colour)
    {
        if (Named.TryGetValue(value, out colour))
        {
            return true;
        }

        colour = default;
        if (value.Length < 2 || value[0] != '#')
        {
            return false;
        }

        var digits = value.AsSpan(1);
        // Only hex digits pass: a sign, a space or a 0x prefix fails, and so does a number too
        // large for 32 bits.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        // The digit count picks the layout because the number alone is ambiguous: #0F0 and #0000F0
        // both parse to 240.
        switch (digits.Length)
        {
            case 3:
                colour = FromNibbles(bits >> 8, bits >> 4, bits, 0xF);
                return true;
            case 4:
                colour = FromNibbles(bits >> 12, bits >> 8, bits >> 4, bits);
                return true;
            case 6:
                colour = Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                colour = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Masks each argument to its lowest hex digit, so callers may leave higher digits in place.
    /// Multiplying by 17 repeats the digit: #F80 becomes 0xFF, 0x88, 0x00.
    /// </summary>
    private static Color FromNibbles(uint r, uint g, uint b, uint a) =>
        Color.FromBytes((byte)((r & 0xF) * 17), (byte)((g & 0xF) * 17), (byte)((b & 0xF) * 17), (byte)((a & 0xF) * 17));

    private static List<RichTextToken> Tokenize(string text)
    {
        var tokens = new List<RichTextToken>();
        // Start of the plain text not yet put in a token; a '<' that begins no tag simply stays
        // part of it.
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var tag = text[i] == '<' ? ReadTag(text, i) : null;
            if (tag is null)
            {
                i++;
                continue;
            }

            if (i > textStart)
            {
                tokens.Add(new RichTextToken(RichTextTokenKind.Text, textStart, i - textStart));
            }

            tokens.Add(tag);
            i += tag.Length;
            textStart = i;
        }

        if (textStart < text.Length)
        {
            tokens.Add(new RichTextToken(RichTextTokenKind.Text, textStart, text.Length - textStart));
        }

        return tokens;
    }

    /// <summary>
    /// Gives null when no complete colour tag starts at this position. An opener with an unknown
    /// colour still gives a token, with Valid false, so that Pair can match it with its own closer.
    /// </summary>
    private static RichTextToken? ReadTag(string text, int at)
    {
        if (text.Length - at >= CloseTag.Length && text.AsSpan(at, CloseTag.Length).Equals(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            return new RichTextToken(RichTextTokenKind.Close, at, CloseTag.Length);
        }

        if (text.Length - at <= OpenPrefix.Length || !text.AsSpan(at, OpenPrefix.Length).Equals(OpenPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var valueStart = at + OpenPrefix.Length;
        var end = valueStart;
        // Stopping at '<' keeps an unfinished tag from swallowing the one after it: the first
        // becomes plain text and the second is still read.
        while (end < text.Length && text[end] != '>' && text[end] != '<' && text[end] != '\n')
        {
            end++;
        }

        if (end >= text.Length || text[end] != '>')
        {
            return null;
        }

        var value = text.AsSpan(valueStart, end - valueStart);
        // Two characters are required so that a lone quote is not taken for both the opening and
        // the closing one.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        var valid = TryParseColor(value.ToString(), out var colour);
        // The end index points at the closing bracket, hence the extra one: a tag for red at
        // position 0 has its end at 10 and a length of 11.
        return new RichTextToken(RichTextTokenKind.Open, at, end + 1 - at) { Valid = valid, Colour = colour };
    }

    /// <summary>Matches opens with closes like brackets; only a matched pair with a real colour takes effect.</summary>
    private static void Pair(List<RichTextToken> tokens)
    {
        var open = new Stack<RichTextToken>();
        foreach (var token in tokens)
        {
            if (token.Kind == RichTextTokenKind.Open)
            {
                open.Push(token);
            }
            else if (token.Kind == RichTextTokenKind.Close && open.Count > 0)
            {
                // An opener with a bad colour still uses up its closer. With a red tag, then an
                // unknown zzz tag, then two closers, the first closer goes with zzz and both stay
                // as typed, while the second still ends the red.
                var opener = open.Pop();
                opener.Active = opener.Valid;
                token.Active = opener.Valid;
            }
        }
    }
}
