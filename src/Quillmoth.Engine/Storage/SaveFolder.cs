namespace Quillmoth.Engine.Storage;

/// <summary>Where the game keeps its save file.</summary>
public static class SaveFolder
{
    public const string AppFolderName = "QuillmothRunner";

    /// <summary>
    /// The folder given with <c>--data-dir</c> as a full path, or else the user's data folder for this
    /// desktop (LocalApplicationData: ~/.local/share or $XDG_DATA_HOME on Linux, %LOCALAPPDATA% on
    /// Windows, ~/Library/Application Support on macOS) plus <see cref="AppFolderName"/>. The folder is
    /// created when missing.
    /// </summary>
    /// <exception cref="ArgumentException">The argument is empty or not a valid path.</exception>
    /// <exception cref="IOException">The folder cannot be created (for example a file has its name).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be created here.</exception>
    public static string Resolve(string? dataDirArgument)
    {
        string folder;
        if (dataDirArgument is null)
        {
            folder = DefaultFolder();
        }
        else
        {
            if (string.IsNullOrWhiteSpace(dataDirArgument))
            {
                throw new ArgumentException("--data-dir expects a folder path; found an empty value.", nameof(dataDirArgument));
            }

            folder = Path.GetFullPath(dataDirArgument);
        }

        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The user's data folder for the game, without creating it.</summary>
    public static string DefaultFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        // A process without a home folder gets an empty answer; a relative path would scatter saves
        // across whatever the working folder happens to be, so the temp folder is the lesser evil.
        if (string.IsNullOrEmpty(root))
        {
            root = Path.GetTempPath();
        }

        return Path.Combine(Path.GetFullPath(root), AppFolderName);
    }
}
