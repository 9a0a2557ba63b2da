/*
 * Checks which rounds the program agrees to play, given the command line and the state of the
 * save. A round named with --round is refused with code 2 if it is unknown, coming soon or still
 * locked, while an unplayable round stored in the save is replaced by the first open one and
 * logged. Saves are prepared through TempFolder.OpenStore, and that store is closed before the
 * program runs on the same folder. OpenEveryRound also serves tests of other classes that need the
 * later round.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Window.Tests;

public sealed class RoundChoiceTests
{
    // Without a display a command that got past its checks ends with code 3 instead of opening a window.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// round_2 is known but coming soon, round_9 does not exist, and "Round_1" shows that upper and
    /// lower case matter in a round's name.
    /// </summary>
    public static TheoryData<string, string> RefusedRounds => new()
    {
        { "play", "round_2" },
        { "screenshot", "round_2" },
        { "bench", "round_2" },
        { "play", "round_9" },
        { "bench", "Round_1" },
    };

    [Theory]
    [MemberData(nameof(RefusedRounds))]
    public void A_round_that_cannot_be_played_is_refused_on_the_command_line_naming_the_open_ones(string command, string round)
    {
        using var data = new TempFolder();
        // Only the options each command requires are given, so the round added below is the one
        // thing left to refuse.
        var arguments = command switch
        {
            "screenshot" => new[] { "screenshot", "--scene", "Demo", "--seconds", "0.1", "--out", Path.Combine(data.Path, "x.png") },
            "bench" => new[] { "bench", "--frames", "5", "--warmup", "0" },
            _ => new[] { command, "--scene", "Demo" },
        };

        var run = ProgramRunner.Run(arguments.Concat(new[] { "--round", round, "--data-dir", data.Path }), NoDisplay);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("round_1, round_wild_west", run.Errors, StringComparison.Ordinal);
        Assert.Contains(round, run.Errors, StringComparison.Ordinal);
    }

    /// <summary>Builds the first round's whole castle in the save, which opens the Wild West.</summary>
    internal static void OpenEveryRound(TempFolder data)
    {
        using var store = data.OpenStore();
        // The keys come from the level's own list, so the castle stays complete if its parts
        // change. A value of 1 marks a part as built.
        foreach (var key in new Game.Level1().GetObjectNeededToCompleteLevel())
        {
            store.SetInt(key, 1);
        }
    }

    /// <summary>
    /// The save is left empty, so the castle of round_1 is not built. Unlike the refusals above,
    /// the message must list only the rounds open in this save, which is round_1 alone.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("screenshot")]
    [InlineData("bench")]
    public void A_round_the_save_has_not_opened_is_refused_naming_the_rounds_it_has(string command)
    {
        using var data = new TempFolder();
        var arguments = command switch
        {
            "screenshot" => new[] { "screenshot", "--scene", "Demo", "--seconds", "0.1", "--out", Path.Combine(data.Path, "x.png") },
            "bench" => new[] { "bench", "--frames", "5", "--warmup", "0" },
            _ => new[] { command, "--scene", "Demo" },
        };

        var run = ProgramRunner.Run(arguments.Concat(new[] { "--round", "round_wild_west", "--data-dir", data.Path }), NoDisplay);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Round \"round_wild_west\" is locked until the castle of the round before it is built; the rounds open in this save are round_1", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("round_wild_west", "is locked")]
    [InlineData("round_2", "is coming soon")]
    [InlineData("round_9\n[ERROR] forged", "does not exist")]
    public void A_stored_round_that_cannot_be_played_falls_back_to_the_first_open_round_and_is_repaired(string stored, string why)
    {
        using var data = new TempFolder();
        // The block closes the store before the program starts, so the stored choice is written
        // and the folder is free.
        using (var store = data.OpenStore())
        {
            store.SetString("Round_selected", stored);
        }

        // No --round is given, so the stored choice decides.
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", "Demo", "--seconds", "0.1", "--out", Path.Combine(data.Path, "x.png"), "--data-dir", data.Path }, NoDisplay);

        // Both endings are fine, with a display or without one, because the repair has to happen
        // before a window is needed.
        Assert.True(run.ExitCode is 0 or 3, $"exit {run.ExitCode}: {run.Errors}");
        using var reopened = data.OpenStore();
        Assert.Equal("round_1", reopened.GetString("Round_selected"));
        var log = File.ReadAllText(Path.Combine(data.Path, "quillmoth.log"));
        Assert.Contains($"{why}; the first open round, round_1, is selected instead", log, StringComparison.Ordinal);
        // The stored text holds a line break followed by what looks like a log entry. Written
        // unchanged, it would start a log line of its own.
        Assert.DoesNotContain("\n[ERROR] forged", log, StringComparison.Ordinal);
    }
}
