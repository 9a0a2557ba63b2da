/*
 * Drives the free chest in a scene of three parts: the player state, the timers and an object
 * carrying both the chest and its buy button. The constructor steps the scene once, and by then
 * the chest has registered its timer and scheduled its reminder, so tests begin in the middle of a
 * wait. They go on by moving the wall clock, replacing the random source or swapping the
 * notification center, and then read balances, the stored timer text and the pending reminders.
 * The last tests check how ChestTimes writes and reads times and need nothing from the scene.
 */
using System.Globalization;
using Chest.RewardModal;
using Game;
using Notifications;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;
using Timers = Quillmoth.TimeBonus.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The free chest and its reward table on a small scene of the player state, the timers and the chest.</summary>
public sealed class ChestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so balances, preferences and
    /// pending reminders do not carry over from one case to the next.
    /// </summary>
    private readonly CoreScene scene = new(s =>
    {
        SceneBuilder.Add<Timers>(s.Root("TimeBonus"));
        var chest = s.Root("Chest");
        SceneBuilder.Add<global::Game.Chest>(chest);
        // The button sits on the chest's own object, so the name "Chest" finds either component.
        SceneBuilder.Add<BuyNormal>(chest).chestService = chest.GetComponent<global::Game.Chest>();
    });

    public ChestTests() => scene.Host.Step();

    public void Dispose() => scene.Dispose();

    private global::Game.Chest Chest => scene.Host.Get<global::Game.Chest>("Chest");

    /// <summary>
    /// Read again at each use: after AdvanceWallClock it gives the moved time, so an expected due
    /// time has to be computed after the last move.
    /// </summary>
    private DateTime Now => scene.Host.Runtime.WallClock.Now;

    [Fact]
    public void The_reward_table_holds_its_eleven_rows_in_order()
    {
        var rows = Chest.randomChests.Select(r => $"{r.text}|{r.type}|{r.amount}");

        Assert.Equal(
            new[]
            {
                "Extra 10k crystals|crystals|10000", "Extra 1k crystals|crystals|1000", "Extra 5k crystals|crystals|5000",
                "Extra 500 crystals|crystals|500", "Extra 1 brick|bricks|1", "Extra 2 bricks|bricks|2", "Extra 3 bricks|bricks|3",
                "Extra 4 bricks|bricks|4", "Extra 10 bricks|bricks|10", "Extra 20 bricks|bricks|20", "Extra 15 bricks|bricks|15",
            },
            rows);
    }

    /// <summary>
    /// Runs with two fixed seeds, so a failure can be repeated. Both the spread of the rows and the
    /// payment of each single draw are checked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20270104)]
    public void The_draw_is_uniform_over_the_rows_and_pays_the_row_drawn(int seed)
    {
        const int Draws = 22_000;
        Chest.random = new RandomSource(seed);
        var counts = new int[Chest.randomChests.Count];
        long crystals = 0, bricks = 0;
        for (var i = 0; i < Draws; i++)
        {
            var before = (scene.States.GetCrystalasBalance(), scene.States.GetBrickBalance());
            var row = Chest.RandomChestReward();
            // IndexOf gives -1 for a row that is not in the table, and the array access then
            // throws, so a made-up reward cannot be counted.
            counts[Chest.randomChests.IndexOf(row)]++;
            var paid = (scene.States.GetCrystalasBalance() - before.Item1, scene.States.GetBrickBalance() - before.Item2);
            // Compares both balances at once: the one named by the row's type must grow by exactly
            // the amount and the other must not move.
            Assert.Equal(row.type == ChestModal.TYPE_CRYSTALS ? (row.amount, 0) : (0, row.amount), paid);
            (row.type == ChestModal.TYPE_CRYSTALS ? ref crystals : ref bricks) += 1;
            // Clearing both balances lets the next draw start from zero instead of adding to a
            // growing sum.
            scene.States.SetCrystalsBalance(0);
            scene.States.SetBricksBalance(0);
        }

        // Each row is expected 2 000 times; a row left out or drawn twice as often is far outside 1 800..2 200.
        Assert.All(counts, count => Assert.InRange(count, 1800, 2200));
        // Four of the eleven rows pay crystals, about 0.364 of the draws; the band accepts roughly
        // 7,670 to 8,330 of the 22,000.
        Assert.InRange(crystals / (double)Draws, (4 / 11.0) - 0.015, (4 / 11.0) + 0.015);
        Assert.Equal(Draws, crystals + bricks);
    }

    [Fact]
    public void A_new_player_waits_four_hours_and_the_reminder_is_due_at_that_moment()
    {
        var handler = scene.Host.Get<Timers>("TimeBonus").GetBonusHandler(global::Game.Chest.TIMEBONUS_NAME)!;

        Assert.Equal(TimeSpan.FromHours(4), handler.bonusTimeSpan);
        Assert.False(handler.automaticallyRenewed);
        Assert.Equal(Now.AddHours(4), Chest.nextChest, TimeSpan.FromSeconds(1));
        var pending = Assert.Single(scene.Host.Runtime.Platform.Notifications.Pending);
        Assert.Equal((20, "Bonus chest", "Pick up bonus chest for free!"), (pending.Id, pending.Title, pending.Message));
        Assert.Equal(Chest.nextChest, pending.Due, TimeSpan.FromSeconds(1));
        Assert.False(Chest.IsReady);
    }

    /// <summary>
    /// With the chest made at start there are three waits, begun half an hour apart. Their due
    /// times differ by far more than the one-second tolerance, so an older reminder left in place
    /// would be noticed.
    /// </summary>
    [Fact]
    public void Two_chests_leave_only_the_latest_reminder_pending()
    {
        scene.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        Chest.GenerateNewChest();
        scene.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        Chest.GenerateNewChest();

        var pending = Assert.Single(scene.Host.Runtime.Platform.Notifications.Pending, n => n.Id == LocalNotifications.NOTIFICATION_ID_MENU_CHEST);
        Assert.Equal(Now.AddHours(4), pending.Due, TimeSpan.FromSeconds(1));
        // The check above filters by id; this one also rules out a leftover reminder under any
        // other id.
        Assert.Single(scene.Host.Runtime.Platform.Notifications.Pending);
    }

    [Fact]
    public void A_due_timer_outlives_the_timers_check_so_the_chest_stays_ready_until_opened()
    {
        scene.Host.AdvanceWallClock(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(5));
        // Steps past one full check period, so the timers have looked at the overdue entry at
        // least once before it is expected to be still registered.
        scene.Host.StepSeconds(Timers.CheckPeriodSeconds + 0.5f);

        Assert.True(scene.Host.Get<Timers>("TimeBonus").IsTimeBonusRegistered(global::Game.Chest.TIMEBONUS_NAME));
        Assert.True(Chest.IsReady);
    }

    [Fact]
    public void A_damaged_chest_timer_is_reported_and_replaced_by_a_new_wait()
    {
        // The second field should hold a time, and "yesterday" cannot be parsed as one.
        scene.Host.Runtime.Preferences.SetString(Timers.KeyOf(global::Game.Chest.TIMEBONUS_NAME), "04:00:00&yesterday&false&mainMenuChest");

        // The first chest started in the constructor, before the text was damaged, so a second one
        // is added to meet it while starting.
        var chest = new GameObject("Second chest").AddComponent<global::Game.Chest>();
        scene.Host.Step();

        Assert.Equal(Now.AddHours(4), chest.nextChest, TimeSpan.FromSeconds(1));
        Assert.False(chest.IsReady);
        Assert.NotNull(scene.Host.Get<Timers>("TimeBonus").GetBonusHandler(global::Game.Chest.TIMEBONUS_NAME));
        Assert.Contains(scene.Host.Runtime.Log.Tail, entry => entry.Text.Contains("yesterday", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opening the chest both pays and starts a new wait. The refused reminder makes Buy throw
    /// partway, after which balances and stored timer text must equal what they were before.
    /// </summary>
    [Fact]
    public void An_opening_cut_short_keeps_neither_the_reward_nor_the_new_wait()
    {
        var stored = scene.Host.Runtime.Preferences.GetString(Timers.KeyOf(global::Game.Chest.TIMEBONUS_NAME));
        // Five hours is past the four-hour wait, so the chest is due and Buy gets as far as
        // scheduling the next reminder.
        scene.Host.AdvanceWallClock(TimeSpan.FromHours(5));
        scene.Host.Runtime.Platform.Notifications = new RefusingCenter();

        Assert.Throws<InvalidOperationException>(() => scene.Host.Get<BuyNormal>("Chest").Buy());

        Assert.Equal((0, 0), (scene.States.GetCrystalasBalance(), scene.States.GetBrickBalance()));
        Assert.Equal(stored, scene.Host.Runtime.Preferences.GetString(Timers.KeyOf(global::Game.Chest.TIMEBONUS_NAME)));
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.9 gives 59s), negative waits become zero, and hours run
    /// on past a day: 26 * 3600 + 61 seconds reads 26h 1m 1s, not one day and two hours.
    /// </summary>
    public static TheoryData<double, string> Waits() => new()
    {
        // seconds left, shown
        { (3 * 3600) + (5 * 60) + 9, "3h 5m 9s" },
        { 4 * 3600, "4h 0m 0s" },
        { 59.9, "0h 0m 59s" },
        { 0, "0h 0m 0s" },
        { -75, "0h 0m 0s" },
        { (26 * 3600) + 61, "26h 1m 1s" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_wait_reads_in_whole_hours_minutes_and_seconds_and_never_below_zero(double seconds, string shown) =>
        Assert.Equal(shown, ChestTimes.WaitText(TimeSpan.FromSeconds(seconds)));

    public static TheoryData<string, string> CulturePairs => new()
    {
        // culture written under, culture read under
        { "day first, dots", "month first, 12 hours" },
        { "month first, 12 hours", "day first, dots" },
        { "invariant", "day first, dots" },
    };

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void The_next_advert_time_reads_back_to_the_second_whatever_the_culture_it_was_written_under(string written, string read)
    {
        // Day 4 and month 1 would still form a valid date if swapped, and hour 21 would show a
        // lost PM, so a culture-dependent format cannot pass by luck.
        var time = new DateTime(2027, 1, 4, 21, 5, 9);
        var saved = CultureInfo.CurrentCulture;
        string text;
        try
        {
            CultureInfo.CurrentCulture = Culture(written);
            text = ChestTimes.Format(time);
            CultureInfo.CurrentCulture = Culture(read);
            Assert.True(ChestTimes.TryParse(text, out var back));
            Assert.Equal(time, back);
        }
        finally
        {
            // Restored in finally, so a failed assertion does not leave the changed culture to
            // code that runs later.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal("2027-01-04 21:05:09", text);
    }

    /// <summary>
    /// Maps a name from CulturePairs to a culture. Names beginning with "day" write 21:05:09 on 4
    /// January 2027 as 04.01.2027 21.05.09, other names except "invariant" as 1/4/2027 9:05:09 PM.
    /// </summary>
    private static CultureInfo Culture(string name)
    {
        if (name == "invariant")
        {
            return CultureInfo.InvariantCulture;
        }

        // The invariant culture is read-only, so its patterns can be changed just on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var format = culture.DateTimeFormat;
        var dayFirst = name.StartsWith("day", StringComparison.Ordinal);
        format.ShortDatePattern = dayFirst ? "dd.MM.yyyy" : "M/d/yyyy";
        format.LongTimePattern = dayFirst ? "HH.mm.ss" : "h:mm:ss tt";
        format.DateSeparator = dayFirst ? "." : "/";
        format.TimeSeparator = dayFirst ? "." : ":";
        return CultureInfo.ReadOnly(culture);
    }

    /// <summary>
    /// Accepts channels and cancellations and throws in Schedule alone, which places the failure
    /// exactly where a reminder is set.
    /// </summary>
    private sealed class RefusingCenter : INotificationCenter
    {
        public IReadOnlyList<PendingNotification> Pending => Array.Empty<PendingNotification>();

        public void RegisterChannel(NotificationChannel channel)
        {
        }

        public void Schedule(NotificationRequest request) => throw new InvalidOperationException("the device refused the reminder");

        public void Cancel(int id)
        {
        }
    }
}
