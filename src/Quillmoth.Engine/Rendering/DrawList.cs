namespace Quillmoth.Engine.Rendering;

/// <summary>What one camera draws this frame, filled by renderers and sorted before the backend reads it.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = command;
    }

    public void Clear() => Count = 0;

    /// <summary>Stable sort by key: renderers with equal keys keep the order they were added in.</summary>
    public void Sort()
    {
        var span = items.AsSpan(0, Count);
        for (var i = 1; i < span.Length; i++)
        {
            var current = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].SortKey > current.SortKey)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = current;
        }
    }
}
