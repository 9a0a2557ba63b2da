using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A laid-out UI rectangle: its rectangle in its own layout units and the map from those units to view
/// pixels (a per-axis scale and an offset). The map carries the canvas scale and every ancestor's
/// local scale, so children lay out in unscaled units and still follow a parent that is scaled.
/// </summary>
public readonly record struct UILayoutFrame(RectF Local, Vector2 Scale, Vector2 Offset)
{
    public RectF World => ToWorld(Local);

    public static UILayoutFrame ForArea(RectF area, float scale)
    {
        var s = scale > 0f ? scale : 1f;
        return new UILayoutFrame(new RectF(0f, 0f, area.Width / s, area.Height / s), new Vector2(s), new Vector2(area.X, area.Y));
    }

    public Vector2 ToWorld(Vector2 local) => (local * Scale) + Offset;

    public RectF ToWorld(RectF local)
    {
        var a = ToWorld(new Vector2(local.X, local.Y));
        var b = ToWorld(new Vector2(local.XMax, local.YMax));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public Vector2 ToLocal(Vector2 world) => new(
        Scale.X != 0f ? (world.X - Offset.X) / Scale.X : 0f,
        Scale.Y != 0f ? (world.Y - Offset.Y) / Scale.Y : 0f);
}
