namespace Quillmoth.Engine;

/// <summary>What every notification centre does the same way with a request.</summary>
public static class NotificationRules
{
    /// <summary>The pending notification a request becomes when scheduled at <paramref name="now"/>.</summary>
    public static PendingNotification Pend(NotificationRequest request, DateTime now, IReadOnlyDictionary<string, NotificationChannel> channels)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(request.Title);
        ArgumentNullException.ThrowIfNull(request.Message);
        ArgumentNullException.ThrowIfNull(channels);

        // A delay too long for the calendar is not an error of the caller's making worth a crash.
        var delay = request.Delay > TimeSpan.Zero ? request.Delay : TimeSpan.Zero;
        var due = DateTime.MaxValue - now > delay ? now + delay : DateTime.MaxValue;
        return new PendingNotification(request.Id, due, request.Title, request.Message)
        {
            ChannelId = request.ChannelId ?? "",
            Importance = request.ChannelId is not null && channels.TryGetValue(request.ChannelId, out var channel) ? channel.Importance : NotificationChannel.DefaultImportance,
            LargeIcon = request.LargeIcon,
            ShownFor = request.ShownFor,
        };
    }
}
