/*
 * Turns a Node tree into the text of a content file. Dump gathers output lines in one list that
 * WriteMapping and WriteList extend as they descend, then joins them. For each value, IsInline
 * decides between a single line made by Format and an indented block under the key.
 */
using System.Globalization;
using System.Text;

namespace Quillmoth.Authoring.Yaml;

/// <summary>Writes nodes in the block layout the content files use: short lists and flat mappings on their key's line.</summary>
public static class YamlWriter
{
    /// <summary>
    /// A string starting with one of these would read as YAML syntax, such as a list, comment or
    /// anchor, so FormatString quotes it.
    /// </summary>
    private const string QuotedStarts = "#{[&*!|>'\"%@`-?:";

    public static string Dump(Node node, string? header = null)
    {
        var lines = new List<string>();
        if (!string.IsNullOrEmpty(header))
        {
            foreach (var line in header.Split('\n'))
                lines.Add(line.Length == 0 ? "#" : "# " + line);
        }
        WriteMapping(lines, node, 0, null);
        var text = new StringBuilder();
        foreach (var line in lines)
            text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Arm order matters little except at the end: whatever no arm accepts, such as a node holding
    /// a list, throws ArgumentException. Nested plain lists do pass here, giving [[1, 2], [3]],
    /// though IsInline keeps them off a key's line.
    /// </summary>
    public static string Format(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        string text => FormatString(text),
        Quoted quoted => "\"" + quoted.Text.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"",
        Node node when IsInline(node) => "{" + string.Join(", ", node.Entries.Select(e => $"{e.Key}: {Format(e.Value)}")) + "}",
        List<object> list when list.All(v => v is not Node) => "[" + string.Join(", ", list.Select(Format)) + "]",
        _ when IsNumber(value) => FormatNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        _ => throw new ArgumentException($"cannot write {value} on one line", nameof(value)),
    };

    private static bool IsNumber(object value) => value is int or long or float or double;

    /// <summary>
    /// Zeros go before the point, so 100 becomes "100.000", "100." and then "100", keeping its own
    /// zeros. -0.0004 rounds to negative zero and comes out as "-0", which is written as 0.
    /// </summary>
    private static string FormatNumber(double value)
    {
        var text = Decimals.Round(value, 3).ToString("F3", CultureInfo.InvariantCulture).TrimEnd('0').TrimEnd('.');
        return text is "-0" or "" ? "0" : text;
    }

    /// <summary>
    /// An empty string needs quotes to not read as null; bare ": " would start a mapping, " #" a
    /// comment, and outer spaces would be lost.
    /// </summary>
    private static string FormatString(string value)
    {
        if (value.Length == 0 || QuotedStarts.Contains(value[0], StringComparison.Ordinal) || value.Contains(": ", StringComparison.Ordinal)
            || value.Contains(" #", StringComparison.Ordinal) || value.Trim() != value)
            return "\"" + value.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        return value;
    }

    /// <summary>True when the value fits on its key's line.</summary>
    private static bool IsInline(object value) => value switch
    {
        List<object> list => list.All(v => v is not Node and not List<object>),
        Node node => node.Entries.All(e => e.Value is not Node and not List<object>),
        _ => true,
    };

    /// <summary>
    /// A list item passes its dash as firstPrefix, which replaces the padding on the first key
    /// only. Later keys use indent, so the caller must make the prefix exactly that wide.
    /// </summary>
    private static void WriteMapping(List<string> lines, Node mapping, int indent, string? firstPrefix)
    {
        var pad = new string(' ', indent);
        var first = true;
        foreach (var (key, value) in mapping.Entries)
        {
            var prefix = first && firstPrefix is not null ? firstPrefix : pad;
            first = false;
            if (IsInline(value))
            {
                lines.Add($"{prefix}{key}: {Format(value)}");
            }
            else if (value is Node child)
            {
                lines.Add($"{prefix}{key}:");
                WriteMapping(lines, child, indent + 2, null);
            }
            else
            {
                lines.Add($"{prefix}{key}:");
                WriteList(lines, (List<object>)value, indent + 2);
            }
        }
    }

    private static void WriteList(List<string> lines, List<object> items, int indent)
    {
        var pad = new string(' ', indent);
        foreach (var item in items)
        {
            // "- " is two characters, hence indent + 2: at indent 2 the item starts "  - a: 1" and
            // continues "    b: 2". A flat node of up to four entries stays in braces on one line.
            if (item is Node node && (!IsInline(node) || node.Count > 4))
                WriteMapping(lines, node, indent + 2, pad + "- ");
            else
                lines.Add($"{pad}- {Format(item)}");
        }
    }
}
