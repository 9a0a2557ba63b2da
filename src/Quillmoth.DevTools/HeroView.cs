using System.Numerics;

namespace Game.DevTools;

/// <summary>
/// The hero as a pilot sees it: where its body is (centre and half size of the standing shape, y up),
/// how it moves and what it may still do, at <paramref name="Time"/> seconds of game time.
/// </summary>
public readonly record struct HeroView(
    Vector2 Centre,
    Vector2 HalfSize,
    Vector2 Velocity,
    float RunSpeed,
    bool OnGround,
    int JumpsLeft,
    bool Sliding,
    double Time = 0)
{
    public float Feet => Centre.Y - HalfSize.Y;

    public float Front => Centre.X + HalfSize.X;

    public float Back => Centre.X - HalfSize.X;
}
