/*
 * Runs the main menu's chests and the castle production payout on a headless host, with the wall
 * clock moved by hand so that hours pass at once. The tests open the scene through MenuScenes,
 * step frames so the menu catches up, press controls, then compare balances, shown texts, pending
 * notifications and recorded events. A chest's reward is predicted by reseeding its random source
 * shortly before it opens. The advert provider is held in a static, so the constructor installs it
 * before a scene opens and Dispose clears it.
 */
using Ads;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The free chest and the advert chest on the real main menu, pressed as a player presses them.</summary>
public sealed class MenuChestTests : IDisposable
{
    /// <summary>
    /// The times are short so that an advert fits the waits below: it loads in 0.1 s, can be
    /// skipped from 0.5 s and ends after 1 s.
    /// </summary>
    private readonly LocalAdvertProvider adverts = new(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
    private readonly MenuScenes scenes = new();

    public MenuChestTests()
    {
        LocalAdvertProvider.Shared = adverts;
        adverts.Initialize("test", testMode: true);
    }

    public void Dispose()
    {
        scenes.Dispose();
        LocalAdvertProvider.Shared = null!;
    }

    private HeadlessHost Host => scenes.Host;

    private global::Game.Chest Chest => Host.Get<global::Game.Chest>("Chest");

    private DateTime Now => Host.Runtime.WallClock.Now;

    private (int Crystals, int Bricks) Balances => (scenes.States.GetCrystalasBalance(), scenes.States.GetBrickBalance());

    /// <summary>The row the chest's next draw gives, read from a twin of its seeded source.</summary>
    private RandomChest SeedDraws(int seed)
    {
        // Two sources with one seed give the same sequence. The twin's first draw is spent here
        // while the chest's own source stays unused, so nothing may draw from the chest between
        // this call and the opening.
        Chest.random = new RandomSource(seed);
        return Chest.randomChests[new RandomSource(seed).Range(0, Chest.randomChests.Count)];
    }

    private string ShownReward()
    {
        var line = Host.Find("crystalsItem") ?? Host.Find("bricksItem");
        Assert.NotNull(line);
        // The lookup above stops at the first line it finds, so a reward showing both lines would
        // pass unnoticed without this check.
        Assert.False(Host.Find("crystalsItem") is not null && Host.Find("bricksItem") is not null, "one line is shown");
        return line!.Name + ": " + scenes.Text(line.Name + "Text");
    }

    private static string Expected(RandomChest row) => (row.type == "crystals" ? "crystalsItem" : "bricksItem") + ": " + row.text;

    /// <summary>
    /// The pair is in the order of Balances, crystals then bricks, and equals the whole balance
    /// only because these players start with nothing.
    /// </summary>
    private static (int, int) Paid(RandomChest row) => row.type == "crystals" ? (row.amount, 0) : (0, row.amount);

    [Fact]
    public void A_new_player_waits_four_hours_then_the_free_chest_opens_pays_and_the_wait_starts_again()
    {
        scenes.Open("MenuScene");

        Assert.Equal("4h 0m 0s", scenes.Text("chestWaitText"));
        Assert.Equal(("0", "0", "0 / 12h"), (scenes.Text("saldoCrystals"), scenes.Text("saldoBricks"), scenes.Text("productionCrystals")));
        Assert.Null(Host.Find("chestOpen"));
        var reminder = Assert.Single(Host.Runtime.Platform.Notifications.Pending);
        // The reminder must carry the id 20 and fall due when the chest does, within the second
        // that DueComparer allows.
        Assert.Equal((20, Chest.nextChest), (reminder.Id, reminder.Due), new DueComparer());

        Host.AdvanceWallClock(TimeSpan.FromHours(4));
        Host.Step();
        Assert.NotNull(Host.Find("chestOpen"));
        Assert.Null(Host.Find("chestWait"));
        // The source is seeded just before the click, so the click takes the first draw.
        var row = SeedDraws(7);

        scenes.Click("chestOpenButton");

        Assert.Equal(Paid(row), Balances);
        Assert.Equal(Expected(row), ShownReward());
        Assert.NotNull(Host.Find("rewardChest"));
        // The new wait counts from the moment of opening, not from when the chest became ready.
        // The second of tolerance covers the frames between the click and this reading.
        Assert.Equal(Now.AddHours(4), Chest.nextChest, TimeSpan.FromSeconds(1));
        Host.Step();
        Assert.NotNull(Host.Find("chestWait"));
        Assert.Equal("4h 0m 0s", scenes.Text("chestWaitText"));
        Assert.Equal((EconomyNumbers.Grouped(Balances.Crystals), EconomyNumbers.Grouped(Balances.Bricks)), (scenes.Text("saldoCrystals"), scenes.Text("saldoBricks")));
        var sent = Host.Runtime.RecordedEvents.Read().Last(e => e.Name == "reward_chest");
        // Values are compared by position, so reordering the event's parameters fails here even if
        // their names stay the same.
        Assert.Equal(new object?[] { "main_menu", row.text, row.type, row.amount, "received_normal" }, sent.Parameters.Select(p => p.Value));

        Host.StepSeconds(0.6f);
        scenes.Click("rewardClose");
        Assert.Null(Host.Find("rewardChest"));
    }

    [Fact]
    public void A_ready_chest_left_unopened_is_still_ready_when_the_menu_opens_again()
    {
        scenes.Open("MenuScene");
        Host.AdvanceWallClock(TimeSpan.FromHours(4) + TimeSpan.FromMinutes(1));
        // Stepping past one whole check period makes sure the timer's periodic check has run while
        // the menu is still open.
        Host.StepSeconds(Quillmoth.TimeBonus.TimeBonus.CheckPeriodSeconds + 1f);
        Assert.NotNull(Host.Find("chestOpen"));

        scenes.Open("Shop");
        scenes.Open("MenuScene");

        Assert.NotNull(Host.Find("chestOpen"));
        // With the chest already ready there is nothing left to remind the player of, so reopening
        // the menu must not schedule a notification.
        Assert.Empty(Host.Runtime.Platform.Notifications.Pending);
        var row = SeedDraws(3);
        scenes.Click("chestOpenButton");
        Assert.Equal(Paid(row), Balances);
    }

    [Fact]
    public void The_advert_chest_pays_restarts_the_free_chest_and_is_blocked_for_an_hour()
    {
        scenes.Open("MenuScene");
        // Three hours leave the free chest one hour short of ready. A due time four hours ahead
        // after the advert therefore proves the wait was restarted, not merely left running.
        Host.AdvanceWallClock(TimeSpan.FromHours(3));
        // The draw comes only after the advert, but seeding before the click is enough as long as
        // nothing else draws meanwhile.
        var row = SeedDraws(11);

        scenes.Click("chestAdButton");
        // The first wait covers loading and the second the playing time. Both stop as soon as
        // their condition holds, so the limits only bound a failure.
        Assert.True(Host.StepUntil(() => adverts.Showing == RewardsAds.MainMenuChestPlacement, 2f), "the advert plays");
        Assert.True(Host.StepUntil(() => Host.Find("rewardChest") is not null, 3f), "the reward shows once the advert ends");

        Assert.Equal(Paid(row), Balances);
        Assert.Equal(Expected(row), ShownReward());
        Assert.Equal(Now.AddHours(4), Chest.nextChest, TimeSpan.FromSeconds(5));
        Assert.Null(Host.Find("chestAdButton"));
        Assert.NotNull(Host.Find("chestAdWait"));
        Assert.Equal("1h 0m 0s", scenes.Text("chestAdWaitText"));
        Assert.True(ChestTimes.TryParse(scenes.States.GetNextChestAdTime(), out var next));
        Assert.Equal(Now.AddHours(1), next, TimeSpan.FromSeconds(5));
        var reminder = Assert.Single(Host.Runtime.Platform.Notifications.Pending);
        // A single pending reminder at the new time shows that the earlier one was replaced and
        // not joined by a second.
        Assert.Equal(Chest.nextChest, reminder.Due, TimeSpan.FromSeconds(1));
        Assert.Equal("bought_by_ad", Host.Runtime.RecordedEvents.Read().Last(e => e.Name == "reward_chest").Parameters[^1].Value);

        Host.AdvanceWallClock(TimeSpan.FromMinutes(59));
        Host.Step();
        Assert.Null(Host.Find("chestAdButton"));
        // 59 minutes and then 1.2 more make 60.2, so the block is tested just short of the hour
        // and about 12 seconds beyond it.
        Host.AdvanceWallClock(TimeSpan.FromMinutes(1.2));
        Host.Step();
        Assert.NotNull(Host.Find("chestAdButton"));
        Assert.Null(Host.Find("chestAdWait"));
    }

    [Theory]
    [InlineData(true, "The ad was skipped before reaching the end.")]
    [InlineData(false, "The ad failed to be shown.")]
    public void An_advert_skipped_or_failed_pays_nothing_and_keeps_the_advert_chest(bool skipped, string logged)
    {
        if (!skipped)
        {
            // The failing provider copies the short timings and must be in place before the scene
            // opens. Dispose clears the static whichever provider it holds.
            LocalAdvertProvider.Shared = new LocalAdvertProvider(adverts.Settings with { FailAdverts = true });
            LocalAdvertProvider.Shared.Initialize("test", testMode: true);
        }

        scenes.Open("MenuScene");
        var wait = Chest.nextChest;

        scenes.Click("chestAdButton");
        if (skipped)
        {
            // The advert must first load and then play up to its skip point, so the test steps
            // until skipping is allowed before asking for it.
            Assert.True(Host.StepUntil(() => LocalAdvertProvider.Shared.CanSkip, 2f));
            Assert.True(LocalAdvertProvider.Shared.Skip());
        }

        // 1.5 s outlasts loading and playing together (0.1 + 1), so a payout that came late would
        // show in the checks below.
        Host.StepSeconds(1.5f);

        Assert.Contains(Host.Runtime.Log.Tail, entry => entry.Text.Contains(logged, StringComparison.Ordinal));
        Assert.Equal((0, 0), Balances);
        Assert.Equal("", scenes.States.GetNextChestAdTime());
        Assert.Equal(wait, Chest.nextChest);
        Assert.NotNull(Host.Find("chestAdButton"));
        Assert.Null(Host.Find("rewardChest"));
    }

    [Fact]
    public void Twelve_hours_away_the_menu_pays_the_castles_production_shows_it_and_keys_close_its_dialog()
    {
        // The castle parts are stored before the scene opens, so its first production text already
        // counts them.
        Host.Runtime.Preferences.SetInt(Level1.CastlePrefix + "castleBase", 1);
        Host.Runtime.Preferences.SetInt(Level1.CastlePrefix + "castleRoom", 1);
        scenes.Open("MenuScene");
        Assert.Equal("1 100 / 12h", scenes.Text("productionCrystals"));

        Host.AdvanceWallClock(HouseProduction.Interval);
        // The period lets the timer check find the production due, and the extra 0.6 s gives the
        // dialog time to settle before Escape is pressed.
        Host.StepSeconds(Quillmoth.TimeBonus.TimeBonus.CheckPeriodSeconds + 0.6f);

        Assert.NotNull(Host.Find(HouseBonus.ModalName));
        Assert.Equal((1100, 1), Balances);
        Assert.Equal(("1 100", "1"), (scenes.Text("saldoCrystals"), scenes.Text("saldoBricks")));
        Press(Key.Escape);
        Assert.Null(Host.Find(HouseBonus.ModalName));
        // Twelve hours also cover the free chest's four, so it is ready behind the production
        // dialog.
        Assert.NotNull(Host.Find("chestOpen"));
    }

    public static TheoryData<string, object[], object> ChestControls() => new()
    {
        // device, presses that open the ready chest from PLAY, the press that closes the dialog
        { "keyboard", new object[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter }, Key.Escape },
        { "keyboard, enter to close", new object[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter }, Key.Enter },
        { "gamepad", new object[] { GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.North }, GamepadButton.East },
    };

    [Theory]
    [MemberData(nameof(ChestControls))]
    public void Keys_and_the_gamepad_open_the_chest_and_close_its_dialog(string device, object[] presses, object close)
    {
        scenes.Open("MenuScene");
        Host.AdvanceWallClock(TimeSpan.FromHours(5));
        Host.Step();
        Assert.NotNull(Host.Find("chestOpen"));

        foreach (var press in presses)
        {
            Press(press);
        }

        Assert.True(Host.Find("rewardChest") is not null, device);
        // The chest's draw is not seeded here, so the test can only ask that something was paid.
        Assert.NotEqual((0, 0), Balances);
        Host.StepSeconds(0.6f);
        Press(close);
        Assert.True(Host.Find("rewardChest") is null, device);

        // Back on the menu, its keys move the ring again.
        Host.StepSeconds(0.6f);
        Press(Key.Tab);
        var focus = Host.Get<global::UI.DialogFocus>("Buttons");
        // The menu's focus must read keys again once the dialog is gone, and the ring must be
        // shown on the control that has the focus.
        Assert.True(global::UI.DialogPresses.For(Host.Runtime).ReadsKeys(focus), device);
        Assert.True(focus.rings![focus.focused].ActiveSelf, device);
    }

    /// <summary>
    /// Keys and gamepad buttons travel boxed in the theory data, so the runtime type picks the
    /// device. The frame stepped afterwards lets each press take effect before the next one.
    /// </summary>
    private void Press(object press)
    {
        if (press is Key key)
        {
            Host.TapKey(key);
        }
        else
        {
            Host.TapButton((GamepadButton)press);
        }

        Host.Step();
    }

    /// <summary>
    /// Pairs match when the ids are equal and the due times lie at most one second apart, either
    /// way round: 12:00:00.2 matches 12:00:01.0. The hash uses the id alone, so pairs that match
    /// also hash alike.
    /// </summary>
    private sealed class DueComparer : IEqualityComparer<(int, DateTime)>
    {
        public bool Equals((int, DateTime) x, (int, DateTime) y) => x.Item1 == y.Item1 && (x.Item2 - y.Item2).Duration() <= TimeSpan.FromSeconds(1);

        public int GetHashCode((int, DateTime) obj) => obj.Item1;
    }
}
