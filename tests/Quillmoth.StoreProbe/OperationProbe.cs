using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Quillmoth.TestKit;
using SQLitePCL;

namespace Quillmoth.StoreProbe;

/// <summary>
/// Makes changes 0 to target of one operation on the save file of a folder and kills itself with
/// SIGKILL during change target, at the given thousandths of the time the fastest earlier change took
/// (beyond 1000 the kill lands after the change).
/// Before change N it writes "expect\tN\tbefore\twhole": the save as it is, and as it will be once the
/// change is whole, learnt from a dry run of the same change, with the same seed and wall clock, on a
/// copy of the whole save file in memory. After the change it writes "done\tN\ttables", the tables each
/// commit of the change wrote ("a+b;c"): more than one commit leaves a moment where a kill tears it.
/// </summary>
public static class OperationProbe
{
    private static readonly DateTime FirstChange = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private const int Sigkill = 9;

    private static long killDue;

    public static int Run(string operationName, string folder, int seed, int target, int killAtThousandths)
    {
        var operation = KilledOperations.Find(operationName);
        if (operation is null)
        {
            Console.Error.WriteLine($"no operation \"{operationName}\"; known: {string.Join(", ", KilledOperations.Names)}");
            return 2;
        }

        using var log = new EngineLog(writeToConsole: false);
        var store = PreferencesStore.Open(folder, log);
        if (store.Database.IsInMemoryFallback)
        {
            Console.WriteLine("in-memory");
            return 1;
        }

        // Made here first so that their tables exist before any change is counted.
        _ = new SavedNotificationCenter(store.Database, () => new SystemWallClock());
        _ = new EventJournal(store.Database, new SystemWallClock());

        var commits = new List<string>();
        var touched = new SortedSet<string>(StringComparer.Ordinal);
        delegate_update noteTable = (_, _, _, table, _) => touched.Add(table.utf8_to_string());
        delegate_commit noteCommit = _ =>
        {
            commits.Add(string.Join("+", touched));
            touched.Clear();
            return 0;
        };
        raw.sqlite3_update_hook(store.Database.Connection.Handle, noteTable, null);
        raw.sqlite3_commit_hook(store.Database.Connection.Handle, noteCommit, null);

        StartKiller();
        long fastest = long.MaxValue;
        for (var index = 0; index <= target; index++)
        {
            operation.Prepare(store, index, ClockOf(index));
            SaveSnapshot setUp;
            SaveSnapshot whole;
            using (var copyDatabase = SaveDatabase.CreateInMemory(log))
            {
                store.Database.Connection.BackupDatabase(copyDatabase.Connection);
                using var copy = new PreferencesStore(copyDatabase);
                using var dry = OpenScene(operation, copy, log, seed, index);
                setUp = SaveSnapshot.Of(copyDatabase);
                operation.Perform(dry, index);
                whole = SaveSnapshot.Of(copyDatabase);
            }

            using var host = OpenScene(operation, store, log, seed, index);
            var before = SaveSnapshot.Of(store.Database);
            if (!before.Equals(setUp))
            {
                Console.Error.WriteLine($"the dry run set the scene up on another save: {before.Describe(before.ChangedRows(setUp))} against {setUp.Describe(before.ChangedRows(setUp))}");
                return 3;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"expect\t{index}\t{before.ToLine()}\t{whole.ToLine()}"));
            commits.Clear();
            touched.Clear();
            var started = Stopwatch.GetTimestamp();
            if (index == target)
            {
                Volatile.Write(ref killDue, started + (fastest == long.MaxValue ? 0 : fastest * killAtThousandths / 1000) + 1);
            }

            operation.Perform(host, index);
            fastest = Math.Min(fastest, Stopwatch.GetTimestamp() - started);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done\t{index}\t{string.Join(";", commits)}"));
        }

        // The store is deliberately never disposed: the killer ends this process while it waits here.
        while (Console.In.ReadLine() is not null)
        {
        }

        GC.KeepAlive(noteTable);
        GC.KeepAlive(noteCommit);
        return 0;
    }

    /// <summary>
    /// A kill from inside lands at a chosen moment of a change that lasts well under a millisecond, where
    /// a kill sent by the test lands wherever its own wake-up happens to fall. The killer spins from the
    /// start so that arming it costs nothing.
    /// </summary>
    private static void StartKiller()
    {
        var self = Environment.ProcessId;

        // Signal 0 only asks whether the process exists: it readies the call, which would otherwise be
        // made ready at the kill itself and take longer than the change.
        if (Kill(self, 0) != 0)
        {
            throw new InvalidOperationException("the probe cannot signal itself");
        }

        var killer = new Thread(() =>
        {
            while (Volatile.Read(ref killDue) == 0 || Stopwatch.GetTimestamp() < Volatile.Read(ref killDue))
            {
                Thread.SpinWait(1);
            }

            if (Kill(self, Sigkill) != 0)
            {
                Environment.FailFast($"the probe could not kill itself: {Marshal.GetLastPInvokeError()}");
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Highest,
        };
        killer.Start();
    }

    private static DateTime ClockOf(int index) => FirstChange.AddDays(index);

    /// <summary>The operation's scene loaded and set up on <paramref name="store"/>, ready for the change.</summary>
    private static HeadlessHost OpenScene(KilledOperation operation, PreferencesStore store, EngineLog log, int seed, int index)
    {
        var host = new HeadlessHost(log: log, randomSeed: seed + index, wallClockStart: ClockOf(index)).FailOnUnexpectedErrors();
        host.Runtime.Preferences = store;

        // As the program keeps them: in the save file, written with the changes that schedule them.
        host.Runtime.Platform.Notifications = new SavedNotificationCenter(store.Database, () => host.Runtime.WallClock);
        host.AddScenes(new Quillmoth.Engine.CodeSceneSource().Add(operation.Name, scene => operation.Build(scene, index)));
        host.LoadScene(operation.Name);
        operation.SetUp(host, index);
        return host;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
