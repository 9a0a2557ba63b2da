/*
 * Runs the program against broken scenes, a broken font and an unusable log location, then checks
 * the exit code, the console and the log file. Each test first prepares the damage in a temp
 * folder, then runs one command on it. Tests that open a window call DisplayRequirement first and
 * look at the exit code again after the run, because a display that is set may still be unusable.
 */
using System.Text.RegularExpressions;

namespace Quillmoth.Window.Tests;

/// <summary>
/// Damaged files as a new player might hand them over: each ends the program with one clear line on
/// the console and in the log and its own exit code, never with a stack trace or a signal.
/// </summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// The same number that the program's help text lists for a content file that could not be
    /// loaded.
    /// </summary>
    private const int BadContentExitCode = 4;

    public static TheoryData<string, bool, string> CommandsThatLoadContent => new()
    {
        // the command, whether it needs a display, the content it reads that is damaged (a folder: every file in it)
        { "bench", false, "Scenes/Gameplay.yaml" },
        { "screenshot", true, "Scenes/Gameplay.yaml" },
        { "play", true, "Scenes/Gameplay.yaml" },
        { "bake", false, "Authoring/" },
    };

    /// <summary>
    /// The skippable attribute is needed because DisplayRequirement skips by throwing; under a
    /// plain Theory that would be reported as a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(CommandsThatLoadContent))]
    public void A_content_error_is_one_line_with_its_place_on_the_console_and_in_the_log(string command, bool needsDisplay, string damaged)
    {
        if (needsDisplay)
        {
            DisplayRequirement.Check();
        }

        using var content = new DamagedContent();
        foreach (var file in content.Files(damaged))
        {
            // The bracket opens a YAML list that is never closed, so the parser must fail at a
            // definite line and column. For a folder every file gets this text, so it does not
            // matter which one is read first.
            content.Write(file, "objects:\n  - name: Broken\n    components: [\n");
        }

        var arguments = command switch
        {
            "screenshot" => new[] { "screenshot", "--scene", "Gameplay", "--seconds", "1", "--out", Path.Combine(content.DataDir, "x.png") },
            "bench" => new[] { "bench", "--frames", "5", "--warmup", "0" },
            "bake" => new[] { "bake", "--content", content.Root },
            _ => new[] { command },
        };

        var run = content.Run(arguments);

        // This has to come before the exit code assertion, or an unusable display would look like
        // a wrong content error. Unavailable throws whether it skips or fails, so nothing below
        // runs in that case.
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == BadContentExitCode, $"{command} exited with {run.ExitCode}:\n{run.Errors}");
        // Single fails on a second non-empty line, which is how a stack trace after the message
        // would be caught.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // For a folder any YAML file below it may be the one named, and [^:]* stops at the colon
        // before the line number. For a single file only the file name is required, not its
        // folder.
        var place = damaged.EndsWith('/') ? Regex.Escape(damaged) + @"[^:]*\.yaml" : Regex.Escape(Path.GetFileName(damaged));
        Assert.Matches($@"^quillmoth: bad content: .*{place}:\d+:\d+: YAML syntax error", line);
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Errors, StringComparison.Ordinal);
        // The log must hold the same message without the console's "quillmoth: " prefix, which the
        // range cuts off.
        Assert.Contains(line["quillmoth: ".Length..], content.LogText, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("cut short")]
    [InlineData("table offsets past the end")]
    public void A_damaged_font_falls_back_to_the_built_in_font_with_a_warning(string damage)
    {
        DisplayRequirement.Check();
        using var content = new DamagedContent();
        var font = content.Read("Fonts/DejaVuSans.ttf");
        if (damage == "cut short")
        {
            font = font[..(font.Length / 3)];
        }
        else
        {
            // A TrueType file starts with a 12-byte header holding the table count in bytes 4 and
            // 5, high byte first, followed by 16-byte table records. Byte 8 of a record is the
            // high byte of the table's offset, so 0x7F moves it to at least 0x7F000000, far past
            // the end of the file. With 20 tables the loop visits 12, 28 and so on up to 316.
            for (var entry = 12; entry < 12 + (16 * ((font[4] << 8) | font[5])); entry += 16)
            {
                font[entry + 8] = 0x7F;
            }
        }

        content.Write("Fonts/DejaVuSans.ttf", font);
        var shot = Path.Combine(content.DataDir, "font.png");

        var run = content.Run("screenshot", "--scene", "Gameplay", "--seconds", "1", "--out", shot);

        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        // Exit code 0 alone would not show that anything was drawn with the fallback font.
        Assert.True(PngPixels.Load(shot).DistinctColours() > 2, "the picture looks blank");
        Assert.Contains("DejaVuSans.ttf is damaged", content.LogText, StringComparison.Ordinal);
        Assert.Contains("built-in font", content.LogText, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("a file where the save folder belongs")]
    [InlineData("a folder where the log file belongs")]
    public void An_unwritable_log_leaves_the_log_on_the_console_and_the_game_runs(string place)
    {
        DisplayRequirement.Check();
        using var temp = new TempFolder();
        var dataDir = Path.Combine(temp.Path, "data");
        // A plain file at dataDir stops the folder from being created; a folder named
        // quillmoth.log stops the log from being opened as a file.
        if (place == "a file where the save folder belongs")
        {
            File.WriteAllText(dataDir, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(dataDir, "quillmoth.log"));
        }

        // The picture goes beside dataDir, not into it, since dataDir is itself a file in the
        // first case.
        var shot = Path.Combine(temp.Path, "shot.png");
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", "Demo", "--seconds", "0.5", "--out", shot, "--data-dir", dataDir });

        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        Assert.True(File.Exists(shot));
        Assert.Contains("logging to the console only", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a crystal with no colour to find", "      - type: Common.Crystal\n", 5)]
    [InlineData("nothing that fails", "      - type: Camera\n", 0)]
    public void Bench_prints_the_errors_and_warnings_logged_and_fails_on_errors(string scene, string components, int exitCode)
    {
        using var content = new DamagedContent();
        // The components text is pasted below "components:", so the indentation in the InlineData
        // rows is part of the YAML.
        content.Write("Scenes/Probe.yaml", "objects:\n  - name: Lonely\n    components:\n" + components);

        var run = content.Run("bench", "--scene", "Probe", "--frames", "5", "--warmup", "0");

        Assert.True(run.ExitCode == exitCode, $"{scene}: bench exited with {run.ExitCode}:\n{run.Output}\n{run.Errors}");
        // The \r? lets the line match with Windows line endings too, because $ in .NET matches
        // only before \n.
        var counts = Regex.Match(run.Output, @"(?m)^(\d+) errors, (\d+) warnings logged\r?$");
        Assert.True(counts.Success, $"{scene}: no count of errors in\n{run.Output}");
        // The error count must be zero exactly when exit code 0 is expected; the number of
        // warnings is captured but left open.
        Assert.Equal(exitCode == 0, counts.Groups[1].Value == "0");
        if (exitCode != 0)
        {
            Assert.Contains("[ERROR] [Lonely/Crystal]", run.Errors, StringComparison.Ordinal);
            Assert.Contains("[ERROR] [Lonely/Crystal]", content.LogText, StringComparison.Ordinal);
        }
    }
}
