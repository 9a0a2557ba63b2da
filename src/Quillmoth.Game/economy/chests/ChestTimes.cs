using System.Globalization;

namespace Game;

/// <summary>
/// The chest's texts of time: the stored time of the next advert chest, in one form that reads back the
/// same whatever the machine's language or region, and the wait shown to the player.
/// </summary>
public static class ChestTimes
{
    private const string StoredForm = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(StoredForm, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, StoredForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>
    /// "3h 5m 9s". Whole hours rather than the hours of a day, since a clock set back can leave more than a
    /// day to wait; a wait that has passed shows as none rather than as negative numbers.
    /// </summary>
    public static string WaitText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var hours = (long)left.TotalHours;
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h {left.Minutes}m {left.Seconds}s");
    }
}
