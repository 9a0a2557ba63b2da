namespace Quillmoth.Engine;

/// <summary>Yielded by a step routine to wait this many seconds of game time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal double Until { get; init; }
}
