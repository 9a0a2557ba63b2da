namespace Game.Platform;

/// <summary>A games service that cannot be reached: never signed in, reports nothing, has no boards.</summary>
public sealed class OfflineGamesService : IGamesService
{
    public bool IsSignedIn => false;

    public string PlayerName => "";

    public void Authenticate(Action<bool> completed) => completed(false);

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed) => completed?.Invoke(false);

    public void LoadScores(string leaderboardId, int count, Action<LeaderboardScores?> loaded) => loaded(null);
}
