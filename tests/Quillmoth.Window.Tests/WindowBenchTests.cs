/*
 * Runs the program's windowed benchmark once with multisampling off and once with it on, then
 * checks the printed report. The numbers may take any value, since speed depends on the machine;
 * the wording and the count of 30 frames are fixed.
 */
namespace Quillmoth.Window.Tests;

public sealed class WindowBenchTests
{
    [SkippableTheory]
    [InlineData("off", "multisampling off")]
    [InlineData("on", "multisampling 4x")]
    public void The_window_bench_draws_the_scripted_run_and_reports_frame_rate_and_frame_times(string msaa, string expected)
    {
        DisplayRequirement.Check();
        // The cache folder starts empty, so a .qpic file found in it at the end was written by
        // this run through the environment variable.
        using var cache = new TempFolder();
        var run = ProgramRunner.Run(
            new[] { "bench", "--window", "--msaa", msaa, "--frames", "30", "--warmup", "0" },
            new Dictionary<string, string?> { ["QUILLMOTH_CACHE_DIR"] = cache.Path });
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"bench --window exited with {run.ExitCode}:\n{run.Output}\n{run.Errors}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
        Assert.Matches(@"drawn: 30 frames in [0-9.]+ s: [0-9.]+ fps", run.Output);
        Assert.Matches(@"frame time: p50 [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms", run.Output);
        Assert.NotEmpty(Directory.GetFiles(cache.Path, "*.qpic"));
    }
}
