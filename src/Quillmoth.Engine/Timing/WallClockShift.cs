using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmoth.Engine;

/// <summary>
/// How far to move the wall clock of a run that tries out long timers: an offset such as +12h, -1h30m
/// or +3d (days, hours, minutes, seconds, in that order, each at most once), or an ISO time such as
/// 2027-01-05T09:00 (local) or 2027-01-05T09:00:00Z from which the clock then runs on.
/// </summary>
public sealed partial record WallClockShift(TimeSpan? Offset, DateTimeOffset? From)
{
    /// <summary>The furthest the clock is moved either way: far enough for any timer, short of the calendar's ends.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromDays(36_500);

    private static readonly string[] TimeForms =
    {
        "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ssK",
    };

    public static bool TryParse(string? text, out WallClockShift? shift)
    {
        shift = null;
        if (text is null)
        {
            return false;
        }

        var offset = OffsetForm().Match(text);
        if (offset.Success)
        {
            var moved = TimeSpan.FromDays(Number(offset, "d")) + TimeSpan.FromHours(Number(offset, "h"))
                + TimeSpan.FromMinutes(Number(offset, "m")) + TimeSpan.FromSeconds(Number(offset, "s"));
            if (text.Length > 1 && moved <= Limit)
            {
                shift = new WallClockShift(text[0] == '-' ? -moved : moved, null);
            }

            return shift is not null;
        }

        if (DateTimeOffset.TryParseExact(text, TimeForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var from))
        {
            shift = new WallClockShift(null, from);
            return true;
        }

        return false;
    }

    /// <summary>How far <paramref name="clock"/> is moved: the offset, or the distance from its now to the time given.</summary>
    public TimeSpan OffsetFrom(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return Offset ?? (From!.Value.UtcDateTime - clock.UtcNow);
    }

    /// <summary><paramref name="clock"/> moved by <see cref="OffsetFrom"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A time given is more than <see cref="Limit"/> away.</exception>
    public IWallClock Apply(IWallClock clock)
    {
        var offset = OffsetFrom(clock);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset.Duration(), Limit, nameof(From));
        return new OffsetWallClock(clock, offset);
    }

    private static double Number(Match match, string unit) =>
        match.Groups[unit].Success ? double.Parse(match.Groups[unit].Value, NumberStyles.None, CultureInfo.InvariantCulture) : 0;

    [GeneratedRegex(@"^[+-](?:(?<d>\d{1,6})d)?(?:(?<h>\d{1,8})h)?(?:(?<m>\d{1,9})m)?(?:(?<s>\d{1,11})s)?$", RegexOptions.CultureInvariant)]
    private static partial Regex OffsetForm();
}
