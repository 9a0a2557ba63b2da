namespace Quillmoth.Engine;

/// <summary>Yielded by a step routine to wait in unscaled time, for menus shown while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal double Until { get; init; }
}
