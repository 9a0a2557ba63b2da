/*
 * Decides which collider pairs may touch, from a set of ignored pairs and a table of layer masks.
 * The world's contact filter calls the Fixture overload of ShouldCollide, which takes the
 * colliders from the fixture tags and checks the pairs first, then the layers. A changed rule does
 * not reach contacts that already exist, so the setters pass the colliders concerned to Refilter,
 * unless the world is locked in a step.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Quillmoth.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    /// <summary>
    /// Bit n of entry m is set while layers m and n may touch. The constructor fills every entry
    /// with AllLayers, and both directions are always written together, so the table stays
    /// symmetric.
    /// </summary>
    private readonly int[] layerMasks = new int[LayerCount];
    private bool layersFiltered;

    /// <summary>Keeps two colliders from ever touching (or lets them again).</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b))
        {
            return;
        }

        var pair = new ColliderPair(a, b);
        var changed = ignore ? ignoredPairs.Add(pair) : ignoredPairs.Remove(pair);
        // A repeated call leaves the set as it was, so there is nothing to ask the filter again.
        if (changed && !world.IsLocked)
        {
            Refilter(a);
            Refilter(b);
        }
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => ignoredPairs.Contains(new ColliderPair(a, b));

    /// <summary>Keeps colliders on objects of the two layers from touching (or lets them again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            // Ignoring layers 3 and 5 clears bit 5 of entry 3 and bit 3 of entry 5, so the filter
            // gets the same answer whichever collider comes first.
            layerMasks[layer1] &= ~(1 << layer2);
            layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1 << layer2;
            layerMasks[layer2] |= 1 << layer1;
        }

        // Lets ShouldCollide skip the mask lookup while every mask is full; it goes back to false
        // once the last ignored layer pair is restored.
        layersFiltered = Array.Exists(layerMasks, mask => mask != AllLayers);
        if (!world.IsLocked)
        {
            foreach (var collider in colliders)
            {
                Refilter(collider);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (layerMasks[layer1] & (1 << layer2)) == 0;
    }

    internal void Forget(Collider2D collider)
    {
        contacts.Forget(collider);
        if (ignoredPairs.Count > 0)
        {
            ignoredPairs.RemoveWhere(pair => pair.Contains(collider));
        }
    }

    internal bool ShouldCollide(Collider2D a, Collider2D b)
    {
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(new ColliderPair(a, b)))
        {
            return false;
        }

        return !layersFiltered || (layerMasks[a.GameObject.Layer & 31] & (1 << (b.GameObject.Layer & 31))) != 0;
    }

    /// <summary>
    /// A fixture whose tag is not a Collider2D has no rules to look up, so it collides with
    /// everything.
    /// </summary>
    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is not Collider2D colliderA || b.Tag is not Collider2D colliderB || ShouldCollide(colliderA, colliderB);

    private static void CheckLayer(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {LayerCount - 1}");
        }
    }

    /// <summary>
    /// Flags the collider's existing contacts for filtering and touches its proxies, so the filter is asked
    /// again at the next step. Aether only does this when a fixture's group or mask changes, hence the toggle.
    /// </summary>
    private static void Refilter(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.Body?.World is null)
            {
                continue;
            }

            var group = fixture.CollisionGroup;
            // Any different value triggers the refilter. At short.MaxValue the step goes down,
            // because 32768 does not fit in a short.
            fixture.CollisionGroup = group == short.MaxValue ? (short)(group - 1) : (short)(group + 1);
            fixture.CollisionGroup = group;
        }
    }
}
