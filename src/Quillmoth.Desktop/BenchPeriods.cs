using System.Text;
using Game.DevTools;

namespace Quillmoth.Desktop;

/// <summary>
/// The bench's row per ten minutes of game time: frame cost, live heap, pooled copies and threats met,
/// so a long run shows whether anything grows with play. The heap is read after a full collection at
/// each row's end, between frames; those collections are counted apart from the run's own.
/// </summary>
internal sealed class BenchPeriods
{
    public const double PeriodSeconds = 600.0;

    /// <summary>The speed ramp is over by then; rows from here on are held to the first of them.</summary>
    private const int FirstSteadyRow = 1;

    private const double Tolerance = 0.10;

    private readonly int framesPerRow;
    private readonly double[] costs;
    private readonly List<Row> rows = new();
    private int filled;
    private int lastThreats;

    public BenchPeriods(double frameTime)
    {
        framesPerRow = Math.Max(1, (int)Math.Round(PeriodSeconds / frameTime));
        costs = new double[framesPerRow];
    }

    /// <summary>Full collections made to read the live heap; not the run's own.</summary>
    public int ForcedCollections { get; private set; }

    public void Add(double frameMilliseconds, Func<int> pooledCopies, ScriptedPlayer? player)
    {
        costs[filled++] = frameMilliseconds;
        if (filled < framesPerRow)
        {
            return;
        }

        Array.Sort(costs);
        var threats = player?.Threats ?? 0;
        ForcedCollections++;
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        rows.Add(new Row(At(costs, 0.50), At(costs, 0.99), heap, pooledCopies(), threats - lastThreats));
        lastThreats = threats;
        filled = 0;
    }

    public string Describe()
    {
        var report = new StringBuilder();
        if (rows.Count == 0)
        {
            return $"per 10 minutes of game: the run is shorter than {framesPerRow} frames";
        }

        report.Append("per 10 minutes of game: minutes, frame p50 / p99, live heap, pooled copies, threats met");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            report.AppendLine().Append($"  {i * 10,3}-{(i + 1) * 10,-3} {row.P50,7:0.000} / {row.P99,7:0.000} ms  {row.Heap / 1024.0,9:0} KB  {row.Copies,6} copies  {row.Threats,5} threats");
        }

        report.AppendLine().Append(Verdict());
        return report.ToString();
    }

    /// <summary>Whether every row after the ramp keeps within a tenth of the first of them in frame cost and live heap.</summary>
    private string Verdict()
    {
        if (rows.Count <= FirstSteadyRow + 1)
        {
            return "  flat: needs more than 20 minutes of game to tell";
        }

        var reference = rows[FirstSteadyRow];
        var strays = new List<string>();
        for (var i = FirstSteadyRow + 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var label = $"{i * 10}-{(i + 1) * 10}";
            Check(label, "p50", row.P50, reference.P50);
            Check(label, "p99", row.P99, reference.P99);
            Check(label, "heap", row.Heap, reference.Heap);
        }

        return strays.Count == 0
            ? $"  flat: every row from minute 20 is within {Tolerance:P0} of the 10-20 row"
            : $"  not flat against the 10-20 row: {string.Join(", ", strays)}";

        void Check(string label, string what, double value, double against)
        {
            var ratio = against > 0 ? value / against : 1.0;
            if (Math.Abs(ratio - 1.0) > Tolerance)
            {
                strays.Add($"{label} {what} {ratio - 1.0:+0%;-0%}");
            }
        }
    }

    private static double At(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private readonly record struct Row(double P50, double P99, long Heap, int Copies, int Threats);
}
