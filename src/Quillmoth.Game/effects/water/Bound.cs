namespace Game.Effects;

/// <summary>The water's rectangle in its own object's frame.</summary>
public struct Bound
{
    public float top;

    public float right;

    public float bottom;

    public float left;
}
