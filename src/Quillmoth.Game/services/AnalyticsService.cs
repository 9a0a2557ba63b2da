/*
 * Turns moments of the game into named events with ordered parameters and appends them to
 * Runtime.RecordedEvents. The event methods check sendEvents, directly or through SendLevel,
 * SendNamed and SendTimed, build their parameters and hand them to Send, which does the writing.
 * One instance is kept across scene loads and is reached through the static field. Each scene load
 * restarts the clock behind time_elapsed.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;

namespace Analytics;

/// <summary>
/// Reports the game's events to the local analytics store: each event goes to the save database's
/// journal with its parameters in order, and the <c>analytics</c> command lists them.
/// </summary>
[SceneService(ServiceNames.AnalyticsService)]
public class AnalyticsService : Component
{
    public const string StandardLevelStart = "level_start";

    public const string StandardLevelQuit = "level_quit";

    public const string StandardLevelFail = "level_fail";

    /// <summary>The contexts of a chest's reward: the free chest, or one bought by watching an advert.</summary>
    public const string ChestReceivedNormal = "received_normal";

    public const string ChestBoughtByAd = "bought_by_ad";

    /// <summary>
    /// Null until the first OnCreated and again after the holder is destroyed, so callers test it
    /// with EngineObject.IsAlive first, as PlayerScore does.
    /// </summary>
    public static AnalyticsService? instance;

    /// <summary>
    /// Adds a log line per event; it has no effect on what is recorded.
    /// </summary>
    public bool debug;

    /// <summary>
    /// While false, events are dropped before their parameters are gathered, not queued for later.
    /// </summary>
    public bool sendEvents = true;

    private double sceneLoadedAt;

    protected override void OnCreated()
    {
        // A second copy destroys its whole GameObject and returns before subscribing, so the first
        // keeps its clock and scene loads reach one handler.
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        EngineObject.KeepAcrossLoads(GameObject);
        // Gives time_elapsed a starting point before any SceneLoaded event reaches the handler.
        sceneLoadedAt = Runtime.Time.UnscaledTime;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        // Without this test, a discarded duplicate would clear the reference to the surviving
        // service.
        if (ReferenceEquals(instance, this))
        {
            // Left subscribed, the handler would keep this destroyed component reachable and still
            // run on later loads.
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            instance = null;
        }
    }

    public void LevelStart() => SendLevel("LevelStart", StandardLevelStart);

    public void LevelQuit() => SendLevel("LevelQuit", StandardLevelQuit);

    public virtual void LevelLost(GameScore gs)
    {
        if (!sendEvents)
        {
            return;
        }

        // total_seconds comes from the score passed in, not from the scene clock that feeds
        // time_elapsed in other events.
        Send("LevelLost", StandardLevelFail, new()
        {
            new("level_name", LevelName()),
            new("crystals", gs.GetBlueCrystalsScore()),
            new("points", gs.GetPointsScore()),
            new("total_seconds", gs.GetTotalSeconds()),
        });
    }

    public void LevelRestart() => SendNamed("LevelRestart", "level_restart");

    public void LevelLeaderBoard(string leaderBoardID)
    {
        if (!sendEvents)
        {
            return;
        }

        Send("LevelLeaderBoard", "level_leaderboard", new()
        {
            new("level_name", LevelName()),
            new("leaderboard_id", leaderBoardID),
            new("time_elapsed", TimeElapsed()),
        });
    }

    public void OnPlayerReAutoRespawnAfterAd() => SendNamed("OnPlayerReAutoRespawnAfterAd", "player_reautorespawn");

    /// <summary>
    /// PlayerScore calls this on a change to medium or hard, so a drop from hard to medium is
    /// reported too, while a return to easy is not.
    /// </summary>
    public virtual void LevelNextLevelDifficulty(DifficultyLevel dl)
    {
        if (!sendEvents)
        {
            return;
        }

        Send("LevelNextLevelDifficulty", "level_next_level_difficulty", new()
        {
            new("level_name", LevelName()),
            new("level_diff_name", DifficultyName(dl)),
            new("level_diff", (int)dl),
            new("time_elapsed", TimeElapsed()),
        });
    }

    public void OnPlayerCollectBonus(string bonusName)
    {
        if (!sendEvents)
        {
            return;
        }

        Send("OnPlayerCollectBonus", "collected_bonus", new()
        {
            new("bonus_name", bonusName),
            new("level_name", LevelName()),
            new("time_elapsed", TimeElapsed()),
        });
    }

    public void PlayerBoughtCastleElement(string prefix, string elemName)
    {
        if (!sendEvents)
        {
            return;
        }

        Send("PlayerBoughtCastleElement", "castle_bought_elem", new()
        {
            new("elem_prefix", prefix),
            new("elem_name", elemName),
            new("level_name", LevelName()),
        });
    }

    public void RewardChestFromMainMenu(RandomChest chest, string context)
    {
        // Checked ahead of sendEvents, so a null chest throws even when sending is off.
        ArgumentNullException.ThrowIfNull(chest);
        if (!sendEvents)
        {
            return;
        }

        Send("RewardChestFromMainMenu", "reward_chest", new()
        {
            new("chest_place", "main_menu"),
            new("chest_text", chest.text),
            new("chest_type", chest.type),
            new("chest_amount", chest.amount),
            new("context", context),
        });
    }

    /// <summary>
    /// The log name differs from the method name, so search debug output for
    /// InternetConnectionTryAgain.
    /// </summary>
    public void TryAgainInternetConnection() => SendTimed("InternetConnectionTryAgain", "intern_connection_try_again");

    public void HackAdsOnStartLevel() => SendTimed("HackAdsOnStartLevel", "hack_ads_on_start_level");

    public void UnHackAdsOnStartLevel() => SendTimed("UnHackAdsOnStartLevel", "unhack_ads_on_start_level");

    /// <summary>Difficulty names as the events carry them; a value outside the three is "nan".</summary>
    public static string DifficultyName(DifficultyLevel dl) => dl switch
    {
        DifficultyLevel.easy => "easy",
        DifficultyLevel.medium => "medium",
        DifficultyLevel.hard => "hard",
        _ => "nan",
    };

    private void SendLevel(string logName, string standardEvent)
    {
        if (sendEvents)
        {
            Send(logName, standardEvent, new() { new("level_name", LevelName()) });
        }
    }

    private void SendNamed(string logName, string eventName)
    {
        if (sendEvents)
        {
            Send(logName, eventName, new() { new("level_name", LevelName()), new("time_elapsed", TimeElapsed()) });
        }
    }

    /// <summary>
    /// Leaves out level_name, which also spares the scene lookup in LevelName.
    /// </summary>
    private void SendTimed(string logName, string eventName)
    {
        if (sendEvents)
        {
            Send(logName, eventName, new() { new("time_elapsed", TimeElapsed()) });
        }
    }

    /// <summary>
    /// eventName is what gets stored, while logName appears only in the debug line, as does the
    /// result of Append.
    /// </summary>
    private void Send(string logName, string eventName, List<KeyValuePair<string, object?>> data)
    {
        var recorded = Runtime.RecordedEvents.Append(eventName, data);
        if (debug)
        {
            Runtime.Log.Debug("Analytics[" + logName + "] status: " + (recorded ? "Recorded" : "Failed"));
        }
    }

    /// <summary>
    /// Looks the object up on each call, so the name follows scene changes; a missing object,
    /// component or round gives an empty name instead of an exception.
    /// </summary>
    private string LevelName()
    {
        var states = GameObject.Find(ServiceNames.GameStatesController)?.GetComponent<GameStates>();
        return states?.GetSelectedRound() ?? "";
    }

    /// <summary>
    /// Subtracts as doubles and narrows only the difference, which keeps precision in long
    /// sessions: a load at 12.5 and an event at 20.0 give 7.5. Unscaled time keeps counting when
    /// game time is slowed or paused.
    /// </summary>
    private float TimeElapsed() => (float)(Runtime.Time.UnscaledTime - sceneLoadedAt);

    private void OnSceneLoaded(Scene scene) => sceneLoadedAt = Runtime.Time.UnscaledTime;
}
