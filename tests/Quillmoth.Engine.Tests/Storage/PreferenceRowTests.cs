using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Tests.Storage;

/// <summary>
/// Save files written by another tool: rows the game cannot read as a preference are skipped with a
/// warning that names them, the rest of the file is read, and nothing is removed from it.
/// </summary>
public sealed class PreferenceRowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> BadRows => new()
    {
        // the row, as SQL values for (key, kind, int_value, real_value, text_value); the warning
        { "(NULL, 1, 5, NULL, NULL)", "has no text key" },
        { "(x'636f696e73', 1, 5, NULL, NULL)", "has no text key" },
        { "('coins', 1, 'lots', NULL, NULL)", "'coins' in the save file holds text where a number belongs" },
        { "('coins', 2, 1.5, 1.5, NULL)", "'coins' in the save file holds a fraction where a number belongs" },
        { "('coins', 1, 4294967296, NULL, NULL)", "'coins' in the save file holds 4294967296, outside the 32-bit range" },
        { "('coins', 1, NULL, NULL, NULL)", "'coins' in the save file holds no number" },
        { "('coins', 'int', 5, NULL, NULL)", "'coins' in the save file has no kind of value" },
        { "('coins', 9, 5, NULL, NULL)", "'coins' in the save file has no kind of value" },
        { "('coins', 3, NULL, NULL, x'00ff')", "'coins' in the save file holds bytes where text belongs" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_is_no_preference_is_skipped_logged_and_kept(string row, string warning)
    {
        using (var other = OpenOtherConnection())
        {
            // The game's own layout minus NOT NULL on the key, as a hand-made file might have it.
            Execute(other, "CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT)");
            Execute(other, "INSERT INTO preferences VALUES ('best', 1, 7, NULL, NULL)");
            Execute(other, $"INSERT INTO preferences VALUES {row}");
        }

        var log = TempFolder.QuietLog();
        using (var store = folder.OpenStore(log))
        {
            Assert.False(store.Database.IsInMemoryFallback);
            Assert.Equal(7, store.GetInt("best"));
            Assert.Equal(0, store.GetInt("coins", 0));
            Assert.False(store.HasKey("coins"));
            Assert.True(log.Contains(LogLevel.Warning, warning), string.Join('\n', log.Tail.Select(e => e.Text)));
            store.SetInt("best", 8);
        }

        Assert.Empty(folder.DamagedFiles());
        using var check = OpenOtherConnection();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM preferences";
        Assert.Equal(2L, count.ExecuteScalar());
        using var reopened = folder.OpenStore();
        Assert.Equal(8, reopened.GetInt("best"));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection OpenOtherConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
