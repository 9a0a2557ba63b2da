/*
 * Checks the colour markup parser in two parts: RichText.Parse, which splits text into coloured
 * runs, and RichText.TryParseColor, which reads a single colour value. Describe flattens the
 * parsed runs into one string, so each case is a pair of input and expected text.
 */
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as "text" (the text's own colour) or "text@#RRGGBBAA", joined by " | ".</summary>
    private static string Describe(IReadOnlyList<TextRun> runs) =>
        string.Join(" | ", runs.Select(r => r.Color is { } c ? $"{r.Text}@{c.ToHex()}" : r.Text));

    /// <summary>
    /// A closing tag pairs with the nearest open valid tag, so an outer tag left unclosed becomes
    /// plain text while the inner one still colours. A tag with an unknown colour stays as text
    /// together with its own closing tag, and does not end the colour around it. Neighbouring runs
    /// of equal colour are joined, as in "ab".
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a<color=green>b</color>c", "a | b@#008000FF | c")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>!", "r@#FF0000FF | g@#00FF00FF | r@#FF0000FF | !")]
    [InlineData("<color=#0f0>x</color>", "x@#00FF00FF")]
    [InlineData("<color=#FF000080>half</color>", "half@#FF000080")]
    [InlineData("<color=\"red\">q</color>", "q@#FF0000FF")]
    [InlineData("<COLOR=Red>up</Color>", "up@#FF0000FF")]
    [InlineData("<color=red>a</color><color=red>b</color>", "ab@#FF0000FF")]
    [InlineData("x<color=red></color>y", "xy")]
    [InlineData("<color=red>line one\nline two</color>", "line one\nline two@#FF0000FF")]
    [InlineData("<color=blorp>x</color>", "<color=blorp>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<color=#GGGGGG>x</color>", "<color=#GGGGGG>x</color>")]
    [InlineData("<color=red>never closed", "<color=red>never closed")]
    [InlineData("stray</color> close", "stray</color> close")]
    [InlineData("<color=red>a</color></color>", "a@#FF0000FF | </color>")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<color=red <b>x</color>", "<color=red <b>x</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<color=red>a<color=nope>b</color>c</color>", "a<color=nope>b</color>c@#FF0000FF")]
    [InlineData("<color=red>a<color=blue>b</color>", "<color=red>a | b@#0000FFFF")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("", "")]
    public void Markup_splits_into_coloured_runs_and_anything_malformed_stays_as_typed(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    /// <summary>
    /// Three or four digits are doubled, so "A" becomes AA, and a missing alpha counts as FF.
    /// </summary>
    [Theory]
    [InlineData("#ABC", 0xAA, 0xBB, 0xCC, 0xFF)]
    [InlineData("#ABCD", 0xAA, 0xBB, 0xCC, 0xDD)]
    [InlineData("#102030", 0x10, 0x20, 0x30, 0xFF)]
    [InlineData("#10203040", 0x10, 0x20, 0x30, 0x40)]
    [InlineData("orange", 0xFF, 0xA5, 0x00, 0xFF)]
    public void Colours_parse_from_names_and_every_hex_length(string value, int r, int g, int b, int a)
    {
        Assert.True(RichText.TryParseColor(value, out var colour));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), colour);
    }

    /// <summary>
    /// "#-12345" has six characters after the hash, an accepted length, so it checks that a sign
    /// does not pass as a digit. The numeric cases before it have lengths that are not accepted.
    /// </summary>
    [Theory]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#1234567")]
    [InlineData("#-12345")]
    [InlineData("reddish")]
    [InlineData("")]
    public void Colours_that_are_not_a_name_or_a_hex_colour_are_refused(string value)
    {
        Assert.False(RichText.TryParseColor(value, out _));
    }
}
