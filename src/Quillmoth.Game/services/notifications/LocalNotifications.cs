using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Notifications;

/// <summary>
/// The ids of the game's two reminders, and the channel and requests they are sent with, so the chest
/// and the house production schedule them alike.
/// </summary>
public sealed class LocalNotifications : Component
{
    public const int NOTIFICATION_ID_HOUSE_BONUS = 10;
    public const int NOTIFICATION_ID_MENU_CHEST = 20;

    public const string ChannelId = "channel_id";

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", NotificationChannel.HighImportance);

    /// <summary>The reminder of the next free chest, due <paramref name="delay"/> from now.</summary>
    public static NotificationRequest MenuChest(TimeSpan delay) =>
        Request(NOTIFICATION_ID_MENU_CHEST, delay, "Bonus chest", "Pick up bonus chest for free!");

    /// <summary>The reminder of the next production payment, with its amounts as plain integers.</summary>
    public static NotificationRequest HouseBonus(TimeSpan delay, int crystals, int bricks) =>
        Request(
            NOTIFICATION_ID_HOUSE_BONUS,
            delay,
            "Daily spoil",
            string.Create(CultureInfo.InvariantCulture, $"Pick up daily spoil. Crystals: {crystals}, bricks: {bricks}"));

    private static NotificationRequest Request(int id, TimeSpan delay, string title, string message) =>
        new(id, delay, title, message, ChannelId)
        {
            Ticker = "Ticker",
            SmallIcon = "event",
            SmallIconColor = new Color(0f, 0.5f, 0f, 1f),
            LargeIcon = "app_icon",
        };
}
