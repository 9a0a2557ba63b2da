namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>A small seeded xorshift source, so synthesised noise is identical on every run.</summary>
internal sealed class SynthRandom
{
    private uint state;

    public SynthRandom(int seed)
    {
        state = ((uint)seed * 0x9E3779B9u) ^ 0x6C8E9CF5u;
        if (state == 0)
        {
            state = 0x2545F491u;
        }
    }

    /// <summary>A value in -1..1.</summary>
    public float NextSigned()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state >> 8) / 8388607.5f) - 1f;
    }
}
