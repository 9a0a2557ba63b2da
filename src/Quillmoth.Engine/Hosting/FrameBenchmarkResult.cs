/*
 * Carries one benchmark's frame figures and renders them as a single line.
 */
namespace Quillmoth.Engine.Hosting;

public sealed record FrameBenchmarkResult(int Frames, double P50Ms, double P95Ms, double P99Ms, double MaxMs, double BytesPerFrame, int Gen0Collections)
{
    /// <summary>
    /// Numbers follow the current culture, so 1.5 may print as 1,500.
    /// </summary>
    public override string ToString() =>
        $"{Frames} frames: p50 {P50Ms:0.000} ms, p95 {P95Ms:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms, {BytesPerFrame:0} B/frame, {Gen0Collections} gen0 GCs";
}
