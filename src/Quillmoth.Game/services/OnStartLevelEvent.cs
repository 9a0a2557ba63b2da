using Game;
using Quillmoth.Engine;

namespace Analytics;

/// <summary>Reports the start of a run when the gameplay scene starts.</summary>
public class OnStartLevelEvent : Component
{
    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        if (EngineObject.IsAlive(AnalyticsService.instance))
        {
            AnalyticsService.instance!.LevelStart();
        }
    }
}
