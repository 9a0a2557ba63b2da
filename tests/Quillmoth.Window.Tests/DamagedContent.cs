/*
 * Gives a test a private, writable copy of the content folder, so it can break files and run the
 * program against them. The constructor copies the tree into "content" beside an empty "data"
 * folder. A test then overwrites files with Write, starts the program with Run and reads what was
 * logged through LogText. Both folders sit in one TempFolder, which Dispose removes.
 */
using System.Reflection;

namespace Quillmoth.Window.Tests;

/// <summary>A copy of the game's content folder in a temp folder, for tests that damage one file of it.</summary>
internal sealed class DamagedContent : IDisposable
{
    private readonly TempFolder folder = new();

    public DamagedContent()
    {
        // The content path is read from metadata in the test assembly; First throws if the build
        // did not put that key there.
        var source = typeof(DamagedContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "QuillmothContent").Value!;
        Root = Path.Combine(folder.Path, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        DataDir = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(DataDir);
    }

    public string Root { get; }

    public string DataDir { get; }

    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    private string LogPath => Path.Combine(DataDir, "quillmoth.log");

    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    public void Write(string relativePath, byte[] bytes) => File.WriteAllBytes(Path.Combine(Root, relativePath), bytes);

    /// <summary>The file itself, or every YAML file under a folder path that ends with '/'.</summary>
    public IEnumerable<string> Files(string relativePath) =>
        relativePath.EndsWith('/')
            ? Directory.EnumerateFiles(Path.Combine(Root, relativePath), "*.yaml", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(Root, file))
            : new[] { relativePath };

    public byte[] Read(string relativePath) => File.ReadAllBytes(Path.Combine(Root, relativePath));

    /// <summary>
    /// The variable points the program at the damaged copy, and --data-dir puts its log where
    /// LogText looks.
    /// </summary>
    public ProgramRun Run(params string[] arguments) =>
        ProgramRunner.Run(arguments.Append("--data-dir").Append(DataDir), new Dictionary<string, string?> { ["QUILLMOTH_CONTENT_ROOT"] = Root });

    public void Dispose() => folder.Dispose();
}
