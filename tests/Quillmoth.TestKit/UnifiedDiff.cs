/*
 * Reads a patch text into per-file hunks and rebuilds a file's text from them. Parse walks the
 * lines once with a single index, collecting the description up to the first "--- " line and then,
 * for each file, its two header lines and its hunks, and throws FormatException at the first line
 * that does not fit. Apply takes one FilePatch from the result, copies the source lines between
 * hunks unchanged and checks each context or removed line by exact comparison. It relies on Parse
 * having kept the marker as the first character of every hunk line, and on hunks standing in
 * source order.
 */
using System.Globalization;
using System.Text;

namespace Quillmoth.TestKit;

/// <summary>
/// A patch file in the unified diff format: a free-text description, then one section per file. Applying
/// it is strict: every context and removed line must stand exactly where its hunk says, with no fuzz and
/// no offset, so a patch that no longer fits its source fails instead of landing somewhere close.
/// </summary>
public sealed class UnifiedDiff
{
    /// <summary>
    /// Private, so an instance comes only from Parse, with its text already checked.
    /// </summary>
    private UnifiedDiff(string description, IReadOnlyList<FilePatch> files)
    {
        Description = description;
        Files = files;
    }

    /// <summary>What is written before the first file section: the patch's reason.</summary>
    public string Description { get; }

    public IReadOnlyList<FilePatch> Files { get; }

    /// <summary>
    /// Paths are as the headers give them, including a prefix such as "a/". Apply uses only
    /// NewPath, and that only in its messages, so reading and writing the file is left to the
    /// caller.
    /// </summary>
    public sealed record FilePatch(string OldPath, string NewPath, IReadOnlyList<Hunk> Hunks);

    /// <summary>
    /// Starts are one-based, as in the patch text. Each entry of Lines keeps its leading marker and
    /// is never empty when it comes from Parse. Apply places a hunk by OldStart and OldCount alone
    /// and does not read NewStart or NewCount.
    /// </summary>
    public sealed record Hunk(int OldStart, int OldCount, int NewStart, int NewCount, IReadOnlyList<string> Lines);

    public static UnifiedDiff Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = SplitLines(text);
        var description = new StringBuilder();
        var files = new List<FilePatch>();
        var i = 0;
        // Text with no "--- " line at all becomes description only, leaving Files empty without an
        // error.
        while (i < lines.Count && !lines[i].StartsWith("--- ", StringComparison.Ordinal))
        {
            description.AppendLine(lines[i]);
            i++;
        }

        while (i < lines.Count)
        {
            // Blank lines are skipped between file sections; inside a hunk they count as content
            // and are handled below.
            if (lines[i].Length == 0)
            {
                i++;
                continue;
            }

            if (!lines[i].StartsWith("--- ", StringComparison.Ordinal) || i + 1 >= lines.Count || !lines[i + 1].StartsWith("+++ ", StringComparison.Ordinal))
            {
                throw new FormatException($"line {i + 1}: expected a '--- ' and '+++ ' file header, found \"{lines[i]}\"");
            }

            var oldPath = HeaderPath(lines[i]);
            var newPath = HeaderPath(lines[i + 1]);
            i += 2;
            var hunks = new List<Hunk>();
            while (i < lines.Count && lines[i].StartsWith("@@ ", StringComparison.Ordinal))
            {
                var (oldStart, oldCount, newStart, newCount) = HunkHeader(lines[i], i + 1);
                i++;
                var body = new List<string>();
                int olds = 0, news = 0;
                // The header's counts decide where a hunk ends, not the look of the lines. A
                // removed line "-- x" is written "--- x" and would otherwise pass for the next
                // file header. For "-4,2 +4,3", the body runs until two old and three new lines
                // have been counted.
                while (olds < oldCount || news < newCount)
                {
                    if (i >= lines.Count)
                    {
                        throw new FormatException($"the hunk of {newPath} at line {oldStart} ends early");
                    }

                    var line = lines[i];
                    // A wholly empty line is taken as an empty context line whose single space was
                    // lost, as happens when trailing blanks are stripped.
                    var kind = line.Length == 0 ? ' ' : line[0];
                    switch (kind)
                    {
                        case ' ':
                            olds++;
                            news++;
                            break;
                        case '-':
                            olds++;
                            break;
                        case '+':
                            news++;
                            break;
                        // The marker counts for neither side. It can stand mid-hunk, between the
                        // removed last line and the added one that replaces it.
                        case '\\':
                            break;
                        default:
                            throw new FormatException($"line {i + 1}: \"{line}\" is not part of a hunk");
                    }

                    // The lost space is put back so that Apply can read line[0] without a length
                    // check.
                    body.Add(line.Length == 0 ? " " : line);
                    i++;
                }

                // A marker for a missing final newline follows the hunk's last line.
                while (i < lines.Count && lines[i].StartsWith('\\'))
                {
                    body.Add(lines[i]);
                    i++;
                }

                hunks.Add(new Hunk(oldStart, oldCount, newStart, newCount, body));
            }

            // Two headers without a hunk would apply as no change at all, so the section is
            // refused.
            if (hunks.Count == 0)
            {
                throw new FormatException($"the section of {newPath} has no hunk");
            }

            files.Add(new FilePatch(oldPath, newPath, hunks));
        }

        return new UnifiedDiff(description.ToString().Trim(), files);
    }

    /// <summary>Applies one file's hunks to its source text; throws where the source does not match.</summary>
    public static string Apply(string source, FilePatch patch)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(patch);
        // Splitting "a\nb\n" gives "a", "b" and an empty third entry. That entry is dropped and
        // the final newline remembered here, so line counts match the patch's numbering. Only "\n"
        // is split on: a "\r" stays part of its line and takes part in the comparison.
        var endsWithNewline = source.EndsWith('\n');
        var lines = source.Split('\n').ToList();
        if (endsWithNewline)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        var result = new List<string>();
        var next = 0;
        foreach (var hunk in patch.Hunks)
        {
            // Turns the one-based start into an index. With a count of zero the hunk only inserts,
            // and its start names the line it follows: "-5,0" keeps five lines before the
            // insertion, while "-5,2" keeps four and begins at the fifth.
            var start = hunk.OldCount == 0 ? hunk.OldStart : hunk.OldStart - 1;
            // Equality passes in both tests: a hunk may begin right where the last one ended, and
            // an insertion may come after the last source line.
            if (start < next || start > lines.Count)
            {
                throw new InvalidOperationException($"{patch.NewPath}: the hunk at line {hunk.OldStart} overlaps the one before it or lies past the end");
            }

            result.AddRange(lines.Skip(next).Take(start - next));
            var at = start;
            string? last = null;
            foreach (var line in hunk.Lines)
            {
                var text = line[1..];
                switch (line[0])
                {
                    case ' ':
                    case '-':
                        // Context lines are checked just as removed ones are; the only difference
                        // is that they are also copied to the result.
                        if (at >= lines.Count || lines[at] != text)
                        {
                            throw new InvalidOperationException($"{patch.NewPath}: line {at + 1} is \"{(at < lines.Count ? lines[at] : "<end of file>")}\" where the patch expects \"{text}\"");
                        }

                        if (line[0] == ' ')
                        {
                            result.Add(text);
                        }

                        at++;
                        last = line;
                        break;
                    case '+':
                        result.Add(text);
                        last = line;
                        break;
                    default:
                        // "\ No newline at end of file" speaks of the line before it.
                        if (last is not null && last[0] != '-')
                        {
                            endsWithNewline = false;
                        }

                        break;
                }
            }

            // Source lines before this index are used up, whether copied or removed; the next hunk
            // or the final copy goes on from here.
            next = at;
        }

        result.AddRange(lines.Skip(next));
        // A result without lines gives an empty string, not a lone newline, when a patch removes
        // everything.
        return string.Join('\n', result) + (endsWithNewline && result.Count > 0 ? "\n" : "");
    }

    private static List<string> SplitLines(string text)
    {
        // Line ends are made uniform first, so a patch saved with CRLF parses to the same hunks.
        // Just one empty entry is dropped at the end, the one a final newline leaves.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        return lines;
    }

    private static string HeaderPath(string header)
    {
        // Drops the four characters of "--- " or "+++ ". Anything after a tab, where diff tools
        // put a timestamp, is cut off; without a tab only trailing white space goes.
        var path = header[4..];
        var tab = path.IndexOf('\t', StringComparison.Ordinal);
        return tab >= 0 ? path[..tab] : path.TrimEnd();
    }

    private static (int OldStart, int OldCount, int NewStart, int NewCount) HunkHeader(string header, int lineNumber)
    {
        // "@@ -10,3 +12,4 @@ Name" splits into "@@", "-10,3", "+12,4", "@@" and "Name"; whatever
        // follows the fourth part is ignored.
        var parts = header.Split(' ');
        if (parts.Length < 4 || parts[1][0] != '-' || parts[2][0] != '+' || parts[3] != "@@")
        {
            throw new FormatException($"line {lineNumber}: \"{header}\" is not a hunk header");
        }

        var (oldStart, oldCount) = Range(parts[1][1..], lineNumber);
        var (newStart, newCount) = Range(parts[2][1..], lineNumber);
        return (oldStart, oldCount, newStart, newCount);
    }

    private static (int Start, int Count) Range(string text, int lineNumber)
    {
        // The format leaves out a count of one, so "7" gives (7, 1) and "7,0" gives (7, 0).
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        try
        {
            return comma < 0
                ? (int.Parse(text, CultureInfo.InvariantCulture), 1)
                : (int.Parse(text[..comma], CultureInfo.InvariantCulture), int.Parse(text[(comma + 1)..], CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            // Replaces the parser's own message with one that names the patch line.
            throw new FormatException($"line {lineNumber}: \"{text}\" is not a line range");
        }
    }
}
