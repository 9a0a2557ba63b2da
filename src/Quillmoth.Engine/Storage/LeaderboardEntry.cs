namespace Quillmoth.Engine.Storage;

/// <summary>One score on a leaderboard: its rank (1 is best), who posted it, and when (universal time).</summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, string PlayerName, long Score, DateTime PostedUtc);
