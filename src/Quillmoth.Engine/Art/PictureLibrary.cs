using System.Reflection;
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
/// key and the builds of the code that draws it), so a later run with the same code reads it back instead.
/// </para>
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Func<SpriteSheet>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSheet> built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> drawers = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> waits = new();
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

    /// <summary>Draws every picture not yet drawn, several at a time, e.g. behind a loading screen.</summary>
    public void BuildAll()
    {
        string[] pending;
        lock (gate)
        {
            pending = keys.Where(key => !built.ContainsKey(key)).ToArray();
        }

        try
        {
            Parallel.ForEach(pending, key => Get(key));
        }
        catch (AggregateException error) when (error.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(error.InnerExceptions[0]).Throw();
            throw;
        }
    }

    /// <summary>Starts <see cref="BuildAll"/> on the thread pool.</summary>
    public Task BuildAllInBackground() => Task.Run(BuildAll);

    /// <summary>
    /// What a cached copy of the picture is checked against: the key, the edge setting and the builds
    /// (module version ids) of the engine and of the code the recipe lives in.
    /// </summary>
    public byte[] FingerprintOf(string key)
    {
        Func<SpriteSheet> recipe;
        lock (gate)
        {
            recipe = recipes.TryGetValue(key, out var found) ? found : throw new KeyNotFoundException($"No picture is registered under the key \"{key}\"");
        }

        var text = new StringBuilder();
        text.Append(key).Append('\n').Append(ExtendEdgeColors ? '1' : '0').Append('\n');
        text.Append(typeof(PictureLibrary).Module.ModuleVersionId).Append('\n');
        Delegate origin = recipe.Target is WrappedRecipe wrapped ? wrapped.Inner : recipe;
        AppendBuild(text, origin.Method.Module);
        if (origin.Target is { } target)
        {
            AppendBuild(text, target.GetType().Module);
        }

        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static void AppendBuild(StringBuilder text, Module module) => text.Append(module.ModuleVersionId).Append('\n');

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
            if (cache.TryLoad(key, fingerprint, out var stored))
            {
                Interlocked.Increment(ref cachedCount);
                return stored;
            }
        }

        SpriteSheet sheet;
        try
        {
            sheet = recipe() ?? throw new InvalidOperationException($"Picture recipe \"{key}\" returned no sprite sheet");
        }
        catch (Exception error) when (error is not InvalidOperationException and not KeyNotFoundException)
        {
            throw new InvalidOperationException($"Picture recipe \"{key}\" failed: {error.Message}", error);
        }

        if (ExtendEdgeColors)
        {
            sheet.Picture.ExtendEdgeColors();
        }

        Interlocked.Increment(ref drawnCount);
        if (cache is not null)
        {
            cache.TrySave(key, fingerprint!, sheet);
        }

        return sheet;
    }

    /// <summary>A plain-picture recipe seen as a sheet recipe; keeps the original for the fingerprint.</summary>
    private sealed class WrappedRecipe(string key, Func<Picture> inner)
    {
        public Func<Picture> Inner { get; } = inner;

        public SpriteSheet Invoke() => SpriteSheet.Single(Inner() ?? throw new InvalidOperationException($"Picture recipe \"{key}\" returned no picture"));
    }
}
