namespace Quillmoth.Engine.Storage;

/// <summary>
/// A lock on a save folder held by the one copy of the game that may write into it, for as long as it
/// runs. It is the operating system's lock on <see cref="FileName"/> (the file itself only marks the
/// place), so a copy that was killed leaves nothing behind that blocks the next one.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "quillmoth.lock";

    private readonly FileStream? stream;

    private SaveFolderLock(FileStream? stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder when missing. Null when another
    /// copy holds it; a folder where no lock can be made at all (read-only, not permitted) gives a lock
    /// of nobody, as the save itself then runs in memory.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        problem = null;
        string path;
        try
        {
            var fullFolder = Path.GetFullPath(folder);
            Directory.CreateDirectory(fullFolder);
            path = Path.Combine(fullFolder, FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = error.Message;
            return new SaveFolderLock(null, folder);
        }

        try
        {
            // FileShare.None is an exclusive lock of the whole file (flock on Linux and macOS, a share
            // mode on Windows), which the system drops with the process that held it.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return new SaveFolderLock(null, path);
        }
    }

    /// <summary>False for the lock of nobody that a folder without locks gives.</summary>
    public bool IsHeld => stream is not null;

    public void Dispose() => stream?.Dispose();

    // Windows reports a sharing or lock violation; Linux and macOS the errno of a refused flock (EWOULDBLOCK).
    private static bool IsHeldElsewhere(IOException error) =>
        OperatingSystem.IsWindows() ? (error.HResult & 0xFFFF) is 32 or 33 : error.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
}
