/*
 * Maps keys to recipes and builds each clip on demand. Register stores a recipe without running
 * it; Get returns the kept clip or runs the recipe, which may itself call Get for other sounds.
 * BuildAll runs Get over the keys up front, so later calls find their clips ready.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// The game's sounds and tunes by key, each synthesised by its recipe the first time it is asked for and
/// kept after. Clips are shared: treat them as read-only.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, Func<SoundClipData>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClipData> built = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys whose recipes are running now, which is how Get detects recipes that depend on each
    /// other in a circle.
    /// </summary>
    private readonly HashSet<string> building = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    /// <summary>Keys in the order they were registered.</summary>
    public IReadOnlyList<string> Keys => keys;

    public int Count => keys.Count;

    public void Register(string key, Func<SoundClipData> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("A sound key must not be empty", nameof(key));
        }

        // TryAdd comes before the key list is touched, so a refused duplicate leaves both in step.
        if (!recipes.TryAdd(key, recipe))
        {
            throw new ArgumentException($"A sound is already registered under the key \"{key}\"", nameof(key));
        }

        keys.Add(key);
    }

    public void Register(string key, Tone tone) => Register(key, () => tone.ToClip());

    /// <summary>
    /// The recipe is bound to the sequence itself, so edits made before the first Get are heard and
    /// later ones are not.
    /// </summary>
    public void Register(string key, MusicSequence music) => Register(key, music.Render);

    public bool Contains(string key) => recipes.ContainsKey(key);

    public bool IsBuilt(string key) => built.ContainsKey(key);

    public SoundClipData Get(string key)
    {
        if (built.TryGetValue(key, out var clip))
        {
            return clip;
        }

        if (!recipes.TryGetValue(key, out var recipe))
        {
            throw new KeyNotFoundException($"No sound is registered under the key \"{key}\"");
        }

        if (!building.Add(key))
        {
            throw new InvalidOperationException($"Sound recipe \"{key}\" asks for itself while it is being made");
        }

        try
        {
            clip = recipe() ?? throw new InvalidOperationException($"Sound recipe \"{key}\" returned no clip");
        }
        catch (Exception error) when (error is not InvalidOperationException and not KeyNotFoundException)
        {
            throw new InvalidOperationException($"Sound recipe \"{key}\" failed: {error.Message}", error);
        }
        finally
        {
            // Clearing the mark on failure too lets a later Get try again; a clip is stored only
            // after success.
            building.Remove(key);
        }

        built[key] = clip;
        return clip;
    }

    public void BuildAll()
    {
        // Recipes must not register sounds during this loop, since changing the list makes the
        // enumeration throw. The first failure ends the loop, and clips built so far are kept.
        foreach (var key in keys)
        {
            Get(key);
        }
    }
}
