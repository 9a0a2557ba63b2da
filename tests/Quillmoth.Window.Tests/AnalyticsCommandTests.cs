/*
 * Runs the analytics command on save files whose recorded_events table was made by hand, and
 * checks that it exits with 0, reports on its error output and lists the expected number of
 * events.
 */
using Microsoft.Data.Sqlite;

namespace Quillmoth.Window.Tests;

public sealed class AnalyticsCommandTests
{
    /// <summary>
    /// The first table lacks the expected columns, so it is set aside and nothing is listed. The
    /// second has the columns but holds values of other types, and its row still counts.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE recorded_events (event TEXT, at INTEGER); INSERT INTO recorded_events VALUES ('x', 1)", "renamed to recorded_events_set_aside_", "0 events")]
    [InlineData("CREATE TABLE recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL); INSERT INTO recorded_events (name, parameters, recorded_at) VALUES (7, x'00ff', 12.5)", "", "1 event")]
    public void Analytics_on_a_table_the_game_did_not_write_reports_it_and_ends_well(string prepare, string reported, string listed)
    {
        using var data = new TempFolder();
        // Without pooling, disposing the connection closes the file before the program opens it.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = data.SaveFile, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = prepare;
            command.ExecuteNonQuery();
        }

        var run = ProgramRunner.Run(new[] { "analytics", "--data-dir", data.Path });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(reported, run.Errors, StringComparison.Ordinal);
        Assert.Contains(listed, run.Output, StringComparison.Ordinal);
    }
}
