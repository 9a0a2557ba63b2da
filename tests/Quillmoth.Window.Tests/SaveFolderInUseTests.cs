/*
 * Holds the lock on a save folder and then runs the program on that folder, to show which commands
 * need the folder to themselves. Play and screenshot must give up with code 7, while analytics,
 * which only reads, must still work.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Window.Tests;

public sealed class SaveFolderInUseTests
{
    // No display is offered, so a copy that was not refused fails with no usable display instead of running.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("play", "--scene", "Demo")]
    [InlineData("screenshot", "--scene", "Demo", "--seconds", "0.1", "--out", "x.png")]
    public void A_second_copy_on_a_save_folder_in_use_is_refused_with_a_clear_message(params string[] arguments)
    {
        using var data = new TempFolder();
        // The lock is held until the test ends. Being declared after the folder, it is released
        // first, before the folder is disposed of.
        using var running = SaveFolderLock.TryTake(data.Path, out _);

        var run = ProgramRunner.Run(arguments.Append("--data-dir").Append(data.Path), NoDisplay);

        Assert.True(run.ExitCode == 7, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains($"another copy of the game is using the save folder {data.Path}", run.Errors, StringComparison.Ordinal);
        // The refused copy must not touch the folder at all, not even to start a log, since the
        // running copy may be writing one there.
        Assert.False(File.Exists(Path.Combine(data.Path, "quillmoth.log")));
    }

    [Fact]
    public void Reading_the_save_works_while_another_copy_runs()
    {
        using var data = new TempFolder();
        using var running = SaveFolderLock.TryTake(data.Path, out _);

        // The folder holds no save yet, so a successful read reports 0 events.
        var run = ProgramRunner.Run(new[] { "analytics", "--data-dir", data.Path });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("0 events", run.Output, StringComparison.Ordinal);
    }
}
