/*
 * Measures two kinds of start and returns each as report text. FirstFrames runs this same program
 * again as child processes through FirstFrame, which takes the milliseconds from the log a child
 * leaves in its data folder, so nothing is timed on this side. LevelStarts stays inside the
 * process and drives a HeadlessHost through Start with a stopwatch. The cold runs have to come
 * before the warm ones, which reuse the picture folder of the first cold run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Game;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Desktop;

/// <summary>
/// The bench's start figures: how long after the program starts its first frame is drawn, with the
/// picture cache cold and warm, and how long each round's level takes to start.
/// </summary>
public static partial class StartBench
{
    /// <summary>
    /// Odd, so that Median lands on a true middle run.
    /// </summary>
    private const int Runs = 3;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Starts the program on the menu a few times with an empty picture cache and a few times with a full
    /// one, each in a window of its own, and reads the first frame's time from each run's log.
    /// </summary>
    public static string FirstFrames()
    {
        var root = Path.Combine(Path.GetTempPath(), "quillmoth-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Shared by the runs, so that only the picture folder differs between cold and warm.
            var data = Path.Combine(root, "data");
            var cold = new List<double>();
            var warm = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                // A folder no earlier run has used gives an empty picture cache. One failed run
                // ends the whole measurement, and the finally block still clears up.
                if (FirstFrame(root, data, Path.Combine(root, $"pictures{i}"), out var ms) is { } problem)
                {
                    return $"first frame: not measured ({problem})";
                }

                cold.Add(ms);
            }

            for (var i = 0; i < Runs; i++)
            {
                // Reuses the folder of the first cold run, so this loop depends on the one above.
                if (FirstFrame(root, data, Path.Combine(root, "pictures0"), out var ms) is { } problem)
                {
                    return $"first frame: not measured ({problem})";
                }

                warm.Add(ms);
            }

            return $"first frame after the program starts: warm {Median(warm):0} ms, cold {Median(cold):0} ms (medians of {Runs} runs: warm {Join(warm)}, cold {Join(cold)}; {Load()})";
        }
        finally
        {
            try
            {
                // A folder that can't be deleted is left behind, so that cleaning up does not
                // replace the result or exception of the measurement.
                Directory.Delete(root, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Each round's level started warm: the scene loaded and its first frame stepped, after a first start that reads its files.</summary>
    public static string LevelStarts(HeadlessHost host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        var preferences = host.Runtime.Preferences;
        var selected = preferences.GetString(GameStates.Round_SELECTED);
        var report = new StringBuilder("level start (scene read, built, and its first frame), warm:");
        foreach (var round in Rounds.Names)
        {
            preferences.SetString(GameStates.Round_SELECTED, round);
            var first = Start(host, scene);
            var again = Start(host, scene);
            report.Append(CultureInfo.InvariantCulture, $" {round} {again.Total:0} ms (read {again.Read:0}, built {again.Built:0}, first frame {again.Frame:0}; the round's first start {first.Total:0} ms);");
        }

        // Puts the caller's round back and loads the scene again, so that the host isn't left on
        // the last round measured.
        preferences.SetString(GameStates.Round_SELECTED, selected);
        host.LoadScene(scene);
        return report.ToString().TrimEnd(';');
    }

    /// <summary>
    /// The clock starts once and the parts are differences, so read, built and frame add up to the
    /// total: marks at 40, 100 and 110 ms give 40, 60 and 10.
    /// </summary>
    private static (double Total, double Read, double Built, double Frame) Start(HeadlessHost host, string scene)
    {
        var started = Stopwatch.GetTimestamp();
        var read = host.Runtime.Scenes.PrepareInBackground(scene);
        read.GetAwaiter().GetResult();
        var readMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        host.Runtime.MakeCurrent();
        host.Runtime.Scenes.LoadSceneNow(scene, read);
        var builtMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds - readMs;
        host.Step();
        var total = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return (total, readMs, builtMs, total - readMs - builtMs);
    }

    /// <summary>
    /// Returns null when the time was read, otherwise the reason it was not, with ms left at 0.
    /// </summary>
    private static string? FirstFrame(string root, string data, string pictures, out double ms)
    {
        ms = 0;
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // When run through the dotnet host, the process path names dotnet itself, which needs the
        // assembly's path before the program's own arguments.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(StartBench).Assembly.Location);
        }

        foreach (var argument in new[] { "screenshot", "--scene", Game.Platform.GameBootstrap.MenuScene, "--seconds", "0.05", "--out", Path.Combine(root, "menu.png"), "--data-dir", data })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["QUILLMOTH_CACHE_DIR"] = pictures;
        using var process = Process.Start(start) ?? throw new IOException("The program could not be started again to time its start");
        // Both outputs are read and dropped, because a child that fills an unread pipe blocks and
        // would look like a slow start.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            return $"a start took longer than {RunLimit.TotalSeconds:0} s";
        }

        if (process.ExitCode != ExitCodes.Success)
        {
            return process.ExitCode == ExitCodes.NoDisplay ? "no display to open a window on" : $"the start exited with {process.ExitCode}";
        }

        var log = Path.Combine(data, CommandContext.LogFileName);
        var found = File.Exists(log) ? FirstFrameLine().Matches(File.ReadAllText(log)) : null;
        if (found is not { Count: > 0 })
        {
            return "the start logged no first frame";
        }

        // The data folder is shared between runs, so the last match is taken as this run's.
        ms = double.Parse(found[^1].Groups[1].Value, CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values; an empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Join(List<double> values) => string.Join(", ", values.Select(v => v.ToString("0", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The first field of /proc/loadavg is the one-minute average; where it can't be read, only the
    /// core count is told.
    /// </summary>
    private static string Load()
    {
        var cores = Environment.ProcessorCount;
        try
        {
            var average = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : null;
            return average is null ? $"{cores} cores" : $"load average {average} on {cores} cores";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{cores} cores";
        }
    }

    /// <summary>
    /// Has to match the wording the program logs, or a run ends as "the start logged no first
    /// frame".
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms after the program started")]
    private static partial Regex FirstFrameLine();
}
