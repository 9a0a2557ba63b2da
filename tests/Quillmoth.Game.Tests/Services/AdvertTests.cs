/*
 * Checks when adverts are shown, how their end is reported, and what decides whether an advert
 * provider is started. AdvertTests plays adverts through a local provider with short times and
 * collects each report in one list, while a stored due time and the movable wall clock decide on
 * the start advert. AdsHackTests taps the hidden switch that keeps that advert off.
 * AdsInitializerTests replaces the network check and the ping, so waiting and timeouts can be
 * stepped through without a real network.
 */
using System.Net;
using Ads;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Services;

public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// An advert takes 0.2 seconds to load and then runs for 2, so it ends about 2.2 seconds after
    /// the request. It can be skipped only from 1 second into the showing.
    /// </summary>
    private static readonly AdvertSettings Quick = new() { LoadSeconds = 0.2f, AdvertSeconds = 2f, SkipAfterSeconds = 1f };

    private readonly CoreScene scene;
    /// <summary>
    /// Filled by several independent handlers. Tests that expect more than one report sort the
    /// list, so the order between handlers is not part of the check.
    /// </summary>
    private readonly List<string> heard = new();

    public AdvertTests()
    {
        scene = new CoreScene(s =>
        {
            SceneBuilder.Add<RewardsAds>(s.Root("RewardsAds"));
            SceneBuilder.Add<AdsOnStartLevel>(s.Root("AdsOnStartLevel"));
        });
        // Replaced before any advert is requested, so each request in a test runs with the short
        // times.
        Player.provider = new LocalAdvertProvider(Quick);
        Player.provider.Initialize("test", testMode: true);
        Player.onHandlePlayerGameOverShowResult += r => heard.Add("game over " + r);
        Player.onHandlePlayerStartLevel += r => heard.Add("start " + r);
        StartLevel.onFinishAdHandler += () => heard.Add("finish handler");
        StartLevel.onErrorAdHandler += () => heard.Add("error handler");
        scene.Hub.on_Player_EndAdsOnStartLevel += r => heard.Add("end event " + r);
    }

    private RewardsAds Player => scene.Host.Get<RewardsAds>("RewardsAds");

    private AdsOnStartLevel StartLevel => scene.Host.Get<AdsOnStartLevel>("AdsOnStartLevel");

    private Quillmoth.Engine.Storage.PreferencesStore Prefs => scene.Host.Runtime.Preferences;

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false, "game over Finished")]
    [InlineData(true, "game over Skipped")]
    public void A_game_over_advert_reports_how_it_ended_after_loading(bool skipped, string expected)
    {
        Player.PlayGameOver();
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(RewardsAds.GameOverPlacement, Player.Provider.Showing);
        // At 0.3 seconds the advert has been showing for only about 0.1, so skipping is refused.
        Assert.False(Player.Provider.Skip());

        // At 1.5 seconds the advert is about 1.3 in and may be skipped. Left alone, it is over by
        // 2.5.
        scene.Host.StepSeconds(1.2f);
        if (skipped)
        {
            Assert.True(Player.Provider.Skip());
        }
        else
        {
            scene.Host.StepSeconds(1f);
        }

        Assert.Equal(new[] { expected }, heard);
        Assert.Null(Player.Provider.Showing);
    }

    [Fact]
    public void Switched_off_adverts_fail_at_once_and_a_failed_start_advert_keeps_its_due_time()
    {
        Player.provider = new LocalAdvertProvider(Quick with { FailAdverts = true });
        Player.provider.Initialize("test", testMode: true);
        // A due time one hour in the past makes the check start an advert straight away.
        var overdue = AdsOnStartLevel.FormatTime(scene.Host.Runtime.WallClock.Now.AddHours(-1));
        Prefs.SetString(AdsOnStartLevel.TimeKey, overdue);

        Player.PlayGameOver();
        StartLevel.CheckAd();
        Assert.True(StartLevel.IsAdsRunning());
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { "end event Failed", "finish handler", "game over Failed", "start Failed" }, heard.OrderBy(x => x, StringComparer.Ordinal));
        Assert.Null(Player.Provider.Showing);
        Assert.False(StartLevel.IsAdsRunning());
        // The failure leaves the old due time in place, so the start advert remains due at the
        // next check.
        Assert.Equal(overdue, Prefs.GetString(AdsOnStartLevel.TimeKey));
    }

    [Fact]
    public void A_placement_that_never_gets_ready_waits_three_seconds_then_only_the_start_advert_hears_of_it()
    {
        // This provider is never initialized, so neither placement becomes ready.
        Player.provider = new LocalAdvertProvider(Quick);
        Prefs.SetString(AdsOnStartLevel.TimeKey, AdsOnStartLevel.FormatTime(scene.Host.Runtime.WallClock.Now.AddHours(-1)));

        Player.PlayGameOver();
        StartLevel.CheckAd();
        scene.Host.StepSeconds(2.9f);
        Assert.Empty(heard);

        // Nothing is heard up to 2.9 seconds. By 6.1 the start advert has called its error
        // handler, while the game over advert has given up without a report.
        scene.Host.StepSeconds(3.2f);

        Assert.Equal(new[] { "error handler" }, heard);
    }

    [Fact]
    public void The_first_check_after_installing_shows_nothing_and_schedules_one_five_minutes_ahead()
    {
        var now = scene.Host.Runtime.WallClock.Now;

        // No due time is stored yet, so the check writes one instead of showing an advert.
        StartLevel.CheckAd();

        Assert.False(StartLevel.IsAdsRunning());
        Assert.True(AdsOnStartLevel.TryParseTime(Prefs.GetString(AdsOnStartLevel.TimeKey), out var next));
        Assert.Equal(now.AddMinutes(5), next, TimeSpan.FromSeconds(1));

        // After 4 of the 5 minutes the check must neither show an advert nor move the due time.
        // Had it moved it, the check at 5.5 minutes would still find nothing due.
        scene.Host.AdvanceWallClock(TimeSpan.FromMinutes(4));
        StartLevel.CheckAd();
        Assert.False(StartLevel.IsAdsRunning());

        scene.Host.AdvanceWallClock(TimeSpan.FromMinutes(1.5));
        StartLevel.CheckAd();
        Assert.True(StartLevel.IsAdsRunning());
    }

    /// <summary>
    /// Only the exact value counts: the neighbouring 482 lets the advert run just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(AdsOnStartLevel.HackedValue, false)]
    [InlineData(0, true)]
    [InlineData(482, true)]
    public void The_hidden_switch_value_483_keeps_an_overdue_start_advert_off(int switchValue, bool runs)
    {
        Prefs.SetInt(AdsOnStartLevel.SwitchKey, switchValue);
        Prefs.SetString(AdsOnStartLevel.TimeKey, AdsOnStartLevel.FormatTime(new DateTime(2001, 1, 1)));

        StartLevel.CheckAd();

        Assert.Equal(runs, StartLevel.IsAdsRunning());
    }

    [Theory]
    [InlineData(true, "Skipped")]
    [InlineData(false, "Finished")]
    public void A_skipped_or_finished_start_advert_postpones_the_next_by_five_minutes(bool skip, string result)
    {
        var overdue = AdsOnStartLevel.FormatTime(scene.Host.Runtime.WallClock.Now.AddMinutes(-1));
        Prefs.SetString(AdsOnStartLevel.TimeKey, overdue);

        StartLevel.CheckAd();
        // By now the advert has loaded and passed its first second, so a skip is accepted.
        // Otherwise one more second takes it past its end.
        scene.Host.StepSeconds(1.5f);
        if (skip)
        {
            Assert.True(Player.Provider.Skip());
        }
        else
        {
            scene.Host.StepSeconds(1f);
        }

        Assert.Equal(new[] { "end event " + result, "start " + result, "finish handler" }.OrderBy(x => x), heard.OrderBy(x => x));
        Assert.False(StartLevel.IsAdsRunning());
        Assert.NotEqual(overdue, Prefs.GetString(AdsOnStartLevel.TimeKey));
        Assert.True(AdsOnStartLevel.TryParseTime(Prefs.GetString(AdsOnStartLevel.TimeKey), out var next));
        // Counted from the end of the advert, not from the old due time. The tolerance leaves room
        // for time passing between the two readings of the clock.
        Assert.Equal(scene.Host.Runtime.WallClock.Now.AddMinutes(5), next, TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void A_stored_time_that_cannot_be_read_is_rescheduled_rather_than_shown_or_thrown()
    {
        // There is no month 31, so the text cannot be read as a time. It is treated like a missing
        // one: no advert, and a readable time is stored in its place.
        Prefs.SetString(AdsOnStartLevel.TimeKey, "31/31/31 nonsense");

        StartLevel.CheckAd();

        Assert.False(StartLevel.IsAdsRunning());
        Assert.True(AdsOnStartLevel.TryParseTime(Prefs.GetString(AdsOnStartLevel.TimeKey), out _));
    }

    [Fact]
    public void The_scene_has_one_advert_player_and_a_later_copy_removes_its_own_object()
    {
        Assert.Same(Player, RewardsAds.Instance);

        var copy = new GameObject("Second RewardsAds");
        copy.AddComponent<RewardsAds>();
        scene.Host.Step();

        // The variable still holds a reference, but a destroyed object compares equal to null
        // through its own operator, so the check has to use ==.
        Assert.True(copy == null);
        Assert.Same(Player, RewardsAds.Instance);
        Assert.Same(Player, RewardsAds.Find());
    }
}

public sealed class AdsHackTests : IDisposable
{
    private readonly CoreScene scene = new(s => SceneBuilder.Add<AdsHack>(s.Root("Logo")));

    public AdsHackTests() => scene.Host.Step();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Three taps are too few and four turn the switch on. With five or seven, the one or three
    /// taps left over do not complete a second series, so it stays on. A gap of 400 ms still
    /// counts, while 401 ms breaks the series however many taps follow.
    /// </summary>
    public static TheoryData<int, int, int> Taps => new()
    {
        // taps, gap in ms, switch value afterwards
        { 3, 100, 0 },
        { 4, 100, AdsOnStartLevel.HackedValue },
        { 5, 100, AdsOnStartLevel.HackedValue },
        { 7, 100, AdsOnStartLevel.HackedValue },
        { 8, 1200, 0 },
        { 8, 401, 0 },
        { 4, 400, AdsOnStartLevel.HackedValue },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Only_four_taps_each_within_400_ms_of_the_last_toggle_the_switch(int taps, int gapMs, int expected)
    {
        var hack = scene.Host.Get<AdsHack>("Logo");
        for (var i = 0; i < taps; i++)
        {
            hack.ClickEv();
            // Moves the clock after the tap, so the gap lies between this tap and the next.
            scene.Host.AdvanceWallClock(TimeSpan.FromMilliseconds(gapMs));
        }

        Assert.Equal(expected, scene.Host.Runtime.Preferences.GetInt(AdsOnStartLevel.SwitchKey));
    }

    [Fact]
    public void A_second_quick_series_switches_back_and_loading_the_menu_switches_on()
    {
        var hack = scene.Host.Get<AdsHack>("Logo");
        // The first series of four turns the switch on and the second turns it off again. The 2
        // seconds in between are far over the 400 ms limit, so the second series starts its own
        // count.
        for (var series = 0; series < 2; series++)
        {
            for (var i = 0; i < 4; i++)
            {
                hack.ClickEv();
                scene.Host.AdvanceWallClock(TimeSpan.FromMilliseconds(100));
            }

            scene.Host.AdvanceWallClock(TimeSpan.FromSeconds(2));
        }

        Assert.Equal(0, scene.Host.Runtime.Preferences.GetInt(AdsOnStartLevel.SwitchKey));
    }
}

public sealed class AdsInitializerTests : IDisposable
{
    private readonly CoreScene scene;
    private bool online;
    private readonly List<IPAddress> pinged = new();

    public AdsInitializerTests()
    {
        // The instance is static and could still point to an initializer from an earlier test,
        // which the one made in Start must not run into.
        AdsInitializer.instance = null;
        scene = new CoreScene();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Adds the component and replaces its provider, network check and ping before the first frame
    /// is stepped. The network check reads the online field at every call, so a test can bring the
    /// network up midway.
    /// </summary>
    private AdsInitializer Start(Func<Task<long?>> ping)
    {
        var holder = new GameObject("AdsInitializer");
        var init = holder.AddComponent<AdsInitializer>();
        init.provider = new LocalAdvertProvider(new AdvertSettings());
        init.reachability = () => online;
        init.ping = address =>
        {
            pinged.Add(address);
            return ping();
        };
        return init;
    }

    [Fact]
    public void An_online_start_initializes_at_once_without_a_ping()
    {
        online = true;
        // The ping would answer if it were asked, so the empty list proves that it was not.
        var init = Start(() => Task.FromResult<long?>(1));
        scene.Host.Step();

        Assert.True(init.provider!.IsInitialized);
        Assert.Empty(pinged);
    }

    [Theory]
    [InlineData(true, 0f, 1.2f)]
    [InlineData(false, 9f, 11.2f)]
    public void An_offline_start_waits_then_initializes_after_the_loopback_ping_or_its_timeout(bool pingAnswers, float notBefore, float doneBy)
    {
        // A task that never completes stands for a ping without an answer, which only the timeout
        // can end.
        var never = new TaskCompletionSource<long?>();
        var init = Start(() => pingAnswers ? Task.FromResult<long?>(0) : never.Task);
        // Being offline does not run into the ping's timeout: after 30 seconds the component is
        // still waiting.
        scene.Host.StepSeconds(30f);
        Assert.False(init.provider!.IsInitialized);
        Assert.True(init.IsWaitingForNetwork);

        online = true;
        // Only the unanswered ping has a lower bound: nothing may be initialized 9 seconds after
        // the network returns, and it must be by 11.2. With an answer, 1.2 seconds are enough.
        if (notBefore > 0)
        {
            scene.Host.StepSeconds(notBefore);
            Assert.False(init.provider.IsInitialized);
        }

        scene.Host.StepSeconds(doneBy - notBefore);

        Assert.True(init.provider.IsInitialized);
        // Both rows end initialized, and this flag tells whether an answer or the timeout led
        // there.
        Assert.Equal(pingAnswers, init.isPingSuccess);
        Assert.Equal(new[] { IPAddress.Loopback }, pinged);
    }
}
