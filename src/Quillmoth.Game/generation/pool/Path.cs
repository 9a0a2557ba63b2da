using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>One outline of a polygon collider, as stored in the layout cache.</summary>
[ContentRecord]
[GraphRecord(5)]
public class Path
{
    public List<PathVector> points = new();

    public Vector2[] GetVectors() => points.Select(p => new Vector2(p.x, p.y)).ToArray();
}
