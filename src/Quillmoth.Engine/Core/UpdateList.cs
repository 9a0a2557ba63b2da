namespace Quillmoth.Engine;

/// <summary>
/// Components that receive one per-step hook. Disabled entries stay until the next compaction so that
/// enabling and disabling pooled objects every frame costs no list searches.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = new();
    private readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
    private int stale;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public void Add(Component component)
    {
        if (members.Add(component))
        {
            items.Add(component);
        }
    }

    public void MarkStale() => stale++;

    public void CompactIfNeeded()
    {
        if (stale * 2 < items.Count && stale < 64)
        {
            return;
        }

        items.RemoveAll(c =>
        {
            var dead = c.IsDestroyed || !c.EnabledHookInEffect;
            if (dead)
            {
                members.Remove(c);
            }

            return dead;
        });
        stale = 0;
    }
}
