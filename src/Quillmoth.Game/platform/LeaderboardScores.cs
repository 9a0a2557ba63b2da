using Quillmoth.Engine.Storage;

namespace Game.Platform;

/// <summary>What a leaderboard screen shows of one board: its best entries, the player's best with its rank, and how many scores it holds.</summary>
public sealed record LeaderboardScores(string BoardId, IReadOnlyList<LeaderboardEntry> Best, LeaderboardEntry? Player, long Count);
