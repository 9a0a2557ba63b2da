/*
 * Each case takes a fresh copy of the content, applies one damage from Rows and starts the program
 * on it, either as a bench without a window or as a screenshot of a scene. Case finds the row by
 * its name, the row's action changes the copy through helpers such as Append, Replace and
 * LeaveOut, and AssertStopped checks the exit code, the single error line and the log. The
 * windowed test also requires a picture that is not blank.
 */
using System.Text.RegularExpressions;

namespace Quillmoth.Window.Tests;

/// <summary>
/// Damaged copies of the files a round's world is built from stop the start as a damaged scene does:
/// exit 4 and one line naming the file, never a run with no world.
/// </summary>
public sealed class DamagedWorldTests
{
    private const int BadContentExitCode = 4;
    /// <summary>
    /// Both paths are relative to the copied content's root. They serve to damage the file and also
    /// to build the path expected in the error line.
    /// </summary>
    private const string Patterns = "Resources/Level1/Templates/TemplatePatterns.yaml";
    private const string Layout = "Resources/Level1/objects.bytes";

    // what is wrong, the damaged file, the damage, what the line says after the file
    private static readonly (string Damage, string File, Action<DamagedContent, string> Apply, string Expected)[] Rows =
    {
        ("layout cut short", Layout, (c, f) => c.Write(f, c.Read(f)[..(c.Read(f).Length / 2)]), ": the file is cut short$"),
        ("layout garbled", Layout, (c, f) => c.Write(f, Garbled(c.Read(f))), ": "),
        ("layout missing", Layout, (c, f) => File.Delete(System.IO.Path.Combine(c.Root, f)), ": Cannot find level objects config\\."),
        ("item template that does not parse", "Resources/Level1/Items/BlueCrystal.yaml", (c, f) => Append(c, f, "  - [oops\n"), @":\d+:\d+: YAML syntax error"),
        ("pattern file that does not parse", Patterns, (c, f) => Append(c, f, "  - {name: x\n"), @":\d+:\d+: YAML syntax error"),
        ("pattern naming a missing template", Patterns, (c, f) => Replace(c, f, "Level1/Items/Common/FrontNature/Ground/N1\"", "Level1/Items/Nope\""), @":\d+:\d+: TemplatePatterns/N1 > PoolingItemPattern\.patternTemplate: unknown template ""Level1/Items/Nope"""),
        ("huge start amount", Patterns, (c, f) => Replace(c, f, "preferredStartAmount: 81", "preferredStartAmount: 2000000000"), @":\d+:\d+: TemplatePatterns/BlueCrystal > PoolingItemPattern\.preferredStartAmount: expected a whole number from 0 to 10,000, found 2,000,000,000"),
        ("negative start amount", Patterns, (c, f) => Replace(c, f, "preferredStartAmount: 81", "preferredStartAmount: -1"), @":\d+:\d+: TemplatePatterns/BlueCrystal > PoolingItemPattern\.preferredStartAmount: expected a whole number from 0 to 10,000, found -1"),
        ("a type the groups place left out of the pool", Patterns, (c, f) => LeaveOut(c, f, "N1", "N2"), @": group ""[^""]+"": item type ObstacleGroupSystem\.ObjectPooling\.ItemTypes\.Common\.FrontNature\.Ground\.N1 has no pool pattern in .*TemplatePatterns\.yaml$"),
    };

    /// <summary>
    /// Passes just the names, so the theory's arguments are plain strings that read well in a test
    /// report; the row with its action is looked up again by Case.
    /// </summary>
    public static TheoryData<string> Damages => new(Rows.Select(r => r.Damage));

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_world_content_stops_the_start_with_one_line_naming_the_file(string damage)
    {
        var (_, file, apply, expected) = Case(damage);
        using var content = new DamagedContent();
        apply(content, file);

        var run = content.Run("bench", "--round", "round_1", "--frames", "5", "--warmup", "0");

        // The row with the left-out type damages the pattern file, yet the message must name the
        // layout: its groups use the type that no longer has a pattern. All other rows expect the
        // damaged file itself.
        AssertStopped(content, run, damage, damage.Contains("left out", StringComparison.Ordinal) ? Layout : file, expected);
    }

    [SkippableTheory]
    [InlineData("layout cut short", "Gameplay")]
    [InlineData("pattern file that does not parse", "Gameplay")]
    [InlineData("layout cut short", "MenuScene")]
    [InlineData("a type the groups place left out of the pool", "MenuScene")]
    public void In_the_window_the_damaged_file_is_shown_before_the_program_ends(string damage, string scene)
    {
        DisplayRequirement.Check();
        var (_, file, apply, expected) = Case(damage);
        using var content = new DamagedContent();
        apply(content, file);
        var shot = System.IO.Path.Combine(content.DataDir, "damaged.png");

        var run = content.Run("screenshot", "--scene", scene, "--round", "round_1", "--seconds", "0.5", "--out", shot);

        // Checked before AssertStopped, which would report an unusable display as a wrong exit
        // code.
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        AssertStopped(content, run, damage, damage.Contains("left out", StringComparison.Ordinal) ? Layout : file, expected);
        Assert.True(File.Exists(shot), $"{damage}: no picture of the screen");
        // One or two colours would be no more than a plain fill or nearly so; the message drawn on
        // the screen has to bring in more.
        Assert.True(PngPixels.Load(shot).DistinctColours() > 2, $"{damage}: the screen is blank");
    }

    /// <summary>
    /// Single throws when no row or more than one has the name, so a mistyped InlineData or a
    /// doubled row fails the test at once.
    /// </summary>
    private static (string Damage, string File, Action<DamagedContent, string> Apply, string Expected) Case(string damage) =>
        Rows.Single(r => r.Damage == damage);

    private static void AssertStopped(DamagedContent content, ProgramRun run, string damage, string file, string expected)
    {
        Assert.True(run.ExitCode == BadContentExitCode, $"{damage}: exited with {run.ExitCode}:\n{run.Errors}");
        // The bench's note that the copied content differs from the source tree is no error.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("quillmoth: warning: the content read", StringComparison.Ordinal))
            .ToArray();
        Assert.True(lines.Length == 1, $"{damage}: more than one line:\n{run.Errors}");
        var line = lines[0];
        // The path is escaped, but the expected text is itself a regular expression. The match is
        // fixed at the start of the line and, only where a row ends in "$", at its end; the
        // garbled layout's ": " accepts any reason after the file name.
        Assert.Matches($"^quillmoth: bad content: {Regex.Escape(System.IO.Path.Combine(content.Root, file))}{expected}", line);
        // An exception's type name in either output would mean the failure was not turned into a
        // plain message.
        Assert.DoesNotContain("Exception", run.Output + run.Errors, StringComparison.Ordinal);
        // The log must hold the same message, compared without the program's name in front.
        Assert.Contains(line["quillmoth: ".Length..], content.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes 200 bytes from one third of the way in and leaves the length alone, so this damage
    /// differs from a cut file. With 900 bytes, positions 300 to 499 change. XOR with a non-zero
    /// value alters every byte it touches. The array is changed in place, and one shorter than
    /// about 300 bytes would be overrun.
    /// </summary>
    private static byte[] Garbled(byte[] bytes)
    {
        for (var i = bytes.Length / 3; i < (bytes.Length / 3) + 200; i++)
        {
            bytes[i] ^= 0x5A;
        }

        return bytes;
    }

    /// <summary>
    /// The rows append an unclosed bracket or brace, so the text before it stays as it was and only
    /// the end fails to parse.
    /// </summary>
    private static void Append(DamagedContent content, string file, string text) =>
        content.Write(file, File.ReadAllText(System.IO.Path.Combine(content.Root, file)) + text);

    private static void Replace(DamagedContent content, string file, string what, string with)
    {
        var text = File.ReadAllText(System.IO.Path.Combine(content.Root, file));
        // If the content no longer holds the text, the test stops here instead of running on an
        // undamaged copy. Every occurrence is replaced.
        Assert.Contains(what, text, StringComparison.Ordinal);
        content.Write(file, text.Replace(what, with, StringComparison.Ordinal));
    }

    /// <summary>Takes one pattern out of the container: the entry from its name to the next one's.</summary>
    private static void LeaveOut(DamagedContent content, string file, string pattern, string next)
    {
        var text = File.ReadAllText(System.IO.Path.Combine(content.Root, file));
        // The line break is part of the search, so "N1" does not find an entry named "N10".
        var from = text.IndexOf($"  - name: {pattern}\n", StringComparison.Ordinal);
        var to = text.IndexOf($"  - name: {next}\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing name. The check also ensures that the two entries stand
        // in the expected order, as the cut below needs.
        Assert.True(from >= 0 && to > from, $"no pattern {pattern} before {next}");
        // Keeps everything before the entry and everything from the next one on, so the rest of
        // the YAML stays valid.
        content.Write(file, text[..from] + text[to..]);
    }
}
