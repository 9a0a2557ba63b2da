namespace Quillmoth.Engine;

/// <summary>
/// The device's local notifications: reminders that appear at a wall-clock time whether or not the
/// game is open then. Ids name the kind of reminder, so scheduling an id that is already pending
/// replaces it and at most one of each id is ever pending. Main thread only.
/// </summary>
public interface INotificationCenter
{
    /// <summary>Registers (or updates) a channel; registering the same id again is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="request"/> for now plus its delay on the wall clock, replacing a pending one of its id.</summary>
    void Schedule(NotificationRequest request);

    /// <summary>Cancels the pending notification of <paramref name="id"/>; nothing happens when there is none.</summary>
    void Cancel(int id);

    /// <summary>The notifications not yet due, soonest first.</summary>
    IReadOnlyList<PendingNotification> Pending { get; }
}
