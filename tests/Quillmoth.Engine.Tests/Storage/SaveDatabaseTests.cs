/*
 * Checks how SaveDatabase opens a save file and what it does when the file cannot be used. A
 * damaged file is moved aside under a name made from the clock and replaced by a fresh one, while
 * a file that is locked, not writable or laid out differently stays as it is and the session runs
 * in memory. The tests first bring the disk into the wanted state with the helpers at the end of
 * the class, then open a store and compare its flags, its log and the bytes left on disk. The
 * EnsureTable tests run on in-memory databases and cover which SQL it accepts.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class SaveDatabaseTests : IDisposable
{
    /// <summary>
    /// Follows from the fixed clock below: its date, then its time, so 09:26:53 becomes 092653.
    /// Change the two together, and pass the clock to each store whose aside name a test predicts.
    /// </summary>
    private const string AsideName = "save.db.damaged-20250314-092653";
    /// <summary>
    /// Busy timeout for tests that expect to be refused, so they do not sit out a longer wait for a
    /// lock.
    /// </summary>
    private static readonly TimeSpan ShortWait = TimeSpan.FromMilliseconds(100);

    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_file_runs_in_wal_mode_with_full_syncs()
    {
        using var database = SaveDatabase.Open(folder.Path, TempFolder.QuietLog());

        Assert.False(database.IsInMemory);
        Assert.Equal(folder.SaveFile, database.FilePath);
        Assert.Equal("wal", Scalar(database.Connection, "PRAGMA journal_mode"));
        // 2 is SQLite's number for FULL. Integers come back as long, and a boxed int 2 would not
        // equal the result, hence 2L.
        Assert.Equal(2L, Scalar(database.Connection, "PRAGMA synchronous"));
    }

    /// <summary>
    /// Each text is also the key that WriteDamagedSaveFile switches on, so a new case needs a
    /// branch there or it throws.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage bytes",
        "a real file truncated to half",
        "a real file cut after its header",
        "a real file with a zeroed page",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_logged_and_replaced_by_a_working_one(string damage)
    {
        var damagedBytes = WriteDamagedSaveFile(damage);
        var aside = Path.Combine(folder.Path, AsideName);
        var log = TempFolder.QuietLog();

        using (var store = folder.OpenStore(log, clock: clock))
        {
            Assert.False(store.Database.IsInMemoryFallback);
            Assert.Equal(aside, store.Database.SetAsidePath);
            // The file set aside must match byte for byte, since it is the only copy left of the
            // old save.
            Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
            Assert.Contains(log.Tail, entry =>
                entry.Level == LogLevel.Error && entry.Text.Contains($"'{folder.SaveFile}'") && entry.Text.Contains($"'{aside}'"));
            Assert.Empty(store.Keys);
            store.SetInt("fresh", 1);
        }

        // A second open with a new log shows that the replacement is sound: it logs no error and
        // sets no further file aside.
        var laterLog = TempFolder.QuietLog();
        using var reopened = folder.OpenStore(laterLog);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Single(folder.DamagedFiles());
        Assert.DoesNotContain(laterLog.Tail, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void A_damaged_file_with_a_live_wal_goes_aside_with_both_untouched()
    {
        // Copies taken while a store is still open look like the files of a killed game.
        using var crashed = new TempFolder();
        WriteRealSaveFile(folder);
        using (var store = folder.OpenStore())
        {
            // This small write stays in the -wal file as long as the store is open, because
            // closing is what folds it into save.db.
            store.SetString("late", "only in the wal");
            File.Copy(folder.SaveFile, crashed.SaveFile);
            File.Copy(folder.SaveFile + "-wal", crashed.SaveFile + "-wal");
        }

        var bytes = File.ReadAllBytes(crashed.SaveFile);
        // The SQLite header keeps the page size as two bytes at offset 16, high byte first: 0x10
        // 0x00 gives 4096.
        var pageSize = (bytes[16] << 8) | bytes[17];
        // Picks the middle page, for example page 10 of 20, which leaves the header in page 0
        // intact. ZeroPage works in place, so bytes and damaged are the same array.
        var damaged = ZeroPage(bytes, bytes.Length / pageSize / 2, pageSize);
        File.WriteAllBytes(crashed.SaveFile, damaged);
        // Read before the store opens, because opening may change or move the file.
        var wal = File.ReadAllBytes(crashed.SaveFile + "-wal");

        using (var store = crashed.OpenStore(clock: clock))
        {
            var aside = Path.Combine(crashed.Path, AsideName);
            Assert.Equal(aside, store.Database.SetAsidePath);
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            Assert.Empty(store.Keys);
        }
    }

    [Fact]
    public void A_second_damage_in_the_same_second_gets_its_own_aside_name()
    {
        // Different seeds give different bytes, so the asserts at the end can tell the two files
        // apart.
        var first = Garbage(4096, seed: 1);
        File.WriteAllBytes(folder.SaveFile, first);
        // Opening alone sets the first file aside. The fresh save.db it leaves behind is
        // overwritten with the second garbage.
        using (folder.OpenStore(clock: clock))
        {
        }

        var second = Garbage(4096, seed: 2);
        File.WriteAllBytes(folder.SaveFile, second);
        using (var store = folder.OpenStore(clock: clock))
        {
            // The clock has not moved, so the plain name is taken, and the suffix keeps the first
            // file from being overwritten.
            Assert.Equal(Path.Combine(folder.Path, AsideName + "-2"), store.Database.SetAsidePath);
        }

        Assert.Equal(first, File.ReadAllBytes(Path.Combine(folder.Path, AsideName)));
        Assert.Equal(second, File.ReadAllBytes(Path.Combine(folder.Path, AsideName + "-2")));
    }

    /// <summary>
    /// The first case leaves its transaction open, which holds the write lock. The second commits,
    /// but in EXCLUSIVE locking mode the lock outlives the commit. Both end when the connection
    /// closes.
    /// </summary>
    public static TheoryData<string, string[]> Locks => new()
    {
        { "a write lock", ["BEGIN IMMEDIATE", "INSERT INTO preferences (key, kind, int_value) VALUES ('other', 1, 1)"] },
        { "an exclusive lock", ["PRAGMA locking_mode = EXCLUSIVE", "BEGIN EXCLUSIVE", "INSERT INTO preferences (key, kind, int_value) VALUES ('other', 1, 1)", "COMMIT"] },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_good_file_locked_by_another_connection_is_left_alone_and_the_session_runs_in_memory(string lockKind, string[] holdLock)
    {
        WriteGoodSaveFile();
        var log = TempFolder.QuietLog();

        using (var other = OpenOtherConnection())
        {
            foreach (var statement in holdLock)
            {
                Execute(other, statement);
            }

            // Declared after the other connection, so it is disposed first and the lock lasts for
            // the whole session.
            using var store = folder.OpenStore(log, busyTimeout: ShortWait);
            Assert.True(store.Database.IsInMemoryFallback, lockKind);
            Assert.Null(store.Database.SetAsidePath);
            Assert.True(log.Contains(LogLevel.Error, $"'{folder.SaveFile}'"));
            store.SetInt("session only", 1);
            Assert.Equal(1, store.GetInt("session only"));
        }

        Assert.Empty(folder.DamagedFiles());
        // With the lock gone the same file opens normally: the 42 is still there, and the value
        // written in memory has not reached it.
        using var reopened = folder.OpenStore();
        Assert.False(reopened.Database.IsInMemoryFallback);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("session only"));
    }

    public static TheoryData<UnixFileMode, string> RefusingModes => new()
    {
        // mode of the save file, what the log gives as the reason
        { UnixFileMode.None, "SQLite Error 14: 'unable to open database file'" },
        { UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, "the file is read-only" },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusingModes))]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_write_is_left_alone(UnixFileMode mode, string reason)
    {
        Skip.If(OperatingSystem.IsWindows(), "needs Unix file modes");
        WriteGoodSaveFile();
        var before = File.ReadAllBytes(folder.SaveFile);
        var log = TempFolder.QuietLog();

        // Set before the switch to an ordinary user below, and after the bytes have been read for
        // comparison.
        File.SetUnixFileMode(folder.SaveFile, mode);
        try
        {
            // Root, as CI runs, passes file modes; without that power it meets them as a player does.
            using var asPlayer = FileModesAsOrdinaryUser.Begin();
            // Tries a real open for writing, because the mode bits alone do not show whether this
            // user is held back.
            var heldBack = !CanOpenForWriting(folder.SaveFile);
            // Off Linux, a user whom modes do not stop skips the test. On Linux the assert below
            // fails instead, so the case cannot drop out unnoticed.
            Skip.If(!heldBack && !OperatingSystem.IsLinux(), "file modes do not hold this user back");
            Assert.True(heldBack, "file modes hold the test back");
            using var store = folder.OpenStore(log, busyTimeout: ShortWait);
            Assert.True(store.Database.IsInMemoryFallback);
            Assert.True(log.Contains(LogLevel.Error, $"'{folder.SaveFile}': {reason}"));
            store.SetInt("session only", 1);
        }
        finally
        {
            // The store and then the user switch are already disposed here. Access must return
            // even after a failed assert or a skip, and the check below has to read the file.
            File.SetUnixFileMode(folder.SaveFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Empty(folder.DamagedFiles());
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
    }

    /// <summary>
    /// Each delegate prepares the place and returns the save folder to open. The first returns the
    /// path of a plain file; the second makes a folder named like the save file and returns its
    /// parent, the root.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnusablePlaces => new()
    {
        { "the save folder is a file", root => WriteFile(Path.Combine(root, "not-a-folder")) },
        { "save.db is a folder", root => Directory.CreateDirectory(Path.Combine(root, SaveDatabase.FileName)).Parent!.FullName },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void An_unusable_place_gives_an_in_memory_session(string place, Func<string, string> prepare)
    {
        var saveFolder = prepare(folder.Path);
        var log = TempFolder.QuietLog();

        // Calls Open directly, because the folder to use is the one prepare returned and not
        // always the TempFolder itself.
        using var store = PreferencesStore.Open(saveFolder, log, ShortWait);

        Assert.True(store.Database.IsInMemoryFallback, place);
        Assert.True(log.Contains(LogLevel.Error, saveFolder));
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Empty(folder.DamagedFiles());
    }

    [Fact]
    public void A_sound_file_whose_preferences_table_has_another_layout_is_left_alone()
    {
        using (var other = OpenOtherConnection())
        {
            // The file is already in the journal mode the store uses, which leaves the table's
            // columns as the difference under test.
            Execute(other, "PRAGMA journal_mode = WAL");
            Execute(other, "CREATE TABLE preferences (name TEXT, data BLOB)");
            Execute(other, "INSERT INTO preferences VALUES ('kept', x'01')");
        }

        var log = TempFolder.QuietLog();
        using (var store = folder.OpenStore(log))
        {
            Assert.True(store.Database.IsInMemoryFallback);
            Assert.Null(store.Database.SetAsidePath);
            Assert.True(log.Contains(LogLevel.Error, $"'{folder.SaveFile}'"));
        }

        Assert.Empty(folder.DamagedFiles());
        using var check = OpenOtherConnection();
        // The row is still readable, so the foreign table was neither dropped nor rebuilt.
        Assert.Equal("kept", Scalar(check, "SELECT name FROM preferences"));
    }

    [Fact]
    public void EnsureTable_runs_create_statements_written_in_code()
    {
        using var database = SaveDatabase.CreateInMemory();

        // The three calls show that a trailing semicolon, lower case and a line break are
        // accepted, and that repeating a statement for an existing table does no harm.
        database.EnsureTable("CREATE TABLE IF NOT EXISTS events (name TEXT NOT NULL, at INTEGER NOT NULL);");
        database.EnsureTable("create unique index if not exists events_by_name\non events (name)");
        database.EnsureTable("CREATE TABLE IF NOT EXISTS events (name TEXT NOT NULL, at INTEGER NOT NULL)");

        Execute(database.Connection, "INSERT INTO events VALUES ('start', 1)");
        // The second 'start' is refused only if the unique index was really created.
        Assert.Throws<SqliteException>(() => Execute(database.Connection, "INSERT INTO events VALUES ('start', 2)"));
    }

    /// <summary>
    /// The cases cover other kinds of statement, a second statement after the semicolon with or
    /// without a space before it, a CREATE without IF NOT EXISTS, and empty text.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE preferences")]
    [InlineData("CREATE TABLE IF NOT EXISTS a (x); DROP TABLE preferences")]
    [InlineData("CREATE TABLE IF NOT EXISTS a (x) ; DELETE FROM preferences;")]
    [InlineData("CREATE TABLE scores (x)")]
    [InlineData("SELECT 1")]
    [InlineData("")]
    public void EnsureTable_refuses_anything_but_one_create_statement(string sql)
    {
        using var store = PreferencesStore.CreateInMemory();
        // Gives the table one row, so that a DROP or DELETE that got through would change the
        // final count of 1.
        store.SetInt("coins", 3);

        Assert.Throws<ArgumentException>(() => store.Database.EnsureTable(sql));

        Assert.Equal(1L, Scalar(store.Database.Connection, "SELECT count(*) FROM preferences"));
    }

    /// <summary>
    /// Leaves a closed, sound file whose coins value, 42, the lock test looks for afterwards.
    /// </summary>
    private void WriteGoodSaveFile()
    {
        using var store = folder.OpenStore();
        store.SetInt("coins", 42);
    }

    /// <summary>
    /// Returns exactly the bytes it left on disk, so the caller can compare them with the file set
    /// aside.
    /// </summary>
    private byte[] WriteDamagedSaveFile(string damage)
    {
        if (damage == "garbage bytes")
        {
            var garbage = Garbage(4096, seed: 1);
            File.WriteAllBytes(folder.SaveFile, garbage);
            return garbage;
        }

        WriteRealSaveFile(folder);
        var bytes = File.ReadAllBytes(folder.SaveFile);
        var pageSize = (bytes[16] << 8) | bytes[17];
        var pages = bytes.Length / pageSize;
        // With more than 8 pages, half the file and its middle page both lie well past the first
        // page.
        Assert.True(pages > 8, $"expected a file of several pages, found {pages}");
        // For 20 pages of 4096 bytes, the first cut keeps 10 pages or 40960 bytes. The second
        // keeps only the 100-byte database header.
        bytes = damage switch
        {
            "a real file truncated to half" => bytes[..(pages / 2 * pageSize)],
            "a real file cut after its header" => bytes[..100],
            "a real file with a zeroed page" => ZeroPage(bytes, pages / 2, pageSize),
            _ => throw new ArgumentException($"unknown damage '{damage}'", nameof(damage)),
        };
        File.WriteAllBytes(folder.SaveFile, bytes);
        return bytes;
    }

    /// <summary>
    /// 300 texts of 200 characters make 60,000 characters, about 15 pages of 4096 bytes before
    /// overhead, which is enough for the page check in WriteDamagedSaveFile.
    /// </summary>
    private static void WriteRealSaveFile(TempFolder target)
    {
        using (var store = target.OpenStore())
        {
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"entry {i}", new string((char)('a' + (i % 26)), 200));
            }
        }

        // Closing must have folded the WAL into the file, or damaging the file would not damage the save.
        Assert.False(File.Exists(target.SaveFile + "-wal"));
    }

    /// <summary>
    /// Counts pages from 0 and clears the caller's own array, which it also returns so the call
    /// fits in an expression.
    /// </summary>
    private static byte[] ZeroPage(byte[] bytes, int page, int pageSize)
    {
        Array.Clear(bytes, page * pageSize, pageSize);
        return bytes;
    }

    /// <summary>
    /// The seed makes the bytes repeatable, so a failing case can be run again with the same
    /// content.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Returns the path so that a case in UnusablePlaces can create the file and name it in one
    /// expression.
    /// </summary>
    private static string WriteFile(string path)
    {
        File.WriteAllText(path, "x");
        return path;
    }

    /// <summary>
    /// Only a refusal of access counts as false. Another error, such as a missing file, passes
    /// through and fails the test.
    /// </summary>
    private static bool CanOpenForWriting(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Creates the file if it is missing, which the layout test relies on. With pooling off,
    /// disposing the connection releases its locks and its handle at once.
    /// </summary>
    private SqliteConnection OpenOtherConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row as SQLite's own type, long for integers and string
    /// for text, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
