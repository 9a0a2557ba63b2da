/*
 * Pairs an in-memory list of reminders with rows in the save database, the list answering every
 * query and the table only refilling it at construction. Schedule, Cancel and TakeDue change the
 * list first and then send one SQL command through Write, so a refused command leaves the list
 * ahead of the file. Due moments are compared in universal time, while the notification handed out
 * carries the local time. Channels are held in memory only and must be registered again in each
 * session.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmoth.Engine.Storage;

/// <summary>
/// Local notifications kept in the <c>notifications</c> table of the save database, so a reminder
/// scheduled in one session is still due in the next. Reads come from memory (the table is read once,
/// when the centre is made); every schedule and cancel is written before the call returns, and joins
/// the change under way when there is one (<see cref="PreferencesStore.InOneChange"/>). A write the
/// file refuses is logged and kept for this session only. Due times are stored in universal time, so
/// a change of time zone between sessions moves no reminder.
/// </summary>
public sealed class SavedNotificationCenter : INotificationCenter, IDueNotifications
{
    /// <summary>
    /// Only large_icon and shown_for_ms may be null. The column names appear again in Shape,
    /// UpsertSql and the SELECT in Load, so a change here has to be made in all of them.
    /// </summary>
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY NOT NULL, due_utc TEXT NOT NULL, title TEXT NOT NULL, " +
        "message TEXT NOT NULL, channel_id TEXT NOT NULL, importance INTEGER NOT NULL, large_icon TEXT, shown_for_ms INTEGER)";

    /// <summary>
    /// A second schedule with an id already in the table overwrites every other column of that row,
    /// matching the replacement Schedule makes in the list.
    /// </summary>
    private const string UpsertSql =
        "INSERT INTO notifications (id, due_utc, title, message, channel_id, importance, large_icon, shown_for_ms) " +
        "VALUES ($id, $due, $title, $message, $channel, $importance, $icon, $shown) " +
        "ON CONFLICT (id) DO UPDATE SET due_utc = excluded.due_utc, title = excluded.title, message = excluded.message, " +
        "channel_id = excluded.channel_id, importance = excluded.importance, large_icon = excluded.large_icon, shown_for_ms = excluded.shown_for_ms";

    private static readonly string[] Shape = ["id", "due_utc", "title", "message", "channel_id", "importance", "large_icon", "shown_for_ms"];

    private readonly SaveDatabase database;
    private readonly Func<IWallClock> clock;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds at most one entry per id, in no particular order; readers sort by DueUtc themselves.
    /// </summary>
    private readonly List<(PendingNotification Notification, DateTime DueUtc)> scheduled = new();

    /// <param name="clock">Read at every call, so a runtime whose clock is replaced later is followed.</param>
    public SavedNotificationCenter(SaveDatabase database, Func<IWallClock> clock)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        this.database = database;
        this.clock = clock;
        // Has to come before EnsureTable: CREATE TABLE IF NOT EXISTS would accept a foreign table
        // of the same name, and Load would then fail on missing columns.
        SetAsideIfMisshapen();
        database.EnsureTable(CreateTableSql);
        Load();
    }

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            var now = clock().UtcNow;
            // Strictly later than now, the complement of the test in Take, so a reminder due at
            // this very instant counts as due and not as pending.
            return scheduled.Where(s => s.DueUtc > now).OrderBy(s => s.DueUtc).Select(s => s.Notification).ToArray();
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public void Schedule(NotificationRequest request)
    {
        var wall = clock();
        // Runs before the list or table is touched, so an exception here leaves an earlier
        // notification with the same id in place.
        var pending = NotificationRules.Pend(request, wall.Now, channels);
        var delay = pending.Due - wall.Now;
        // The local delay is carried over to universal time: at 12:00 local and 17:00 UTC, a
        // reminder for 14:00 is due at 19:00 UTC. The room left before DateTime.MaxValue is
        // checked first because the addition would throw past it; with a due time of MaxValue in
        // that zone, the room is five hours short and the result is capped.
        var dueUtc = DateTime.MaxValue - wall.UtcNow > delay ? wall.UtcNow + delay : DateTime.MaxValue;
        scheduled.RemoveAll(s => s.Notification.Id == request.Id);
        scheduled.Add((pending, dueUtc));
        Write(
            $"the notification {request.Id} (\"{request.Title}\")",
            command =>
            {
                command.CommandText = UpsertSql;
                command.Parameters.AddWithValue("$id", pending.Id);
                command.Parameters.AddWithValue("$due", dueUtc.ToString("O", CultureInfo.InvariantCulture));
                command.Parameters.AddWithValue("$title", pending.Title);
                command.Parameters.AddWithValue("$message", pending.Message);
                command.Parameters.AddWithValue("$channel", pending.ChannelId);
                command.Parameters.AddWithValue("$importance", pending.Importance);
                // A parameter needs DBNull to store NULL; a plain null value makes the command
                // throw.
                command.Parameters.AddWithValue("$icon", (object?)pending.LargeIcon ?? DBNull.Value);
                // The cast drops fractions of a millisecond, so 1500.7 ms is stored as 1500.
                command.Parameters.AddWithValue("$shown", pending.ShownFor is { } shown ? (long)shown.TotalMilliseconds : DBNull.Value);
            });
    }

    public void Cancel(int id)
    {
        // An unknown id is no error: nothing leaves the list and the DELETE matches no row. The
        // DELETE is sent regardless, so it also removes a row that Load had skipped as unreadable.
        scheduled.RemoveAll(s => s.Notification.Id == id);
        Delete(id, $"the cancel of the notification {id}");
    }

    /// <summary>Removes what is due from the table as it is handed over, so nothing is shown twice, even after a crash.</summary>
    public IReadOnlyList<PendingNotification> TakeDue()
    {
        // One reading of the clock serves both the check and the removal, so they agree on what is
        // due.
        var now = clock().UtcNow;
        return AnyDue(now) ? Take(now) : Array.Empty<PendingNotification>();
    }

    private PendingNotification[] Take(DateTime now)
    {
        // ToArray must run before RemoveAll, since the query is lazy and would otherwise find the
        // due entries gone.
        var due = scheduled.Where(s => s.DueUtc <= now).OrderBy(s => s.DueUtc).Select(s => s.Notification).ToArray();
        scheduled.RemoveAll(s => s.DueUtc <= now);
        foreach (var notification in due)
        {
            Delete(notification.Id, $"the removal of the shown notification {notification.Id}");
        }

        return due;
    }

    // Asked every frame: a plain loop, so a frame with nothing due costs no allocation.
    private bool AnyDue(DateTime nowUtc)
    {
        foreach (var (_, dueUtc) in scheduled)
        {
            if (dueUtc <= nowUtc)
            {
                return true;
            }
        }

        return false;
    }

    private void Delete(int id, string what) =>
        Write(what, command =>
        {
            command.CommandText = "DELETE FROM notifications WHERE id = $id";
            command.Parameters.AddWithValue("$id", id);
        });

    /// <summary>
    /// Only SqliteException is caught; anything else thrown by prepare or the command reaches the
    /// caller.
    /// </summary>
    private void Write(string what, Action<SqliteCommand> prepare)
    {
        try
        {
            using var command = database.Connection.CreateCommand();
            // While a transaction is open on the connection, a command that does not carry it is
            // refused. With none open this is null and the statement commits by itself.
            command.Transaction = database.OpenChange;
            prepare(command);
            command.ExecuteNonQuery();
        }
        catch (SqliteException error)
        {
            database.Log.Error($"Could not save {what} to the save file: {error.Message}. It is kept for this session only.");
        }
    }

    private void Load()
    {
        using var command = database.Connection.CreateCommand();
        command.Transaction = database.OpenChange;
        // The columns are read by position below, so their order here matters.
        command.CommandText = "SELECT id, due_utc, title, message, channel_id, importance, large_icon, shown_for_ms FROM notifications";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A row another tool wrote may hold anything; one the game cannot read is left as it is.
            var id = reader.GetFieldType(0) == typeof(long) ? reader.GetInt64(0) : long.MinValue;
            // An id that is not an integer was turned into long.MinValue above and fails this
            // range test, as does 3000000000. The due text must parse as universal time, for
            // example with a trailing Z; id, due time, title and message are required, while later
            // columns fall back to defaults.
            if (id is < int.MinValue or > int.MaxValue
                || !TextAt(reader, 1, out var dueText)
                || !DateTime.TryParse(dueText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due)
                || due.Kind != DateTimeKind.Utc
                || !TextAt(reader, 2, out var title)
                || !TextAt(reader, 3, out var message))
            {
                database.Log.Warning($"A notification in the save file ({Describe(reader)}) could not be read; it is ignored.");
                continue;
            }

            // The result is ignored on purpose: an unreadable channel becomes empty text and the
            // reminder is kept.
            TextAt(reader, 4, out var channel);
            // Clamped while still a long, so a huge number cannot wrap in the cast: 9 becomes 5
            // and -2 becomes 0.
            var importance = reader.GetFieldType(5) == typeof(long) ? (int)Math.Clamp(reader.GetInt64(5), 0, 5) : NotificationChannel.DefaultImportance;
            var icon = TextAt(reader, 6, out var iconText) ? iconText : null;
            TimeSpan? shownFor = !reader.IsDBNull(7) && reader.GetFieldType(7) == typeof(long) ? TimeSpan.FromMilliseconds(reader.GetInt64(7)) : null;
            // The largest date skips conversion, which would move it hours earlier in a zone
            // behind universal time.
            var local = due == DateTime.MaxValue ? DateTime.MaxValue : due.ToLocalTime();
            scheduled.Add((new PendingNotification((int)id, local, title, message)
            {
                ChannelId = channel,
                Importance = importance,
                LargeIcon = icon,
                ShownFor = shownFor,
            }, due));
        }
    }

    private static bool TextAt(SqliteDataReader reader, int column, out string text)
    {
        var ok = !reader.IsDBNull(column) && reader.GetFieldType(column) == typeof(string);
        text = ok ? reader.GetString(column) : "";
        return ok;
    }

    /// <summary>
    /// Gives the id and due text, the first two columns, whatever types they hold.
    /// </summary>
    private static string Describe(SqliteDataReader reader) =>
        string.Join(", ", Enumerable.Range(0, 2).Select(i => reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)));

    private void SetAsideIfMisshapen()
    {
        // Null means nothing was set aside, so there is nothing to log.
        if (database.SetAsideIfMisshapen("notifications", Shape, clock().UtcNow) is not { } found)
        {
            return;
        }

        var (kind, aside) = found;

        database.Log.Error(kind == "table"
            ? $"The notifications table in the save file is not the game's; it was renamed to {aside}, kept as it is, and a new one was started."
            : $"The save file had a {kind} named notifications where the game keeps its notifications; it was removed and a new table was started.");
    }
}
