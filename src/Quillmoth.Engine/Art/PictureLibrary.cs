namespace Quillmoth.Engine.Art;

/// <summary>
/// The game's pictures by key, each drawn by its recipe the first time it is asked for and kept after.
/// A recipe may ask the library for other pictures it builds on. Pictures are handed out as sprite
/// sheets (a plain picture as one frame "0"); treat what comes back as read-only, since it is shared.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Func<SpriteSheet>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSheet> built = new(StringComparer.Ordinal);
    private readonly HashSet<string> building = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    /// <summary>Gives transparent pixels the colour of their visible neighbours once built (see <see cref="Picture.ExtendEdgeColors"/>).</summary>
    public bool ExtendEdgeColors { get; set; } = true;

    /// <summary>Keys in the order they were registered.</summary>
    public IReadOnlyList<string> Keys => keys;

    public int Count => keys.Count;

    public void Register(string key, Func<Picture> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Register(key, () => SpriteSheet.Single(recipe() ?? throw new InvalidOperationException($"Picture recipe \"{key}\" returned no picture")));
    }

    public void Register(string key, Func<SpriteSheet> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("A picture key must not be empty", nameof(key));
        }

        if (!recipes.TryAdd(key, recipe))
        {
            throw new ArgumentException($"A picture is already registered under the key \"{key}\"", nameof(key));
        }

        keys.Add(key);
    }

    public bool Contains(string key) => recipes.ContainsKey(key);

    public bool IsBuilt(string key) => built.ContainsKey(key);

    public SpriteSheet Get(string key)
    {
        if (built.TryGetValue(key, out var sheet))
        {
            return sheet;
        }

        if (!recipes.TryGetValue(key, out var recipe))
        {
            throw new KeyNotFoundException($"No picture is registered under the key \"{key}\"");
        }

        if (!building.Add(key))
        {
            throw new InvalidOperationException($"Picture recipe \"{key}\" asks for itself while it is being drawn");
        }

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
            building.Remove(key);
        }

        if (ExtendEdgeColors)
        {
            sheet.Picture.ExtendEdgeColors();
        }

        built[key] = sheet;
        return sheet;
    }

    public Picture GetPicture(string key) => Get(key).Picture;

    /// <summary>Draws every picture not yet drawn, e.g. behind a loading screen.</summary>
    public void BuildAll()
    {
        foreach (var key in keys)
        {
            Get(key);
        }
    }
}
