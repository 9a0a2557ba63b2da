using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using SQLitePCL;

namespace Quillmoth.Engine.Storage;

/// <summary>
/// The game's single SQLite save file (<see cref="FileName"/>), shared by every engine service that keeps
/// data between sessions. It runs in WAL mode with synchronous FULL, so a statement that returned is on
/// disk. A file that is damaged is moved aside and replaced by a fresh one; a file that is only busy,
/// read-only or not permitted is left untouched and the session runs on an in-memory database instead.
/// Either way the problem is written to the log and opening never throws for it.
/// </summary>
public sealed partial class SaveDatabase : IDisposable
{
    public const string FileName = "save.db";

    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] SiblingSuffixes = ["-wal", "-shm", "-journal"];

    private readonly TimeSpan busyTimeout;
    private readonly IWallClock clock;
    private bool disposed;

    private SaveDatabase(string? filePath, EngineLog log, TimeSpan busyTimeout, IWallClock clock)
    {
        FilePath = filePath;
        Log = log;
        this.busyTimeout = busyTimeout;
        this.clock = clock;
        Connection = new SqliteConnection();
    }

    /// <summary>
    /// The open connection. Services create their own tables in it (see <see cref="EnsureTable"/>) and
    /// must pass every value as a parameter.
    /// </summary>
    public SqliteConnection Connection { get; }

    /// <summary>The save file this database was asked to use; null for <see cref="CreateInMemory"/>.</summary>
    public string? FilePath { get; }

    public EngineLog Log { get; }

    /// <summary>True when nothing of this session reaches the disk.</summary>
    public bool IsInMemory { get; private set; }

    /// <summary>True when a save file was wanted but could not be used, so this session runs in memory.</summary>
    public bool IsInMemoryFallback { get; private set; }

    /// <summary>Where a damaged save file was moved during this session, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// Opens <see cref="FileName"/> in <paramref name="folder"/>, creating the folder and the file when
    /// missing. Waits up to <paramref name="busyTimeout"/> (whole seconds, at least one, for the
    /// library's own retry) for another connection's lock before giving up on the file.
    /// <paramref name="clock"/> names the damaged copies (UTC time).
    /// </summary>
    public static SaveDatabase Open(string folder, EngineLog log, TimeSpan? busyTimeout = null, IWallClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);

        string path;
        try
        {
            var fullFolder = Path.GetFullPath(folder);
            Directory.CreateDirectory(fullFolder);
            path = Path.Combine(fullFolder, FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var unplaced = new SaveDatabase(null, log, DefaultBusyTimeout, new SystemWallClock());
            unplaced.FallBackToMemory($"the save folder '{folder}'", error.Message);
            return unplaced;
        }

        var database = new SaveDatabase(path, log, busyTimeout ?? DefaultBusyTimeout, clock ?? new SystemWallClock());
        database.OpenFileOrFallBack();
        return database;
    }

    /// <summary>A database that lives only as long as this object, for tests and tools.</summary>
    public static SaveDatabase CreateInMemory(EngineLog? log = null)
    {
        var database = new SaveDatabase(null, log ?? new EngineLog(writeToConsole: false), DefaultBusyTimeout, new SystemWallClock());
        database.OpenMemory();
        return database;
    }

    /// <summary>
    /// The transaction of the change under way (see <see cref="PreferencesStore.InOneChange"/>), or null.
    /// Every command on <see cref="Connection"/> must carry it while it is open.
    /// </summary>
    public SqliteTransaction? OpenChange { get; private set; }

    /// <summary>
    /// Runs one <c>CREATE TABLE IF NOT EXISTS</c> or <c>CREATE [UNIQUE] INDEX IF NOT EXISTS</c> statement.
    /// The text must be fixed in code; anything else (a second statement, another command) is refused,
    /// so this can never become a way to run text that came from outside.
    /// </summary>
    public void EnsureTable(string createSql)
    {
        ArgumentNullException.ThrowIfNull(createSql);
        ObjectDisposedException.ThrowIf(disposed, this);

        var statement = createSql.Trim().TrimEnd(';').TrimEnd();
        if (!CreateStatement().IsMatch(statement) || statement.Contains(';', StringComparison.Ordinal))
        {
            throw new ArgumentException(
                $"Expected a single CREATE TABLE IF NOT EXISTS or CREATE INDEX IF NOT EXISTS statement; found \"{createSql}\".",
                nameof(createSql));
        }

        Execute(statement);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        OpenChange?.Dispose();
        OpenChange = null;
        Connection.Dispose();
    }

    /// <summary>Takes the write lock for a change; false (and why) when the file refuses it.</summary>
    internal bool BeginChange(out string refusal)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            OpenChange = Connection.BeginTransaction(deferred: false);
            refusal = "";
            return true;
        }
        catch (SqliteException error)
        {
            OpenChange = null;
            refusal = error.Message;
            return false;
        }
    }

    /// <summary>Commits or rolls back the open change; false (and why) when the commit was refused.</summary>
    internal bool EndChange(bool commit, out string refusal)
    {
        refusal = "";
        var change = OpenChange;
        if (change is null)
        {
            return !commit;
        }

        try
        {
            if (commit)
            {
                change.Commit();
            }
            else
            {
                change.Rollback();
            }

            OpenChange = null;
            change.Dispose();
            return true;
        }
        catch (SqliteException error)
        {
            refusal = error.Message;
            if (!commit)
            {
                OpenChange = null;
                change.Dispose();
            }

            return false;
        }
    }

    /// <summary>
    /// Called when the first read of a service failed after the file had opened: damage moves the file
    /// aside and starts a fresh one, anything else switches to memory. False when there is nothing left
    /// to fall back to (already in memory), so the caller should let the error go.
    /// </summary>
    internal bool TryRecoverFromFirstRead(SqliteException error)
    {
        if (IsInMemory || FilePath is null)
        {
            return false;
        }

        if (IsDamage(error) && SetAside(error.Message) && TryOpenFile(out _, out _))
        {
            return true;
        }

        FallBackToMemory($"the save file '{FilePath}'", IsDamage(error) ? error.Message : $"{error.Message}; it was left as it is");
        return true;
    }

    private void OpenFileOrFallBack()
    {
        if (TryOpenFile(out var reason, out var damaged))
        {
            return;
        }

        if (damaged && SetAside(reason))
        {
            if (TryOpenFile(out var freshReason, out _))
            {
                return;
            }

            reason = freshReason;
        }

        FallBackToMemory($"the save file '{FilePath}'", damaged ? reason : $"{reason}; it was left as it is");
    }

    private bool TryOpenFile(out string reason, out bool damaged)
    {
        Connection.Close();
        Connection.ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, which blocks moving it aside
            // and delays the checkpoint that folds the WAL back into the file.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        }.ToString();

        try
        {
            Connection.Open();
            Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {(long)busyTimeout.TotalMilliseconds}"));

            // Until the file is known to be sound, closing must not checkpoint a WAL into it: a damaged
            // file has to reach its aside name with the bytes it had.
            SetCheckpointOnClose(false);

            var check = QuickCheck();
            if (check is not null)
            {
                Connection.Close();
                reason = $"quick_check: {check}";
                damaged = true;
                return false;
            }

            if (raw.sqlite3_db_readonly(Connection.Handle, "main") == 1)
            {
                Connection.Close();
                reason = "the file is read-only";
                damaged = false;
                return false;
            }

            var journalMode = Convert.ToString(Scalar("PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
            Execute("PRAGMA synchronous = FULL");

            // Readers pass a writer in WAL mode, so only taking the write lock shows that this session
            // could save at all.
            using (var probe = Connection.BeginTransaction(deferred: false))
            {
                probe.Commit();
            }

            SetCheckpointOnClose(true);
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"The save file '{FilePath}' stays in journal mode '{journalMode}' instead of WAL.");
            }

            reason = "";
            damaged = false;
            return true;
        }
        catch (SqliteException error)
        {
            Connection.Close();
            reason = error.Message;
            damaged = IsDamage(error);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Connection.Close();
            reason = error.Message;
            damaged = false;
            return false;
        }
    }

    private void OpenMemory()
    {
        Connection.Close();
        Connection.ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = ":memory:",
            Pooling = false,
        }.ToString();
        Connection.Open();
        IsInMemory = true;
    }

    private void FallBackToMemory(string what, string reason)
    {
        Log.Error($"Could not use {what}: {reason}.");
        OpenMemory();
        IsInMemoryFallback = true;
        Log.Error("Saves of this session are kept in memory only and will be lost when the game closes.");
    }

    /// <summary>Moves the file and its WAL, shared-memory and journal files to one unused aside name.</summary>
    private bool SetAside(string reason)
    {
        Connection.Close();
        var path = FilePath!;
        var aside = FreeAsidePath(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file '{path}' is damaged ({reason}) but could not be moved to '{aside}': {error.Message}.");
            return false;
        }

        SetAsidePath = aside;
        foreach (var suffix in SiblingSuffixes)
        {
            if (!File.Exists(path + suffix))
            {
                continue;
            }

            try
            {
                File.Move(path + suffix, aside + suffix);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A fresh file next to the old WAL would have that WAL replayed into it.
                Log.Error($"The save file '{path}' is damaged ({reason}) and was moved to '{aside}', but '{path + suffix}' could not follow it: {error.Message}.");
                return false;
            }
        }

        Log.Error($"The save file '{path}' is damaged ({reason}). It was moved to '{aside}' and a new save file was started.");
        return true;
    }

    private string FreeAsidePath(string path)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var stem = $"{path}.damaged-{stamp}";
        var candidate = stem;
        for (var number = 2; IsTaken(candidate); number++)
        {
            candidate = string.Create(CultureInfo.InvariantCulture, $"{stem}-{number}");
        }

        return candidate;

        static bool IsTaken(string candidate) =>
            Path.Exists(candidate) || SiblingSuffixes.Any(suffix => Path.Exists(candidate + suffix));
    }

    /// <summary>The first problem quick_check names, or null when it reports the file sound.</summary>
    private string? QuickCheck()
    {
        using var command = Connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer";
        return string.Equals(first, "ok", StringComparison.Ordinal) ? null : first;
    }

    private void SetCheckpointOnClose(bool checkpoint)
    {
        var result = raw.sqlite3_db_config(Connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, checkpoint ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(result, Connection.Handle);
    }

    private void Execute(string sql)
    {
        using var command = Connection.CreateCommand();
        command.Transaction = OpenChange;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static bool IsDamage(SqliteException error) =>
        (error.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    [GeneratedRegex(@"^CREATE\s+(TABLE|(UNIQUE\s+)?INDEX)\s+IF\s+NOT\s+EXISTS\s", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex CreateStatement();
}
