namespace Quillmoth.Engine.Diagnostics;

/// <summary>
/// The engine log: console, an optional log file in the save folder, and a bounded in-memory tail that
/// tests and the developer overlay read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int TailCapacity = 512;

    private readonly Queue<LogEntry> tail = new();
    private StreamWriter? file;

    public EngineLog(bool debugBuild = false, bool writeToConsole = true)
    {
        IsDebugBuild = debugBuild;
        WriteToConsole = writeToConsole;
    }

    /// <summary>Lines the game marks as debug-only are written only when this is set.</summary>
    public bool IsDebugBuild { get; set; }

    public bool WriteToConsole { get; set; }

    public event Action<LogEntry>? EntryWritten;

    public IReadOnlyCollection<LogEntry> Tail => tail;

    public void OpenFile(string path)
    {
        file?.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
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
        var line = $"[{level.ToString().ToUpperInvariant()}] {text}";
        if (WriteToConsole)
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

        file?.WriteLine(line);
        EntryWritten?.Invoke(entry);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
