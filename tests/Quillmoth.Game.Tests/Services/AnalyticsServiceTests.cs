/*
 * Checks the events that the analytics service writes to the runtime's journal, using a scene with
 * no display. The constructor selects a round and steps the host once, and tests then reach the
 * service through its static instance. A test calls the service, reads the journal back and
 * compares names, parameter order, value types and values with exact lists, so a renamed or moved
 * parameter fails here. xUnit builds the class anew for each test case, which gives each one its
 * own scene and journal.
 */
using Analytics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly CoreScene scene = new(s => SceneBuilder.Add<AnalyticsService>(s.Root("AnalyticsService")));

    public AnalyticsServiceTests()
    {
        scene.States.SetSelectedRound("round_wild_west");
        scene.Host.Step();
    }

    private AnalyticsService Service => AnalyticsService.instance!;

    private List<RecordedEvent> Recorded => scene.Host.Runtime.RecordedEvents.Read();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Joins each key with the runtime type of its boxed value, so an int reads Int32 and a float
    /// reads Single. A null value leaves nothing after the colon. The parameters stay in recorded
    /// order, which is how the tests check order as well as content.
    /// </summary>
    private static string Keys(RecordedEvent e) => string.Join(",", e.Parameters.Select(p => p.Key + ":" + p.Value?.GetType().Name));

    [Fact]
    public void Each_event_carries_its_keys_in_order_with_their_value_types()
    {
        Service.LevelStart();
        Service.LevelLost(new GameScore(12, 3400, 75.5));
        Service.LevelNextLevelDifficulty(DifficultyLevel.medium);
        Service.LevelNextLevelDifficulty(DifficultyLevel.hard);
        // C# lets any number be cast to an enum. Here 7 must still send the event, with "nan" as
        // its level_diff_name and an Int32 as level_diff.
        Service.LevelNextLevelDifficulty((DifficultyLevel)7);
        Service.OnPlayerCollectBonus("Magnet");
        Service.PlayerBoughtCastleElement("castle_1_", "tower");
        Service.HackAdsOnStartLevel();

        var events = Recorded;
        Assert.Equal(
            new[]
            {
                "level_start level_name:String",
                "level_fail level_name:String,crystals:Int32,points:Int32,total_seconds:Double",
                "level_next_level_difficulty level_name:String,level_diff_name:String,level_diff:Int32,time_elapsed:Single",
                "level_next_level_difficulty level_name:String,level_diff_name:String,level_diff:Int32,time_elapsed:Single",
                "level_next_level_difficulty level_name:String,level_diff_name:String,level_diff:Int32,time_elapsed:Single",
                "collected_bonus bonus_name:String,level_name:String,time_elapsed:Single",
                "castle_bought_elem elem_prefix:String,elem_name:String,level_name:String",
                "hack_ads_on_start_level time_elapsed:Single",
            },
            events.Select(e => e.Name + " " + Keys(e)));
        Assert.Equal("round_wild_west", events[0].Parameters[0].Value);
        Assert.Equal(new object?[] { "round_wild_west", 12, 3400, 75.5 }, events[1].Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "medium", "hard", "nan" }, events.Skip(2).Take(3).Select(e => (string)e.Parameters[1].Value!));
    }

    [Theory]
    [InlineData(AnalyticsService.ChestReceivedNormal)]
    [InlineData(AnalyticsService.ChestBoughtByAd)]
    public void A_chest_reward_names_the_menu_its_row_and_how_it_was_had(string context)
    {
        Service.RewardChestFromMainMenu(new RandomChest("Extra 20 bricks", "bricks", 20), context);

        // Single throws unless exactly one event exists, so it also shows that the setup recorded
        // nothing.
        var sent = Recorded.Single();
        Assert.Equal("reward_chest chest_place:String,chest_text:String,chest_type:String,chest_amount:Int32,context:String", sent.Name + " " + Keys(sent));
        Assert.Equal(new object?[] { "main_menu", "Extra 20 bricks", "bricks", 20, context }, sent.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void With_sending_off_nothing_is_recorded_or_logged()
    {
        Service.sendEvents = false;
        Service.debug = true;
        // The count is taken after debug is switched on, so any line the three calls log would
        // show as a difference.
        var before = scene.Host.Runtime.Log.Tail.Count;

        Service.LevelStart();
        Service.LevelRestart();
        Service.OnPlayerReAutoRespawnAfterAd();

        Assert.Empty(Recorded);
        Assert.Equal(before, scene.Host.Runtime.Log.Tail.Count);
    }

    [Fact]
    public void Time_elapsed_counts_from_the_scene_load_and_a_second_service_removes_itself()
    {
        // These two seconds come on top of the constructor's one step, so the range below leaves a
        // tenth of a second for frame lengths.
        scene.Host.StepSeconds(2f);
        Service.LevelRestart();
        var elapsed = (float)Recorded[^1].Parameters[1].Value!;
        Assert.InRange(elapsed, 1.9f, 2.1f);

        var first = Service;
        var second = new GameObject("Second analytics").AddComponent<AnalyticsService>();
        // A step runs before the checks, which expect the second service's whole object to be gone
        // and the static instance to be still the first.
        scene.Host.Step();
        Assert.Same(first, AnalyticsService.instance);
        Assert.False(EngineObject.IsAlive(second.GameObject));
    }

    [Fact]
    public void The_journal_reads_the_newest_events_oldest_first_and_keeps_unusual_values()
    {
        var journal = scene.Host.Runtime.RecordedEvents;
        for (var i = 0; i < 5; i++)
        {
            // Quotes, commas, null and a float are values that careless encoding would lose or
            // change on the way through the journal.
            journal.Append("e" + i, new KeyValuePair<string, object?>[] { new("i", i), new("text", "quote \" and , comma"), new("none", null), new("f", 0.1f) });
        }

        var newest = journal.Read(2);

        Assert.Equal(new[] { "e3", "e4" }, newest.Select(e => e.Name));
        Assert.Equal(new object?[] { 4, "quote \" and , comma", null, 0.1f }, newest[1].Parameters.Select(p => p.Value));
        // Text that cannot be parsed does not throw: it comes back whole under the single key
        // "unreadable".
        Assert.Equal(new KeyValuePair<string, object?>("unreadable", "not json"), EventJournal.DecodeParameters("not json").Single());
    }
}
