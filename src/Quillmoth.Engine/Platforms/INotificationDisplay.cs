namespace Quillmoth.Engine;

/// <summary>Somewhere a notification that fell due is shown: the game's own toast, the desktop's notification service.</summary>
public interface INotificationDisplay
{
    /// <param name="fellDueWhileClosed">True for one that fell due before this session started: the player missed it.</param>
    void Show(PendingNotification notification, bool fellDueWhileClosed);
}
