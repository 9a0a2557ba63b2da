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
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS recorded_events (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL)";

    private readonly SaveDatabase database;
    private readonly IWallClock clock;

    public EventJournal(SaveDatabase database, IWallClock clock)
    {
        this.database = database;
        this.clock = clock;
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
            var at = DateTime.TryParse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stamp) ? stamp : DateTime.MinValue;
            events.Add(new RecordedEvent(reader.GetInt64(0), reader.GetString(1), DecodeParameters(reader.GetString(2)), at));
        }

        return events;
    }

    /// <summary>Each parameter as [key, kind, value], so an int stays an int and a double a double when read back.</summary>
    public static string EncodeParameters(IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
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
            parameters.Add(new("unreadable", text));
        }

        return parameters;
    }
}
