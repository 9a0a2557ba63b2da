/*
 * Plays the castle's production in the scene that holds it, from the due timer through the payment
 * and the dialog to the advert that pays again. OpenWith saves the bought elements and the
 * doubling flag, opens the scene and then installs an advert provider with short times. Away moves
 * the wall clock and steps past one timer check, which is when a due payment is made. The tests
 * then click or press keys and read the balances, the dialog texts and the pending notifications.
 */
using Ads;
using Game;
using Notifications;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.TimeBonus;
using Timers = Quillmoth.TimeBonus.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The castle's 12-hour production on the real scene that holds it, its dialog and its advert offers.</summary>
public sealed class HouseProductionTests : IDisposable
{
    private const string Scene = "HouseProduction";
    /// <summary>
    /// An advert loads in 0.2 seconds and runs for 2. The waits below are built from these values,
    /// so changing them shifts the moments at which the tests look.
    /// </summary>
    private static readonly AdvertSettings Quick = new() { LoadSeconds = 0.2f, AdvertSeconds = 2f, SkipAfterSeconds = 1f };

    private readonly MenuScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    private Quillmoth.Engine.Storage.PreferencesStore Prefs => Host.Runtime.Preferences;

    /// <summary>
    /// Shares its name with the type alias. C# resolves Timers.CheckPeriodSeconds and Timers.KeyOf
    /// to the type and Timers.GetBonusHandler to this instance.
    /// </summary>
    private Timers Timers => Host.Get<Timers>(ServiceNames.TimeBonus);

    private RewardsAds Adverts => Host.Get<RewardsAds>(ServiceNames.RewardsAds);

    private (int Crystals, int Bricks) Balances => (scenes.States.GetCrystalasBalance(), scenes.States.GetBrickBalance());

    /// <summary>
    /// Preferences are written before the scene opens, so its components start from them. The
    /// provider is set afterwards, because the RewardsAds object is fetched from the open scene.
    /// </summary>
    private void OpenWith(bool doubled, params string[] bought)
    {
        foreach (var element in bought)
        {
            Prefs.SetInt(Level1.CastlePrefix + element, 1);
        }

        Prefs.SetInt(GameStates.Builder_ExtraProduction, doubled ? 1 : 0);
        scenes.Open(Scene);
        Adverts.provider = new LocalAdvertProvider(Quick);
        Adverts.provider.Initialize("test", testMode: true);
    }

    /// <summary>Moves the wall clock on and lets the next timer check run, with time for a dialog to settle.</summary>
    private void Away(TimeSpan time)
    {
        // Moving the wall clock makes a timer due but does not run its check; the steps that
        // follow do.
        Host.AdvanceWallClock(time);
        Host.StepSeconds(Timers.CheckPeriodSeconds + 0.6f);
    }

    private bool DialogOpen => Host.Find(HouseBonus.ModalName) is not null;

    private bool Shown(string objectName) => Host.Find(objectName) is not null;

    /// <summary>
    /// The advert adds the paid amount again, whatever that was: with doubling on, 2200 is paid at
    /// once, the advert adds 2200, and the dialog shows 4400.
    /// </summary>
    public static TheoryData<bool, int, int, int, int> Payments => new()
    {
        // doubled production on, paid crystals and bricks, shown after the advert
        { false, 1100, 1, 2200, 2 },
        { true, 2200, 2, 4400, 4 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void The_payment_goes_to_the_balances_and_the_advert_pays_it_once_more(bool doubled, int crystals, int bricks, int shownCrystals, int shownBricks)
    {
        OpenWith(doubled, "castleBase", "castleRoom");
        Away(HouseProduction.Interval);

        Assert.True(DialogOpen);
        // The balances have already grown while the dialog is open and before a collect button is
        // clicked, so collecting is not what pays.
        Assert.Equal((crystals, bricks), Balances);
        Assert.Equal(EconomyNumbers.Grouped(crystals) + " Extra crystals", scenes.Text("extraCrystals"));
        Assert.Equal(bricks + " Extra bricks", scenes.Text("extraBricks"));
        Assert.True(Shown("normalCollect") && Shown("doubleCollect") && !Shown("bonusCollect"));

        scenes.Click("doubleCollect");
        // Long enough for the 0.2-second load, short enough to find the 2-second advert still
        // running.
        Host.StepSeconds(0.4f);
        Assert.Equal(RewardsAds.HouseProductionBonusPlacement, Adverts.Provider.Showing);
        Host.StepSeconds(Quick.AdvertSeconds + 0.2f);

        Assert.Null(Adverts.Provider.Showing);
        Assert.Equal((2 * crystals, 2 * bricks), Balances);
        Assert.Equal(EconomyNumbers.Grouped(shownCrystals) + " Extra crystals", scenes.Text("extraCrystals"));
        Assert.Equal(shownBricks + " Extra bricks", scenes.Text("extraBricks"));
        Assert.True(!Shown("normalCollect") && !Shown("doubleCollect") && Shown("bonusCollect"));

        Host.StepSeconds(0.6f);
        scenes.Click("bonusCollect");
        Assert.False(DialogOpen);
    }

    public static TheoryData<bool, bool> Pads => new()
    {
        // gamepad, closed by the back key rather than by confirming the ringed COLLECT
        { false, false },
        { false, true },
        { true, false },
        { true, true },
    };

    /// <summary>
    /// The first confirm lands on the doubling button, and after the advert the second press,
    /// confirm or back, closes the dialog.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void The_dialog_is_played_by_keys_or_the_gamepad_confirm_doubles_then_collects(bool gamepad, bool back)
    {
        OpenWith(false, "castleBase", "castleRoom");
        Away(HouseProduction.Interval);

        Press(gamepad, confirm: true);
        // Adds up to 3 seconds: loading, the whole advert and a margin for the dialog to change
        // its buttons.
        Host.StepSeconds(Quick.LoadSeconds + Quick.AdvertSeconds + 0.8f);
        Assert.Equal((2200, 2), Balances);
        Assert.True(Shown("bonusCollect"));

        Press(gamepad, confirm: !back);
        Host.Step();
        Assert.False(DialogOpen);
    }

    /// <summary>
    /// Sends one press to the chosen device: North or Enter confirms, East or Escape goes back.
    /// </summary>
    private void Press(bool gamepad, bool confirm)
    {
        if (gamepad)
        {
            Host.TapButton(confirm ? GamepadButton.North : GamepadButton.East);
        }
        else
        {
            Host.TapKey(confirm ? Key.Enter : Key.Escape);
        }
    }

    /// <summary>
    /// Calls the advert handler directly, twice for one production. The first result raises 1100
    /// and 1 to 2200 and 2; the second must add nothing.
    /// </summary>
    [Fact]
    public void A_second_advert_result_does_not_pay_the_same_production_again()
    {
        OpenWith(false, "castleBase", "castleRoom");
        Away(HouseProduction.Interval);

        Adverts.onHandleHouseProductionBonus!(ShowResult.Finished);
        Adverts.onHandleHouseProductionBonus!(ShowResult.Finished);

        Assert.Equal((2200, 2), Balances);
    }

    [Fact]
    public void Three_days_away_pay_one_interval_and_the_next_payment_comes_twelve_hours_later()
    {
        OpenWith(false, "castleBase", "castleRoom");

        // Three days hold six intervals of twelve hours, yet a single one is paid.
        Away(TimeSpan.FromDays(3));
        Assert.Equal((1100, 1), Balances);
        Host.StepSeconds(0.6f);
        scenes.Click("normalCollect");

        // Stops 20 seconds short of the next payment, and the later call crosses that point.
        // Together they show that the new interval runs from the payment and not from the missed
        // due times.
        Away(HouseProduction.Interval - TimeSpan.FromSeconds(20));
        Assert.Equal((1100, 1), Balances);
        Assert.False(DialogOpen);

        Away(TimeSpan.FromSeconds(20));
        Assert.Equal((2200, 2), Balances);
        Assert.True(DialogOpen);
    }

    [Fact]
    public void Doubled_production_ends_fifty_hours_after_the_advert_was_asked_for_even_when_it_finished_later()
    {
        OpenWith(false);
        Assert.True(Shown("Offer"));

        Host.StepSeconds(0.6f);
        scenes.Click("DoubleProduction");
        // Two hours pass between the request and the end of the advert. With the 48 hours below
        // that makes 50 since the click; counted from the end of the advert, the doubling would
        // still be on at the last check.
        Host.AdvanceWallClock(TimeSpan.FromHours(2));
        Host.StepSeconds(Quick.LoadSeconds + Quick.AdvertSeconds + 0.4f);
        Assert.True(scenes.States.IsRoundBuilderExtraProduction());
        Assert.False(Shown("Offer"));

        // The 20 seconds held back keep this check just before the end.
        Away(TimeSpan.FromHours(48) - TimeSpan.FromSeconds(20));
        Assert.True(scenes.States.IsRoundBuilderExtraProduction());

        Away(TimeSpan.FromSeconds(20));
        Assert.False(scenes.States.IsRoundBuilderExtraProduction());
        Assert.True(Shown("Offer"));
        Assert.False(Timers.IsTimeBonusRegistered(ProductionX2.TimerName));
    }

    [Fact]
    public void With_nothing_bought_nothing_is_paid_no_dialog_opens_and_no_house_notification_is_pending()
    {
        OpenWith(false);
        // Taken before the day passes, as the mark for the last line: the timer must tick on even
        // when there is nothing to pay.
        var started = Timers.GetBonusHandler(HouseBonus.TimerName)!;

        Away(TimeSpan.FromDays(1));

        Assert.Equal((0, 0), Balances);
        Assert.False(DialogOpen);
        Assert.DoesNotContain(Host.Runtime.Platform.Notifications.Pending, n => n.Id == LocalNotifications.NOTIFICATION_ID_HOUSE_BONUS);
        Assert.True(Timers.GetBonusHandler(HouseBonus.TimerName)!.lastTick > started.lastTick);
    }

    /// <summary>
    /// Doubling is on, yet the message names 1100 and 1, the amounts without it.
    /// </summary>
    [Fact]
    public void The_house_notification_announces_the_undoubled_production_at_the_next_payment()
    {
        OpenWith(true, "castleBase", "castleRoom");
        var timer = Timers.GetBonusHandler(HouseBonus.TimerName)!;

        var first = Assert.Single(Host.Runtime.Platform.Notifications.Pending, n => n.Id == LocalNotifications.NOTIFICATION_ID_HOUSE_BONUS);
        Assert.Equal("Daily spoil", first.Title);
        Assert.Equal("Pick up daily spoil. Crystals: 1100, bricks: 1", first.Message);
        Assert.Equal(timer.lastTick + HouseProduction.Interval, first.Due, TimeSpan.FromSeconds(1));

        // Thirteen hours contain one payment, after which a new reminder must have replaced the
        // first under the same id.
        Away(TimeSpan.FromHours(13));
        var next = Assert.Single(Host.Runtime.Platform.Notifications.Pending, n => n.Id == LocalNotifications.NOTIFICATION_ID_HOUSE_BONUS);
        // The payment falls on a timer check inside Away, not at the moment read here, hence the
        // wider tolerance of 11 seconds.
        Assert.Equal(Host.WallClock.Now + HouseProduction.Interval, next.Due, TimeSpan.FromSeconds(11));
    }

    [Fact]
    public void A_timer_left_from_an_older_interval_keeps_its_last_tick_and_takes_twelve_hours()
    {
        // Saved before the scene opens, so the house finds a timer with a four-hour interval
        // already stored under its name.
        Prefs.SetString(Timers.KeyOf(HouseBonus.TimerName), new TimeBonusHandler(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Local), HouseBonus.TimerName, TimeSpan.FromHours(4), renew: true).StringSerialize());

        OpenWith(false, "castleBase");
        var timer = Timers.GetBonusHandler(HouseBonus.TimerName)!;

        Assert.Equal(HouseProduction.Interval, timer.bonusTimeSpan);
        // DateTime equality compares ticks and ignores Kind, so this value without a kind can
        // match the stored local time.
        Assert.Equal(new DateTime(2026, 1, 1, 10, 0, 0), timer.lastTick);
        Assert.Equal((0, 0), Balances);
    }
}
