/*
 * Tracks which world cells each renderer's bounds touch, so a camera query gathers candidates
 * without testing every renderer. Add and Queue only put a renderer on a waiting list; Refresh
 * then reads its bounds and files it under cells or in the always-tested list. Query sees only
 * what Refresh has placed, so BuildFrame refreshes once before any camera collects. Placement,
 * cell range and stamps are stored on the renderer itself, and must match the lists held here.
 */
namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Where the enabled renderers are, for culling: those whose bounds follow their transform and settings
/// sit in square cells of world space and are re-placed only when they say they changed; the rest (and
/// any too large for a few cells) are tested every frame. A camera then visits the cells its view
/// overlaps, so the cost of a frame follows what is near the view, not what exists.
/// </summary>
internal sealed class RendererGrid
{
    private const float CellSize = 4f;
    /// <summary>
    /// Limit per axis: with cells of 4 units, bounds from 0 to 95 touch cells 0 to 23 and fit,
    /// while 0 to 96 reaches cell 24 and goes to the always list.
    /// </summary>
    private const int MaxCellSpan = 24;

    private readonly Dictionary<long, List<Renderer>> cells = new();
    private readonly Stack<List<Renderer>> spareCells = new();
    private readonly List<Renderer> always = new();
    private readonly List<Renderer> queued = new();
    /// <summary>
    /// Raised by each query; a renderer whose SeenStamp equals it has already been gathered, which
    /// needs no set to clear.
    /// </summary>
    private int stamp;

    public int QueuedCount => queued.Count;

    public void Add(Renderer renderer)
    {
        renderer.InGrid = true;
        renderer.Placement = GridPlacement.None;
        Queue(renderer);
    }

    /// <summary>
    /// A queued renderer stays in the queue; clearing InGrid makes Refresh skip it. If it is added
    /// again first, BoundsQueued still holds, so it is not queued twice.
    /// </summary>
    public void Remove(Renderer renderer)
    {
        renderer.InGrid = false;
        Unplace(renderer);
    }

    public void Queue(Renderer renderer)
    {
        if (!renderer.BoundsQueued)
        {
            renderer.BoundsQueued = true;
            queued.Add(renderer);
        }
    }

    /// <summary>Places every renderer that changed since the last frame.</summary>
    public void Refresh()
    {
        for (var i = 0; i < queued.Count; i++)
        {
            var renderer = queued[i];
            // Cleared before placing, so a change announced while the bounds are read queues the
            // renderer again, and this loop, which rereads Count, still reaches it.
            renderer.BoundsQueued = false;
            if (renderer.InGrid)
            {
                Place(renderer);
            }
        }

        queued.Clear();
    }

    /// <summary>Fills <paramref name="found"/> with the renderers that may overlap <paramref name="view"/>, in the order they were enabled.</summary>
    public void Query(RectF view, List<Renderer> found)
    {
        found.Clear();
        stamp++;
        if (view.Width > 0f || view.Height > 0f)
        {
            var (minX, minY, maxX, maxY) = CellsOf(view);
            // Compares cells covered with cells occupied: a 40 by 24 view at the origin covers 11
            // by 7, or 77, so with 50 occupied the dictionary is walked instead.
            if ((long)(maxX - minX + 1) * (maxY - minY + 1) > cells.Count)
            {
                // A view wider than the occupied cells: walking the cells beats walking the view.
                foreach (var cell in cells)
                {
                    var (x, y) = Split(cell.Key);
                    if (x >= minX && x <= maxX && y >= minY && y <= maxY)
                    {
                        Gather(cell.Value, found);
                    }
                }
            }
            else
            {
                for (var y = minY; y <= maxY; y++)
                {
                    for (var x = minX; x <= maxX; x++)
                    {
                        if (cells.TryGetValue(Key(x, y), out var list))
                        {
                            Gather(list, found);
                        }
                    }
                }
            }
        }

        Gather(always, found);
        // Cells yield renderers in no useful order; Sequence is unique per enabling, so sorting by
        // it gives the same result whichever walk was taken.
        found.Sort(BySequence);
    }

    private static int BySequence(Renderer a, Renderer b) => a.Sequence.CompareTo(b.Sequence);

    /// <summary>
    /// The uint cast stops a negative y from sign-extending over the x half; Split's signed shift
    /// restores a negative x.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static (int X, int Y) Split(long key) => ((int)(key >> 32), (int)(uint)key);

    private static (int MinX, int MinY, int MaxX, int MaxY) CellsOf(RectF rect) => (
        Cell(rect.X),
        Cell(rect.Y),
        Cell(rect.X + rect.Width),
        Cell(rect.Y + rect.Height));

    /// <summary>
    /// Floor, not truncation, keeps cells even around zero: -0.5 falls in cell -1 and 3.9 in cell
    /// 0. The clamp keeps huge coordinates within int range for the cast.
    /// </summary>
    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), int.MinValue / 2, int.MaxValue / 2);

    private void Gather(List<Renderer> list, List<Renderer> found)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var renderer = list[i];
            if (renderer.SeenStamp != stamp)
            {
                renderer.SeenStamp = stamp;
                found.Add(renderer);
            }
        }
    }

    private void Place(Renderer renderer)
    {
        RectF bounds;
        var stable = renderer.HasStableBounds;
        try
        {
            bounds = stable ? renderer.Bounds : default;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The frame's own call reports it; until then it is looked at every frame.
            stable = false;
            bounds = default;
        }

        // Only bounds empty on both axes are refused, so a flat line still gets cells.
        if (!stable || (bounds.Width <= 0f && bounds.Height <= 0f) || !float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y) || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height))
        {
            PlaceAlways(renderer);
            return;
        }

        var (minX, minY, maxX, maxY) = CellsOf(bounds);
        if (maxX - minX >= MaxCellSpan || maxY - minY >= MaxCellSpan)
        {
            renderer.CachedBounds = bounds;
            PlaceAlways(renderer);
            return;
        }

        // Stored even when the cells stay the same, because the render system tests this
        // rectangle, not Bounds, for renderers placed in cells.
        renderer.CachedBounds = bounds;
        if (renderer.Placement == GridPlacement.Cells && renderer.CellMinX == minX && renderer.CellMinY == minY && renderer.CellMaxX == maxX && renderer.CellMaxY == maxY)
        {
            return;
        }

        // Must run before the cell range is overwritten, since Unplace finds the old lists through
        // it.
        Unplace(renderer);
        renderer.Placement = GridPlacement.Cells;
        renderer.CellMinX = minX;
        renderer.CellMinY = minY;
        renderer.CellMaxX = maxX;
        renderer.CellMaxY = maxY;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spareCells.Count > 0 ? spareCells.Pop() : new List<Renderer>();
                    cells.Add(key, list);
                }

                list.Add(renderer);
            }
        }
    }

    private void PlaceAlways(Renderer renderer)
    {
        if (renderer.Placement == GridPlacement.Always)
        {
            return;
        }

        Unplace(renderer);
        renderer.Placement = GridPlacement.Always;
        always.Add(renderer);
    }

    private void Unplace(Renderer renderer)
    {
        switch (renderer.Placement)
        {
            case GridPlacement.Always:
                always.Remove(renderer);
                break;
            case GridPlacement.Cells:
                for (var y = renderer.CellMinY; y <= renderer.CellMaxY; y++)
                {
                    for (var x = renderer.CellMinX; x <= renderer.CellMaxX; x++)
                    {
                        var key = Key(x, y);
                        if (cells.TryGetValue(key, out var list))
                        {
                            list.Remove(renderer);
                            // Dropping empty cells keeps cells.Count equal to the occupied ones,
                            // which Query relies on; the list is kept for reuse.
                            if (list.Count == 0)
                            {
                                cells.Remove(key);
                                spareCells.Push(list);
                            }
                        }
                    }
                }

                break;
        }

        renderer.Placement = GridPlacement.None;
    }
}
