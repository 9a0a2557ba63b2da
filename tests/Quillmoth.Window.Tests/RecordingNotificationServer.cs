/*
 * Takes the place of the desktop's notification service on a bus so that a test can see what a
 * program sent. StartAsync connects, installs the handler and claims the service's name. From then
 * on HandleMethodAsync turns each valid Notify message into a NotifyCall and puts it in a channel,
 * which the test empties with NextAsync, to wait for a call, or TryTake, to look without waiting.
 */
using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Quillmoth.Window.Tests;

/// <summary>One Notify call as the notification service received it.</summary>
public sealed record NotifyCall(string AppName, uint ReplacesId, string Icon, string Summary, string Body, string[] Actions, byte? Urgency, int ExpireTimeout);

/// <summary>
/// A stand-in for the desktop's notification service: owns org.freedesktop.Notifications on a bus,
/// records every Notify call and answers each with a new id.
/// </summary>
public sealed class RecordingNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// Carries calls from the connection's handler to the test. It has no size limit and is not
    /// completed, so the TryWrite in the handler does not fail and calls are kept until read.
    /// </summary>
    private readonly Channel<NotifyCall> calls = Channel.CreateUnbounded<NotifyCall>();
    private uint lastId;

    private RecordingNotificationServer(DBusConnection connection)
    {
        this.connection = connection;
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static async Task<RecordingNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new RecordingNotificationServer(connection);
        // The handler is in place before the name is claimed, so a client that sees the name on
        // the bus gets an answer to its first call.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return server;
    }

    /// <summary>The next call received; the bound only keeps a broken send from hanging the run.</summary>
    public async Task<NotifyCall> NextAsync() => await calls.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(60));

    public bool TryTake(out NotifyCall? call) => calls.Reader.TryRead(out call);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The signature is checked as well as the name, because the reads below trust it: a
        // message of another shape would be misread.
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return default;
        }

        // The body can only be read forwards, so these reads must stay in the order of the
        // signature: s, u, s, s, s, as, a{sv}, i.
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        var replaces = reader.ReadUInt32();
        var icon = reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        var hints = reader.ReadDictionaryOfStringToVariantValue();
        var timeout = reader.ReadInt32();
        // Null records that the sender gave no urgency, which a test can tell apart from an
        // urgency of 0.
        byte? urgency = hints.TryGetValue("urgency", out var value) ? value.GetByte() : null;
        calls.Writer.TryWrite(new NotifyCall(app, replaces, icon, summary, body, actions, urgency, timeout));

        using var writer = context.CreateReplyWriter("u");
        // A call that replaces a notification gets the same id back. Otherwise ids count up from
        // 1, since 0 in a request means that nothing is replaced.
        writer.WriteUInt32(replaces != 0 ? replaces : Interlocked.Increment(ref lastId));
        context.Reply(writer.CreateMessage());
        return default;
    }

    public void Dispose() => connection.Dispose();
}
