using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Engine.Art;

/// <summary>
/// The game's pictures by key, each drawn by its recipe the first time it is asked for and kept after.
/// A recipe may ask the library for other pictures it builds on. Pictures are handed out as sprite
/// sheets (a plain picture as one frame "0"); treat what comes back as read-only, since it is shared.
/// <para>
/// Any thread may ask: a picture is drawn once, and whoever asks for it meanwhile waits for that drawing.
/// With a <see cref="Cache"/>, a drawn picture is kept on disk under the fingerprint of its recipe (its
/// key and a digest of the code that draws it, see <see cref="RecipeCode"/>) and of the pictures it built
/// on, so a later run whose code draws the same reads it back instead, rebuilt or not.
/// </para>
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Func<SpriteSheet>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSheet> built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> drawers = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> waits = new();
    private readonly Dictionary<string, string[]> uses = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte[]> fingerprints = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(System.Reflection.Module Module, bool Edges), byte[]> Builds = new();
    private readonly List<string> keys = [];
    private readonly object gate = new();
    private int drawnCount;
    private int cachedCount;

    /// <summary>Gives transparent pixels the colour of their visible neighbours once built (see <see cref="Picture.ExtendEdgeColors"/>).</summary>
    public bool ExtendEdgeColors { get; set; } = true;

    /// <summary>Where drawn pictures are kept between runs; null keeps none.</summary>
    public PictureCache? Cache { get; set; }

    /// <summary>Keys in the order they were registered.</summary>
    public IReadOnlyList<string> Keys => keys;

    public int Count => keys.Count;

    /// <summary>Pictures drawn by their recipes so far.</summary>
    public int DrawnCount => Volatile.Read(ref drawnCount);

    /// <summary>Pictures read back from the cache so far.</summary>
    public int CachedCount => Volatile.Read(ref cachedCount);

    /// <summary>Pictures ready to hand out.</summary>
    public int BuiltCount
    {
        get
        {
            lock (gate)
            {
                return built.Count;
            }
        }
    }

    public void Register(string key, Func<Picture> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Register(key, Wrap(key, recipe));
    }

    public void Register(string key, Func<SpriteSheet> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("A picture key must not be empty", nameof(key));
        }

        lock (gate)
        {
            if (!recipes.TryAdd(key, recipe))
            {
                throw new ArgumentException($"A picture is already registered under the key \"{key}\"", nameof(key));
            }

            keys.Add(key);
        }
    }

    public bool Contains(string key)
    {
        lock (gate)
        {
            return recipes.ContainsKey(key);
        }
    }

    public bool IsBuilt(string key)
    {
        lock (gate)
        {
            return built.ContainsKey(key);
        }
    }

    public SpriteSheet Get(string key)
    {
        var sheet = Find(key);
        Drawing.Current?.Uses(key, UsesOf(key));
        return sheet;
    }

    private SpriteSheet Find(string key)
    {
        var me = Environment.CurrentManagedThreadId;
        Func<SpriteSheet>? recipe;
        lock (gate)
        {
            while (true)
            {
                if (built.TryGetValue(key, out var ready))
                {
                    return ready;
                }

                if (!recipes.TryGetValue(key, out recipe))
                {
                    throw new KeyNotFoundException($"No picture is registered under the key \"{key}\"");
                }

                if (!drawers.TryGetValue(key, out var drawer))
                {
                    drawers[key] = me;
                    break;
                }

                if (drawer == me || WaitsFor(drawer, me))
                {
                    throw new InvalidOperationException($"Picture recipe \"{key}\" asks for itself while it is being drawn");
                }

                waits[me] = key;
                Monitor.Wait(gate);
                waits.Remove(me);
            }
        }

        SpriteSheet? sheet = null;
        try
        {
            sheet = Produce(key, recipe);
            return sheet;
        }
        finally
        {
            lock (gate)
            {
                drawers.Remove(key);
                if (sheet is not null)
                {
                    built[key] = sheet;
                }

                Monitor.PulseAll(gate);
            }
        }
    }

    public Picture GetPicture(string key) => Get(key).Picture;

    /// <summary>Draws every picture not yet drawn, several at a time (<paramref name="workers"/> at most; -1 for as many as there are cores), e.g. behind a loading screen.</summary>
    public void BuildAll(int workers = -1)
    {
        string[] pending;
        lock (gate)
        {
            pending = keys.Where(key => !built.ContainsKey(key)).ToArray();
        }

        try
        {
            Parallel.ForEach(pending, new ParallelOptions { MaxDegreeOfParallelism = workers }, key => Get(key));
        }
        catch (AggregateException error) when (error.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(error.InnerExceptions[0]).Throw();
            throw;
        }
        finally
        {
            Cache?.TrySaveFingerprints();
            Cache?.PruneUnused(PictureCache.KeptUnused);
        }
    }

    /// <summary>
    /// Starts <see cref="BuildAll"/> on the thread pool with half the cores: the other half are left to the
    /// window and scene that start meanwhile, which with every core drawing took a third longer to open.
    /// </summary>
    public Task BuildAllInBackground() => Task.Run(() => BuildAll(Math.Max(1, Environment.ProcessorCount / 2)));

    /// <summary>
    /// What a cached copy of the picture is checked against: the key, the edge setting and the digest of
    /// the code its recipe runs. Worked out once per key.
    /// </summary>
    public byte[] FingerprintOf(string key)
    {
        if (fingerprints.TryGetValue(key, out var known))
        {
            return known;
        }

        Func<SpriteSheet> recipe;
        lock (gate)
        {
            recipe = recipes.TryGetValue(key, out var found) ? found : throw new KeyNotFoundException($"No picture is registered under the key \"{key}\"");
        }

        Delegate origin = recipe.Target is WrappedRecipe wrapped ? wrapped.Inner : recipe;
        var cache = Cache;
        var build = cache is null ? null : BuildOf(origin);
        if (cache is not null && cache.TryRecallFingerprint(key, build, out var recalled))
        {
            return fingerprints.GetOrAdd(key, recalled);
        }

        var text = new StringBuilder();
        text.Append(key).Append('\n').Append(ExtendEdgeColors ? '1' : '0').Append('\n');
        text.Append(Convert.ToHexString(RecipeCode.DigestOf(origin))).Append('\n');
        var fingerprint = fingerprints.GetOrAdd(key, SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
        cache?.RememberFingerprint(key, build!, fingerprint);
        return fingerprint;
    }

    /// <summary>
    /// The builds the recipe's code can come from: its own assembly's and those of ours it references,
    /// with the edge setting. While they stay the same, so does the fingerprint, and it is recalled
    /// instead of read from the code again.
    /// </summary>
    private byte[] BuildOf(Delegate origin) => Builds.GetOrAdd((origin.Method.Module, ExtendEdgeColors), static build => BuildOf(build.Module, build.Edges));

    private static byte[] BuildOf(System.Reflection.Module module, bool edges)
    {
        var assembly = module.Assembly;
        var text = new StringBuilder();
        text.Append(edges ? '1' : '0').Append('\n').Append(module.ModuleVersionId).Append('\n');
        foreach (var name in assembly.GetReferencedAssemblies().Where(name => name.Name?.StartsWith("Quillmoth", StringComparison.OrdinalIgnoreCase) == true).OrderBy(name => name.Name, StringComparer.Ordinal))
        {
            text.Append(System.Reflection.Assembly.Load(name).ManifestModule.ModuleVersionId).Append('\n');
        }

        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The pictures the recipe of <paramref name="key"/> built on, directly or through others, once it is built.</summary>
    public IReadOnlyList<string> UsesOf(string key)
    {
        lock (gate)
        {
            return uses.TryGetValue(key, out var used) ? used : [];
        }
    }

    private static Func<SpriteSheet> Wrap(string key, Func<Picture> recipe) =>
        new WrappedRecipe(key, recipe).Invoke;

    private bool WaitsFor(int drawer, int me)
    {
        // Follows who waits for whom: a chain that comes back here is a cycle of recipes, not a wait.
        for (var step = 0; step <= waits.Count; step++)
        {
            if (!waits.TryGetValue(drawer, out var awaited) || !drawers.TryGetValue(awaited, out drawer))
            {
                return false;
            }

            if (drawer == me)
            {
                return true;
            }
        }

        return false;
    }

    private SpriteSheet Produce(string key, Func<SpriteSheet> recipe)
    {
        var cache = Cache;
        byte[]? fingerprint = null;
        if (cache is not null)
        {
            fingerprint = FingerprintOf(key);
            if (cache.TryLoad(key, fingerprint, CurrentFingerprintOf, out var stored, out var storedUses))
            {
                Record(key, storedUses);
                Interlocked.Increment(ref cachedCount);
                return stored;
            }
        }

        SpriteSheet sheet;
        var drawing = new Drawing(key);
        var outer = Drawing.Current;
        Drawing.Current = drawing;
        try
        {
            sheet = recipe() ?? throw new InvalidOperationException($"Picture recipe \"{key}\" returned no sprite sheet");
        }
        catch (Exception error) when (error is not InvalidOperationException and not KeyNotFoundException)
        {
            throw new InvalidOperationException($"Picture recipe \"{key}\" failed: {error.Message}", error);
        }
        finally
        {
            Drawing.Current = outer;
        }

        if (ExtendEdgeColors)
        {
            sheet.Picture.ExtendEdgeColors();
        }

        var used = drawing.Used.Order(StringComparer.Ordinal).ToArray();
        Record(key, used);
        Interlocked.Increment(ref drawnCount);
        if (cache is not null)
        {
            cache.TrySave(key, fingerprint!, sheet, used.Select(name => (name, FingerprintOf(name))).ToArray());
        }

        return sheet;
    }

    private byte[]? CurrentFingerprintOf(string key) => Contains(key) ? FingerprintOf(key) : null;

    private void Record(string key, string[] used)
    {
        lock (gate)
        {
            uses[key] = used;
        }
    }

    /// <summary>The picture a recipe on this thread is drawing, and the pictures it has asked for so far.</summary>
    private sealed class Drawing(string key)
    {
        [ThreadStatic]
        private static Drawing? current;

        public static Drawing? Current
        {
            get => current;
            set => current = value;
        }

        public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

        public void Uses(string used, IReadOnlyList<string> through)
        {
            if (used == key)
            {
                return;
            }

            Used.Add(used);
            Used.UnionWith(through);
        }
    }

    /// <summary>A plain-picture recipe seen as a sheet recipe; keeps the original for the fingerprint.</summary>
    private sealed class WrappedRecipe(string key, Func<Picture> inner)
    {
        public Func<Picture> Inner { get; } = inner;

        public SpriteSheet Invoke() => SpriteSheet.Single(Inner() ?? throw new InvalidOperationException($"Picture recipe \"{key}\" returned no picture"));
    }
}
