namespace Quillmoth.Engine.Loading;

/// <summary>
/// Templates and raw bytes by resource path ("Level1/Obstacles/Box") under one root folder,
/// normally <c>content/Resources</c>. A template is read once and kept: callers get the same dormant
/// object each time and make copies of it with <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>.
/// Reading may happen on a loading thread; building objects belongs to the main thread.
/// </summary>
public sealed class ResourceStore
{
    public const string TemplateExtension = ".yaml";
    public const string BytesExtension = ".bytes";

    // Two locks so that a scene being read on a loading thread (models) never holds up the main
    // thread handing out templates it has already built; the order is always templates, then models.
    private readonly object modelGate = new();
    private readonly object templateGate = new();
    private readonly Dictionary<string, FileModel> models = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    public ResourceStore(string rootFolder, ContentTypeRegistry registry)
    {
        RootFolder = Path.GetFullPath(rootFolder);
        Registry = registry;
    }

    public string RootFolder { get; }

    public ContentTypeRegistry Registry { get; }

    /// <summary>How much one template or scene file read through this store may hold.</summary>
    public ContentLimits Limits { get; init; } = ContentLimits.Default;

    /// <summary>True when a template or a bytes file exists at <paramref name="path"/>.</summary>
    public bool Exists(string path)
    {
        ResourcePath.Validate(path, nameof(path));
        return File.Exists(FileOf(path, TemplateExtension)) || File.Exists(FileOf(path, BytesExtension));
    }

    /// <summary>The dormant template read from <c>&lt;root&gt;/&lt;path&gt;.yaml</c>; shared, so copy it before changing it.</summary>
    public GameObject LoadTemplate(string path)
    {
        ResourcePath.Validate(path, nameof(path));
        return LoadTemplate(path, null);
    }

    /// <summary>The template's root itself when <typeparamref name="T"/> is <see cref="GameObject"/>, otherwise its root's component of that type.</summary>
    public T Load<T>(string path)
        where T : class
    {
        var root = LoadTemplate(path);
        if (root is T self)
        {
            return self;
        }

        if (root.Transform is T transform)
        {
            return transform;
        }

        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{path}\" has no {typeof(T).Name} on its root");
    }

    /// <summary>The bytes of <c>&lt;root&gt;/&lt;path&gt;.bytes</c>, read afresh each call.</summary>
    public byte[] LoadBytes(string path)
    {
        ResourcePath.Validate(path, nameof(path));
        var file = FileOf(path, BytesExtension);
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"No resource \"{path}\": {file} does not exist", file);
        }

        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// Reads the templates of <paramref name="folder"/> on a worker thread, so a later <see cref="LoadTemplate(string)"/>
    /// of one only builds it. A file that fails to read is left for that load to report.
    /// </summary>
    public Task ReadAheadFolder(string folder)
    {
        ResourcePath.Validate(folder, nameof(folder));
        var directory = ResourcePath.Resolve(RootFolder, folder, string.Empty);
        return Task.Run(() =>
        {
            if (!Directory.Exists(directory))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(directory, "*" + TemplateExtension).Order(StringComparer.Ordinal))
            {
                var path = folder + "/" + Path.GetFileNameWithoutExtension(file);
                try
                {
                    // Parsed outside the lock, so the main thread's loads meanwhile wait for nothing but the filing.
                    var model = ContentFileReader.ReadTemplate(LimitedYamlParser.ReadText(file, Limits), file, path, Registry, Limits);
                    lock (modelGate)
                    {
                        if (!models.ContainsKey(path))
                        {
                            Complete(model, [path]);
                            models[path] = model;
                        }
                    }
                }
                catch (Exception ex) when (ex is ContentException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or FormatException)
                {
                    // Reported by the load that needs it, on the thread that can show it.
                }
            }
        });
    }

    /// <summary>
    /// A template file outside the resource folder (the authoring tree, read only by tools) whose template
    /// uses and references resolve through this store. It is read afresh and not kept.
    /// </summary>
    public GameObject LoadTemplateFile(string file, string name)
    {
        var full = Path.GetFullPath(file);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"unknown template \"{name}\": {full} does not exist", full);
        }

        lock (templateGate)
        {
            FileModel model;
            lock (modelGate)
            {
                model = ContentFileReader.ReadTemplate(LimitedYamlParser.ReadText(full, Limits), full, name, Registry, Limits);
                Complete(model, new List<string>());
            }

            return ContentBuilder.Build(model, this)[0];
        }
    }

    internal GameObject LoadTemplate(string path, TemplateUse? usedAt)
    {
        lock (templateGate)
        {
            if (templates.TryGetValue(path, out var cached))
            {
                return cached;
            }

            FileModel model;
            lock (modelGate)
            {
                model = ReadTemplateModel(path, usedAt, new List<string>());
            }

            var root = ContentBuilder.Build(model, this)[0];
            templates[path] = root;
            return root;
        }
    }

    /// <summary>Reads every template <paramref name="model"/> names (and theirs), then checks the model against them.</summary>
    internal void Complete(FileModel model, List<string> chain)
    {
        lock (modelGate)
        {
            foreach (var use in model.TemplateUses)
            {
                use.Model = ReadTemplateModel(use.Path, use, chain);
            }

            ModelValidator.Validate(model);
        }
    }

    private FileModel ReadTemplateModel(string path, TemplateUse? usedAt, List<string> chain)
    {
        // A model is kept only once everything it names has been read without meeting a cycle, so a
        // kept model can never lead back into the chain being read now.
        if (models.TryGetValue(path, out var known))
        {
            return known;
        }

        if (chain.Contains(path))
        {
            var cycle = string.Join(" -> ", chain.SkipWhile(p => p != path).Append(path));
            throw new ContentException(usedAt!.Location, usedAt.Field, $"template cycle: {cycle}");
        }

        var file = FileOf(path, TemplateExtension);
        if (!File.Exists(file))
        {
            var problem = $"unknown template \"{path}\": {file} does not exist";
            throw usedAt is not null ? new ContentException(usedAt.Location, usedAt.Field, problem) : new FileNotFoundException(problem, file);
        }

        var model = ContentFileReader.ReadTemplate(LimitedYamlParser.ReadText(file, Limits), file, path, Registry, Limits);
        chain.Add(path);
        Complete(model, chain);
        chain.RemoveAt(chain.Count - 1);
        models[path] = model;
        return model;
    }

    private string FileOf(string path, string extension) => ResourcePath.Resolve(RootFolder, path, extension);
}
