namespace Quillmoth.Engine.Diagnostics;

/// <summary>
/// The engine log: console, an optional log file in the save folder, and a bounded in-memory tail that
/// tests and the developer overlay read. A line repeated at once is written once and then counted; a
/// line break inside a text is indented and other control characters are escaped, so no text can pass
/// for a line of its own; the file is kept under <see cref="MaxFileBytes"/> by moving it to
/// ".1" (and ".1" to ".2", up to <see cref="RotatedFiles"/>) when it fills.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int TailCapacity = 512;

    private readonly Queue<LogEntry> tail = new();
    private readonly int[] counts = new int[3];
    private StreamWriter? file;
    private long fileBytes;
    private LogLevel lastLevel;
    private string? lastText;
    private int repeats;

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

    public long MaxFileBytes { get; set; } = 10L * 1024 * 1024;

    /// <summary>How many filled files are kept beside the current one.</summary>
    public int RotatedFiles { get; set; } = 3;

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
            FilePath = fullPath;
            OpenForAppend();
            if (fileBytes >= MaxFileBytes)
            {
                Rotate();
            }

            return file is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FilePath = null;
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
        if (level == lastLevel && string.Equals(text, lastText, StringComparison.Ordinal))
        {
            repeats++;
            EntryWritten?.Invoke(entry);
            return;
        }

        WriteRepeats();
        lastLevel = level;
        lastText = text;
        Emit(level, LogText.Printable(text));
        EntryWritten?.Invoke(entry);
    }

    public void Dispose()
    {
        WriteRepeats();
        file?.Dispose();
        file = null;
        FilePath = null;
    }

    private void WriteRepeats()
    {
        if (repeats == 0)
        {
            return;
        }

        var count = repeats;
        repeats = 0;
        Emit(lastLevel, count == 1 ? "(the line above was repeated 1 more time)" : $"(the line above was repeated {count} more times)");
    }

    private void Emit(LogLevel level, string text)
    {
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
    }

    private void OpenForAppend()
    {
        var stream = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileBytes = stream.Length;
        file = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>Moves the full file to ".1", each older one a number up, the oldest out, and starts an empty file.</summary>
    private void Rotate()
    {
        var path = FilePath!;
        file?.Dispose();
        file = null;
        try
        {
            if (RotatedFiles <= 0)
            {
                File.Delete(path);
            }

            for (var number = RotatedFiles; number >= 1; number--)
            {
                var from = number == 1 ? path : path + "." + (number - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (File.Exists(from))
                {
                    File.Move(from, path + "." + number.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: true);
                }
            }

            OpenForAppend();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FilePath = null;
            Warning($"The log file {path} could not be moved aside when it filled ({ex.Message}); logging to the console only");
        }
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
            var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes)
            {
                Rotate();
                if (file is null)
                {
                    return;
                }
            }

            file.WriteLine(line);
            fileBytes += bytes;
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
