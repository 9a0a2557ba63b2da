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
    private readonly List<PendingNotification> missed = new();
    private readonly Runtime runtime;
    private readonly DateTime sessionStartUtc;

    public NotificationDelivery(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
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

    /// <summary>
    /// Takes now, before the first scene starts, what fell due while the game was closed, to show on the
    /// first frame: a scene that schedules the same id as it starts (a new chest) would otherwise replace
    /// a reminder the player never saw.
    /// </summary>
    public void TakeMissed()
    {
        if (runtime.Platform.Notifications is IDueNotifications centre)
        {
            missed.AddRange(centre.TakeDue());
        }
    }

    void IEngineSystem.OnFrameUpdate(Runtime rt)
    {
        if (missed.Count > 0)
        {
            foreach (var notification in missed)
            {
                Hand(notification, fellDueWhileClosed: true);
            }

            missed.Clear();
        }

        if (rt.Platform.Notifications is not IDueNotifications centre)
        {
            return;
        }

        var due = centre.TakeDue();
        for (var i = 0; i < due.Count; i++)
        {
            var notification = due[i];
            Hand(notification, notification.Due != DateTime.MaxValue && notification.Due.ToUniversalTime() < sessionStartUtc);
        }
    }

    private void Hand(PendingNotification notification, bool fellDueWhileClosed)
    {
        foreach (var display in displays)
        {
            try
            {
                display.Show(notification, fellDueWhileClosed);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                runtime.Log.Error($"Could not show the notification {notification.Id} (\"{notification.Title}\") on {display.GetType().Name}: {error.Message}");
            }
        }
    }
}
