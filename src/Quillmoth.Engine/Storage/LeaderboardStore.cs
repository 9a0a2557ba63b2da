using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmoth.Engine.Storage;

/// <summary>
/// Leaderboards kept in the <c>leaderboard_scores</c> table of the save database: every posted score is
/// a row of its board, written before the call returns and joining the change under way when there is
/// one. Higher scores rank first; equal scores share a rank (one more than the number of better scores),
/// so a tie never depends on which was posted first.
/// </summary>
public sealed class LeaderboardStore
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS leaderboard_scores (id INTEGER PRIMARY KEY AUTOINCREMENT, board_id TEXT NOT NULL, " +
        "player_id TEXT NOT NULL, player_name TEXT NOT NULL, score INTEGER NOT NULL, posted_utc TEXT NOT NULL)";

    private const string CreateIndexSql =
        "CREATE INDEX IF NOT EXISTS leaderboard_scores_by_board ON leaderboard_scores (board_id, score DESC)";

    private static readonly string[] Shape = ["id", "board_id", "player_id", "player_name", "score", "posted_utc"];

    private readonly SaveDatabase database;
    private readonly Func<IWallClock> clock;

    /// <param name="clock">Read at every post, so a runtime whose clock is replaced later is followed.</param>
    public LeaderboardStore(SaveDatabase database, Func<IWallClock> clock)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        this.database = database;
        this.clock = clock;
        SetAsideIfMisshapen();
        database.EnsureTable(CreateTableSql);
        database.EnsureTable(CreateIndexSql);
    }

    /// <summary>Adds a score to its board; false (and an error in the log) when the save file refused it.</summary>
    public bool Post(string boardId, string playerId, string playerName, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(boardId);
        ArgumentNullException.ThrowIfNull(playerId);
        ArgumentNullException.ThrowIfNull(playerName);
        try
        {
            using var insert = Command(
                "INSERT INTO leaderboard_scores (board_id, player_id, player_name, score, posted_utc) VALUES ($board, $player, $name, $score, $at)");
            insert.Parameters.AddWithValue("$board", boardId);
            insert.Parameters.AddWithValue("$player", playerId);
            insert.Parameters.AddWithValue("$name", playerName);
            insert.Parameters.AddWithValue("$score", score);
            insert.Parameters.AddWithValue("$at", clock().UtcNow.ToString("O", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException error)
        {
            database.Log.Error($"Could not save the score {score} to the leaderboard '{boardId}': {error.Message}");
            return false;
        }
    }

    /// <summary>The best <paramref name="count"/> entries of a board, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string boardId, int count)
    {
        using var query = Command(
            "SELECT (SELECT count(*) FROM leaderboard_scores b WHERE b.board_id = s.board_id AND b.score > s.score) + 1, " +
            "player_id, player_name, score, posted_utc FROM leaderboard_scores s WHERE board_id = $board " +
            "ORDER BY score DESC, id LIMIT $count");
        query.Parameters.AddWithValue("$board", boardId);
        query.Parameters.AddWithValue("$count", Math.Max(0, count));
        return ReadEntries(query);
    }

    /// <summary>The player's best entry on a board with its rank, or null when the player has none there.</summary>
    public LeaderboardEntry? BestOf(string boardId, string playerId)
    {
        using var query = Command(
            "SELECT (SELECT count(*) FROM leaderboard_scores b WHERE b.board_id = s.board_id AND b.score > s.score) + 1, " +
            "player_id, player_name, score, posted_utc FROM leaderboard_scores s WHERE board_id = $board AND player_id = $player " +
            "ORDER BY score DESC, id LIMIT 1");
        query.Parameters.AddWithValue("$board", boardId);
        query.Parameters.AddWithValue("$player", playerId);
        var found = ReadEntries(query);
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>How many scores a board holds.</summary>
    public long Count(string boardId)
    {
        using var query = Command("SELECT count(*) FROM leaderboard_scores WHERE board_id = $board");
        query.Parameters.AddWithValue("$board", boardId);
        return Convert.ToInt64(query.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private SqliteCommand Command(string sql)
    {
        var command = database.Connection.CreateCommand();
        command.Transaction = database.OpenChange;
        command.CommandText = sql;
        return command;
    }

    private static List<LeaderboardEntry> ReadEntries(SqliteCommand query)
    {
        var entries = new List<LeaderboardEntry>();
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            // A row another tool wrote may hold anything; one the game cannot read is passed over.
            if (reader.GetFieldType(3) != typeof(long) || reader.IsDBNull(1) || reader.IsDBNull(2) || reader.IsDBNull(4))
            {
                continue;
            }

            var posted = DateTime.TryParse(Convert.ToString(reader.GetValue(4), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
                ? at
                : DateTime.MinValue;
            entries.Add(new LeaderboardEntry(
                (int)Math.Min(int.MaxValue, reader.GetInt64(0)),
                Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? "",
                Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture) ?? "",
                reader.GetInt64(3),
                posted));
        }

        return entries;
    }

    private void SetAsideIfMisshapen()
    {
        if (database.SetAsideIfMisshapen("leaderboard_scores", Shape, clock().UtcNow) is not { } found)
        {
            return;
        }

        var (kind, aside) = found;

        // The old index followed its table to the aside name; the new table needs its own.
        using var dropIndex = Command("DROP INDEX IF EXISTS leaderboard_scores_by_board");
        dropIndex.ExecuteNonQuery();
        database.Log.Error(kind == "table"
            ? $"The leaderboard_scores table in the save file is not the game's; it was renamed to {aside}, kept as it is, and a new one was started."
            : $"The save file had a {kind} named leaderboard_scores where the game keeps its leaderboards; it was removed and a new table was started.");
    }
}
