/*
 * Covers the --clock option from refusal to effect by running the program as a player would. Two
 * theories check the refusals: exit code 2 and an exact first error line, for a moved clock
 * without --data-dir and for values of neither accepted form. The last test needs a display; it
 * prepares a save, runs the same scene on the real and on the moved clock, and reads the crystals
 * back from the save after each run.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Window.Tests;

/// <summary>--clock runs the game on a moved wall clock, so its hours-long timers can be tried at once.</summary>
public sealed class ClockOptionTests
{
    private const string Refusal = "quillmoth: Option --clock needs --data-dir, so that a player's own save never holds moved times";

    [Theory]
    [InlineData("play", "--clock", "+12h")]
    [InlineData("--clock", "-1h30m")]
    [InlineData("screenshot", "--scene", "HouseProduction", "--seconds", "1", "--out", "x.png", "--clock", "2027-01-05T09:00")]
    public void A_moved_clock_is_refused_without_a_save_folder_of_its_own(params string[] arguments)
    {
        // Both home variables point into this empty folder, so a save written to a default place
        // under them would be caught by the last assertion.
        using var home = new TempFolder();
        var run = ProgramRunner.Run(arguments, new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["HOME"] = home.Path,
            ["XDG_DATA_HOME"] = home.Path,
        });

        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n');
        Assert.Equal(Refusal, lines[0].TrimEnd('\r'));
        Assert.StartsWith("usage: quillmoth [play]", lines[1], StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home.Path, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// In turn: an unknown unit, no sign, units out of order, one day above the limit, and a word.
    /// </summary>
    [Theory]
    [InlineData("+12x")]
    [InlineData("12h")]
    [InlineData("+1h2d")]
    [InlineData("+36501d")]
    [InlineData("tomorrow")]
    public void A_clock_value_of_neither_form_is_refused_naming_both(string value)
    {
        using var data = new TempFolder();
        var run = ProgramRunner.Run(new[] { "play", "--clock", value, "--data-dir", data.Path }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(
            $"quillmoth: Option --clock needs an offset such as +12h, +3d or -1h30m (days, hours, minutes, seconds, in that order; at most 36500 days) or a time such as 2027-01-05T09:00, found \"{value}\"",
            run.Errors.Split('\n')[0].TrimEnd('\r'));
    }

    [SkippableFact]
    public void The_castle_production_falls_due_in_a_run_whose_clock_is_moved_past_it_and_not_in_one_on_the_real_clock()
    {
        DisplayRequirement.Check();
        using var data = new TempFolder();
        // The block closes the store before the first run opens the same save.
        using (var save = PreferencesStore.Open(data.Path, new EngineLog(writeToConsole: false)))
        {
            save.SetInt("builders_config_lvl1_castle_castleBase", 1);
            save.SetInt("builders_config_lvl1_castle_castleRoom", 1);
            // The timer starts now and lasts twelve hours, so on the real clock it is not due
            // during the test.
            var now = new DateTimeOffset(new SystemWallClock().Now);
            save.SetString("quill_games.bonus_handler_houseBonus", "12:00:00&" + now.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture) + "&true&houseBonus");
        }

        // The order matters, as both runs share one save: the real-clock run must find nothing due
        // before the moved one, a minute past the twelve hours, pays out 1100.
        Assert.Equal(0, CrystalsAfterShot(data.Path, "production-real-clock"));
        Assert.Equal(1100, CrystalsAfterShot(data.Path, "production-clock-12h", "--clock", "+12h1m"));
    }

    private static int CrystalsAfterShot(string dataDir, string name, params string[] extra)
    {
        var shot = Screenshots.PathFor(name);
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", "HouseProduction", "--seconds", "2", "--out", shot, "--data-dir", dataDir }.Concat(extra));
        // Only the run itself shows whether a set DISPLAY can be used, so this outcome is passed
        // on as a missing display before the exit code is judged.
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        // Opened after the program has ended, so the balance read is what it saved.
        using var save = PreferencesStore.Open(dataDir, new EngineLog(writeToConsole: false));
        return save.GetInt("Player_Crystals_Balance");
    }
}
