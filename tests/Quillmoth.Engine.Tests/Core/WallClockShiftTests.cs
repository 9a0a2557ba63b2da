/*
 * Checks the text option that moves the wall clock, which is either a signed offset or a point in
 * time. TryParse only reads the text; the shift is worked out when Apply or OffsetFrom is given a
 * clock. The tests use a clock fixed at noon, so each expected value is a plain number of hours
 * from there.
 */
namespace Quillmoth.Engine.Tests.Core;

public sealed class WallClockShiftTests
{
    private static readonly DateTimeOffset Noon = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    public static TheoryData<string, double> Offsets => new()
    {
        // the option's value, hours the clock moves
        { "+12h", 12 },
        { "+3d", 72 },
        { "-1h30m", -1.5 },
        { "+90m", 1.5 },
        { "+1d12h", 36 },
        { "+45s", 45 / 3600.0 },
        { "-0h", 0 },
        { "+2d3h4m5s", 51 + (4 / 60.0) + (5 / 3600.0) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void An_offset_moves_the_clock_by_its_days_hours_minutes_and_seconds(string text, double hours)
    {
        Assert.True(WallClockShift.TryParse(text, out var shift));
        var moved = shift!.Apply(new FixedClock(Noon));

        // Hours such as 5 / 3600 are not exact as a double, hence the tolerance of a millisecond.
        Assert.Equal(Noon.UtcDateTime + TimeSpan.FromHours(hours), moved.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(Noon.LocalDateTime + TimeSpan.FromHours(hours), moved.Now, TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// The hours are the given time minus noon UTC. 14:30 at +02:00 is 12:30 UTC, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData("2027-01-05T09:00:00Z", 21)]
    [InlineData("2027-01-05T09:00Z", 21)]
    [InlineData("2027-01-04T14:30:00+02:00", 0.5)]
    [InlineData("2027-01-03T12:00:00-00:00", -24)]
    public void A_time_sets_the_clock_to_it_now_and_the_clock_runs_on_from_there(string text, double hours)
    {
        Assert.True(WallClockShift.TryParse(text, out var shift));

        Assert.Equal(TimeSpan.FromHours(hours), shift!.OffsetFrom(new FixedClock(Noon)));
    }

    [Fact]
    public void A_time_without_a_zone_is_local_time()
    {
        // Noon is taken in the zone of the machine, as the parsed time is, so the difference is 3
        // hours wherever the test runs.
        var localNoon = new DateTimeOffset(new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Local));
        Assert.True(WallClockShift.TryParse("2027-01-04T15:00", out var shift));

        Assert.Equal(TimeSpan.FromHours(3), shift!.OffsetFrom(new FixedClock(localNoon)));
    }

    /// <summary>
    /// An offset needs a sign, whole numbers and lower-case units, each unit at most once and from
    /// days down to seconds. A point in time needs a time of day as well as a date.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("+")]
    [InlineData("12h")]
    [InlineData("+12")]
    [InlineData("+12 h")]
    [InlineData("+1h2d")]
    [InlineData("+1h1h")]
    [InlineData("+1.5h")]
    [InlineData("+12H")]
    [InlineData("+36501d")]
    [InlineData("+99999999h")]
    [InlineData("tomorrow")]
    [InlineData("2027-13-01T00:00")]
    [InlineData("05/01/2027 09:00")]
    [InlineData("2027-01-05")]
    public void Anything_else_is_refused(string text) => Assert.False(WallClockShift.TryParse(text, out _));

    [Fact]
    public void A_time_more_than_a_hundred_years_away_is_refused_when_applied()
    {
        // Parsing succeeds because the distance is not known until there is a clock to measure
        // from; the limit is therefore enforced in Apply, with an exception.
        Assert.True(WallClockShift.TryParse("9999-12-31T23:59:59Z", out var shift));

        Assert.Throws<ArgumentOutOfRangeException>(() => shift!.Apply(new FixedClock(Noon)));
    }
}
