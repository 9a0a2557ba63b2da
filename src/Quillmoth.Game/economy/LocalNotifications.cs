using Quillmoth.Engine;

namespace Game;

/// <summary>The ids of the game's reminders; one of each is pending at most.</summary>
public class LocalNotifications : Component
{
    public const int NOTIFICATION_ID_HOUSE_BONUS = 10;
    public const int NOTIFICATION_ID_MENU_CHEST = 20;

    public const string ChannelId = "channel_id";
}
