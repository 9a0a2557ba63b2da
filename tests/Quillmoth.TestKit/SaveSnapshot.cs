using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Storage;

namespace Quillmoth.TestKit;

/// <summary>
/// Every committed row of every table of a save file, as the next session reads them: the preferences,
/// and whatever the engine's other services keep beside them (pending notifications, recorded
/// events). A row is named by its table and its first column. It travels as one line of JSON between
/// a probe and a test.
/// </summary>
public sealed class SaveSnapshot : IEquatable<SaveSnapshot>
{
    private readonly SortedDictionary<string, string> rows;

    private SaveSnapshot(SortedDictionary<string, string> rows) => this.rows = rows;

    public int Count => rows.Count;

    /// <summary>The rows on disk of a database with no change open.</summary>
    public static SaveSnapshot Of(SaveDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var rows = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in Tables(database.Connection))
        {
            using var command = database.Connection.CreateCommand();
            command.CommandText = $"SELECT * FROM \"{table}\"";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var line = new StringBuilder();
                for (var column = 0; column < reader.FieldCount; column++)
                {
                    line.Append(column == 0 ? "" : "|").Append(Text(reader.GetValue(column)));
                }

                var name = $"{table}:{Text(reader.GetValue(0))}";
                for (var twin = 2; rows.ContainsKey(name); twin++)
                {
                    name = string.Create(CultureInfo.InvariantCulture, $"{table}:{Text(reader.GetValue(0))}#{twin}");
                }

                rows[name] = line.ToString();
            }
        }

        return new SaveSnapshot(rows);
    }

    /// <summary>What a session opening the save file in <paramref name="folder"/> would find.</summary>
    public static SaveSnapshot OfFolder(string folder)
    {
        using var store = PreferencesStore.Open(folder, TempFolder.QuietLog());
        return Of(store.Database);
    }

    public static SaveSnapshot FromLine(string line) =>
        new(JsonSerializer.Deserialize<SortedDictionary<string, string>>(line) is { } read
            ? new SortedDictionary<string, string>(read, StringComparer.Ordinal)
            : throw new FormatException($"not a snapshot: {line}"));

    public string ToLine() => JsonSerializer.Serialize(rows);

    /// <summary>The rows that differ between the two, added and removed ones included, in order.</summary>
    public IReadOnlyList<string> ChangedRows(SaveSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return rows.Keys.Union(other.rows.Keys, StringComparer.Ordinal)
            .Where(name => !string.Equals(rows.GetValueOrDefault(name), other.rows.GetValueOrDefault(name), StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The given rows of this snapshot, "absent" for a missing one, for messages.</summary>
    public string Describe(IEnumerable<string> names) =>
        string.Join(", ", names.Select(name => $"{name}={rows.GetValueOrDefault(name) ?? "absent"}"));

    /// <summary>This snapshot without the rows of the given tables.</summary>
    public SaveSnapshot Without(IReadOnlyCollection<string> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var kept = rows.Where(row => !tables.Contains(row.Key[..row.Key.IndexOf(':', StringComparison.Ordinal)]));
        return new SaveSnapshot(new SortedDictionary<string, string>(kept.ToDictionary(row => row.Key, row => row.Value, StringComparer.Ordinal), StringComparer.Ordinal));
    }

    public bool Equals(SaveSnapshot? other) => other is not null && ChangedRows(other).Count == 0;

    public override bool Equals(object? obj) => Equals(obj as SaveSnapshot);

    public override int GetHashCode() => rows.Count;

    private static List<string> Tables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        using var reader = command.ExecuteReader();
        var tables = new List<string>();
        while (reader.Read())
        {
            tables.Add(reader.GetString(0));
        }

        return tables;
    }

    private static string Text(object value) => value switch
    {
        DBNull => "null",
        byte[] bytes => Convert.ToHexString(bytes),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
