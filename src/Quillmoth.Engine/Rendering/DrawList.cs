namespace Quillmoth.Engine.Rendering;

/// <summary>What one camera draws this frame, filled by renderers and sorted before the backend reads it.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private DrawCommand[] scratch = Array.Empty<DrawCommand>();
    private (long Key, int Index)[] order = Array.Empty<(long, int)>();

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"Expected an index below {Count}, found {index}");
            }

            return ref items[index];
        }
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = command;
    }

    public void Clear()
    {
        // Drop references so meshes and materials of destroyed objects are not kept alive by the list.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Removes everything added after the first <paramref name="count"/> commands.</summary>
    public void Truncate(int count)
    {
        if (count < 0 || count >= Count)
        {
            return;
        }

        Array.Clear(items, count, Count - count);
        Count = count;
    }

    /// <summary>Stable sort by key: renderers with equal keys keep the order they were added in.</summary>
    public void Sort()
    {
        var span = items.AsSpan(0, Count);
        var sorted = true;
        for (var i = 1; i < span.Length && sorted; i++)
        {
            sorted = span[i - 1].SortKey <= span[i].SortKey;
        }

        if (sorted)
        {
            return;
        }

        if (order.Length < Count)
        {
            order = new (long, int)[items.Length];
            scratch = new DrawCommand[items.Length];
        }

        // Sorting (key, index) pairs makes every pair distinct, so an unstable sort gives a stable order.
        for (var i = 0; i < Count; i++)
        {
            order[i] = (span[i].SortKey, i);
        }

        Array.Sort(order, 0, Count);
        for (var i = 0; i < Count; i++)
        {
            scratch[i] = span[order[i].Index];
        }

        (items, scratch) = (scratch, items);
        Array.Clear(scratch, 0, Count);
    }

    internal void SetSortKeys(int from, long key)
    {
        for (var i = from; i < Count; i++)
        {
            items[i].SortKey = key;
        }
    }

    internal void ComposeScreenKeys(int from, int sourceRank)
    {
        for (var i = from; i < Count; i++)
        {
            items[i].Space = RenderSpace.Screen;
            items[i].SortKey = SortKeys.ComposeScreen(sourceRank, items[i].SortKey);
        }
    }
}
