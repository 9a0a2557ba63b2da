/*
 * Runs the quillmoth program through ProgramRunner with one command line at a time and judges it
 * by what a user would see: the exit code, the error text, the output and the files left behind.
 * Refused command lines are tested twice, first for code 2 plus the usage and then for the exact
 * wording of the complaint. The remaining tests cover help, a missing display, the gallery and
 * validate. The tests share no state: one that needs a save or a place for pictures makes its own
 * TempFolder and passes its path on the command line.
 */
namespace Quillmoth.Window.Tests;

public sealed class ProgramCommandTests
{
    /// <summary>
    /// The words reach the program just as listed, with no data folder added and the display
    /// settings left alone. A case therefore belongs here only if the program refuses it before it
    /// needs a window or a save.
    /// </summary>
    [Theory]
    [InlineData("explode")]
    [InlineData("screenshot", "--scene", "Demo", "--seconds", "1")]
    [InlineData("screenshot", "--scene", "Demo", "--seconds", "soon", "--out", "x.png")]
    [InlineData("screenshot", "--scene", "Demo", "--seconds", "-1", "--out", "x.png")]
    [InlineData("play", "--scene")]
    [InlineData("play", "--colour", "red")]
    [InlineData("play", "--scene", "Demo", "--scene", "Demo")]
    [InlineData("play", "--scene", "NoSuchScene")]
    [InlineData("gallery")]
    [InlineData("bench", "--taps", "NaN")]
    [InlineData("bench", "--taps", "1,Infinity")]
    [InlineData("bench", "--frames", "10", "--frames", "20")]
    [InlineData("bench", "--input", "jumpp@1")]
    [InlineData("bench", "--input", "slide@-2")]
    [InlineData("bench", "--window", "--msaa", "8x")]
    [InlineData("bench", "--window", "--window")]
    [InlineData("bench", "--window", "fast")]
    [InlineData("bench", "--warmup", "-1")]
    [InlineData("screenshot", "--scene", "Demo", "--seconds", "1", "--out", "x.png", "--input", "slide@Infinity")]
    [InlineData("gallery", "--seconds", "1", "--out", "x")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png", "--seconds", "1", "--shots", "2,3")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png", "--shots", "2,0")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png", "--shots", "2,,3")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png", "--shots", "3,3")]
    [InlineData("screenshot", "--scene", "Gameplay", "--out", "x.png", "--shots", "1", "--pilot", "--pilot")]
    [InlineData("bench", "--group", "C3")]
    public void Bad_arguments_end_with_code_2_and_say_what_was_wrong(params string[] arguments)
    {
        var run = ProgramRunner.Run(arguments);

        // Code 2 is kept for a bad command line. Other failures have their own codes, such as 3
        // for no display, 4 for a content file and 7 for a save folder in use, so a run that
        // failed later cannot pass here.
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("quillmoth: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("usage:", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives the expected complaint first and the words that cause it after. Some pin
    /// down how words are read: "--frames 3" without a command is taken as play, "--frames=0" is
    /// split at the equals sign, and "--out --pilot" leaves --out without a value, while "-1" does
    /// count as a value.
    /// </summary>
    [Theory]
    [InlineData("Unknown command \"explode\"", "explode")]
    [InlineData("Option --scene needs a value", "play", "--scene")]
    [InlineData("Option --out needs a value", "gallery", "--out", "--pilot")]
    [InlineData("The play command has no option \"--colour\"", "play", "--colour", "red")]
    [InlineData("The play command has no option \"--frames\"", "--frames", "3")]
    [InlineData("The bench command takes no value \"fast\"", "bench", "--window", "fast")]
    [InlineData("Option --scene is given twice", "play", "--scene", "Demo", "--scene", "Demo")]
    [InlineData("Option --frames is given twice", "bench", "--frames", "10", "--frames", "20")]
    [InlineData("Option --window is given twice", "bench", "--window", "--window")]
    [InlineData("Option --out is required here", "gallery")]
    [InlineData("Option --piece is required here", "optimalizator", "--out", "shots")]
    [InlineData("Option --seconds needs a number of seconds above 0 and at most 3600, found \"soon\"", "screenshot", "--scene", "Demo", "--seconds", "soon", "--out", "x.png")]
    [InlineData("Option --seconds needs a number of seconds above 0 and at most 3600, found \"-1\"", "screenshot", "--scene", "Demo", "--seconds", "-1", "--out", "x.png")]
    [InlineData("Option --warmup needs seconds from 0 to 600, found \"-1\"", "bench", "--warmup", "-1")]
    [InlineData("Option --frames needs a whole number from 1 to 1000000, found \"0\"", "bench", "--frames=0")]
    [InlineData("Option --frames needs a whole number from 1 to 1000000, found \"@args.txt\"", "bench", "--frames", "@args.txt")]
    [InlineData("Option --msaa needs on, off or auto, found \"8x\"", "bench", "--msaa", "8x")]
    [InlineData("Option --input: Unknown action \"jumpp\" in \"jumpp@1\"; the actions are jump, slide, punch, pause, fullscreen, mute, frameTimes", "bench", "--input", "jumpp@1")]
    [InlineData("Option --input: Expected a time of 0 seconds or more in \"slide@-2\", found \"-2\"", "bench", "--input", "slide@-2")]
    [InlineData("Option --round needs one of the open rounds round_1, round_wild_west (validate and pools also take the coming-soon ones: round_2), found \"round_9\"", "bench", "--round", "round_9")]
    [InlineData("Round \"round_2\" is coming soon and cannot be played yet; the open rounds are round_1, round_wild_west", "play", "--round", "round_2")]
    [InlineData("Option --shots lists 3 twice", "screenshot", "--scene", "Demo", "--out", "x.png", "--shots", "3,3")]
    [InlineData("The screenshot command needs either --seconds or --shots", "screenshot", "--scene", "Demo", "--out", "x.png")]
    [InlineData("No scene named \"NoSuchScene\"", "bench", "--scene", "NoSuchScene")]
    public void A_bad_command_line_is_one_line_naming_the_mistake_then_the_usage(string message, params string[] arguments)
    {
        using var data = new TempFolder();
        // A word that starts with @ is a value, not a file of more words to read.
        var words = "@" + Path.Combine(data.Path, "args.txt");
        // The range drops the leading @, so the file really exists at the path the word seems to
        // point to. Its content, 50, is a valid frame count: a program that read the file would
        // accept the command, and the expected complaint would be missing.
        File.WriteAllText(words[1..], "50");
        // The data folder goes last, so "play --scene" becomes "play --scene --data-dir PATH" and
        // must still report a missing value instead of taking --data-dir as the scene's name. The
        // display variables are nulled so that a command line accepted by mistake cannot open a
        // window.
        var run = ProgramRunner.Run(
            arguments.Select(a => a == "@args.txt" ? words : a).Append("--data-dir").Append(data.Path),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n');
        Assert.Equal("quillmoth: " + message.Replace("@args.txt", words, StringComparison.Ordinal), lines[0].TrimEnd('\r'));
        Assert.StartsWith("usage: quillmoth [play]", lines[1], StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data.Path, "x.png")));
    }

    /// <summary>
    /// The last value is what the error must offer instead. "og - 2" has to find a name that
    /// differs in case and ending, and "B7 (3)" and "Harbour - 2" find close spellings, while
    /// "ObstacleGroup - 33 Variant" is answered with a list of the round's groups.
    /// </summary>
    [Theory]
    [InlineData("screenshot", "round_1", "og - 2", "\"OG - 2 Variant\"")]
    [InlineData("screenshot", "round_wild_west", "B7 (3)", "\"B7 (2)\"")]
    [InlineData("play", "round_wild_west", "ObstacleGroup - 33 Variant", "its groups are \"StartObstacles - 1\"")]
    [InlineData("validate", "round_1", "Harbour - 2", "\"Harbor - 2\"")]
    public void A_group_the_round_does_not_have_ends_with_code_2_naming_close_ones(string command, string round, string group, string offered)
    {
        using var data = new TempFolder();
        // round_wild_west is locked in a fresh save, and that would be refused with code 2 as
        // well, before the group's name came into question.
        RoundChoiceTests.OpenEveryRound(data);
        // Each command gets the options it cannot do without, so the unknown group is the only
        // mistake on the line. The last arm serves screenshot, which needs a scene, a time and an
        // output path.
        var arguments = command switch
        {
            "play" => new[] { "play", "--round", round, "--group", group, "--data-dir", data.Path },
            "validate" => new[] { "validate", "--round", round, "--group", group, "--data-dir", data.Path },
            _ => new[] { "screenshot", "--scene", "Gameplay", "--shots", "1", "--out", Path.Combine(data.Path, "x.png"), "--round", round, "--group", group, "--data-dir", data.Path },
        };

        var run = ProgramRunner.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Round {round} has no obstacle group \"{group}\"", run.Errors, StringComparison.Ordinal);
        Assert.Contains(offered, run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data.Path, "x.png")));
    }

    /// <summary>
    /// The third case asks for help after a command's name and must still get the complete text,
    /// not the options of bench alone.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("help")]
    [InlineData("bench", "--help")]
    public void Help_lists_every_command_with_its_options_and_the_exit_codes(params string[] arguments)
    {
        var run = ProgramRunner.Run(arguments);

        Assert.Equal(0, run.ExitCode);
        foreach (var expected in new[] { "quillmoth [play] [--data-dir DIR] [--scene NAME]", "quillmoth screenshot --scene NAME", "quillmoth gallery --out", "quillmoth bench [--scene NAME]", "exit codes:", "4 a content file could not be loaded" })
        {
            Assert.Contains(expected, run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_command_takes_the_folder_its_log_goes_to()
    {
        // The command names are read from the help text itself, so a command added there is tested
        // without touching this code. The lines between "commands:" and the next blank line are
        // used, and the first word of each is the name.
        var help = ProgramRunner.Run(new[] { "--help" }).Output;
        var commands = help.Split('\n')
            .SkipWhile(line => line != "commands:").Skip(1).TakeWhile(line => line.Length > 0)
            .Select(line => line.Trim().Split(' ')[0])
            .Where(name => name != "help")
            .ToArray();
        // If the layout of the help changed and nothing was parsed, the loop below would pass
        // without running anything. Finding one known command rules that out.
        Assert.Contains("bench", commands);

        using var data = new TempFolder();
        foreach (var command in commands)
        {
            // With --help at the end the command only explains itself, so even play can be tried
            // here. A command that does not know --data-dir fails with a code other than 0.
            var run = ProgramRunner.Run(new[] { command, "--data-dir", data.Path, "--help" });
            Assert.True(run.ExitCode == 0, $"{command} does not take --data-dir: {run.Errors}");
        }
    }

    [Fact]
    public void Without_a_display_the_window_fails_with_a_clear_message()
    {
        using var data = new TempFolder();
        var run = ProgramRunner.Run(
            new[] { "screenshot", "--scene", "Demo", "--seconds", "1", "--out", Path.Combine(data.Path, "x.png"), "--data-dir", data.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // The command line itself is valid, so the failure has to carry the display code, not the
        // 2 of a bad command line, and no picture may be left behind.
        Assert.Equal(ProgramRunner.DisplayUnavailableExitCode, run.ExitCode);
        Assert.Contains("no usable display", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data.Path, "x.png")));
    }

    [Fact]
    public void Gallery_writes_every_picture()
    {
        using var output = new TempFolder();

        var run = ProgramRunner.Run(new[] { "gallery", "--out", output.Path });

        Assert.Equal(0, run.ExitCode);
        var files = Directory.GetFiles(output.Path, "*.png");
        Assert.NotEmpty(files);
        // A picture with one or two colours counts as blank, such as a plain background with a
        // single flat shape. The check for a non-empty list comes first because Assert.All passes
        // on an empty one.
        Assert.All(files, file => Assert.True(PngPixels.Load(file).DistinctColours() > 2, $"{file} looks blank"));
    }

    [Fact]
    public void Validate_prints_a_row_per_group_and_ends_with_code_0_when_every_group_is_cleared()
    {
        using var pictures = new TempFolder();
        // round_2 cannot be played yet, but validate accepts it. It holds a single group, hence
        // "all 1 groups" below.
        var run = ProgramRunner.Run(new[] { "validate", "--round", "round_2", "--pictures", pictures.Path });

        Assert.Equal(0, run.ExitCode);
        // The spaces are part of the check: they fix the column widths of the printed table, so a
        // change to its layout has to be made here too.
        Assert.Contains("round_2          EasyObstacleGroup 1 - Variant  start   5, 7.5", run.Output, StringComparison.Ordinal);
        Assert.Contains("all 1 groups can be cleared", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(System.IO.Path.Combine(pictures.Path, "round_2", "start - EasyObstacleGroup 1 - Variant.png")));
    }

    [Fact]
    public void Validate_with_a_group_checks_that_group_alone_in_the_rounds_that_hold_it()
    {
        // No round is named, so the program has to find the rounds that hold the group. The total
        // of 1 in the output proves that no other group was checked along with it.
        var run = ProgramRunner.Run(new[] { "validate", "--group", "Harbor - 2" });

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"round_1 +Harbor - 2 +easy +5, 7\.5 ", run.Output);
        Assert.Contains("all 1 groups can be cleared", run.Output, StringComparison.Ordinal);
    }
}
