namespace Quillmoth.Engine;

/// <summary>A scheduled notification: when it is due on the wall clock (local time) and what it says.</summary>
public sealed record PendingNotification(int Id, DateTime Due, string Title, string Message)
{
    public string ChannelId { get; init; } = "";

    /// <summary>The channel's importance when it was scheduled (see <see cref="NotificationChannel"/>).</summary>
    public int Importance { get; init; } = NotificationChannel.DefaultImportance;

    public string? LargeIcon { get; init; }

    public TimeSpan? ShownFor { get; init; }
}
