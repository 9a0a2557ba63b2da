/*
 * Waits for PlayerDie on the events bus and passes the injected score record's actualGameScore to
 * the analytics service as a lost level.
 */
using Analytics;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>Reports the lost run with the live score record.</summary>
public class SendAnalyticsHandler : Component
{
    [NotContent]
    [Service]
    public PlayerScore playerScore = null!;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    public void OnPlayerDie(Event eventObject)
    {
        // Without a live service the report is dropped, not queued for later.
        if (EngineObject.IsAlive(AnalyticsService.instance))
        {
            AnalyticsService.instance!.LevelLost(playerScore.actualGameScore);
        }
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
