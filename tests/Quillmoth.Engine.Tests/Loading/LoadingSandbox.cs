/*
 * Creates a uniquely named folder under the system's temp path, with the Resources and Scenes
 * subfolders a store and scene loader read from. Tests write files into it, open a store over it,
 * and dispose it to delete the whole tree.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

/// <summary>A throw-away content folder for files written by a test.</summary>
internal sealed class LoadingSandbox : IDisposable
{
    public LoadingSandbox()
    {
        // The fresh GUID keeps tests that run in parallel out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "quillmoth-loading-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesFolder);
        Directory.CreateDirectory(ScenesFolder);
    }

    public string Root { get; }

    public string ResourcesFolder => Path.Combine(Root, "Resources");

    public string ScenesFolder => Path.Combine(Root, "Scenes");

    public string Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        // WriteAllText does not create folders, so nested paths need theirs made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public ResourceStore Store(ContentTypeRegistry? registry = null) => new(ResourcesFolder, registry ?? LoadingFixtures.Registry());

    public void Dispose()
    {
        // Delete throws on a missing folder; the check lets a second Dispose pass.
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
