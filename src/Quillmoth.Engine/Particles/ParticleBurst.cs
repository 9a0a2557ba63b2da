namespace Quillmoth.Engine.Particles;

/// <summary>A number of particles let out at once, at a time into each cycle of the system.</summary>
[ContentRecord]
public struct ParticleBurst
{
    public float Time;

    public int Count;

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
