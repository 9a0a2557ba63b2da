namespace Quillmoth.Engine;

/// <summary>
/// Notifications kept in memory for the life of the process: the default centre, and the one headless
/// runs read to see what the game scheduled. Due times come from the wall clock it is given at the
/// moment of scheduling, so a test that moves the clock moves them too.
/// </summary>
public sealed class MemoryNotificationCenter : INotificationCenter, IDueNotifications
{
    private readonly Func<IWallClock> clock;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<PendingNotification> scheduled = new();
    private readonly List<PendingNotification> delivered = new();

    /// <param name="clock">Read at every call, so a runtime whose clock is replaced later is followed.</param>
    public MemoryNotificationCenter(Func<IWallClock> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    public MemoryNotificationCenter(IWallClock clock)
        : this(() => clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
    }

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            var now = clock().Now;
            return scheduled.Where(n => n.Due > now).OrderBy(n => n.Due).ToArray();
        }
    }

    /// <summary>Everything <see cref="TakeDue"/> has handed over, in that order.</summary>
    public IReadOnlyList<PendingNotification> Delivered => delivered;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public void Schedule(NotificationRequest request)
    {
        var pending = NotificationRules.Pend(request, clock().Now, channels);
        scheduled.RemoveAll(n => n.Id == request.Id);
        scheduled.Add(pending);
    }

    public void Cancel(int id) => scheduled.RemoveAll(n => n.Id == id);

    public IReadOnlyList<PendingNotification> TakeDue()
    {
        var now = clock().Now;
        // Asked every frame: a plain loop, so a frame with nothing due costs no allocation.
        var any = false;
        foreach (var notification in scheduled)
        {
            any |= notification.Due <= now;
        }

        return any ? Take(now) : Array.Empty<PendingNotification>();
    }

    private PendingNotification[] Take(DateTime now)
    {
        var due = scheduled.Where(n => n.Due <= now).OrderBy(n => n.Due).ToArray();
        scheduled.RemoveAll(n => n.Due <= now);
        delivered.AddRange(due);
        return due;
    }
}
