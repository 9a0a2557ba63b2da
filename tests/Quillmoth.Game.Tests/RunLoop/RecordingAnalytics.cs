/*
 * Replaces the calls of the analytics service with entries in a list that tests can read.
 */
using Analytics;
using Game;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>The analytics service with every call written down.</summary>
public sealed class RecordingAnalytics : AnalyticsService
{
    public List<string> Calls { get; } = new();

    public Action<string>? OnCall { get; set; }

    public override void LevelLost(GameScore gs)
    {
        // Stored before the callback runs, so OnCall already finds the entry in Calls.
        Calls.Add($"lost {gs.GetStringRepresentation()}");
        OnCall?.Invoke("analytics");
    }

    public override void LevelNextLevelDifficulty(DifficultyLevel dl)
    {
        Calls.Add("difficulty " + DifficultyName(dl));
        OnCall?.Invoke("difficulty");
    }
}
