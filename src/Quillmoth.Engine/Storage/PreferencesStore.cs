using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Storage;

/// <summary>
/// 32-bit int, float and string values by key, kept in the <c>preferences</c> table of the save file.
/// Reads come from memory (the table is read once, when the store is made); every write is committed
/// to the file before the call returns, so a process killed afterwards keeps it.
/// <para>
/// Each key holds one kind of value. Reading it as another kind gives the default (0, 0f, "" or the
/// one passed in); writing it as another kind replaces the old value. Keys are compared ordinally
/// (case matters). A null key throws <see cref="ArgumentNullException"/>; a null string value is
/// stored as "". A write the file refuses (for example while another program holds its lock) is
/// logged and kept for this session only; the game goes on.
/// </para>
/// <para>
/// Writes that belong together (a run's bank, a purchase) go through <see cref="InOneChange"/>: the
/// file takes all of them or none, so a process killed halfway leaves the last whole state.
/// </para>
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT)";

    // A float's bit pattern goes to int_value, which is what is read back: REAL would turn NaN into
    // NULL. real_value only shows the number to a person looking into the file.
    private const string UpsertSql =
        "INSERT INTO preferences (key, kind, int_value, real_value, text_value) VALUES ($key, $kind, $int, $real, $text) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, " +
        "real_value = excluded.real_value, text_value = excluded.text_value";

    private readonly bool ownsDatabase;
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // Keys whose last write did not reach the file, so an equal write later must not be skipped.
    private readonly HashSet<string> unsavedKeys = new(StringComparer.Ordinal);

    private readonly SqliteCommand upsert;
    private readonly SqliteCommand deleteOne;
    private readonly SqliteCommand deleteAll;

    // Values as they were before the open change touched them (null: absent), to undo it in memory.
    private readonly Dictionary<string, PreferenceValue?> beforeChange = new(StringComparer.Ordinal);
    private int changeDepth;
    private bool changeFailed;
    private bool disposed;

    /// <summary>A store over a database that its caller keeps and disposes.</summary>
    public PreferencesStore(SaveDatabase database)
        : this(database, ownsDatabase: false)
    {
    }

    private PreferencesStore(SaveDatabase database, bool ownsDatabase)
    {
        ArgumentNullException.ThrowIfNull(database);
        Database = database;
        this.ownsDatabase = ownsDatabase;
        LoadOrRecover();

        upsert = Database.Connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$int", SqliteType.Integer);
        upsert.Parameters.Add("$real", SqliteType.Real);
        upsert.Parameters.Add("$text", SqliteType.Text);

        deleteOne = Database.Connection.CreateCommand();
        deleteOne.CommandText = "DELETE FROM preferences WHERE key = $key";
        deleteOne.Parameters.Add("$key", SqliteType.Text);

        deleteAll = Database.Connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM preferences";
    }

    public SaveDatabase Database { get; }

    /// <summary>The stored keys in ordinal order, as a snapshot.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>Opens the save file in <paramref name="folder"/> and a store that owns it.</summary>
    public static PreferencesStore Open(string folder, EngineLog log, TimeSpan? busyTimeout = null, IWallClock? clock = null)
    {
        var database = SaveDatabase.Open(folder, log, busyTimeout, clock);
        try
        {
            return new PreferencesStore(database, ownsDatabase: true);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>A store that keeps nothing after it is disposed, for tests of other subsystems.</summary>
    public static PreferencesStore CreateInMemory(EngineLog? log = null) =>
        new(SaveDatabase.CreateInMemory(log), ownsDatabase: true);

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Bits : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Write(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.OfFloat(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as "".</summary>
    public void SetString(string key, string value) => Write(key, PreferenceValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        NoteBeforeChange(key);
        values.Remove(key);
        deleteOne.Parameters["$key"].Value = key;
        if (Commit(deleteOne, $"the removal of '{key}'"))
        {
            unsavedKeys.Remove(key);
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        foreach (var key in values.Keys)
        {
            NoteBeforeChange(key);
        }

        values.Clear();
        if (Commit(deleteAll, "the removal of all preferences"))
        {
            unsavedKeys.Clear();
        }
    }

    /// <summary>
    /// Runs <paramref name="change"/> and commits every write and removal it makes, here and in other
    /// services of the same save file, as one durable change. A change inside another joins it. If
    /// <paramref name="change"/> throws, nothing of it is kept, in the file or in memory, and the
    /// exception goes on. If the file refuses the change, it is logged and all of it is kept for this
    /// session only, as a refused single write is.
    /// </summary>
    public void InOneChange(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (changeDepth > 0)
        {
            change();
            return;
        }

        changeFailed = !Database.BeginChange(out var refusal);
        if (changeFailed)
        {
            Database.Log.Error($"Could not start a change of the preferences: {refusal}. It is kept for this session only.");
        }

        changeDepth = 1;
        try
        {
            change();
        }
        catch
        {
            changeDepth = 0;
            Database.EndChange(commit: false, out _);
            UndoChange();
            throw;
        }

        changeDepth = 0;
        var committed = !changeFailed && Database.EndChange(commit: true, out refusal);
        if (!committed)
        {
            if (!changeFailed)
            {
                Database.Log.Error($"Could not save a change of {beforeChange.Count} preferences: {refusal}. It is kept for this session only.");
            }

            Database.EndChange(commit: false, out _);
            unsavedKeys.UnionWith(beforeChange.Keys);
        }
        else
        {
            unsavedKeys.ExceptWith(beforeChange.Keys);
        }

        beforeChange.Clear();
        changeFailed = false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert.Dispose();
        deleteOne.Dispose();
        deleteAll.Dispose();
        if (ownsDatabase)
        {
            Database.Dispose();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);

        // Games write the same value every frame; each write to the file costs a sync to disk.
        if (values.TryGetValue(key, out var current) && current == value && !unsavedKeys.Contains(key))
        {
            return;
        }

        NoteBeforeChange(key);
        values[key] = value;
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = (int)value.Kind;
        upsert.Parameters["$int"].Value = value.Kind == PreferenceKind.String ? DBNull.Value : value.Bits;
        upsert.Parameters["$real"].Value = value.Kind == PreferenceKind.Float && float.IsFinite(value.Float) ? (double)value.Float : DBNull.Value;
        upsert.Parameters["$text"].Value = value.Kind == PreferenceKind.String ? value.Text : DBNull.Value;
        if (Commit(upsert, $"'{key}'"))
        {
            unsavedKeys.Remove(key);
        }
        else
        {
            unsavedKeys.Add(key);
        }
    }

    /// <summary>Within a change, a statement only joins it; the change's end says whether it was saved.</summary>
    private bool Commit(SqliteCommand command, string what)
    {
        if (changeDepth > 0 && changeFailed)
        {
            return false;
        }

        try
        {
            command.Transaction = Database.OpenChange;
            command.ExecuteNonQuery();
            return changeDepth == 0;
        }
        catch (SqliteException error)
        {
            if (changeDepth > 0)
            {
                changeFailed = true;
                Database.Log.Error($"Could not save {what} to the preferences: {error.Message}. The change it belongs to is kept for this session only.");
                return false;
            }

            Database.Log.Error($"Could not save {what} to the preferences: {error.Message}. It is kept for this session only.");
            return false;
        }
    }

    private void NoteBeforeChange(string key)
    {
        if (changeDepth > 0 && !beforeChange.ContainsKey(key))
        {
            beforeChange[key] = values.TryGetValue(key, out var old) ? old : null;
        }
    }

    private void UndoChange()
    {
        foreach (var (key, old) in beforeChange)
        {
            if (old is { } value)
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
            }
        }

        beforeChange.Clear();
        changeFailed = false;
    }

    private void LoadOrRecover()
    {
        try
        {
            Load();
        }
        catch (SqliteException error)
        {
            if (!Database.TryRecoverFromFirstRead(error))
            {
                throw;
            }

            values.Clear();
            Load();
        }
    }

    private void Load()
    {
        Database.EnsureTable(CreateTableSql);
        using var command = Database.Connection.CreateCommand();
        command.Transaction = Database.OpenChange;
        command.CommandText = "SELECT key, kind, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        var row = 0;
        while (reader.Read())
        {
            row++;

            // A file written by another tool can hold rows the game never writes; each is skipped with
            // a word in the log and left in the file as it is.
            if (reader.IsDBNull(0) || reader.GetFieldType(0) == typeof(byte[]))
            {
                Database.Log.Warning($"Row {row} of the preferences in the save file has no text key; it is ignored.");
                continue;
            }

            var key = reader.GetString(0);
            var value = ReadValue(reader, out var problem);
            if (value is null)
            {
                Database.Log.Warning($"Preference {LogText.Quote(key, mark: '\'')} in the save file {problem}; it is ignored.");
                continue;
            }

            values[key] = value.Value;
        }
    }

    private static PreferenceValue? ReadValue(SqliteDataReader reader, out string problem)
    {
        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long))
        {
            problem = "has no kind of value this game knows";
            return null;
        }

        var kind = (PreferenceKind)reader.GetInt64(1);
        switch (kind)
        {
            case PreferenceKind.Int or PreferenceKind.Float:
                if (reader.IsDBNull(2))
                {
                    problem = "holds no number";
                    return null;
                }

                // SQLite reads text as 0 when asked for a number; only a stored integer is one.
                if (reader.GetFieldType(2) != typeof(long))
                {
                    problem = $"holds {Describe(reader.GetFieldType(2))} where a number belongs";
                    return null;
                }

                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    problem = $"holds {number}, outside the 32-bit range";
                    return null;
                }

                problem = "";
                return new PreferenceValue(kind, (int)number, "");
            case PreferenceKind.String:
                if (reader.IsDBNull(3) || reader.GetFieldType(3) == typeof(byte[]))
                {
                    problem = reader.IsDBNull(3) ? "holds no text" : "holds bytes where text belongs";
                    return null;
                }

                problem = "";
                return PreferenceValue.OfString(reader.GetString(3));
            default:
                problem = "has no kind of value this game knows";
                return null;
        }
    }

    private static string Describe(Type stored) =>
        stored == typeof(string) ? "text" : stored == typeof(double) ? "a fraction" : stored == typeof(byte[]) ? "bytes" : stored.Name;
}
