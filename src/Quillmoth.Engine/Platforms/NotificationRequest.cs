using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine;

/// <summary>A notification to show <paramref name="Delay"/> after it is scheduled; a delay of zero or less shows it at once.</summary>
public sealed record NotificationRequest(int Id, TimeSpan Delay, string Title, string Message, string ChannelId)
{
    /// <summary>The short text some devices scroll through the status bar.</summary>
    public string? Ticker { get; init; }

    /// <summary>The status-bar icon's name; null lets the device choose.</summary>
    public string? SmallIcon { get; init; }

    public Color? SmallIconColor { get; init; }

    /// <summary>The picture shown beside the text, by resource name (for example the application icon).</summary>
    public string? LargeIcon { get; init; }

    /// <summary>How long the device keeps it on screen; null leaves that to the device.</summary>
    public TimeSpan? ShownFor { get; init; }
}
