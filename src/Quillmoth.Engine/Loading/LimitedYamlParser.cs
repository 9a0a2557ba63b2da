using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// The YAML parser the content reader builds its tree from, measuring the file as its events pass: how
/// deep it nests, how often it uses aliases and how many values it stands for once every alias is counted
/// in full. A file past any limit, or an alias used inside its own anchor (which would make the tree
/// contain itself), is refused with its place at the event that passes the limit, before the tree
/// builder recurses deeper or anything expands the aliases. One pass: the tree is built from these events.
/// </summary>
internal sealed class LimitedYamlParser : IParser
{
    private readonly Parser parser;
    private readonly string filePath;
    private readonly ContentLimits limits;
    private readonly List<(string? Anchor, long Values, ParsingEvent? FlowStart)> open = new();
    private readonly Dictionary<string, long> anchors = new(StringComparer.Ordinal);
    private long values;
    private int aliases;

    public LimitedYamlParser(string text, string filePath, ContentLimits limits)
    {
        parser = new Parser(new StringReader(text));
        this.filePath = filePath;
        this.limits = limits;
    }

    public ParsingEvent? Current => parser.Current;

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

    public bool MoveNext()
    {
        var last = parser.Current;
        bool moved;
        try
        {
            moved = parser.MoveNext();
        }
        catch (InvalidOperationException e)
        {
            throw Unreadable(last, e);
        }

        if (moved)
        {
            Measure(parser.Current!);
        }

        return moved;
    }

    private void Measure(ParsingEvent current)
    {
        switch (current)
        {
            case Scalar scalar:
                values++;
                AddToOpen(1);
                if (!scalar.Anchor.IsEmpty)
                {
                    anchors[scalar.Anchor.Value] = 1;
                }

                break;
            case NodeEvent start and (SequenceStart or MappingStart):
                values++;
                if (open.Count >= limits.MaxDepth)
                {
                    throw Fail(current, $"the values nest more than {limits.MaxDepth} levels deep");
                }

                var flow = start is SequenceStart { Style: SequenceStyle.Flow } or MappingStart { Style: MappingStyle.Flow };
                open.Add((start.Anchor.IsEmpty ? null : start.Anchor.Value, 1, flow ? start : null));
                break;
            case SequenceEnd or MappingEnd:
                var (anchor, size, _) = open[^1];
                open.RemoveAt(open.Count - 1);
                AddToOpen(size);
                if (anchor is not null)
                {
                    anchors[anchor] = size;
                }

                break;
            case AnchorAlias alias:
                var name = alias.Value.Value;
                if (open.Exists(frame => frame.Anchor == name))
                {
                    throw Fail(current, $"alias *{name} is used inside its own anchor &{name}, so the value would contain itself");
                }

                if (++aliases > limits.MaxAliases)
                {
                    throw Fail(current, $"the file uses more than {limits.MaxAliases} aliases");
                }

                if (!anchors.TryGetValue(name, out var stands))
                {
                    throw Fail(current, $"alias *{name} names no anchor &{name} before it");
                }

                values += stands;
                AddToOpen(stands);
                break;
        }

        if (values > limits.MaxValues)
        {
            throw Fail(current, $"the file stands for more than {limits.MaxValues} values once its aliases are counted in full");
        }
    }

    /// <summary>Only the innermost open value is added to now; it passes its total to its parent when it ends.</summary>
    private void AddToOpen(long size)
    {
        if (open.Count > 0)
        {
            open[^1] = open[^1] with { Values = open[^1].Values + size };
        }
    }

    /// <summary>
    /// The YAML library's scanner gives up this way on some unclosed brackets, with no place of its own:
    /// the bracket still open is the likely culprit, else the last value read.
    /// </summary>
    private ContentException Unreadable(ParsingEvent? last, InvalidOperationException e)
    {
        var flowStart = open.FindLast(frame => frame.FlowStart is not null).FlowStart;
        var at = flowStart?.Start ?? last?.End ?? default;
        var problem = flowStart is not null
            ? $"YAML syntax error: the {(flowStart is SequenceStart ? "[" : "{")} here is not closed where the text goes on"
            : "YAML syntax error: the text cannot be read after this point";
        return new ContentException(filePath, Math.Max(1, (int)at.Line), Math.Max(1, (int)at.Column), string.Empty, problem, e);
    }

    private ContentException Fail(ParsingEvent at, string problem) =>
        new(filePath, (int)at.Start.Line, (int)at.Start.Column, string.Empty, problem);
}
