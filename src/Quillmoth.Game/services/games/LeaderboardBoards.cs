using System.Globalization;

namespace Game;

/// <summary>One leaderboard as the screens name it: its id, the round it belongs to, and whether it ranks run times.</summary>
public sealed record LeaderboardBoard(string Id, string Round, bool IsTime)
{
    public string Title => LeaderboardBoards.RoundTitle(Round) + (IsTime ? " · TIME" : " · POINTS");
}

/// <summary>The boards of the rounds a run can be played in, from their level definitions, and how their scores read.</summary>
public static class LeaderboardBoards
{
    /// <summary>Each open round's points board, then its time board; a board two rounds share is listed once.</summary>
    public static IReadOnlyList<LeaderboardBoard> All()
    {
        var boards = new List<LeaderboardBoard>();
        foreach (var level in RoundCatalogue.Levels.Where(l => !GameLevels.IsComingSoon(l)))
        {
            Add(new LeaderboardBoard(level.GetGPGPointsLeaderBoard(), level.GetLevelName(), false));
            Add(new LeaderboardBoard(level.GetGPGTimeLeaderBoard(), level.GetLevelName(), true));
        }

        return boards;

        void Add(LeaderboardBoard board)
        {
            if (board.Id.Length > 0 && boards.All(b => b.Id != board.Id))
            {
                boards.Add(board);
            }
        }
    }

    /// <summary>The board of that id; one no round names is shown as a points board of its own id.</summary>
    public static LeaderboardBoard Find(string id) => All().FirstOrDefault(b => b.Id == id) ?? new LeaderboardBoard(id, id, false);

    /// <summary>"round_1" reads "ROUND 1", "round_wild_west" "WILD WEST".</summary>
    public static string RoundTitle(string round)
    {
        var rest = round.StartsWith("round_", StringComparison.Ordinal) ? round["round_".Length..] : round;
        var words = rest.Replace('_', ' ').Trim().ToUpperInvariant();
        return words.Length > 0 && words.All(char.IsAsciiDigit) ? "ROUND " + words : words;
    }

    /// <summary>Points grouped as the economy screens group them; run times (milliseconds) as hh:mm:ss, cut, not rounded.</summary>
    public static string Score(LeaderboardBoard board, long score)
    {
        if (!board.IsTime)
        {
            return score is >= int.MinValue and <= int.MaxValue ? EconomyNumbers.Grouped((int)score) : score.ToString(CultureInfo.InvariantCulture);
        }

        var seconds = Math.Max(0L, score) / 1000L;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>The local date a score was posted, as the boards show it.</summary>
    public static string Date(DateTime postedUtc) =>
        postedUtc == DateTime.MinValue ? "" : postedUtc.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
