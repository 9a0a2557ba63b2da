using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>
/// Runs one command and turns whatever ends it into an exit code. Every failure becomes one clear line
/// on the console and in the log with its own code; only the log gets the stack trace of a failure
/// nobody foresaw.
/// </summary>
public static class ProgramEdge
{
    public static int Run(IReadOnlyList<string> args)
    {
        CommandLine.Parsed options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"quillmoth: {LogText.Printable(ex.Message)}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.BadCommandLine;
        }

        using var context = new CommandContext(options.DataDir);

        // Taken before anything is logged: the running copy's log is not this copy's to write in.
        using var folderLock = options.WritesSave ? SaveFolderLock.TryTake(context.SaveFolder, out _) : null;
        if (options.WritesSave && folderLock is null)
        {
            Console.Error.WriteLine(
                $"quillmoth: another copy of the game is using the save folder {context.SaveFolder}; close it first, or give this one another folder with --data-dir (commands that only read the save, such as analytics, still work)");
            return ExitCodes.SaveInUse;
        }

        // A failure on another thread cannot be caught here and ends the process, but it still reaches
        // the log file first, so the player's report has it.
        void RecordCrash(object sender, UnhandledExceptionEventArgs e)
        {
            context.Log.WriteToConsole = false;
            context.Log.Error($"{options.Name} failed on another thread: {e.ExceptionObject}");
        }

        AppDomain.CurrentDomain.UnhandledException += RecordCrash;
        try
        {
            return options.Run(context);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"quillmoth: {LogText.Printable(ex.Message)}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.BadCommandLine;
        }
        catch (DisplayUnavailableException ex)
        {
            return Fail(context, ex.Message, ExitCodes.NoDisplay);
        }
        catch (ContentException ex)
        {
            return Fail(context, $"bad content: {ex.Message}", ExitCodes.BadContent);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(context, ex.Message, ExitCodes.Failed);
        }
        catch (Exception ex)
        {
            context.Log.WriteToConsole = false;
            context.Log.Error($"{options.Name} failed: {ex}");
            Console.Error.WriteLine($"quillmoth: internal error: {ex.GetType().Name}: {LogText.Printable(ex.Message)}{LogHint(context)}");
            return ExitCodes.InternalError;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= RecordCrash;
        }
    }

    private static int Fail(CommandContext context, string message, int code)
    {
        context.Log.WriteToConsole = false;
        context.Log.Error(message);
        Console.Error.WriteLine($"quillmoth: {LogText.Printable(message)}");
        return code;
    }

    private static string LogHint(CommandContext context) =>
        context.Log.FilePath is { } path ? $" (details in {path})" : string.Empty;
}
