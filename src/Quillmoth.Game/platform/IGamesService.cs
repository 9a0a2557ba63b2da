namespace Game.Platform;

/// <summary>
/// The online games service as the game uses it: sign-in, score reports and the scores its leaderboard
/// screens show. Every completion may come later than the call, always on the main thread.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name as the boards show it; empty while signed out.</summary>
    string PlayerName { get; }

    /// <summary>Signs the player in; the completion reports whether the player is signed in.</summary>
    void Authenticate(Action<bool> completed);

    /// <summary>Posts a score; the completion reports success and may come later.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? completed);

    /// <summary>A board's best <paramref name="count"/> scores and the player's own best; null when it cannot be read.</summary>
    void LoadScores(string leaderboardId, int count, Action<LeaderboardScores?> loaded);
}
