/*
 * Answers three questions about parsed YAML nodes without changing them: whether one is null, what
 * a mapping holds under a key, and how to word a node in a message, where the null test also
 * decides the wording.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Quillmoth.Engine.Loading;

/// <summary>Small questions asked of parsed YAML nodes.</summary>
internal static class YamlNodes
{
    /// <summary>Only unquoted null words count, so that a quoted "null" stays text.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode scalar && scalar.Style is ScalarStyle.Plain or ScalarStyle.Any
        && scalar.Value is null or "" or "~" or "null" or "Null" or "NULL";

    /// <summary>
    /// Compares scalar keys by exact, case-sensitive text. A null result means the key is absent; a
    /// key written with "~" still returns a node, which IsNull recognises.
    /// </summary>
    public static YamlNode? Find(YamlMappingNode map, string key)
    {
        foreach (var (keyNode, value) in map.Children)
        {
            if (keyNode is YamlScalarNode scalar && scalar.Value == key)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>How a node reads in "expected …, found …" messages.</summary>
    public static string Describe(YamlNode node)
    {
        switch (node)
        {
            // Must precede the general scalar case, which would otherwise put plain nulls in
            // quotes like text.
            case YamlScalarNode when IsNull(node):
                return "null";
            case YamlScalarNode scalar:
                var text = scalar.Value ?? string.Empty;
                // A 41-character text keeps its first 37 plus three dots, so 40 show between the
                // quotes.
                return text.Length > 40 ? $"\"{text[..37]}...\"" : $"\"{text}\"";
            case YamlSequenceNode sequence:
                return sequence.Children.Count == 1 ? "a list of 1 item" : $"a list of {sequence.Children.Count} items";
            case YamlMappingNode map:
                // Non-scalar keys read as "?".
                var keys = map.Children.Keys.Select(k => (k as YamlScalarNode)?.Value ?? "?").Take(4);
                return map.Children.Count == 0 ? "an empty mapping" : $"a mapping with {string.Join(", ", keys)}{(map.Children.Count > 4 ? ", ..." : string.Empty)}";
            default:
                return "an unexpected node";
        }
    }
}
