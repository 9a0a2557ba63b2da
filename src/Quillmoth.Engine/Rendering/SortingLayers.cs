namespace Quillmoth.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. A renderer naming a layer that is not in the list sorts
/// with "Default", so a typo shows up as wrong ordering rather than a vanished object.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> names = new();
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);

    public SortingLayers()
    {
        Set("Background", Default, "Foreground", "UI");
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list; "Default" is added at the front when missing.</summary>
    public void Set(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        names.Clear();
        indices.Clear();
        if (Array.IndexOf(layerNames, Default) < 0)
        {
            Add(Default);
        }

        foreach (var name in layerNames)
        {
            Add(name);
        }
    }

    public bool Contains(string name) => indices.ContainsKey(name);

    public int IndexOf(string? name)
    {
        if (name is not null && indices.TryGetValue(name, out var index))
        {
            return index;
        }

        return indices[Default];
    }

    private void Add(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A sorting layer needs a name", nameof(name));
        }

        if (indices.TryAdd(name, names.Count))
        {
            names.Add(name);
        }
    }
}
