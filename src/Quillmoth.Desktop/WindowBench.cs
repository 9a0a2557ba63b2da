using System.Diagnostics;
using System.Text;
using Game.DevTools;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop;

/// <summary>
/// The bench in a real window: the scripted player runs the scene while every frame is drawn, uncapped
/// and without vsync, and the frames per second and frame-time percentiles are read from the wall clock.
/// </summary>
public sealed class WindowBench
{
    private readonly RaylibWindowHost host;
    private readonly ScriptedPlayer? player;

    private readonly BenchSources? sources;

    public WindowBench(RaylibWindowHost host, ScriptedPlayer? player, bool bySource = false)
    {
        sources = bySource ? new BenchSources() : null;
        this.host = host;
        this.player = player;
    }

    /// <summary>The frames per second of the last run; NaN before one.</summary>
    public double LastFps { get; private set; } = double.NaN;

    public string Run(double warmupSeconds, int frames)
    {
        LastFps = double.NaN;
        var report = new StringBuilder();
        var warmup = Stopwatch.GetTimestamp();
        var warmupFrames = 0;
        while (Stopwatch.GetElapsedTime(warmup).TotalSeconds < warmupSeconds)
        {
            if (!host.RunFrame())
            {
                return "the window was closed during the warm-up";
            }

            warmupFrames++;
        }

        var samples = new double[frames];
        var measured = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        var started = Stopwatch.GetTimestamp();
        var last = started;
        sources?.Attach(host.Runtime);
        for (; measured < frames; measured++)
        {
            if (!host.RunFrame())
            {
                break;
            }

            sources?.EndFrame(true);

            var now = Stopwatch.GetTimestamp();
            samples[measured] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }

        BenchSources.Detach(host.Runtime);
        var seconds = Stopwatch.GetElapsedTime(started, last).TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (measured == 0)
        {
            return "the window was closed before any frame was measured";
        }

        LastFps = measured / seconds;
        var sorted = samples[..measured];
        Array.Sort(sorted);
        var commands = CountCommands(RenderSystem.For(host.Runtime).Frame);
        report.AppendLine($"window: {RaylibWindowLine()}, warm-up {warmupFrames} frames");
        report.AppendLine($"drawn: {measured} frames in {seconds:0.00} s: {measured / seconds:0.0} fps, {commands} draw commands in the last frame");
        report.AppendLine($"frame time: p50 {At(sorted, 0.50):0.00} ms, p95 {At(sorted, 0.95):0.00} ms, p99 {At(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms");
        report.Append($"allocations: {bytes / (double)measured:0} B/frame, gen0 GCs {GC.CollectionCount(0) - gen0}");
        if (sources is not null)
        {
            report.AppendLine().Append(sources.Describe(measured));
        }

        if (player is not null)
        {
            report.AppendLine().Append($"player: {player.Jumps} jumps, {player.Slides} slides");
        }

        return report.ToString();
    }

    /// <summary>
    /// Measures <paramref name="emptyScene"/> in the same window after the scene just measured, so the two
    /// frame rates share one machine load, and tells the scene's share of the empty scene's rate: the
    /// part of the window's speed the scene's own drawing leaves.
    /// </summary>
    public string CompareWithEmpty(string scene, string emptyScene, double warmupSeconds, int frames)
    {
        var sceneFps = LastFps;
        if (double.IsNaN(sceneFps))
        {
            return string.Empty;
        }

        host.Runtime.Scenes.LoadSceneNow(emptyScene);
        var report = new StringBuilder();
        report.AppendLine($"{emptyScene}, in the same window:");
        report.AppendLine(Run(warmupSeconds, frames));
        report.Append(double.IsNaN(LastFps)
            ? $"{emptyScene} could not be measured"
            : $"{scene}'s share of {emptyScene}'s frame rate: {sceneFps / LastFps:0.00} ({sceneFps:0} fps against {LastFps:0})");
        return report.ToString();
    }

    /// <summary>
    /// Picks the nearest rank without interpolating: for 5 samples and p 0.50, 2.5 rounds up to
    /// rank 3, index 2. The array must be sorted and not empty.
    /// </summary>
    private static double At(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static int CountCommands(RenderFrame frame)
    {
        var count = frame.Screen.Count;
        for (var i = 0; i < frame.Cameras.Count; i++)
        {
            count += frame.Cameras[i].Commands.Count;
        }

        return count;
    }

    private string RaylibWindowLine() =>
        $"{Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}, GL renderer {host.GlRendererName ?? "unknown"}, multisampling {(host.Antialiased ? "4x" : "off")}, vsync off, uncapped";
}
