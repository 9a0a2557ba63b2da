using Game;
using Quillmoth.Engine;

namespace Analytics;

/// <summary>
/// Reports the run's events. Until a real analytics store is in the game this is a local stand-in: it
/// keeps the one-instance rule and the sending switch, and with <see cref="debug"/> on writes each event
/// to the log instead of sending it anywhere.
/// </summary>
public class AnalyticsService : Component
{
    public static AnalyticsService? instance;

    public bool debug;

    public bool sendEvents = true;

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        EngineObject.KeepAcrossLoads(GameObject);
    }

    public virtual void LevelLost(GameScore gs)
    {
        if (!sendEvents)
        {
            return;
        }

        Report("LevelLost");
    }

    public virtual void LevelNextLevelDifficulty(DifficultyLevel dl)
    {
        if (!sendEvents)
        {
            return;
        }

        Report("LevelNextLevelDifficulty");
    }

    /// <summary>Difficulty names as the events carry them; a value outside the three is "nan".</summary>
    public static string DifficultyName(DifficultyLevel dl) => dl switch
    {
        DifficultyLevel.easy => "easy",
        DifficultyLevel.medium => "medium",
        DifficultyLevel.hard => "hard",
        _ => "nan",
    };

    private void Report(string operation)
    {
        if (debug)
        {
            Runtime.Log.Debug("Analytics[" + operation + "] status: Local");
        }
    }
}
