/*
 * Reports a lost run to analytics when PlayerDie arrives, using the score record found at first
 * start. With no PlayerScore or no live analytics service, nothing is sent.
 */
using Analytics;
using Game.Events;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>Reports the lost run with the live score record.</summary>
public class SendAnalyticsHandler : Component
{
    [NotContent]
    public PlayerScore? playerScore;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnFirstStart() => playerScore = SceneServices.Find<PlayerScore>();

    public void OnPlayerDie(Event eventObject)
    {
        if (playerScore is not null && EngineObject.IsAlive(AnalyticsService.instance))
        {
            // PlayerScore rewrites this same record every frame, so it holds the values of its
            // latest update.
            AnalyticsService.instance!.LevelLost(playerScore.actualGameScore);
        }
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
