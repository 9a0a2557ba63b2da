namespace Quillmoth.Engine;

/// <summary>A notification centre that can hand over what has fallen due, for a host that shows notifications itself.</summary>
public interface IDueNotifications
{
    /// <summary>Removes and returns the notifications due by now on the wall clock, soonest first; each is returned once.</summary>
    IReadOnlyList<PendingNotification> TakeDue();
}
