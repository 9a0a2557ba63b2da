namespace Quillmoth.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    // Scenes hold thousands of pooled roots: membership and position come from the index rather than a
    // search of the list, and a removal leaves a hole that is closed up in one pass when the list is read.
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<GameObject, int> positions = new(ReferenceEqualityComparer.Instance);
    private int holes;

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots
    {
        get
        {
            CloseHoles();
            return roots;
        }
    }

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject root)
    {
        if (positions.TryAdd(root, roots.Count))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root)
    {
        if (positions.Remove(root, out var index))
        {
            roots[index] = null!;
            holes++;
        }
    }

    internal int IndexOfRoot(GameObject root)
    {
        CloseHoles();
        return positions.TryGetValue(root, out var index) ? index : -1;
    }

    /// <summary>Every object of the scene in hierarchy order (depth first, children in order).</summary>
    public List<GameObject> AllObjects(bool includeInactive = true)
    {
        var result = new List<GameObject>();
        foreach (var root in Roots.ToArray())
        {
            root.CollectSubtree(result, includeInactive);
        }

        return result;
    }

    private void CloseHoles()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root is null)
            {
                continue;
            }

            roots[kept] = root;
            positions[root] = kept;
            kept++;
        }

        roots.RemoveRange(kept, roots.Count - kept);
        holes = 0;
    }
}
