/*
 * Holds one outline point as two floats, which Path.GetVectors turns back into a Vector2.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

[ContentRecord]
[GraphRecord(4)]
public class PathVector
{
    public float x;
    public float y;

    public PathVector()
    {
    }

    public PathVector(float x, float y)
    {
        this.x = x;
        this.y = y;
    }
}
