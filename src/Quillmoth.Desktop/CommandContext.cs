using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Desktop;

/// <summary>
/// What a command runs with: the save folder and the program's log, which writes to the console and to
/// quillmoth.log in the save folder. The log opens on first use, so a command that never logs leaves no
/// file behind, and the program's edge can still record a failure that came before.
/// </summary>
public sealed class CommandContext : IDisposable
{
    public const string LogFileName = "quillmoth.log";

    private readonly string? dataDir;
    private EngineLog? log;
    private string? folder;

    public CommandContext(string? dataDir)
    {
        this.dataDir = dataDir;
    }

    public EngineLog Log => log ??= OpenLog();

    /// <summary>
    /// The save folder: <c>--data-dir</c> or the user's data folder. It is not created here: the log and
    /// the save store each create it, and each goes on without it (console, memory) when it cannot be.
    /// </summary>
    public string SaveFolder => folder ??= dataDir ?? Engine.Storage.SaveFolder.DefaultFolder();

    /// <summary>True once something has used the log.</summary>
    public bool HasLog => log is not null;

    public void Dispose() => log?.Dispose();

    private EngineLog OpenLog()
    {
        var opened = new EngineLog();
        opened.OpenFile(Path.Combine(SaveFolder, LogFileName));
        return opened;
    }
}
