/*
 * Checks the stored timers behind the chests and the castle production: when they fire, how they
 * renew and how damaged records are handled. Start on TimerScene places a timer whose last tick
 * lies a given time in the past, NextCheck lets the periodic check run, and the callbacks note
 * what fired. Timers live as text in the preferences, so many tests compare the stored string as
 * well as the handler read back from it.
 */
using System.Globalization;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.TimeBonus;
using Timers = Quillmoth.TimeBonus.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

public sealed class TimeBonusTests : IDisposable
{
    private readonly TimerScene scene = new();
    private readonly List<string> fired = new();

    /// <summary>
    /// One frame is stepped before any test body, so the scene has started by the time timers and
    /// callbacks are registered.
    /// </summary>
    public TimeBonusTests() => scene.Host.Step();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each firing adds a line of label, timer name and interval, such as "a bonus 01:00:00", so
    /// one list shows count, order and the handler that was passed.
    /// </summary>
    private void Listen(string name, string? label = null) =>
        scene.Timers.RegisterTimeBonusCallback(name, p => fired.Add($"{label ?? name} {p.handler.systemName} {p.handler.bonusTimeSpan:c}"));

    /// <summary>
    /// A timer is due when the time since its last tick reaches the interval, equality included.
    /// The fourth row is three whole intervals late and must still fire just once.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Intervals => new()
    {
        // interval in hours, seconds since the last tick, renewed, fires at the next check
        { 4, (4 * 3600) + 5, false, true },
        { 4, 4 * 3600, false, true },
        { 4, (4 * 3600) - 1, false, false },
        { 12, (3 * 12 * 3600) + 7, true, true },
        { 12, (12 * 3600) - 1, true, false },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void A_due_timer_fires_once_and_is_then_removed_or_started_again_from_the_check(int hours, int secondsAgo, bool renew, bool fires)
    {
        Listen("bonus");
        var written = scene.Start("bonus", TimeSpan.FromHours(hours), TimeSpan.FromSeconds(secondsAgo), renew);
        var before = scene.Stored("bonus");

        scene.NextCheck();
        var checkedAt = scene.Now;
        // The second check would expose a timer that fires again, either because it was not
        // removed or because its renewal was still in the past.
        scene.NextCheck();

        Assert.Equal(fires ? 1 : 0, fired.Count);
        if (!fires)
        {
            // A check that finds the timer not due must leave its record untouched, character for
            // character.
            Assert.Equal(before, scene.Stored("bonus"));
        }
        else if (!renew)
        {
            Assert.False(scene.Prefs.HasKey(Timers.KeyOf("bonus")));
        }
        else
        {
            var renewed = scene.Timers.GetBonusHandler("bonus")!;
            // The new tick is the time of the check, not the old tick plus an interval. Both sides
            // are compared in their stored form because the record is read back from text.
            Assert.Equal(TimeBonusHandler.FormatLastTick(checkedAt), TimeBonusHandler.FormatLastTick(renewed.lastTick));
            Assert.Equal(written.bonusTimeSpan, renewed.bonusTimeSpan);
            Assert.True(renewed.automaticallyRenewed);
        }
    }

    [Fact]
    public void A_renewed_timer_due_long_ago_fires_again_one_interval_after_the_check_not_sooner()
    {
        Listen("houseBonus");
        // Three days are six intervals of twelve hours. Adding one interval to the old tick would
        // leave the timer 60 hours late, and it would fire at the following check as well.
        scene.Start("houseBonus", TimeSpan.FromHours(12), TimeSpan.FromDays(3), renew: true);
        scene.NextCheck();

        // Two seconds short of the interval must not fire, and the two seconds added below must.
        scene.Host.AdvanceWallClock(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(2));
        scene.NextCheck();
        Assert.Single(fired);

        scene.Host.AdvanceWallClock(TimeSpan.FromSeconds(2));
        scene.NextCheck();
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void Registering_under_a_name_in_use_replaces_the_interval_the_last_tick_and_the_renewal()
    {
        // The two handlers differ in every part but the name, so anything kept from the first
        // would show. Their ticks are whole seconds and can be compared exactly after the trip
        // through text.
        var first = new TimeBonusHandler(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local), "chest", TimeSpan.FromHours(4), renew: true);
        var second = new TimeBonusHandler(new DateTime(2026, 7, 8, 9, 10, 11, DateTimeKind.Local), "chest", TimeSpan.FromHours(50), renew: false);

        scene.Timers.RegisterTimeBonus(first);
        scene.Timers.RegisterTimeBonus(second);
        var read = scene.Timers.GetBonusHandler("chest")!;

        Assert.Equal(second.StringSerialize(), scene.Stored("chest"));
        Assert.Equal((second.lastTick, "chest", second.bonusTimeSpan, false), (read.lastTick, read.systemName, read.bonusTimeSpan, read.automaticallyRenewed));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    public void Only_the_exact_word_true_renews(string field, bool renews)
    {
        // The fields are interval, last tick, renewal and name, joined by '&'. Any other spelling
        // of the renewal word reads as false and is not an error.
        var read = TimeBonusHandler.StringDeserialize($"04:00:00&2026-01-01 12:00:00 +00:00&{field}&mainMenuChest");

        Assert.Equal(renews, read.automaticallyRenewed);
        Assert.Equal("mainMenuChest", read.systemName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_key_or_an_empty_string_is_no_timer_and_nothing_fires(string? stored)
    {
        Listen("mainMenuChest");
        if (stored is not null)
        {
            scene.Prefs.SetString(Timers.KeyOf("mainMenuChest"), stored);
        }

        scene.NextCheck();

        Assert.False(scene.Timers.IsTimeBonusRegistered("mainMenuChest"));
        Assert.Null(scene.Timers.GetBonusHandler("mainMenuChest"));
        Assert.Empty(fired);
        // An absent timer is a normal state, so the check must pass over it without even a
        // warning.
        Assert.DoesNotContain(scene.Host.Runtime.Log.Tail, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_callbacks_of_one_name_all_run_on_one_firing_in_the_order_they_were_added()
    {
        Listen("bonus", "a");
        Listen("other", "x");
        Listen("bonus", "b");
        TimeBonusCallback twice = p => fired.Add("c");
        scene.Timers.RegisterTimeBonusCallback("bonus", twice);
        // The same delegate is added twice on purpose: registrations are not merged, so it runs
        // twice.
        scene.Timers.RegisterTimeBonusCallback("bonus", twice);
        scene.Start("bonus", TimeSpan.FromHours(1), TimeSpan.FromHours(2), renew: false);

        scene.NextCheck();

        Assert.Equal(new[] { "a bonus 01:00:00", "b bonus 01:00:00", "c", "c" }, fired);
    }

    [Fact]
    public void The_callbacks_see_the_record_as_it_was_before_it_was_renewed()
    {
        var seen = new List<DateTime>();
        scene.Timers.RegisterTimeBonusCallback("houseBonus", p => seen.Add(p.handler.lastTick));
        var started = scene.Start("houseBonus", TimeSpan.FromHours(12), TimeSpan.FromHours(13), renew: true);

        scene.NextCheck();

        // The callback must see the old tick, thirteen hours back, which proves that the renewed
        // record is not what it receives.
        Assert.Equal(TimeBonusHandler.FormatLastTick(started.lastTick), TimeBonusHandler.FormatLastTick(Assert.Single(seen)));
    }

    [Fact]
    public void What_a_failing_callback_wrote_is_undone_with_the_renewal_so_the_timer_pays_again_at_the_next_check()
    {
        var calls = 0;
        // The first call adds crystals and then throws, while the second adds the same amount and
        // succeeds. A final balance of 1100 and not 2200 shows that the first addition was undone.
        scene.Timers.RegisterTimeBonusCallback("houseBonus", _ =>
        {
            calls++;
            scene.Core.States.AddCrystalBalance(1100);
            if (calls == 1)
            {
                throw new InvalidOperationException("the dialog is missing");
            }
        });
        var started = scene.Start("houseBonus", TimeSpan.FromHours(12), TimeSpan.FromHours(13), renew: true).StringSerialize();
        scene.Host.ExpectError("the dialog is missing");

        scene.NextCheck();
        // After the failure the balance is back to 0 and the record equals its starting text, so
        // the timer is still due.
        Assert.Equal((1, 0, started), (calls, scene.Core.States.GetCrystalasBalance(), scene.Stored("houseBonus")));

        scene.NextCheck();
        Assert.Equal((2, 1100), (calls, scene.Core.States.GetCrystalasBalance()));
        Assert.NotEqual(started, scene.Stored("houseBonus"));
    }

    /// <summary>
    /// In order, the rows hold a single field, one field too few, one too many, an unreadable
    /// interval, a tick in another format, an empty tick, and a name that does not match the key.
    /// </summary>
    public static TheoryData<string> DamagedRecords => new()
    {
        "garbage",
        "04:00:00&2026-01-01 08:00:00 +00:00&true",
        "04:00:00&2026-01-01 08:00:00 +00:00&true&bad&more",
        "4 hours&2026-01-01 08:00:00 +00:00&true&bad",
        "04:00:00&01/01/2026 08:00:00&true&bad",
        "04:00:00&&false&bad",
        "04:00:00&2026-01-01 08:00:00 +00:00&true&someoneElse",
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_record_that_does_not_read_is_logged_with_its_key_left_in_place_and_the_timers_after_it_still_fire(string damaged)
    {
        // The damaged timer is registered between two good ones, so a check that stopped at it
        // would leave "last" unfired.
        Listen("first");
        Listen("bad");
        Listen("last");
        scene.Start("first", TimeSpan.FromHours(4), TimeSpan.FromHours(5), renew: false);
        scene.Prefs.SetString(Timers.KeyOf("bad"), damaged);
        scene.Start("last", TimeSpan.FromHours(4), TimeSpan.FromHours(5), renew: true);

        scene.NextCheck();
        scene.NextCheck();

        Assert.Equal(new[] { "first first 04:00:00", "last last 04:00:00" }, fired);
        Assert.Equal(damaged, scene.Stored("bad"));
        // Two checks have run over the damaged record, yet only one warning may be logged.
        var warning = Assert.Single(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Warning);
        Assert.Contains("'quill_games.bonus_handler_bad'", warning.Text, StringComparison.Ordinal);
        // Asking for the record directly throws, unlike the periodic check, which logs the problem
        // and moves on.
        Assert.Throws<FormatException>(() => scene.Timers.GetBonusHandler("bad"));
    }

    [Fact]
    public void The_store_key_is_the_library_prefix_and_the_name() =>
        Assert.Equal("quill_games.bonus_handler_mainMenuChest", Timers.KeyOf("mainMenuChest"));

    /// <summary>
    /// '&amp;' separates the fields of a stored record, so a name such as "ma&amp;in" would read
    /// back as five fields instead of four.
    /// </summary>
    [Theory]
    [InlineData("ma&in")]
    [InlineData("&")]
    public void A_name_that_would_split_the_record_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => scene.Timers.RegisterTimeBonus(new TimeBonusHandler(scene.Now, name, TimeSpan.FromHours(1), renew: true)));
}
