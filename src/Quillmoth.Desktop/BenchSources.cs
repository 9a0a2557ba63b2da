using System.Text;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Desktop;

/// <summary>
/// The bench's split of the steady state's allocations by source. Each frame is charged to a ledger of
/// its own and added to the run's only when no scene loaded in it, as the steady-state figure is.
/// </summary>
internal sealed class BenchSources
{
    private readonly AllocationLedger frame = new();
    private readonly AllocationLedger steady = new();

    public void Attach(Runtime runtime) => runtime.Allocations = frame;

    public static void Detach(Runtime runtime) => runtime.Allocations = null;

    public void EndFrame(bool steadyFrame)
    {
        if (steadyFrame)
        {
            frame.AddTo(steady);
        }

        frame.Clear();
    }

    public string Describe(double steadyFrames)
    {
        var report = new StringBuilder();
        var sources = steady.BySource();
        report.Append($"allocations by source: {sources.Count} sources allocated, {steady.Total / steadyFrames:0.0} B/frame in all");
        for (var i = 0; i < sources.Count; i++)
        {
            report.AppendLine().Append($"  {sources[i].Bytes / steadyFrames,8:0.00} B/frame  {sources[i].Source}");
        }

        return report.ToString();
    }
}
