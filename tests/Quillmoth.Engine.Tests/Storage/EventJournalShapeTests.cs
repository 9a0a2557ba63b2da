/*
 * Checks what the event journal does when the save file already holds a recorded_events table or
 * view that it did not make. Prepare writes raw SQL into the file through its own connection, then
 * a store is opened and an EventJournal is built on its database. A wrong shape must be set aside
 * with an error and replaced, while a right one keeps its rows, even odd ones. The raw connections
 * and the stores take turns on the file, so each is closed before the next opens.
 */
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class EventJournalShapeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row holds a label, the SQL that makes the wrong object and an optional insert; null
    /// means that no row is added.
    /// </summary>
    public static TheoryData<string, string, string?> WrongTables => new()
    {
        { "another tool's columns", "CREATE TABLE recorded_events (event TEXT, at INTEGER)", "INSERT INTO recorded_events VALUES ('x', 1)" },
        { "a column missing", "CREATE TABLE recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, parameters TEXT NOT NULL)", "INSERT INTO recorded_events (name, parameters) VALUES ('x', '[]')" },
        { "names as numbers", "CREATE TABLE recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name INTEGER NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL)", "INSERT INTO recorded_events (name, parameters, recorded_at) VALUES (1, '[]', 'x')" },
        { "parameters as bytes", "CREATE TABLE recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, parameters BLOB NOT NULL, recorded_at TEXT NOT NULL)", null },
        { "no key", "CREATE TABLE recorded_events (id INTEGER, name TEXT, parameters TEXT, recorded_at TEXT)", "INSERT INTO recorded_events DEFAULT VALUES" },
        { "a view", "CREATE VIEW recorded_events AS SELECT 1 AS id, 'x' AS name", null },
    };

    [Theory]
    [MemberData(nameof(WrongTables))]
    public void A_table_of_another_shape_is_set_aside_reported_and_replaced(string what, string create, string? insert)
    {
        Prepare(create, insert);
        var log = TempFolder.QuietLog();

        using (var store = folder.OpenStore(log))
        {
            var journal = new EventJournal(store.Database, new SystemWallClock());
            Assert.True(journal.Append("level_start", [new("round", "round_1")]), what);
            var recorded = Assert.Single(journal.Read());
            Assert.Equal("level_start", recorded.Name);
        }

        Assert.True(log.Contains(LogLevel.Error, "recorded_events"), what);
        // The second opening must find the replacement acceptable: the one event is still there,
        // and the count below stays at one set-aside table.
        using var reopened = folder.OpenStore();
        Assert.Single(new EventJournal(reopened.Database, new SystemWallClock()).Read());
        // The view is left out because the query looks among tables, where a renamed or dropped
        // view would not appear.
        if (!what.Contains("view", StringComparison.Ordinal))
        {
            Assert.Equal(1L, Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name LIKE 'recorded_events_set_aside_%'"));
        }
    }

    [Fact]
    public void Rows_another_tool_wrote_into_the_right_table_are_read_without_failing()
    {
        using (var store = folder.OpenStore())
        {
            // The first journal creates the table in its right shape, and the store closes before
            // the other connection writes.
            new EventJournal(store.Database, new SystemWallClock()).Append("level_lost", [new("points", 45)]);
        }

        // The row named 7 has bytes for parameters and a number for its time; the other has a time
        // that is no date. Both must come back with their names as text, and without an error in
        // the log.
        Prepare(null, "INSERT INTO recorded_events (name, parameters, recorded_at) VALUES (7, x'00ff', 12.5), ('ok', '[]', 'soon')");
        var log = TempFolder.QuietLog();
        using var reopened = folder.OpenStore(log);
        var events = new EventJournal(reopened.Database, new SystemWallClock()).Read();

        Assert.Equal(new[] { "level_lost", "7", "ok" }, events.Select(e => e.Name));
        Assert.Equal(45, events[0].Parameters[0].Value);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_right_table_is_kept_with_its_events()
    {
        using (var store = folder.OpenStore())
        {
            new EventJournal(store.Database, new SystemWallClock()).Append("level_start", []);
        }

        var log = TempFolder.QuietLog();
        using var reopened = folder.OpenStore(log);
        Assert.Single(new EventJournal(reopened.Database, new SystemWallClock()).Read());
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    private void Prepare(string? create, string? insert)
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // it open for the next store and for the folder's clean-up.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString());
        connection.Open();
        foreach (var sql in new[] { create, insert })
        {
            // Either statement may be null, so a caller can create without inserting or insert
            // into an existing table.
            if (sql is null)
            {
                continue;
            }

            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private object? Scalar(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers come back as long, which is why the caller compares with 1L.
        return command.ExecuteScalar();
    }
}
