using System.Collections.Concurrent;
using System.Net;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Quillmoth.Desktop.Notifications;

/// <summary>
/// Sends the notifications that fall due while the game runs to the desktop's notification service
/// (<c>org.freedesktop.Notifications</c> on the session D-Bus), beside the game's own toast. Only a bus
/// on this machine is used: a unix socket, or TCP to a loopback address. The calls run off the main
/// thread and never hold up a frame; what becomes of them is written to the log from the frame loop,
/// since the log belongs to the main thread. A desktop without a bus or without a notification service
/// is no fault: it is said once, as information, and the game goes on with its toasts.
/// </summary>
public sealed class SessionBusNotifier : INotificationDisplay, IEngineSystem, IDisposable
{
    public const string AppName = "Quillmoth Runner";
    public const string Service = "org.freedesktop.Notifications";
    public const string ServicePath = "/org/freedesktop/Notifications";
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";

    /// <summary>A themed icon every desktop icon set has, for the game's "app_icon".</summary>
    public const string GameIcon = "applications-games";

    private readonly DBusConnection connection;
    private readonly Task connecting;
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> outcomes = new();
    private readonly ConcurrentDictionary<int, uint> shownIds = new();

    // One call at a time, in order: a reminder sent before the service answered the last one of its id
    // must still know which bubble it replaces.
    private readonly SemaphoreSlim sending = new(1, 1);
    private int unavailableSaid;

    private SessionBusNotifier(string address)
    {
        Address = address;
        connection = new DBusConnection(address);
        connecting = connection.ConnectAsync().AsTask();
    }

    /// <summary>The bus address in use.</summary>
    public string Address { get; }

    /// <summary>
    /// A notifier on the bus <paramref name="address"/> names (the session's own when null is given,
    /// from <see cref="AddressVariable"/>), or null, with one line of information in the log, when there
    /// is no usable bus.
    /// </summary>
    public static SessionBusNotifier? Start(EngineLog log, string? address = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var given = address ?? Environment.GetEnvironmentVariable(AddressVariable);
        var usable = LocalAddress(given, out var why);
        if (usable is null)
        {
            log.Info($"Desktop notifications are off ({why}); reminders are shown in the game only.");
            return null;
        }

        return new SessionBusNotifier(usable);
    }

    /// <summary>
    /// The first entry of a D-Bus address list that reaches only this machine, or null with the reason.
    /// Entries are "transport:key=value,…"; unix sockets by path or abstract name, and TCP to localhost
    /// or a loopback address, are kept.
    /// </summary>
    public static string? LocalAddress(string? addresses, out string why)
    {
        if (string.IsNullOrWhiteSpace(addresses))
        {
            why = $"{AddressVariable} is not set";
            return null;
        }

        foreach (var entry in addresses.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                continue;
            }

            var transport = entry[..colon];
            var keys = entry[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Split('=', 2))
                .Where(pair => pair.Length == 2)
                .GroupBy(pair => pair[0], StringComparer.Ordinal)
                .ToDictionary(group => group.Key, group => Uri.UnescapeDataString(group.First()[1]), StringComparer.Ordinal);
            var local = transport switch
            {
                "unix" => keys.TryGetValue("path", out var path) ? path.StartsWith('/') : keys.ContainsKey("abstract"),
                "tcp" => keys.TryGetValue("host", out var host) && IsLoopback(host),
                _ => false,
            };
            if (local)
            {
                why = "";
                return entry;
            }
        }

        why = $"{AddressVariable} names no bus on this machine";
        return null;
    }

    /// <summary>The urgency hint (0 low, 1 normal, 2 critical) for a channel importance; critical stays until dismissed, so only urgent channels get it.</summary>
    public static byte Urgency(int importance) => importance switch
    {
        <= 2 => 0,
        >= 5 => 2,
        _ => 1,
    };

    /// <summary>The notification's icon as the service understands it: a themed name or a file URI.</summary>
    public static string Icon(string? largeIcon) => largeIcon switch
    {
        null or "" => "",
        "app_icon" => GameIcon,
        _ when Path.IsPathRooted(largeIcon) => new Uri(largeIcon).AbsoluteUri,
        _ => largeIcon,
    };

    /// <summary>Milliseconds the service keeps it on screen; -1 leaves that to the service.</summary>
    public static int ExpireTimeout(TimeSpan? shownFor) =>
        shownFor is { } time && time > TimeSpan.Zero ? (int)Math.Min(int.MaxValue, time.TotalMilliseconds) : -1;

    public void Show(PendingNotification notification, bool fellDueWhileClosed)
    {
        ArgumentNullException.ThrowIfNull(notification);

        // A reminder that came due while the game was closed is old news on the desktop; the game's toast tells it.
        if (fellDueWhileClosed)
        {
            return;
        }

        _ = SendAsync(notification);
    }

    /// <summary>Sends one notification; the answer is the id the service gave it, or null when it could not be sent (the log says why).</summary>
    public async Task<uint?> SendAsync(PendingNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        await sending.WaitAsync().ConfigureAwait(false);
        try
        {
            await connecting.ConfigureAwait(false);
            var replaces = shownIds.TryGetValue(notification.Id, out var shown) ? shown : 0u;
            var id = await connection.CallMethodAsync(Notify(notification, replaces), static (message, _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            shownIds[notification.Id] = id;
            return id;
        }
        catch (Exception error) when (error is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ObjectDisposedException or InvalidOperationException)
        {
            if (Interlocked.Exchange(ref unavailableSaid, 1) == 0)
            {
                outcomes.Enqueue((LogLevel.Info, $"Desktop notifications could not be sent over the session bus ({error.Message}); reminders are shown in the game only."));
            }

            return null;
        }
        finally
        {
            sending.Release();
        }
    }

    void IEngineSystem.OnFrameUpdate(Runtime runtime)
    {
        while (outcomes.TryDequeue(out var outcome))
        {
            runtime.Log.Write(outcome.Level, outcome.Text);
        }
    }

    public void Dispose()
    {
        connection.Dispose();
        sending.Dispose();
    }

    private MessageBuffer Notify(PendingNotification notification, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString(Icon(notification.LargeIcon));
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Message);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(Urgency(notification.Importance));
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ExpireTimeout(notification.ShownFor));
        return writer.CreateMessage();
    }

    private static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
