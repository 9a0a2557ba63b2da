namespace Quillmoth.Desktop;

/// <summary>What the program's exit code says; each kind of failure has its own.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A file could not be read or written, or the command did not produce what it was asked for.</summary>
    public const int Failed = 1;

    public const int BadCommandLine = 2;

    public const int NoDisplay = 3;

    /// <summary>A content file (scene, template, settings) could not be loaded.</summary>
    public const int BadContent = 4;

    /// <summary>The command ran to its end but errors were logged on the way.</summary>
    public const int ErrorsLogged = 5;

    /// <summary>The validator found an obstacle group that the hero cannot get through.</summary>
    public const int NotCleared = 6;

    /// <summary>Another copy of the game is running on the same save folder.</summary>
    public const int SaveInUse = 7;

    /// <summary>Something failed that no check foresaw; the log has the whole story.</summary>
    public const int InternalError = 70;

    public static readonly IReadOnlyList<(int Code, string Meaning)> All = new[]
    {
        (Success, "done"),
        (Failed, "a file could not be read or written"),
        (BadCommandLine, "bad command line"),
        (NoDisplay, "no usable display"),
        (BadContent, "a content file could not be loaded"),
        (NotCleared, "an obstacle group cannot be cleared (validate)"),
        (SaveInUse, "another copy of the game is using the save folder"),
        (ErrorsLogged, "errors were logged"),
        (InternalError, "internal error"),
    };
}
