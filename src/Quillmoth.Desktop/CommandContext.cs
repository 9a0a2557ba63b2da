using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>
/// What a command runs with: its checked options and the program's log, which writes to the console
/// and to quillmoth.log in the save folder. The log opens on first use, so a command that never logs
/// leaves no file behind, and the program's edge can still record a failure that came before.
/// </summary>
public sealed class CommandContext : IDisposable
{
    public const string LogFileName = "quillmoth.log";

    private EngineLog? log;
    private string? folder;

    public CommandContext(ProgramOptions options)
    {
        Options = options;
    }

    public ProgramOptions Options { get; }

    public EngineLog Log => log ??= OpenLog();

    /// <summary>The save folder (<c>--data-dir</c> or the user's data folder), created when missing.</summary>
    public string SaveFolder => folder ??= Engine.Storage.SaveFolder.Resolve(Options.DataDir);

    /// <summary>True once something has used the log.</summary>
    public bool HasLog => log is not null;

    public void Dispose() => log?.Dispose();

    private EngineLog OpenLog()
    {
        var opened = new EngineLog();
        string where;
        try
        {
            where = Path.Combine(SaveFolder, LogFileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            opened.Warning($"The save folder cannot be used for the log ({ex.Message}); logging to the console only");
            return opened;
        }

        opened.OpenFile(where);
        return opened;
    }
}
