namespace Game.Platform;

/// <summary>Stands in until a games service is signed in: never signed in, reports nothing.</summary>
public sealed class OfflineGamesService : IGamesService
{
    public bool IsSignedIn => false;

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed) => completed?.Invoke(false);
}
