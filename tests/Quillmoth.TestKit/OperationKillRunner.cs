using System.Globalization;

namespace Quillmoth.TestKit;

/// <summary>
/// Has the store probe killed with SIGKILL at random moments of one operation on a save, many times over,
/// and checks after every kill that the save holds the operation's last change whole or not at all. The
/// probe says "expect\tN\tbefore\twhole" just before it makes change N for real and "done\tN\ttables"
/// after it, naming the tables each of its commits wrote, and kills itself a chosen fraction into the
/// change the runner aims at. A change must also reach the player's state in exactly one commit. Kills run in a few
/// lanes side by side, each on a save folder of its own that carries over from kill to kill.
/// </summary>
public static class OperationKillRunner
{
    private const int LastTarget = 3;

    // Thousandths of a change's time: kills from its first moment to a while after it is done.
    private const int LatestKill = 1200;

    // A recorded analytics event is the game's report of a change, not part of the player's state: it
    // is left out of the comparison, and a change that records it in a commit of its own is counted
    // (JournalApart) for the caller to refuse.
    private static readonly string[] JournalTables = ["recorded_events", "sqlite_sequence"];

    // What a process killed with SIGKILL reports as its exit code.
    private const int KilledBySigkill = 137;

    public static async Task<KillFigures> Run(string testProjectName, string operation, int kills, int lanes, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        var runs = Enumerable.Range(0, lanes)
            .Select(lane => Task.Run(() => RunLane(testProjectName, operation, lane, (kills / lanes) + (lane < kills % lanes ? 1 : 0), seed + lane)))
            .ToArray();
        return KillFigures.Sum(operation, await Task.WhenAll(runs));
    }

    private static async Task<KillFigures> RunLane(string testProjectName, string operation, int lane, int kills, int seed)
    {
        using var folder = new TempFolder("kill-" + operation.Replace(' ', '-'));
        var random = new Random(seed);
        var figures = new KillFigures(operation);
        for (var kill = 0; kill < kills; kill++)
        {
            var target = random.Next(1, LastTarget + 1);
            var (before, whole, done, commits) = await ChangeUntilKilled(testProjectName, operation, folder.Path, random.Next(), target, random.Next(0, LatestKill));
            var after = SaveSnapshot.OfFolder(folder.Path).Without(JournalTables);
            var journalRows = before.ChangedRows(whole).Count - before.Without(JournalTables).ChangedRows(whole.Without(JournalTables)).Count;
            before = before.Without(JournalTables);
            whole = whole.Without(JournalTables);
            var changed = before.ChangedRows(whole);
            figures.Kills++;
            figures.RowsChecked += changed.Count;
            figures.RowsChanged.UnionWith(changed);
            figures.ChangesDone += commits.Count;
            var place = $"lane {lane} kill {kill} (change {target})";
            foreach (var tables in commits)
            {
                var stateCommits = tables.Count(touched => touched.Except(JournalTables).Any());
                if (stateCommits != 1)
                {
                    figures.Split.Add($"{place}: a change of [{string.Join(", ", changed)}] took {stateCommits} commits, so a kill between them tears it");
                }

                if (journalRows > 0 && tables.Exists(touched => touched.Count > 0 && !touched.Except(JournalTables).Any()))
                {
                    figures.JournalApart++;
                }
            }

            if (changed.Count == 0)
            {
                figures.Torn.Add($"{place}: the change changed nothing, so a kill proves nothing");
            }
            else if (after.Equals(whole))
            {
                figures.Whole++;
            }
            else if (after.Equals(before) && !done)
            {
                figures.Absent++;
            }
            else
            {
                var off = after.ChangedRows(whole);
                figures.Torn.Add(
                    $"{place}: {(done ? "after the change was done" : "mid-change")} the save holds {after.Describe(off)}; " +
                    $"whole is {whole.Describe(off)}, absent is {before.Describe(off)}");
            }
        }

        return figures;
    }

    /// <summary>Runs changes up to <paramref name="target"/>, the last of them killed that far in, and reads what the probe said.</summary>
    private static async Task<(SaveSnapshot Before, SaveSnapshot Whole, bool Done, List<List<SortedSet<string>>> Commits)> ChangeUntilKilled(
        string testProjectName, string operation, string folder, int seed, int target, int killAtThousandths)
    {
        using var probe = StoreProbeProcess.Start(
            testProjectName,
            "op",
            operation,
            folder,
            seed.ToString(CultureInfo.InvariantCulture),
            target.ToString(CultureInfo.InvariantCulture),
            killAtThousandths.ToString(CultureInfo.InvariantCulture));
        string said;
        try
        {
            said = await probe.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2));
            await probe.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
        }
        finally
        {
            if (!probe.HasExited)
            {
                probe.Kill(entireProcessTree: true);
            }
        }

        if (probe.ExitCode != KilledBySigkill)
        {
            throw new InvalidOperationException($"the probe ended by itself ({probe.ExitCode}): {await probe.StandardError.ReadToEndAsync()}");
        }

        string[]? expected = null;
        var done = false;
        var commits = new List<List<SortedSet<string>>>();
        foreach (var words in said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r').Split('\t')))
        {
            var index = words.Length > 1 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
            if (words is ["expect", _, _, _] && index == target)
            {
                expected = words;
            }
            else if (words is ["done", _, var tables])
            {
                commits.Add(tables.Split(';', StringSplitOptions.RemoveEmptyEntries)
                    .Select(commit => new SortedSet<string>(commit.Split('+', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal))
                    .ToList());
                done |= index == target;
            }
        }

        if (expected is null)
        {
            throw new InvalidOperationException($"the probe died before it announced change {target}: {await probe.StandardError.ReadToEndAsync()}");
        }

        return (SaveSnapshot.FromLine(expected[2]), SaveSnapshot.FromLine(expected[3]), done, commits);
    }
}
