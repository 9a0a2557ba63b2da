namespace Quillmoth.Engine.Diagnostics;

/// <summary>
/// The engine log: console, an optional log file in the save folder, and a bounded in-memory tail that
/// tests and the developer overlay read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int TailCapacity = 512;

    private readonly Queue<LogEntry> tail = new();
    private readonly int[] counts = new int[3];
    private StreamWriter? file;

    public EngineLog(bool debugBuild = false, bool writeToConsole = true)
    {
        IsDebugBuild = debugBuild;
        WriteToConsole = writeToConsole;
    }

    /// <summary>Lines the game marks as debug-only are written only when this is set.</summary>
    public bool IsDebugBuild { get; set; }

    public bool WriteToConsole { get; set; }

    /// <summary>Lines below this level stay off the console (they still reach the file and the tail).</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The file lines are written to, when one is open.</summary>
    public string? FilePath { get; private set; }

    public event Action<LogEntry>? EntryWritten;

    public IReadOnlyCollection<LogEntry> Tail => tail;

    /// <summary>
    /// Appends to the file from now on. A file that cannot be opened (a read-only folder, a full disk)
    /// leaves the log on the console alone, with a warning that says so: the game does not need its log
    /// file to run.
    /// </summary>
    /// <returns>True when the file is open.</returns>
    public bool OpenFile(string path)
    {
        file?.Dispose();
        file = null;
        FilePath = null;
        try
        {
            var fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            file = new StreamWriter(new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
            FilePath = fullPath;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"The log file {path} cannot be written ({ex.Message}); logging to the console only");
            return false;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes only in debug builds.</summary>
    public void Debug(string text)
    {
        if (IsDebugBuild)
        {
            Write(LogLevel.Info, text);
        }
    }

    /// <summary>How many lines of the level were written since the log was made (not only those in the tail).</summary>
    public int Count(LogLevel level) => counts[(int)level];

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var entry in tail)
        {
            if (entry.Level == level && entry.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void ClearTail() => tail.Clear();

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (tail.Count == TailCapacity)
        {
            tail.Dequeue();
        }

        tail.Enqueue(entry);
        counts[(int)level]++;
        var line = $"[{level.ToString().ToUpperInvariant()}] {text}";
        if (WriteToConsole && level >= ConsoleLevel)
        {
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
            else
            {
                Console.WriteLine(line);
            }
        }

        WriteToFile(line);
        EntryWritten?.Invoke(entry);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }

    /// <summary>A file that fails mid-run (disk full, drive gone) is dropped rather than ending the game.</summary>
    private void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            var path = FilePath;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
            }

            file = null;
            FilePath = null;
            Warning($"The log file {path} stopped accepting lines ({ex.Message}); logging to the console only");
        }
    }
}
