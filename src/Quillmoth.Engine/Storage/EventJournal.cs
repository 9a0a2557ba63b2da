using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quillmoth.Engine.Storage;

/// <summary>
/// Named events with their parameters, appended to a table of their own in the save database with the
/// same durability as the preferences. Parameter order and value types are kept as they were sent.
/// </summary>
public sealed class EventJournal
{
    /// <summary>
    /// AUTOINCREMENT does not reuse ids, even of deleted rows, so id order is the order of
    /// appending. An existing table is left as it is: changing the columns here does not change
    /// save files that already have it.
    /// </summary>
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL)";

    // name, declared type, NOT NULL, primary key: what the game writes and reads back.
    private static readonly (string Name, string Type, bool NotNull, bool Key)[] Shape =
    {
        ("id", "INTEGER", false, true),
        ("name", "TEXT", true, false),
        ("parameters", "TEXT", true, false),
        ("recorded_at", "TEXT", true, false),
    };

    private readonly SaveDatabase database;
    private readonly IWallClock clock;

    /// <summary>
    /// Opens the table, creating it when missing. A table (or anything else) of that name with another
    /// shape was not written by this game: it is renamed aside, kept with its rows as a damaged save file
    /// is, reported in the log, and a new table is started, so the game never writes into columns it
    /// does not know.
    /// </summary>
    public EventJournal(SaveDatabase database, IWallClock clock)
    {
        this.database = database;
        this.clock = clock;
        SetAsideIfMisshapen();
        database.EnsureTable(CreateTableSql);
    }

    /// <summary>Writes the event; false (and an error in the log) when the disk refused it.</summary>
    public bool Append(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        try
        {
            using var insert = database.Connection.CreateCommand();
            insert.Transaction = database.OpenChange;
            insert.CommandText = "INSERT INTO recorded_events (name, parameters, recorded_at) VALUES ($name, $parameters, $at)";
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$parameters", EncodeParameters(parameters));
            insert.Parameters.AddWithValue("$at", clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException error)
        {
            database.Log.Error($"Could not record the event '{name}': {error.Message}");
            return false;
        }
    }

    /// <summary>The newest <paramref name="last"/> events (all when null), oldest first.</summary>
    public List<RecordedEvent> Read(int? last = null)
    {
        using var query = database.Connection.CreateCommand();
        query.Transaction = database.OpenChange;
        query.CommandText = last is null
            ? "SELECT id, name, parameters, recorded_at FROM recorded_events ORDER BY id"
            : "SELECT id, name, parameters, recorded_at FROM (SELECT * FROM recorded_events ORDER BY id DESC LIMIT $last) ORDER BY id";
        if (last is { } count)
        {
            query.Parameters.AddWithValue("$last", Math.Max(0, count));
        }

        var events = new List<RecordedEvent>();
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            // Another tool may have put any kind of value in any column; each is read as text, so a
            // row the game did not write shows as it is instead of failing the whole listing.
            var at = DateTime.TryParse(TextAt(reader, 3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stamp) ? stamp : DateTime.MinValue;
            var id = reader.GetFieldType(0) == typeof(long) ? reader.GetInt64(0) : 0;
            events.Add(new RecordedEvent(id, TextAt(reader, 1), DecodeParameters(TextAt(reader, 2)), at));
        }

        return events;
    }

    private static string TextAt(SqliteDataReader reader, int column)
    {
        if (reader.IsDBNull(column))
        {
            return "";
        }

        var value = reader.GetValue(column);
        return value is byte[] bytes ? Convert.ToHexString(bytes) : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    private void SetAsideIfMisshapen()
    {
        string? kind;
        using (var find = database.Connection.CreateCommand())
        {
            find.Transaction = database.OpenChange;
            find.CommandText = "SELECT type FROM sqlite_master WHERE name = 'recorded_events'";
            kind = find.ExecuteScalar() as string;
        }

        if (kind is null)
        {
            return;
        }

        var found = kind == "table" ? Columns() : new List<(string Name, string Type, bool NotNull, bool Key)>();
        if (kind == "table" && found.SequenceEqual(Shape))
        {
            return;
        }

        var described = kind == "table" ? "(" + string.Join(", ", found.Select(c => $"{c.Name} {c.Type}{(c.NotNull ? " NOT NULL" : "")}{(c.Key ? " KEY" : "")}")) + ")" : "a " + kind;
        using var move = database.Connection.CreateCommand();
        move.Transaction = database.OpenChange;
        if (kind == "table")
        {
            var aside = FreeAsideName();
            move.CommandText = $"ALTER TABLE recorded_events RENAME TO \"{aside}\"";
            move.ExecuteNonQuery();
            database.Log.Error($"The recorded_events table in the save file is not the game's {described}; it was renamed to {aside}, kept as it is, and a new one was started.");
        }
        else
        {
            // A view or a trigger holds no rows of its own: nothing is lost by dropping it.
            move.CommandText = kind switch
            {
                "view" => "DROP VIEW recorded_events",
                "trigger" => "DROP TRIGGER recorded_events",
                _ => "DROP INDEX recorded_events",
            };
            move.ExecuteNonQuery();
            database.Log.Error($"The save file had {described} named recorded_events where the game keeps its events; it was removed and a new table was started.");
        }
    }

    private List<(string Name, string Type, bool NotNull, bool Key)> Columns()
    {
        using var info = database.Connection.CreateCommand();
        info.Transaction = database.OpenChange;
        info.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('recorded_events') ORDER BY cid";
        using var reader = info.ExecuteReader();
        var columns = new List<(string, string, bool, bool)>();
        while (reader.Read())
        {
            columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2) != 0, reader.GetInt64(3) != 0));
        }

        return columns;
    }

    private string FreeAsideName()
    {
        var stem = "recorded_events_set_aside_" + clock.UtcNow.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var number = 2; Exists(candidate); number++)
        {
            candidate = string.Create(CultureInfo.InvariantCulture, $"{stem}_{number}");
        }

        return candidate;

        bool Exists(string name)
        {
            using var find = database.Connection.CreateCommand();
            find.Transaction = database.OpenChange;
            find.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = $name";
            find.Parameters.AddWithValue("$name", name);
            return Convert.ToInt64(find.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
        }
    }

    /// <summary>Each parameter as [key, kind, value], so an int stays an int and a double a double when read back.</summary>
    public static string EncodeParameters(IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer before
        // the text is taken from it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var (key, value) in parameters)
            {
                json.WriteStartArray();
                json.WriteStringValue(key);
                switch (value)
                {
                    case int i:
                        json.WriteStringValue("int");
                        json.WriteNumberValue(i);
                        break;
                    case long l:
                        json.WriteStringValue("long");
                        json.WriteNumberValue(l);
                        break;
                    case float f:
                        json.WriteStringValue("float");
                        // Written as text because JSON numbers cannot express NaN or infinity,
                        // which the writer would refuse; "R" gives digits that parse back to the
                        // same value.
                        json.WriteStringValue(f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case double d:
                        json.WriteStringValue("double");
                        json.WriteStringValue(d.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case bool b:
                        json.WriteStringValue("bool");
                        json.WriteBooleanValue(b);
                        break;
                    case null:
                        json.WriteStringValue("null");
                        json.WriteNullValue();
                        break;
                    default:
                        // Types without a case above are reduced to their invariant text: a short
                        // 3 is stored as "3" and reads back as a string.
                        json.WriteStringValue("string");
                        json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }

                json.WriteEndArray();
            }

            json.WriteEndArray();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static List<KeyValuePair<string, object?>> DecodeParameters(string text)
    {
        var parameters = new List<KeyValuePair<string, object?>>();
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                var key = entry[0].GetString() ?? "";
                var value = entry[2];
                // The arms share no common type, so each is boxed as itself into object?, and an
                // int is not widened to double. A kind not named here is read as text.
                object? decoded = entry[1].GetString() switch
                {
                    "int" => value.GetInt32(),
                    "long" => value.GetInt64(),
                    "float" => float.Parse(value.GetString()!, CultureInfo.InvariantCulture),
                    "double" => double.Parse(value.GetString()!, CultureInfo.InvariantCulture),
                    "bool" => value.GetBoolean(),
                    "null" => null,
                    _ => value.GetString(),
                };
                parameters.Add(new(key, decoded));
            }
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException or IndexOutOfRangeException or OverflowException)
        {
            // Entries decoded before the bad one stay in the list, followed by the whole raw text
            // under "unreadable". So [["a","int",1],["b","int","x"]] gives a = 1 and then that
            // marker.
            parameters.Add(new("unreadable", text));
        }

        return parameters;
    }
}
