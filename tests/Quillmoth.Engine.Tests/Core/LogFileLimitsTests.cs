/*
 * Checks the log file as it is left on disk: its size and rotation, the folding of repeated lines,
 * and the escaping of text that comes from outside. Most tests write through an EngineLog in a
 * using block and read the file only after the block has closed it, because closing also writes
 * what is still pending. The remaining ones call LogText.Quote directly. Each test has its own
 * temporary folder, removed in Dispose.
 */
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Tests.Core;

public sealed class LogFileLimitsTests : IDisposable
{
    private readonly TempFolder folder = new("log");

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.PathOf("quillmoth.log");

    [Fact]
    public void The_file_is_capped_and_rotated_into_a_few_older_files()
    {
        using (var log = new EngineLog(writeToConsole: false) { MaxFileBytes = 10_000, RotatedFiles = 3 })
        {
            Assert.True(log.OpenFile(LogPath));
            // The number makes each line different, so none is folded as a repeat. At about 50
            // bytes a line this writes some 100,000 bytes, ten times the cap, so the oldest files
            // have to be dropped.
            for (var i = 0; i < 2_000; i++)
            {
                log.Info($"line {i} of a long run that goes on and on");
            }
        }

        var files = Directory.GetFiles(folder.Path, "quillmoth.log*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { LogPath, LogPath + ".1", LogPath + ".2", LogPath + ".3" }, files);
        // The extra 200 bytes allow for a line that carries a file just past the cap.
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 10_000 + 200));
        Assert.EndsWith("line 1999 of a long run that goes on and on", File.ReadAllLines(LogPath)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_left_full_by_an_earlier_session_is_rotated_before_it_grows()
    {
        // Twice the cap before the log is opened, so the size already on disk has to count. The
        // old text must end up in the ".1" file and the new line alone in the fresh one.
        File.WriteAllText(LogPath, new string('x', 20_000) + "\n");
        using (var log = new EngineLog(writeToConsole: false) { MaxFileBytes = 10_000 })
        {
            Assert.True(log.OpenFile(LogPath));
            log.Info("fresh");
        }

        Assert.Equal(new[] { "[INFO] fresh" }, File.ReadAllLines(LogPath));
        Assert.True(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void Repeated_lines_are_counted_instead_of_written_again()
    {
        using (var log = new EngineLog(writeToConsole: false))
        {
            Assert.True(log.OpenFile(LogPath));
            log.Info("start");
            for (var i = 0; i < 1_000; i++)
            {
                log.Error("Dependency cycle in group G");
            }

            log.Info("next");
            log.Warning("once more");
            log.Warning("once more");
            // Folding affects only the file; the count still includes each of the 1,000 calls.
            Assert.Equal(1_000, log.Count(LogLevel.Error));
        }

        // The first error is written and the other 999 are summed up once a different line
        // arrives. The last warning has no line after it, so its count must be written when the
        // log closes.
        Assert.Equal(
            new[]
            {
                "[INFO] start",
                "[ERROR] Dependency cycle in group G",
                "[ERROR] (the line above was repeated 999 more times)",
                "[INFO] next",
                "[WARNING] once more",
                "[WARNING] (the line above was repeated 1 more time)",
            },
            File.ReadAllLines(LogPath));
    }

    /// <summary>
    /// Each value tries to make its second half look like a separate error entry, using a different
    /// character to break or wipe the line.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "a newline", "round_9\n[ERROR] The save file is damaged" },
        { "a carriage return", "round_9\r[ERROR] The save file is damaged" },
        { "a line separator", "round_9\u2028[ERROR] The save file is damaged" },
        { "an escape sequence", "round_9\u001b[2K\r[ERROR] The save file is damaged" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void Text_with_line_breaks_cannot_start_a_line_of_its_own(string what, string value)
    {
        using (var log = new EngineLog(writeToConsole: false))
        {
            Assert.True(log.OpenFile(LogPath));
            log.Warning("The stored round " + value + " does not exist");
        }

        // Splits at newlines only. ReadAllLines would also break at a carriage return and swallow
        // it, and the check for that character could then not fail.
        var lines = File.ReadAllText(LogPath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.All(l => !l.StartsWith("[ERROR]", StringComparison.Ordinal) && !l.Contains('\r', StringComparison.Ordinal) && !l.Contains('\u001b', StringComparison.Ordinal) && !l.Contains('\u2028', StringComparison.Ordinal)), what);
        Assert.StartsWith("[WARNING] The stored round round_9", lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines", "\"two\\nlines\"")]
    [InlineData("tab\tand \"quotes\" and \\", "\"tab\\tand \\\"quotes\\\" and \\\\\"")]
    [InlineData("bell\u0007 and \u2029", "\"bell\\u0007 and \\u2029\"")]
    [InlineData("pair \ud83d\ude00 kept", "\"pair \ud83d\ude00 kept\"")]
    public void Values_from_outside_are_quoted_with_their_control_characters_escaped(string value, string quoted) =>
        Assert.Equal(quoted, LogText.Quote(value));

    /// <summary>
    /// Built at run time because attribute arguments are stored as UTF-8, which cannot hold half a
    /// pair; as an InlineData row the value would not arrive intact.
    /// </summary>
    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_escaped() =>
        Assert.Equal("\"lone \\ud800 half\"", LogText.Quote("lone " + (char)0xD800 + " half"));

    [Fact]
    public void A_long_value_is_cut_and_its_length_said()
    {
        var quoted = LogText.Quote(new string('a', 1_000_000));

        // The 60 characters leave room for the quotes, the ellipsis and the note on the length.
        Assert.True(quoted.Length < LogText.MaxLength + 60, quoted.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith("(cut, 1000000 characters in all)", quoted, StringComparison.Ordinal);
        // 299 letters and a two-unit emoji make 301 characters. A cut at 300 would split the pair,
        // so the whole emoji is dropped and 299 letters remain.
        Assert.Equal("\"" + new string('a', 299) + "\"… (cut, 301 characters in all)", LogText.Quote(new string('a', 299) + "\ud83d\ude00"));
    }
}
