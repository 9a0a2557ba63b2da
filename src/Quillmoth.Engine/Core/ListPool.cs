namespace Quillmoth.Engine;

/// <summary>
/// Spare lists for the engine's snapshots (the objects of a subtree, the components of an activation),
/// so showing and hiding pooled objects allocates nothing once warm. A list is rented for one call and
/// given back cleared; hooks may activate other objects meanwhile, which simply rent another.
/// </summary>
internal static class ListPool<T>
{
    private const int KeptLists = 16;
    private const int KeptCapacity = 4096;

    [ThreadStatic]
    private static Stack<List<T>>? spare;

    public static List<T> Rent()
    {
        var lists = spare ??= new Stack<List<T>>();
        return lists.Count > 0 ? lists.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        var lists = spare ??= new Stack<List<T>>();
        if (lists.Count < KeptLists && list.Capacity <= KeptCapacity)
        {
            lists.Push(list);
        }
    }
}
