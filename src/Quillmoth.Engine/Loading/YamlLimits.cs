using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// Content is data, so reading it must be bounded by what the file could reasonably hold, whatever it
/// says. Before the YAML tree is built, one pass over the parser's events measures the file: how deep it
/// nests, how often it uses aliases and how many values it stands for once every alias is counted in
/// full. A file past any limit, or an alias used inside its own anchor (which would make the tree
/// contain itself), is refused with its place, before anything recursive or multiplying reads it.
/// </summary>
internal static class YamlLimits
{
    /// <summary>Reads the file's text, refusing a file larger than the limit before reading it.</summary>
    public static string ReadText(string filePath, ContentLimits limits)
    {
        var length = new FileInfo(filePath).Length;
        if (length > limits.MaxFileBytes)
        {
            throw new ContentException(filePath, 1, 1, string.Empty, $"the file is {length} bytes; a content file may have at most {limits.MaxFileBytes}");
        }

        return File.ReadAllText(filePath);
    }

    public static void Check(string text, string filePath, ContentLimits limits)
    {
        var parser = new Parser(new StringReader(text));
        var open = new List<(string? Anchor, long Values, ParsingEvent? FlowStart)>();
        ParsingEvent? last = null;
        var anchors = new Dictionary<string, long>(StringComparer.Ordinal);
        long values = 0;
        var aliases = 0;
        try
        {
            while (parser.MoveNext())
            {
                var current = parser.Current!;
                last = current;
                switch (current)
                {
                    case Scalar scalar:
                        values++;
                        AddToOpen(open, 1);
                        if (!scalar.Anchor.IsEmpty)
                        {
                            anchors[scalar.Anchor.Value] = 1;
                        }

                        break;
                    case NodeEvent { } start and (SequenceStart or MappingStart):
                        values++;
                        if (open.Count >= limits.MaxDepth)
                        {
                            throw Fail(filePath, current, $"the values nest more than {limits.MaxDepth} levels deep");
                        }

                        var flow = start is SequenceStart { Style: SequenceStyle.Flow } or MappingStart { Style: MappingStyle.Flow };
                        open.Add((start.Anchor.IsEmpty ? null : start.Anchor.Value, 1, flow ? start : null));
                        break;
                    case SequenceEnd or MappingEnd:
                        var (anchor, size, _) = open[^1];
                        open.RemoveAt(open.Count - 1);
                        AddToOpen(open, size);
                        if (anchor is not null)
                        {
                            anchors[anchor] = size;
                        }

                        break;
                    case AnchorAlias alias:
                        var name = alias.Value.Value;
                        if (open.Exists(frame => frame.Anchor == name))
                        {
                            throw Fail(filePath, current, $"alias *{name} is used inside its own anchor &{name}, so the value would contain itself");
                        }

                        if (++aliases > limits.MaxAliases)
                        {
                            throw Fail(filePath, current, $"the file uses more than {limits.MaxAliases} aliases");
                        }

                        if (!anchors.TryGetValue(name, out var stands))
                        {
                            throw Fail(filePath, current, $"alias *{name} names no anchor &{name} before it");
                        }

                        values += stands;
                        AddToOpen(open, stands);
                        break;
                }

                if (values > limits.MaxValues)
                {
                    throw Fail(filePath, current, $"the file stands for more than {limits.MaxValues} values once its aliases are counted in full");
                }
            }
        }
        catch (YamlException e)
        {
            throw new ContentException(filePath, (int)e.Start.Line, (int)e.Start.Column, string.Empty, $"YAML syntax error: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // The YAML library's scanner gives up this way on some unclosed brackets, with no place of
            // its own: the bracket still open is the likely culprit, else the last value read.
            var flowStart = open.FindLast(frame => frame.FlowStart is not null).FlowStart;
            var at = flowStart?.Start ?? last?.End ?? default;
            var problem = flowStart is not null
                ? $"YAML syntax error: the {(flowStart is SequenceStart ? "[" : "{")} here is not closed where the text goes on"
                : "YAML syntax error: the text cannot be read after this point";
            throw new ContentException(filePath, Math.Max(1, (int)at.Line), Math.Max(1, (int)at.Column), string.Empty, problem, e);
        }
    }

    private static void AddToOpen(List<(string? Anchor, long Values, ParsingEvent? FlowStart)> open, long size)
    {
        // Only the innermost open value is added to now; it passes its total to its parent when it ends.
        if (open.Count > 0)
        {
            open[^1] = open[^1] with { Values = open[^1].Values + size };
        }
    }

    private static ContentException Fail(string filePath, ParsingEvent at, string problem) =>
        new(filePath, (int)at.Start.Line, (int)at.Start.Column, string.Empty, problem);
}
