namespace Quillmoth.TestKit;

/// <summary>What the kills of one operation found: how many left its change whole, absent or torn.</summary>
public sealed class KillFigures(string operation)
{
    public string Operation { get; } = operation;

    public int Kills { get; set; }

    public int Whole { get; set; }

    public int Absent { get; set; }

    /// <summary>Changes the probes finished before their kills, each checked to take exactly one commit.</summary>
    public int ChangesDone { get; set; }

    /// <summary>The rows the killed changes were to write, summed over the kills: each one checked after its kill.</summary>
    public int RowsChecked { get; set; }

    public SortedSet<string> RowsChanged { get; } = new(StringComparer.Ordinal);

    /// <summary>Every kill that left neither the whole change nor none of it, and why.</summary>
    public List<string> Torn { get; } = new();

    /// <summary>Finished changes that reached the player's state in more than one commit (or none).</summary>
    public List<string> Split { get; } = new();

    /// <summary>Finished changes whose recorded analytics event was committed apart from the change itself.</summary>
    public int JournalApart { get; set; }

    public static KillFigures Sum(string operation, IEnumerable<KillFigures> lanes)
    {
        var sum = new KillFigures(operation);
        foreach (var lane in lanes)
        {
            sum.Kills += lane.Kills;
            sum.Whole += lane.Whole;
            sum.Absent += lane.Absent;
            sum.ChangesDone += lane.ChangesDone;
            sum.RowsChecked += lane.RowsChecked;
            sum.RowsChanged.UnionWith(lane.RowsChanged);
            sum.Torn.AddRange(lane.Torn);
            sum.Split.AddRange(lane.Split);
            sum.JournalApart += lane.JournalApart;
        }

        return sum;
    }

    public override string ToString() =>
        $"{Operation}: {Kills} kills, {Whole} left whole, {Absent} absent, {Torn.Count} torn; {RowsChecked} row changes checked over " +
        $"[{string.Join(", ", RowsChanged)}]; {ChangesDone} finished changes, {Split.Count} not in one commit, " +
        $"{JournalApart} with their analytics event in a commit of its own";
}
