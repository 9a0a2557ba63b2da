/*
 * Checks how notifications travel from the game to the desktop over D-Bus. The main test starts a
 * private bus with a recording service, connects a SessionBusNotifier to it, and moves the
 * headless host's wall clock until a scheduled notification is sent. The others cover what happens
 * without a service or a usable bus, which addresses are accepted, and how a channel's importance
 * becomes an urgency. Where delivery is not possible, the log must hold one information entry and
 * no warning or error.
 */
using Notifications;
using Quillmoth.Desktop.Notifications;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Window.Tests;

/// <summary>The desktop half of the notifications over a real session bus started by the test.</summary>
public sealed class DesktopNotificationTests
{
    [SkippableFact]
    public async Task A_notification_that_falls_due_in_the_game_reaches_the_notification_service_on_the_session_bus()
    {
        using var bus = SessionBus.Start();
        using var server = await RecordingNotificationServer.StartAsync(bus.Address);
        var log = TempFolder.QuietLog();
        using var host = new HeadlessHost(log: log);
        using var notifier = SessionBusNotifier.Start(log, bus.Address);
        Assert.NotNull(notifier);
        // The notifier is registered twice: as a system of the runtime and as a display to which
        // due notifications are handed.
        host.Runtime.AddSystem(notifier!);
        NotificationDelivery.For(host.Runtime).AddDisplay(notifier!);
        var centre = host.Runtime.Platform.Notifications;
        centre.RegisterChannel(LocalNotifications.Channel);

        centre.Schedule(LocalNotifications.HouseBonus(TimeSpan.FromHours(12), 1100, 1));
        // This step runs with the clock unmoved, so a notification sent too early would show up in
        // the check that follows.
        host.Step();
        Assert.False(server.TryTake(out _), "nothing is sent before it is due");
        host.AdvanceWallClock(TimeSpan.FromHours(12));
        host.Step();

        // The desktop's bubble of a kind is replaced, as the pending one was, even when the next one
        // comes before the service has answered the first.
        centre.Schedule(LocalNotifications.HouseBonus(TimeSpan.Zero, 2200, 2));
        host.Step();

        var call = await server.NextAsync();
        // The replaced id 0 means a new bubble. Actions is set to an empty list here and checked
        // on its own below, because record equality compares a collection by reference and not by
        // content.
        Assert.Equal(
            new NotifyCall("Quillmoth Runner", 0, SessionBusNotifier.GameIcon, "Daily spoil", "Pick up daily spoil. Crystals: 1100, bricks: 1", [], 1, -1),
            call with { Actions = [] });
        Assert.Empty(call.Actions);

        var second = await server.NextAsync();
        // The second call must carry id 1, the one given to the first, although it was scheduled
        // before that answer had been read here.
        Assert.Equal(("Pick up daily spoil. Crystals: 2200, bricks: 2", 1u), (second.Body, second.ReplacesId));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [SkippableFact]
    public async Task A_bus_without_a_notification_service_or_without_a_socket_is_said_once_as_information()
    {
        using var bus = SessionBus.Start();
        using var folder = new TempFolder("nobus");
        // The first address has a bus but no notification service; the second names a socket that
        // does not exist.
        foreach (var address in new[] { bus.Address, $"unix:path={folder.PathOf("missing")}" })
        {
            var log = TempFolder.QuietLog();
            using var host = new HeadlessHost(log: log);
            using var notifier = SessionBusNotifier.Start(log, address)!;
            host.Runtime.AddSystem(notifier);
            var due = new PendingNotification(20, host.WallClock.Now, "Bonus chest", "Pick up bonus chest for free!");

            // Sent twice on purpose: both must give null, and the single information entry below
            // shows that the second failure is not logged again.
            Assert.Null(await notifier.SendAsync(due));
            Assert.Null(await notifier.SendAsync(due));
            host.Step();

            Assert.Equal(1, log.Count(LogLevel.Info));
            Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
        }
    }

    /// <summary>
    /// Pairs of the address given and the one used, with null for a refusal. Unix sockets need an
    /// absolute path or an abstract name, and TCP is accepted for the local machine only, so a
    /// private network address is refused too. In a list separated by semicolons, a refused entry
    /// is passed over for a usable one after it.
    /// </summary>
    public static TheoryData<string?, string?> Addresses => new()
    {
        { null, null },
        { "", null },
        { "disabled:", null },
        { "unix:path=/run/user/1000/bus", "unix:path=/run/user/1000/bus" },
        { "unix:abstract=/tmp/dbus-XYZ,guid=0123", "unix:abstract=/tmp/dbus-XYZ,guid=0123" },
        { "unix:path=relative/bus", null },
        { "tcp:host=127.0.0.1,port=4000", "tcp:host=127.0.0.1,port=4000" },
        { "tcp:host=localhost,port=4000", "tcp:host=localhost,port=4000" },
        { "tcp:host=::1,port=4000", "tcp:host=::1,port=4000" },
        { "tcp:host=10.1.2.3,port=4000", null },
        { "tcp:host=bus.example.org,port=4000", null },
        { "tcp:port=4000", null },
        { "launchd:env=DBUS_LAUNCHD_SESSION_BUS_SOCKET", null },
        { "tcp:host=192.168.1.9,port=1;unix:path=/tmp/bus", "unix:path=/tmp/bus" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_a_bus_on_this_machine_is_used(string? given, string? used)
    {
        Assert.Equal(used, SessionBusNotifier.LocalAddress(given, out var why));
        // A reason is given exactly when no address is used.
        Assert.Equal(used is null, why.Length > 0);
    }

    [Fact]
    public void Without_a_bus_the_game_says_so_once_and_goes_on()
    {
        var log = TempFolder.QuietLog();

        // A refused address gives no notifier at all, unlike an accepted one with nothing behind
        // it, where Start still returns an object whose sends give null.
        Assert.Null(SessionBusNotifier.Start(log, "tcp:host=10.1.2.3,port=4000"));
        Assert.Equal(1, log.Count(LogLevel.Info));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The rows stand at the edges of the steps: up to 2 gives 0, 3 and 4 give 1, and 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void A_channel_importance_gives_the_urgency(int importance, byte urgency) =>
        Assert.Equal(urgency, SessionBusNotifier.Urgency(importance));
}
