namespace Game.Platform;

/// <summary>The online games service as the game uses it: sign-in state and score reports.</summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>Posts a score; the completion reports success and may come later.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? completed);
}
