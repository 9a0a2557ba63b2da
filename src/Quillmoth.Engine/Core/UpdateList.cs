namespace Quillmoth.Engine;

/// <summary>
/// Components that receive one per-step hook. Disabled entries stay until the next compaction so that
/// enabling and disabling pooled objects every frame costs no list searches.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = new();
    private readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<Component> isGone;
    private int stale;

    public UpdateList()
    {
        isGone = IsGone;
    }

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
        if (stale == 0 || (stale * 2 < items.Count && stale < 64))
        {
            return;
        }

        items.RemoveAll(isGone);
        stale = 0;
    }

    private bool IsGone(Component component)
    {
        var gone = component.IsDestroyed || !component.EnabledHookInEffect;
        if (gone)
        {
            members.Remove(component);
        }

        return gone;
    }
}
