/*
 * Checks that scheduled notifications live in the save file and behave there as they do in memory.
 * Most tests open a store, schedule through one SavedNotificationCenter, close the store, then
 * build a second centre on the reopened file and look at what it holds. Time moves by hand through
 * a shared clock, so due times are exact. The helpers at the end go round the centre with plain
 * SQL, to read rows or to plant tables and rows it must cope with.
 */
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class SavedNotificationCenterTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly TempFolder folder = new();
    private readonly ManualWallClock clock = new(Start);

    public void Dispose() => folder.Dispose();

    private static NotificationRequest Request(int id, double hours, string title = "Bonus chest") =>
        new(id, TimeSpan.FromHours(hours), title, title + " message", "channel_id") { LargeIcon = "app_icon" };

    /// <summary>
    /// Each change runs twice, once on the memory centre and once on the saved one, so no case
    /// lists its expected result. Replacing an id, for example 20 at 4 hours and then at 2, must
    /// leave one entry with the second title.
    /// </summary>
    public static TheoryData<string, Action<INotificationCenter>> Changes => new()
    {
        { "one schedule", c => c.Schedule(Request(20, 4)) },
        { "two schedules of one id", c => { c.Schedule(Request(20, 4, "first")); c.Schedule(Request(20, 2, "second")); } },
        { "a replace of the other id", c => { c.Schedule(Request(20, 4)); c.Schedule(Request(10, 12)); c.Schedule(Request(10, 6, "Daily spoil")); } },
        { "a cancel", c => { c.Schedule(Request(20, 4)); c.Schedule(Request(10, 12)); c.Cancel(20); } },
        { "a schedule after a cancel", c => { c.Schedule(Request(10, 12)); c.Cancel(10); c.Schedule(Request(10, 1, "back")); } },
        { "a cancel of nothing", c => c.Cancel(10) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_is_pending_comes_back_the_same_after_reopening(string what, Action<INotificationCenter> change)
    {
        var expected = new MemoryNotificationCenter(clock);
        change(expected);
        using (var store = folder.OpenStore())
        {
            var centre = new SavedNotificationCenter(store.Database, () => clock);
            change(centre);
            // SequenceEqual compares order as well as content. The case name is the failure
            // message, since an Action says little about itself.
            Assert.True(expected.Pending.SequenceEqual(centre.Pending), what);
        }

        using var reopened = folder.OpenStore();
        var again = new SavedNotificationCenter(reopened.Database, () => clock);
        Assert.True(expected.Pending.SequenceEqual(again.Pending), what);
        // A row left over from a replaced or cancelled schedule would make the table longer than
        // the pending list.
        Assert.Equal(again.Pending.Count, RowCount(reopened));
    }

    [Fact]
    public void One_due_while_the_game_was_closed_is_handed_over_once_at_the_next_start()
    {
        using (var store = folder.OpenStore())
        {
            var centre = new SavedNotificationCenter(store.Database, () => clock);
            centre.Schedule(Request(20, 4));
            centre.Schedule(Request(10, 12, "Daily spoil"));
        }

        // The reminders are due at 13:00 and 21:00 and the clock now says 14:00, so id 20 fell due
        // while no store was open and id 10 is still ahead.
        clock.Advance(TimeSpan.FromHours(5));
        using (var store = folder.OpenStore())
        {
            var centre = new SavedNotificationCenter(store.Database, () => clock);
            // The overdue reminder is already out of Pending before TakeDue is called.
            Assert.Equal(new[] { 10 }, centre.Pending.Select(n => n.Id));
            var shown = Assert.Single(centre.TakeDue());
            // Due is the planned 13:00, not the 14:00 at which it was handed over.
            Assert.Equal((20, Start.AddHours(4), "Bonus chest", "app_icon"), (shown.Id, shown.Due, shown.Title, shown.LargeIcon));
            Assert.Empty(centre.TakeDue());
        }

        using var third = folder.OpenStore();
        var last = new SavedNotificationCenter(third.Database, () => clock);
        // Handing over must be recorded in the file too, or the same reminder would come back at
        // every start.
        Assert.Empty(last.TakeDue());
        Assert.Equal(new[] { 10 }, last.Pending.Select(n => n.Id));
    }

    [Fact]
    public void A_reminder_missed_while_closed_is_shown_even_when_the_first_scene_schedules_its_id_again()
    {
        using (var store = folder.OpenStore())
        {
            new SavedNotificationCenter(store.Database, () => clock).Schedule(Request(20, 4));
        }

        clock.Advance(TimeSpan.FromHours(5));
        using var host = new Hosting.HeadlessHost(wallClockStart: clock.Now);
        using var reopened = folder.OpenStore();
        // The clock is passed as a function that reads the host's runtime, so due times follow the
        // clock the host steps.
        host.Runtime.Platform.Notifications = new SavedNotificationCenter(reopened.Database, () => host.Runtime.WallClock);
        var shown = new List<(int Id, DateTime Due, bool Missed)>();
        var delivery = NotificationDelivery.For(host.Runtime);
        delivery.AddDisplay(new RecordingDisplay(shown));
        // This must come before the menu's Schedule: both reminders use id 20, and a schedule
        // replaces what is pending under its id.
        delivery.TakeMissed();

        // What a menu does as it opens: a new chest, and its reminder.
        host.Runtime.Platform.Notifications.Schedule(Request(20, 4, "a new chest"));
        host.Step(3);

        // The one shown is the old reminder, due at 13:00 and marked as missed; the new one, due
        // four hours after the restart, stays pending.
        Assert.Equal(new[] { (20, Start.AddHours(4), true) }, shown);
        Assert.Equal("a new chest", Assert.Single(host.Runtime.Platform.Notifications.Pending).Title);
    }

    [Fact]
    public void A_due_time_stays_the_same_instant_when_the_machine_changes_time_zone()
    {
        // 9:00 at +1 is 8:00 UTC, so four hours later is 12:00 UTC, and that is the text expected
        // in due_utc.
        var instant = new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.FromHours(1));
        using (var store = folder.OpenStore())
        {
            new SavedNotificationCenter(store.Database, () => new FixedClock(instant)).Schedule(Request(20, 4));
        }

        Assert.Equal(instant.UtcDateTime.AddHours(4).ToString("O"), Scalar("SELECT due_utc FROM notifications"));
        using var reopened = folder.OpenStore();
        // The second clock reads 6:00 at -5, which is 11:00 UTC. That is an hour before the due
        // instant, so nothing may be handed over, although the local hour has gone backwards.
        var centre = new SavedNotificationCenter(reopened.Database, () => new FixedClock(instant.AddHours(3).ToOffset(TimeSpan.FromHours(-5))));
        Assert.Empty(centre.TakeDue());
        Assert.Equal(instant.AddHours(4).UtcDateTime, Assert.Single(centre.Pending).Due.ToUniversalTime());
    }

    [Fact]
    public void A_schedule_inside_a_change_that_is_undone_is_not_in_the_file()
    {
        using (var store = folder.OpenStore())
        {
            var centre = new SavedNotificationCenter(store.Database, () => clock);
            centre.Schedule(Request(10, 12));
            // The exception leaves InOneChange and undoes the writes made inside it, the centre's
            // as well as the store's own. Reminder 10 was scheduled before the change began, so it
            // stays.
            Assert.Throws<InvalidOperationException>(() => store.InOneChange(() =>
            {
                store.SetInt("crystals", 5);
                centre.Schedule(Request(20, 4));
                throw new InvalidOperationException("stop");
            }));
        }

        using var reopened = folder.OpenStore();
        Assert.Equal(new[] { 10 }, new SavedNotificationCenter(reopened.Database, () => clock).Pending.Select(n => n.Id));
    }

    /// <summary>
    /// Each statement takes the name notifications with something the centre cannot use: foreign
    /// columns, too few columns, or a view in place of a table.
    /// </summary>
    public static TheoryData<string, string> WrongTables => new()
    {
        { "another tool's columns", "CREATE TABLE notifications (what TEXT, at INTEGER)" },
        { "a column missing", "CREATE TABLE notifications (id INTEGER PRIMARY KEY NOT NULL, due_utc TEXT NOT NULL, title TEXT NOT NULL)" },
        { "a view", "CREATE VIEW notifications AS SELECT 1 AS id" },
    };

    [Theory]
    [MemberData(nameof(WrongTables))]
    public void A_table_of_another_shape_is_set_aside_and_replaced(string what, string create)
    {
        // The CREATE can succeed because opening a store does not by itself make a notifications
        // table; the centre sees to that.
        Execute(create);
        var log = TempFolder.QuietLog();
        using (var store = folder.OpenStore(log))
        {
            new SavedNotificationCenter(store.Database, () => clock).Schedule(Request(20, 4));
        }

        Assert.True(log.Contains(LogLevel.Error, "notifications"), what);
        using var reopened = folder.OpenStore();
        Assert.Single(new SavedNotificationCenter(reopened.Database, () => clock).Pending);
    }

    [Fact]
    public void Rows_the_game_cannot_read_are_skipped_with_a_warning_and_left_in_place()
    {
        using (var store = folder.OpenStore())
        {
            new SavedNotificationCenter(store.Database, () => clock).Schedule(Request(20, 4));
        }

        // Row 10 has a due time that is no date and row 11 a blob for its title. The values are
        // given by position, so this line must change with the table's columns.
        Execute("INSERT INTO notifications VALUES (10, 'soon', 't', 'm', 'channel_id', 4, NULL, NULL), (11, '2026-03-01T12:00:00.0000000Z', x'0102', 'm', 'c', 4, NULL, NULL)");
        var log = TempFolder.QuietLog();
        using var reopened = folder.OpenStore(log);
        var centre = new SavedNotificationCenter(reopened.Database, () => clock);

        Assert.Equal(new[] { 20 }, centre.Pending.Select(n => n.Id));
        // One warning for each bad row, and the count of three below shows that neither was
        // deleted.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Equal(3, RowCount(reopened));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looking_every_frame_while_nothing_is_due_allocates_nothing(bool saved)
    {
        using var store = folder.OpenStore();
        IDueNotifications centre = saved ? new SavedNotificationCenter(store.Database, () => clock) : new MemoryNotificationCenter(clock);
        ((INotificationCenter)centre).Schedule(Request(20, 4));
        ((INotificationCenter)centre).Schedule(Request(10, 12));
        // One call before measuring keeps first-use allocations out of the count. The clock stands
        // still, so both reminders stay in the future and the loop measures the idle path.
        centre.TakeDue();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            centre.TakeDue();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class RecordingDisplay(List<(int Id, DateTime Due, bool Missed)> shown) : INotificationDisplay
    {
        public void Show(PendingNotification notification, bool fellDueWhileClosed) => shown.Add((notification.Id, notification.Due, fellDueWhileClosed));
    }

    private static long RowCount(PreferencesStore store)
    {
        using var command = store.Database.Connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM notifications";
        return (long)command.ExecuteScalar()!;
    }

    private object? Scalar(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so it does not stay
        // open when the store opens it again or the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={folder.SaveFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Opening and closing a store first makes the save file with its usual tables, so the SQL runs
    /// on a real save and not on an empty database.
    /// </summary>
    private void Execute(string sql)
    {
        using (folder.OpenStore())
        {
        }

        using var connection = new SqliteConnection($"Data Source={folder.SaveFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
