using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.TestKit;

/// <summary>A folder of its own for one test under the system's temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quillmoth-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The save file a store opened on this folder uses.</summary>
    public string SaveFile => System.IO.Path.Combine(Path, SaveDatabase.FileName);

    public static EngineLog QuietLog() => new(writeToConsole: false);

    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    public PreferencesStore OpenStore(EngineLog? log = null, TimeSpan? busyTimeout = null, Engine.IWallClock? clock = null) =>
        PreferencesStore.Open(Path, log ?? QuietLog(), busyTimeout, clock);

    /// <summary>The damaged save files set aside here, without the WAL and shared-memory files that went with them.</summary>
    public string[] DamagedFiles() =>
        Directory.GetFiles(Path, SaveDatabase.FileName + ".damaged-*")
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    public void Dispose()
    {
        // A file still held open by a failing test must not turn the clean-up into a second failure.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
