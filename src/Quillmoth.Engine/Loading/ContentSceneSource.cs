namespace Quillmoth.Engine.Loading;

/// <summary>
/// Scenes read from <c>&lt;folder&gt;/&lt;Name&gt;.yaml</c> (normally <c>content/Scenes</c>). Preparing reads
/// and checks the file and the templates it names, making no objects, so it can run on a loading thread;
/// building makes the dormant objects and places the roots into the scene.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    public const string SceneExtension = ".yaml";

    public ContentSceneSource(string scenesFolder, ResourceStore resources)
    {
        ScenesFolder = Path.GetFullPath(scenesFolder);
        Resources = resources;
    }

    public string ScenesFolder { get; }

    public ResourceStore Resources { get; }

    public bool HasScene(string name) => ResourcePath.TryValidate(name, out _) && File.Exists(FileOf(name));

    /// <summary>Every scene in the folder by name ("Main", "Levels/Forest"), in ordinal order.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        if (!Directory.Exists(ScenesFolder))
        {
            return Array.Empty<string>();
        }

        return Directory.EnumerateFiles(ScenesFolder, "*" + SceneExtension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(ScenesFolder, file)[..^SceneExtension.Length].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    public object Prepare(string name)
    {
        ResourcePath.Validate(name, nameof(name));
        var file = FileOf(name);
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"No scene \"{name}\": {file} does not exist", file);
        }

        var model = ContentFileReader.ReadScene(LimitedYamlParser.ReadText(file, Resources.Limits), file, Resources.Registry, Resources.Limits);
        Resources.Complete(model, new List<string>());
        return new PreparedScene(name, model);
    }

    public void Build(Scene scene, object prepared)
    {
        if (prepared is not PreparedScene ready)
        {
            throw new ArgumentException($"Expected what {nameof(Prepare)} returned, found {prepared?.GetType().Name ?? "null"}", nameof(prepared));
        }

        foreach (var root in ContentBuilder.Build(ready.Model, Resources))
        {
            root.AttachToScene(scene);
        }
    }

    private string FileOf(string name) => ResourcePath.Resolve(ScenesFolder, name, SceneExtension);
}
