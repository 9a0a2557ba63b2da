namespace Quillmoth.Engine;

/// <summary>
/// Loads scenes by name. A load takes effect at the end of the frame that asked for it: the current
/// scene's objects are destroyed, kept objects survive, and the new scene's components are created,
/// enabled and then started before its first frame.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly Runtime runtime;
    private readonly List<ISceneSource> sources = new();
    private string? pendingLoad;
    private SceneLoadOperation? backgroundLoad;
    private Task<object>? backgroundPrepare;
    private readonly Dictionary<string, Task<object>> readAhead = new(StringComparer.Ordinal);

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene(KeptSceneName);
    }

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    internal ObjectNameIndex Names { get; } = new();

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloading;

    public void AddSource(ISceneSource source) => sources.Add(source);

    public bool HasScene(string name) => FindSource(name) is not null;

    /// <summary>Asks for a load at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (FindSource(name) is null)
        {
            throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        }

        pendingLoad = name;
    }

    /// <summary>Loads at once; for hosts and tests that start a scene outside the frame loop.</summary>
    public void LoadSceneNow(string name)
    {
        var source = FindSource(name) ?? throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        var prepared = readAhead.Remove(name, out var kept) ? kept.GetAwaiter().GetResult() : source.Prepare(name);
        SwitchTo(name, source, prepared);
    }

    /// <summary>
    /// Reads a scene on a worker thread and keeps what it read for the next load of that scene, so a scene
    /// checked early (a damaged file reported at start) is not read a second time when it is loaded.
    /// </summary>
    public Task<object> ReadAhead(string name)
    {
        var read = PrepareInBackground(name);
        readAhead[name] = read;
        return read;
    }

    /// <summary>Reads a scene on a worker thread, e.g. while a window opens; <see cref="LoadSceneNow(string, Task{object})"/> then builds it.</summary>
    public Task<object> PrepareInBackground(string name)
    {
        var source = FindSource(name) ?? throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        return Task.Run(() => source.Prepare(name));
    }

    /// <summary>Loads at once from what <see cref="PrepareInBackground"/> read, waiting for it if it is still reading.</summary>
    public void LoadSceneNow(string name, Task<object> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var source = FindSource(name) ?? throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        SwitchTo(name, source, prepared.GetAwaiter().GetResult());
    }

    /// <summary>Reads the scene in the background; it replaces the current one once ready and allowed.</summary>
    public SceneLoadOperation LoadSceneInBackground(string name)
    {
        var source = FindSource(name) ?? throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        var operation = new SceneLoadOperation(name) { Progress = 0.05f };
        backgroundLoad = operation;
        backgroundPrepare = readAhead.Remove(name, out var kept) ? kept : Task.Run(() => source.Prepare(name));
        return operation;
    }

    public void KeepAcrossLoads(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.AttachToScene(KeptScene);
    }

    /// <summary>
    /// The first object of that name, in hierarchy order over the active scene and then the kept objects,
    /// that is active along its path; null when there is none.
    /// </summary>
    public GameObject? Find(string name) => Names.FindActive(name, ActiveScene, KeptScene);

    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in LiveObjects(false))
        {
            if (candidate.Tag == tag)
            {
                return candidate;
            }
        }

        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) => LiveObjects(false).Where(o => o.Tag == tag).ToList();

    public T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        foreach (var candidate in LiveObjects(includeInactive))
        {
            var found = candidate.GetComponent<T>();
            if (found is not null && (includeInactive || found is not Component c || c.Enabled))
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (var candidate in LiveObjects(includeInactive))
        {
            result.AddRange(candidate.GetComponents<T>());
        }

        return result;
    }

    /// <summary>Objects of the active scene and the kept ones, in hierarchy order.</summary>
    public List<GameObject> LiveObjects(bool includeInactive)
    {
        var all = ActiveScene.AllObjects(includeInactive);
        all.AddRange(KeptScene.AllObjects(includeInactive));
        return all;
    }

    internal void OnFrameEnd()
    {
        if (backgroundLoad is not null && backgroundPrepare is not null)
        {
            if (!backgroundPrepare.IsCompleted)
            {
                backgroundLoad.Progress = Math.Min(0.85f, backgroundLoad.Progress + 0.05f);
            }
            else if (backgroundPrepare.IsFaulted)
            {
                var failed = backgroundLoad;
                failed.Error = backgroundPrepare.Exception?.GetBaseException();
                runtime.Log.Error($"Loading scene \"{failed.SceneName}\" failed: {failed.Error?.Message}");
                backgroundLoad = null;
                backgroundPrepare = null;
                failed.Complete();
            }
            else
            {
                backgroundLoad.Progress = 0.9f;
                if (backgroundLoad.AllowSceneActivation)
                {
                    var done = backgroundLoad;
                    var prepared = backgroundPrepare.GetAwaiter().GetResult();
                    backgroundLoad = null;
                    backgroundPrepare = null;
                    SwitchTo(done.SceneName, FindSource(done.SceneName)!, prepared);
                    done.Complete();
                }
            }
        }

        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadSceneNow(name);
        }
    }

    private void SwitchTo(string name, ISceneSource source, object prepared)
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var root in old.Roots.ToArray())
        {
            runtime.DestroyNow(root);
        }

        old.IsLoaded = false;
        runtime.OnSceneUnloaded();

        var scene = new Scene(name);
        ActiveScene = scene;
        source.Build(scene, prepared);
        var objects = scene.AllObjects(true);
        foreach (var obj in objects)
        {
            obj.Dormant = false;
        }

        runtime.ActivateObjects(scene.AllObjects(false));
        SceneLoaded?.Invoke(scene);
    }

    private ISceneSource? FindSource(string name) => sources.FirstOrDefault(s => s.HasScene(name));
}
