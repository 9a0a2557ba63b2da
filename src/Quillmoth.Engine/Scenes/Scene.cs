namespace Quillmoth.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal int IndexOfRoot(GameObject root) => roots.IndexOf(root);

    /// <summary>Every object of the scene in hierarchy order (depth first, children in order).</summary>
    public List<GameObject> AllObjects(bool includeInactive = true)
    {
        var result = new List<GameObject>();
        foreach (var root in roots.ToArray())
        {
            root.CollectSubtree(result, includeInactive);
        }

        return result;
    }
}
