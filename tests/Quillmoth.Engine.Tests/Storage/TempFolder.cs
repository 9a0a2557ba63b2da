using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

/// <summary>A save folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmoth-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, SaveDatabase.FileName);

    public static EngineLog QuietLog() => new(writeToConsole: false);

    public PreferencesStore OpenStore(EngineLog? log = null, TimeSpan? busyTimeout = null, TimeProvider? clock = null) =>
        PreferencesStore.Open(Path, log ?? QuietLog(), busyTimeout, clock);

    /// <summary>The damaged save files set aside here, without the WAL and shared-memory files that went with them.</summary>
    public string[] DamagedFiles() =>
        Directory.GetFiles(Path, SaveDatabase.FileName + ".damaged-*")
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    public void Dispose()
    {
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
