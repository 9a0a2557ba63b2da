namespace Quillmoth.Engine;

/// <summary>
/// The live objects of a runtime's scenes by name, so that finding a service by name costs the handful of
/// objects that carry that name rather than a walk over every object (pooled copies run to thousands).
/// An object joins when it comes to life in a scene, follows its renames and leaves when destroyed or
/// made dormant; templates and objects still being loaded are never in it.
/// </summary>
internal sealed class ObjectNameIndex
{
    private readonly Dictionary<string, HashSet<GameObject>> byName = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    public void Add(GameObject target)
    {
        if (!byName.TryGetValue(target.Name, out var holders))
        {
            holders = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
            byName[target.Name] = holders;
        }

        if (holders.Add(target))
        {
            Count++;
        }
    }

    public void Remove(GameObject target, string name)
    {
        if (byName.TryGetValue(name, out var holders) && holders.Remove(target))
        {
            Count--;
            if (holders.Count == 0)
            {
                byName.Remove(name);
            }
        }
    }

    /// <summary>
    /// The first of the named objects, in hierarchy order over <paramref name="first"/> then
    /// <paramref name="second"/>, that is active along its whole path and not destroyed.
    /// </summary>
    public GameObject? FindActive(string name, Scene first, Scene second)
    {
        if (name is null || !byName.TryGetValue(name, out var holders))
        {
            return null;
        }

        GameObject? best = null;
        var bestScene = 0;
        foreach (var candidate in holders)
        {
            var scene = Findable(candidate, first, second);
            if (scene == 0)
            {
                continue;
            }

            if (best is null || scene < bestScene || (scene == bestScene && ComesBefore(candidate, best)))
            {
                best = candidate;
                bestScene = scene;
            }
        }

        return best;
    }

    /// <summary>1 or 2 for the scene the object can be found in, 0 when a search cannot reach it.</summary>
    private static int Findable(GameObject candidate, Scene first, Scene second)
    {
        var node = candidate.Transform;
        while (true)
        {
            var holder = node.GameObject;
            if (!holder.ActiveSelf || holder.IsDestroyed || holder.Dormant)
            {
                return 0;
            }

            if (node.Parent is null)
            {
                var scene = holder.Scene;
                return ReferenceEquals(scene, first) ? 1 : ReferenceEquals(scene, second) ? 2 : 0;
            }

            node = node.Parent;
        }
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in a depth-first walk of one scene.</summary>
    private static bool ComesBefore(GameObject a, GameObject b)
    {
        var x = a.Transform;
        var y = b.Transform;
        var depthX = Depth(x);
        var depthY = Depth(y);

        // A parent comes before everything under it.
        while (depthX > depthY)
        {
            x = x.Parent!;
            depthX--;
            if (ReferenceEquals(x, y))
            {
                return false;
            }
        }

        while (depthY > depthX)
        {
            y = y.Parent!;
            depthY--;
            if (ReferenceEquals(x, y))
            {
                return true;
            }
        }

        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.GetSiblingIndex() < y.GetSiblingIndex();
    }

    private static int Depth(Transform node)
    {
        var depth = 0;
        for (var t = node.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
