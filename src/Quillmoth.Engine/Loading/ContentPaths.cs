/*
 * Locates the content folder and derives its subfolders by name. The public FindContentRoot
 * collects the environment variable and start folders, then calls the internal overload, which
 * gets them as parameters and does the search. The first existing folder wins, in the order of the
 * start folders.
 */
namespace Quillmoth.Engine.Loading;

/// <summary>
/// Where the game's <c>content</c> folder is: an explicit folder or <see cref="RootVariable"/> when given,
/// else next to the executable (the desktop build copies it there), else found by walking up from the
/// executable's folder and the current folder, stopping at the repository root.
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";
    public const string RootVariable = "QUILLMOTH_CONTENT_ROOT";
    public const string ResourcesFolderName = "Resources";
    public const string ScenesFolderName = "Scenes";

    public static string FindContentRoot(string? explicitRoot = null) =>
        FindContentRoot(explicitRoot, Environment.GetEnvironmentVariable(RootVariable), new[] { AppContext.BaseDirectory, Environment.CurrentDirectory });

    /// <summary>
    /// Only joins the names; whether the folder exists is not checked.
    /// </summary>
    public static string ResourcesFolder(string contentRoot) => Path.Combine(contentRoot, ResourcesFolderName);

    public static string ScenesFolder(string contentRoot) => Path.Combine(contentRoot, ScenesFolderName);

    internal static string FindContentRoot(string? explicitRoot, string? variableRoot, IReadOnlyList<string> startFolders)
    {
        // A blank explicit root counts as not given, and a blank variable leads on to the search.
        var chosen = !string.IsNullOrWhiteSpace(explicitRoot) ? explicitRoot : variableRoot;
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            var full = Path.GetFullPath(chosen);
            // A chosen folder that is missing throws instead of falling back to the search, so a
            // mistyped setting does not go unnoticed.
            return Directory.Exists(full) ? full : throw new DirectoryNotFoundException($"The content folder {full} does not exist");
        }

        var looked = new List<string>();
        foreach (var start in startFolders)
        {
            for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, FolderName);
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }

                looked.Add(candidate);
                // Tested after the candidate, so a content folder in the repository root itself is
                // still found. The break ends only this start folder's climb.
                if (IsRepositoryRoot(folder))
                {
                    break;
                }
            }
        }

        throw new DirectoryNotFoundException($"No {FolderName} folder found (looked at {string.Join(", ", looked.Distinct())}); set {RootVariable} to choose one");
    }

    /// <summary>
    /// In worktrees and submodules .git is a file, hence both checks.
    /// </summary>
    private static bool IsRepositoryRoot(DirectoryInfo folder) =>
        Directory.Exists(Path.Combine(folder.FullName, ".git")) || File.Exists(Path.Combine(folder.FullName, ".git"))
        || folder.EnumerateFiles("*.slnx").Any() || folder.EnumerateFiles("*.sln").Any();
}
