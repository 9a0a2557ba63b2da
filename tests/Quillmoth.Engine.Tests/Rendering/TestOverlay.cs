using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

/// <summary>A screen source drawing one square per key, its number in red and the key in green; it can fail after drawing.</summary>
internal sealed class TestOverlay : IScreenDrawSource
{
    private readonly float[] keys;

    public TestOverlay(int order, int id, params float[] keys)
    {
        ScreenOrder = order;
        Id = id;
        this.keys = keys.Length == 0 ? new[] { 0f } : keys;
    }

    public int ScreenOrder { get; }

    public int Id { get; }

    public bool Throws { get; set; }

    public void CollectScreen(DrawList list)
    {
        foreach (var key in keys)
        {
            var command = DrawCommand.ScreenRect(new RectF(0f, 0f, 10f, 10f), new Color(Id / 1000f, key / 1000f, 0f));
            command.SortKey = (long)key;
            list.Add(command);
        }

        if (Throws)
        {
            throw new InvalidOperationException("broken overlay");
        }
    }
}
