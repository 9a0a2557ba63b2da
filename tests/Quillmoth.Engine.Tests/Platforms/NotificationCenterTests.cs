/*
 * Checks how scheduled notifications are kept, replaced, cancelled and handed over as time passes.
 * Tests set a manual clock at a fixed start, schedule through the Request helper and compare the
 * ids or due times left in Pending. One test goes through the runtime's own centre, the others
 * build a MemoryNotificationCenter directly.
 */
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Engine.Tests.Platforms;

public sealed class NotificationCenterTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The message is derived from the title, so a replaced notification can be told from the old
    /// one by both.
    /// </summary>
    private static NotificationRequest Request(int id, double hours, string title = "Bonus chest") =>
        new(id, TimeSpan.FromHours(hours), title, title + " message", "channel_id");

    [Fact]
    public void The_runtime_centre_is_due_by_the_runtime_wall_clock_even_after_it_is_replaced()
    {
        using var host = new HeadlessHost(wallClockStart: Start);
        var centre = host.Runtime.Platform.Notifications;
        centre.Schedule(Request(20, 4));
        // The due time is fixed when scheduling: the first stays at 9:00 + 4 h, while the second
        // counts from the new clock, 10:00 + 12 h, which is 13 hours after the start.
        host.Runtime.WallClock = new ManualWallClock(Start.AddHours(1));
        centre.Schedule(Request(10, 12, "Daily spoil"));

        Assert.Equal(
            new[] { (20, Start.AddHours(4)), (10, Start.AddHours(13)) },
            centre.Pending.Select(n => (n.Id, n.Due)));
    }

    /// <summary>
    /// Each row gives a label, the calls to make and the ids that must remain pending, in order.
    /// </summary>
    public static TheoryData<string, Action<INotificationCenter>, int[]> Changes => new()
    {
        { "two schedules of one id leave the later", c => { c.Schedule(Request(20, 4, "first")); c.Schedule(Request(20, 2, "second")); }, [20] },
        { "a cancel removes only its id", c => { c.Schedule(Request(20, 4)); c.Schedule(Request(10, 12)); c.Cancel(20); }, [10] },
        { "a cancel of nothing is harmless", c => c.Cancel(10), [] },
        { "a schedule after a cancel is pending", c => { c.Schedule(Request(10, 12)); c.Cancel(10); c.Schedule(Request(10, 1)); }, [10] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Scheduling_replaces_and_cancels_by_id(string what, Action<INotificationCenter> change, int[] pending)
    {
        var clock = new ManualWallClock(Start);
        var centre = new MemoryNotificationCenter(clock);
        change(centre);

        Assert.True(pending.SequenceEqual(centre.Pending.Select(n => n.Id)), what);
        Assert.Equal(centre.Pending.Count, centre.Pending.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void A_replaced_notification_keeps_nothing_of_the_old_one()
    {
        var clock = new ManualWallClock(Start);
        var centre = new MemoryNotificationCenter(clock);
        centre.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
        centre.Schedule(Request(20, 4, "first"));
        clock.Advance(TimeSpan.FromMinutes(30));
        centre.Schedule(Request(20, 1, "second"));

        var only = Assert.Single(centre.Pending);
        // The due time is 30 minutes of waiting plus the new 1 hour delay. Importance 4 comes from
        // the registered channel, not from the request.
        Assert.Equal(new PendingNotification(20, Start.AddMinutes(90), "second", "second message") { ChannelId = "channel_id", Importance = 4 }, only);
    }

    [Fact]
    public void What_falls_due_is_handed_over_once_and_leaves_the_pending_list()
    {
        var clock = new ManualWallClock(Start);
        var centre = new MemoryNotificationCenter(clock);
        centre.Schedule(Request(20, 4));
        centre.Schedule(Request(10, 12, "Daily spoil"));
        // A negative delay puts the due time before now, so the first TakeDue returns it without
        // the clock moving.
        centre.Schedule(Request(30, -1, "at once"));

        Assert.Equal(new[] { 30 }, centre.TakeDue().Select(n => n.Id));
        clock.Advance(TimeSpan.FromHours(4));
        // Id 20 falls due exactly now and is already gone from Pending before TakeDue hands it
        // over.
        Assert.Equal(new[] { 10 }, centre.Pending.Select(n => n.Id));
        Assert.Equal(new[] { 20 }, centre.TakeDue().Select(n => n.Id));
        Assert.Empty(centre.TakeDue());
        Assert.Equal(new[] { 30, 20 }, centre.Delivered.Select(n => n.Id));
    }
}
