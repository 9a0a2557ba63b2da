/*
 * Checks how ContentPaths.FindContentRoot chooses a folder: an explicit path first, then the
 * variable's value, then a walk upwards from the given start folders. All tests but the last build
 * a small tree inside a sandbox folder, which Dispose cleans up through the sandbox, and pass its
 * paths in. The last calls the overload without arguments, so it depends on the test output lying
 * below the real repository.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class ContentPathsTests : IDisposable
{
    private readonly LoadingSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    private string Folder(string relative)
    {
        var path = Path.Combine(sandbox.Root, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void Walking_up_finds_the_repository_content_folder()
    {
        Folder("repo/.git");
        var content = Folder("repo/content");
        var start = Folder("repo/src/Game/bin/Debug");

        Assert.Equal(content, ContentPaths.FindContentRoot(null, null, new[] { start }));
    }

    [Fact]
    public void A_folder_next_to_the_executable_wins_over_the_repository_one()
    {
        Folder("repo/.git");
        Folder("repo/content");
        var beside = Folder("repo/out/content");

        // The start folder repo/out holds a content folder of its own, so the walk ends there and
        // never climbs to repo/content.
        Assert.Equal(beside, ContentPaths.FindContentRoot(null, null, new[] { Path.Combine(sandbox.Root, "repo/out") }));
    }

    [Fact]
    public void The_walk_stops_at_the_repository_root()
    {
        // This content folder lies one level above the folder with .git. The walk from repo/src
        // must give up at repo and throw rather than climb on and return it.
        Folder("content");
        Folder("repo/.git");
        var start = Folder("repo/src");

        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentPaths.FindContentRoot(null, null, new[] { start }));
        Assert.Contains(ContentPaths.RootVariable, error.Message);
    }

    [Fact]
    public void An_explicit_root_beats_the_variable_and_both_beat_the_walk()
    {
        var chosen = Folder("chosen");
        var fromVariable = Folder("variable");
        var start = Folder("repo/src");

        Assert.Equal(chosen, ContentPaths.FindContentRoot(chosen, fromVariable, new[] { start }));
        Assert.Equal(fromVariable, ContentPaths.FindContentRoot(null, fromVariable, new[] { start }));
        Assert.Throws<DirectoryNotFoundException>(() => ContentPaths.FindContentRoot(Path.Combine(sandbox.Root, "nowhere"), null, new[] { start }));
    }

    [Fact]
    public void From_the_test_output_the_game_content_folder_is_found()
    {
        var root = ContentPaths.FindContentRoot();

        Assert.Equal(ContentPaths.FolderName, Path.GetFileName(root));
        Assert.True(File.Exists(Path.Combine(root, "FORMAT.md")));
    }
}
