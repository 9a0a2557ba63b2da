using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.TimeBonus;

/// <summary>
/// One timer as the store keeps it: an interval, the start of the current interval, its name and
/// whether it starts again after firing. It is stored as one text of four fields joined by "&amp;".
/// </summary>
public sealed class TimeBonusHandler
{
    /// <summary>
    /// The last tick is written with its offset from universal time, in one fixed form that no culture
    /// changes: read back after the player moved to another time zone (or the clocks changed for summer)
    /// it is still the same instant, so a 12-hour timer stays 12 real hours instead of jumping by the
    /// difference. The written digits are the local time of writing, for a person reading the save.
    /// </summary>
    public const string LastTickFormat = "yyyy-MM-dd HH:mm:ss zzz";

    public const char FieldSeparator = '&';

    public TimeSpan bonusTimeSpan;

    public DateTime lastTick;

    public string systemName = "";

    public bool automaticallyRenewed = true;

    public TimeBonusHandler()
    {
        lastTick = DateTime.MinValue;
    }

    public TimeBonusHandler(DateTime lastTick, string name, TimeSpan interval, bool renew)
    {
        this.lastTick = lastTick;
        systemName = name;
        bonusTimeSpan = interval;
        automaticallyRenewed = renew;
    }

    /// <summary>The instant the timer falls due, or null when that lies beyond the calendar.</summary>
    public DateTime? DueUtc
    {
        get
        {
            var start = lastTick.ToUniversalTime();
            if (bonusTimeSpan > TimeSpan.Zero && bonusTimeSpan.Ticks > DateTime.MaxValue.Ticks - start.Ticks)
            {
                return null;
            }

            return bonusTimeSpan.Ticks < -start.Ticks ? DateTime.MinValue : start + bonusTimeSpan;
        }
    }

    /// <summary>Due when the interval has passed since the last tick, measured as instants.</summary>
    public bool IsDue(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return DueUtc is { } due && due <= clock.UtcNow;
    }

    public void UpdateLastTick() => UpdateLastTick(Runtime.Current.WallClock);

    public void UpdateLastTick(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        lastTick = clock.Now;
    }

    public string StringSerialize() =>
        string.Join(
            FieldSeparator,
            bonusTimeSpan.ToString("c", CultureInfo.InvariantCulture),
            FormatLastTick(lastTick),
            automaticallyRenewed ? "true" : "false",
            systemName);

    /// <exception cref="FormatException">The text is not four fields, or its interval or last tick does not read.</exception>
    public static TimeBonusHandler StringDeserialize(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var fields = s.Split(FieldSeparator);
        if (fields.Length != 4)
        {
            throw new FormatException($"a timer record holds four fields joined by \"{FieldSeparator}\"; this one has {fields.Length}");
        }

        if (!TimeSpan.TryParseExact(fields[0], "c", CultureInfo.InvariantCulture, out var interval))
        {
            throw new FormatException($"the interval \"{fields[0]}\" is not a duration such as 12:00:00 or 2.02:00:00");
        }

        if (!TryParseLastTick(fields[1], out var tick))
        {
            throw new FormatException($"the last tick \"{fields[1]}\" is not a time such as 2026-01-31 18:05:00 +01:00");
        }

        // Only the exact word the writer uses renews: a hand-edited "TRUE" does not.
        return new TimeBonusHandler(tick, fields[3], interval, string.Equals(fields[2], "true", StringComparison.Ordinal));
    }

    public static string FormatLastTick(DateTime tick)
    {
        var whole = new DateTime(tick.Ticks - (tick.Ticks % TimeSpan.TicksPerSecond), tick.Kind);
        var offset = whole.Kind == DateTimeKind.Utc ? TimeSpan.Zero : TimeZoneInfo.Local.GetUtcOffset(whole);
        var stamped = new DateTimeOffset(whole.Ticks, 0 <= whole.Ticks - offset.Ticks && whole.Ticks - offset.Ticks <= DateTime.MaxValue.Ticks ? offset : TimeSpan.Zero);
        return stamped.ToString(LastTickFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a last tick back as local time of the machine that reads it.</summary>
    public static bool TryParseLastTick(string text, out DateTime tick)
    {
        if (DateTimeOffset.TryParseExact(text, LastTickFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamped))
        {
            tick = stamped.LocalDateTime;
            return true;
        }

        tick = default;
        return false;
    }
}
