/*
 * Copies a polygon collider's outlines into plain records and writes them back onto a collider
 * later. The capturing constructor reads the paths in index order and SetCollider writes entry i
 * to path i, so the list order must be kept.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>The outlines of a polygon collider; any other collider is captured with no paths.</summary>
[ContentRecord]
[GraphRecord(3)]
public class PoolingItemCollider
{
    public List<Path> paths = new();

    public PoolingItemCollider()
    {
    }

    public PoolingItemCollider(Collider2D collider)
    {
        if (collider is not PolygonCollider2D polygon)
        {
            return;
        }

        for (var i = 0; i < polygon.PathCount; i++)
        {
            var path = new Path();
            foreach (var point in polygon.GetPath(i))
            {
                path.points.Add(new PathVector(point.X, point.Y));
            }

            paths.Add(path);
        }
    }

    public void SetCollider(Collider2D collider)
    {
        // An empty list, as left by a non-polygon capture, keeps the target's own outlines.
        if (collider is not PolygonCollider2D polygon || paths.Count == 0)
        {
            return;
        }

        // The count is only raised, to make room for SetPath: 2 stored paths on a 3-path polygon
        // leave the third as it was.
        if (polygon.PathCount < paths.Count)
        {
            polygon.PathCount = paths.Count;
        }

        for (var i = 0; i < paths.Count; i++)
        {
            polygon.SetPath(i, paths[i].GetVectors());
        }
    }
}
