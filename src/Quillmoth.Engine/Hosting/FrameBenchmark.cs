/*
 * Runs unmeasured warm-up steps, then times each further step, sorts the timings and condenses
 * them into one result. At least one measured frame is required, as the maximum is read from the
 * last sample.
 */
using System.Diagnostics;

namespace Quillmoth.Engine.Hosting;

/// <summary>Steps a headless host and reports per-frame cost percentiles and allocations per frame.</summary>
public static class FrameBenchmark
{
    public static FrameBenchmarkResult Run(HeadlessHost host, int warmupFrames, int frames, Action<int>? beforeFrame = null)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            beforeFrame?.Invoke(i);
            host.Step();
        }

        var samples = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            // Called before the timestamp, so its time is excluded, but its allocations on this
            // thread are counted. The index continues from the warm-up.
            beforeFrame?.Invoke(warmupFrames + i);
            var started = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        return new FrameBenchmarkResult(
            frames,
            Percentile(samples, 0.50),
            Percentile(samples, 0.95),
            Percentile(samples, 0.99),
            samples[^1],
            allocated / (double)frames,
            GC.CollectionCount(0) - collectionsBefore);
    }

    /// <summary>
    /// Nearest rank on ascending samples: with 10 of them, 0.95 gives 9.5, rounded up to rank 10,
    /// index 9.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
