/*
 * Checks that scores posted to named boards are ranked, dated, kept across reopening and rolled
 * back with a failed change. Each test opens a store in its own temporary folder and builds a
 * LeaderboardStore on that store's database. The manual clock is handed over as a delegate, so
 * posting dates and the name of a set-aside table are predictable.
 */
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class LeaderboardStoreTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly ManualWallClock clock = new(Start);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The expected rank is one more than the number of strictly higher scores: for 500 against
    /// 900, 500 and 500 it is 2.
    /// </summary>
    public static TheoryData<string, long[], long, int> Ranks => new()
    {
        { "an empty board", Array.Empty<long>(), 500, 1 },
        { "below every score", new long[] { 900, 700 }, 500, 3 },
        { "between two", new long[] { 900, 300 }, 500, 2 },
        { "above every score", new long[] { 400, 300 }, 500, 1 },
        { "a tie shares the rank", new long[] { 900, 500, 500 }, 500, 2 },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void A_posted_score_takes_its_rank_among_the_others(string what, long[] others, long posted, int rank)
    {
        using var store = folder.OpenStore();
        var boards = new LeaderboardStore(store.Database, () => clock);
        // The same rival posts every other score, so each post must add a row and not replace the
        // player's last one; the final count relies on this.
        foreach (var score in others)
        {
            Assert.True(boards.Post("round_1.points", "rival", "Rival", score));
        }

        boards.Post("round_1.points", "me", "Moth", posted);
        // A score ten times as high on another board must change neither rank nor count on the
        // first.
        boards.Post("round_1.time", "me", "Moth", posted * 10);

        var mine = boards.BestOf("round_1.points", "me");
        Assert.True(mine is not null, what);
        Assert.Equal((rank, posted, "Moth"), (mine!.Rank, mine.Score, mine.PlayerName));
        // Top must give the same rank as BestOf, also where scores tie.
        Assert.Contains(boards.Top("round_1.points", 10), e => e.PlayerId == "me" && e.Rank == rank);
        Assert.Equal(others.Length + 1, boards.Count("round_1.points"));
    }

    [Fact]
    public void Scores_come_back_best_first_with_their_dates_after_reopening()
    {
        using (var store = folder.OpenStore())
        {
            var boards = new LeaderboardStore(store.Database, () => clock);
            boards.Post("b", "me", "Moth", 120);
            clock.Advance(TimeSpan.FromDays(1));
            boards.Post("b", "me", "Moth", 480);
            clock.Advance(TimeSpan.FromDays(1));
            boards.Post("b", "me", "Moth", 300);
        }

        using var reopened = folder.OpenStore();
        var again = new LeaderboardStore(reopened.Database, () => clock);
        var top = again.Top("b", 2);
        // Posts of 120, 480 and 300 fall on days 0, 1 and 2. The two best come back by score, each
        // with its own day, and 120 is cut by the limit.
        Assert.Equal(new[] { (1, 480L, Start.AddDays(1)), (2, 300L, Start.AddDays(2)) }, top.Select(e => (e.Rank, e.Score, e.PostedUtc)));
        Assert.Equal(480, again.BestOf("b", "me")!.Score);
        Assert.Null(again.BestOf("b", "someone else"));
        Assert.Empty(again.Top("other board", 5));
    }

    [Fact]
    public void A_table_of_that_name_with_another_shape_is_set_aside_and_a_new_one_started()
    {
        // The foreign table must be in the file before the store opens it.
        using (var connection = new SqliteConnection($"Data Source={folder.SaveFile}"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE leaderboard_scores (who TEXT, points REAL); INSERT INTO leaderboard_scores VALUES ('x', 1.5)";
            create.ExecuteNonQuery();
        }

        var log = new EngineLog(writeToConsole: false);
        using var store = folder.OpenStore(log);
        var boards = new LeaderboardStore(store.Database, () => clock);
        Assert.True(boards.Post("b", "me", "Moth", 10));
        Assert.Equal(10, Assert.Single(boards.Top("b", 5)).Score);
        // The suffix is the clock's start, 1 March 2026 at 9:00:00, which still holds because this
        // test never advances the clock.
        Assert.True(log.Contains(LogLevel.Error, "renamed to leaderboard_scores_set_aside_20260301_090000"));
        using var count = store.Database.Connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM leaderboard_scores_set_aside_20260301_090000";
        // The foreign row must survive under the new name, so setting aside means renaming and not
        // dropping.
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public void A_post_inside_a_change_that_is_rolled_back_leaves_no_score()
    {
        using var store = folder.OpenStore();
        var boards = new LeaderboardStore(store.Database, () => clock);
        // The post itself runs before the throw, so a count of 0 proves that it was part of the
        // undone change. The exception must also reach the caller.
        Assert.Throws<InvalidOperationException>(() => store.InOneChange(() =>
        {
            boards.Post("b", "me", "Moth", 10);
            throw new InvalidOperationException("the change fails");
        }));

        Assert.Equal(0, boards.Count("b"));
    }
}
