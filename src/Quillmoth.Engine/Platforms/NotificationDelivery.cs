namespace Quillmoth.Engine;

/// <summary>
/// Hands the notifications that fall due to the displays of a host that shows them itself (the desktop;
/// a phone's own facility needs none). It looks once a frame, after the game's frame hooks, so a
/// reminder the game schedules with no delay shows in the same frame. A display that throws is logged
/// and the others still get the notification.
/// </summary>
public sealed class NotificationDelivery : IEngineSystem
{
    private readonly List<INotificationDisplay> displays = new();
    private readonly DateTime sessionStartUtc;

    public NotificationDelivery(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        sessionStartUtc = runtime.WallClock.UtcNow;
    }

    public IReadOnlyList<INotificationDisplay> Displays => displays;

    public static NotificationDelivery For(Runtime runtime) =>
        runtime.GetSystem<NotificationDelivery>() ?? runtime.AddSystem(new NotificationDelivery(runtime));

    public void AddDisplay(INotificationDisplay display)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (!displays.Contains(display))
        {
            displays.Add(display);
        }
    }

    void IEngineSystem.OnFrameUpdate(Runtime runtime)
    {
        if (runtime.Platform.Notifications is not IDueNotifications centre)
        {
            return;
        }

        var due = centre.TakeDue();
        for (var i = 0; i < due.Count; i++)
        {
            var notification = due[i];
            var missed = notification.Due != DateTime.MaxValue && notification.Due.ToUniversalTime() < sessionStartUtc;
            foreach (var display in displays)
            {
                try
                {
                    display.Show(notification, missed);
                }
                catch (Exception error) when (error is not OutOfMemoryException)
                {
                    runtime.Log.Error($"Could not show the notification {notification.Id} (\"{notification.Title}\") on {display.GetType().Name}: {error.Message}");
                }
            }
        }
    }
}
