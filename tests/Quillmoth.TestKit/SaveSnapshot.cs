using System.Globalization;
using System.Text.Json;
using Quillmoth.Engine.Storage;

namespace Quillmoth.TestKit;

/// <summary>
/// Every committed row of a save's preferences, as the next session reads them: the kind, the number
/// (a float's bits) and the text of each key. It travels as one line of JSON between a probe and a test.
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
        using var command = database.Connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var number = reader.IsDBNull(2) ? "" : reader.GetInt64(2).ToString(CultureInfo.InvariantCulture);
            var text = reader.IsDBNull(3) ? "" : reader.GetString(3);
            rows[reader.GetString(0)] = string.Create(CultureInfo.InvariantCulture, $"{reader.GetInt64(1)}|{number}|{text}");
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

    /// <summary>Writes every row into <paramref name="store"/>, as one change.</summary>
    public void CopyInto(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.InOneChange(() =>
        {
            foreach (var (key, row) in rows)
            {
                var fields = row.Split('|', 3);
                var number = fields[1].Length > 0 ? int.Parse(fields[1], CultureInfo.InvariantCulture) : 0;
                switch (fields[0])
                {
                    case "1":
                        store.SetInt(key, number);
                        break;
                    case "2":
                        store.SetFloat(key, BitConverter.Int32BitsToSingle(number));
                        break;
                    default:
                        store.SetString(key, fields[2]);
                        break;
                }
            }
        });
    }

    /// <summary>The keys whose rows differ between the two, added and removed ones included, in order.</summary>
    public IReadOnlyList<string> ChangedKeys(SaveSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return rows.Keys.Union(other.rows.Keys, StringComparer.Ordinal)
            .Where(key => !string.Equals(rows.GetValueOrDefault(key), other.rows.GetValueOrDefault(key), StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The rows of <paramref name="keys"/> in this snapshot, "absent" for a missing one, for messages.</summary>
    public string Describe(IEnumerable<string> keys) =>
        string.Join(", ", keys.Select(key => $"{key}={rows.GetValueOrDefault(key) ?? "absent"}"));

    public bool Equals(SaveSnapshot? other) => other is not null && ChangedKeys(other).Count == 0;

    public override bool Equals(object? obj) => Equals(obj as SaveSnapshot);

    public override int GetHashCode() => rows.Count;
}
