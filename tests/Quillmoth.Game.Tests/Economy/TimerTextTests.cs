/*
 * Writes timer records with StringSerialize and reads them back with StringDeserialize, checking
 * both the text and the values that return. A record is four fields joined by '&': the interval,
 * the last tick with its zone offset, the renew flag and the name. Under switches the current
 * culture around a single call, so one test can write under one entry of Cultures and read under
 * another.
 */
using System.Globalization;
using Quillmoth.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>
/// A timer's record is written on one evening and read on another, perhaps after the player changed the
/// language of the desktop or flew to another time zone. The machine running the tests keeps its own
/// zone, so the zones are carried by the records' texts instead.
/// </summary>
public sealed class TimerTextTests
{
    /// <summary>
    /// The keys double as theory arguments in CulturePairs and as literals in the tests. Under
    /// looks them up by indexer, so a key renamed here alone ends in a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, CultureInfo> Cultures = new()
    {
        ["invariant"] = CultureInfo.InvariantCulture,
        ["day first, dots"] = Culture("dd.MM.yyyy", "HH.mm.ss", ".", "."),
        ["month first, 12 hours"] = Culture("M/d/yyyy", "h:mm:ss tt", "/", ":"),
        ["year first, short year"] = Culture("yy-M-d", "H:m:s", "-", ":"),
    };

    public static TheoryData<string, string> CulturePairs => new()
    {
        { "day first, dots", "month first, 12 hours" },
        { "month first, 12 hours", "day first, dots" },
        { "year first, short year", "invariant" },
        { "invariant", "year first, short year" },
    };

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void A_record_written_under_one_culture_reads_back_to_the_second_under_another(string writer, string reader)
    {
        // The 890 ms are there to be lost: 13:45:07.890 must come back as 13:45:07, cut down and
        // not rounded up to 13:45:08.
        var tick = new DateTime(2026, 2, 1, 13, 45, 7, DateTimeKind.Local).AddMilliseconds(890);
        var handler = new TimeBonusHandler(tick, "houseBonus", new TimeSpan(2, 2, 0, 0), renew: true);

        // The method itself is passed, not its result, so that the formatting runs while the
        // writer's culture is in force.
        var text = Under(writer, handler.StringSerialize);
        var read = Under(reader, () => TimeBonusHandler.StringDeserialize(text));

        Assert.Equal(Under("invariant", handler.StringSerialize), text);
        Assert.Equal(tick.AddMilliseconds(-890), read.lastTick);
        Assert.Equal(new TimeSpan(2, 2, 0, 0), read.bonusTimeSpan);
        // The comparison stops before the offset, because that part depends on the zone of the
        // machine running the test.
        Assert.StartsWith("2.02:00:00&2026-02-01 13:45:07 ", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("2026-01-01 17:30:00 +05:30")]
    [InlineData("2026-01-01 07:00:00 -05:00")]
    [InlineData("2026-01-01 12:00:00 +00:00")]
    [InlineData("2026-01-02 01:45:00 +13:45")]
    public void A_last_tick_written_in_another_time_zone_is_the_same_instant_here(string writtenThere)
    {
        var handler = TimeBonusHandler.StringDeserialize($"04:00:00&{writtenThere}&false&mainMenuChest");
        // Each row is this same instant: 17:30 at +05:30 is 12:00 UTC, and 01:45 on 2 January at
        // +13:45 is 12:00 UTC on 1 January.
        var noon = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(noon, handler.lastTick.ToUniversalTime());
        // With a four-hour interval the timer is not yet due at 15:59:59 UTC and is due at exactly
        // 16:00:00, so the end of the interval is inclusive.
        Assert.False(handler.IsDue(new FixedClock(new DateTimeOffset(noon.AddHours(4).AddSeconds(-1)))));
        Assert.True(handler.IsDue(new FixedClock(new DateTimeOffset(noon.AddHours(4)))));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 4, 0, 0, "04:00:00")]
    [InlineData(1, 0, 0, 0, "1.00:00:00")]
    [InlineData(2, 2, 0, 0, "2.02:00:00")]
    [InlineData(0, 0, 0, -90, "-00:01:30")]
    public void The_interval_is_written_in_the_invariant_duration_form(int days, int hours, int minutes, int seconds, string expected)
    {
        var interval = new TimeSpan(days, hours, minutes, seconds);
        var text = Under("day first, dots", () => new TimeBonusHandler(default, "t", interval, renew: false).StringSerialize());

        // The interval is the first field. In the last row -90 seconds normalises to minus one and
        // a half minutes, with one sign in front of the whole text.
        Assert.Equal(expected, text.Split('&')[0]);
        Assert.Equal(interval, TimeBonusHandler.StringDeserialize(text).bonusTimeSpan);
    }

    [Fact]
    public void A_fraction_of_a_second_in_the_interval_is_kept()
    {
        // A tick is 100 ns, so five of them are 0.0000005 s, the seventh decimal and the finest
        // step a TimeSpan holds.
        var interval = TimeSpan.FromHours(12) + TimeSpan.FromTicks(5);
        var text = new TimeBonusHandler(default, "t", interval, renew: false).StringSerialize();

        Assert.StartsWith("12:00:00.0000005&", text, StringComparison.Ordinal);
        Assert.Equal(interval, TimeBonusHandler.StringDeserialize(text).bonusTimeSpan);
    }

    [Fact]
    public void A_default_record_has_no_interval_the_first_date_no_name_and_renews()
    {
        var handler = new TimeBonusHandler();

        Assert.Equal((TimeSpan.Zero, DateTime.MinValue, "", true), (handler.bonusTimeSpan, handler.lastTick, handler.systemName, handler.automaticallyRenewed));
        Assert.Equal(handler.systemName, TimeBonusHandler.StringDeserialize(handler.StringSerialize()).systemName);
    }

    private static T Under<T>(string culture, Func<T> action)
    {
        // The culture is put back in the finally block, so a failing action cannot leave a foreign
        // culture to whatever runs next on this thread.
        var kept = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = Cultures[culture];
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = kept;
        }
    }

    private static CultureInfo Culture(string datePattern, string timePattern, string dateSeparator, string timeSeparator)
    {
        // InvariantCulture is read-only and setting its patterns would throw, so a writable clone
        // is changed and then sealed again, since the tests share it.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var format = culture.DateTimeFormat;
        format.ShortDatePattern = datePattern;
        format.LongTimePattern = timePattern;
        format.DateSeparator = dateSeparator;
        format.TimeSeparator = timeSeparator;
        // These designators differ from the invariant AM and PM, so a time written with "tt" under
        // such a culture, like 1:45:07 nachm., is not one the invariant culture would write.
        format.AMDesignator = "vorm.";
        format.PMDesignator = "nachm.";
        return CultureInfo.ReadOnly(culture);
    }
}
