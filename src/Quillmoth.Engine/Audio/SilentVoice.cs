namespace Quillmoth.Engine.Audio;

/// <summary>What the silent backend remembers of one loaded instance, so tests can see what a device would play.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; private set; }

    public bool Playing { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Loop { get; internal set; }

    public float Volume { get; internal set; } = 1f;

    public float Pitch { get; internal set; } = 1f;

    public int PlayCount { get; internal set; }

    /// <summary>Makes a finished instance stand for a new load of <paramref name="clip"/>.</summary>
    internal void Reuse(AudioClip clip)
    {
        Clip = clip;
        Playing = false;
        Paused = false;
        Loop = false;
        Volume = 1f;
        Pitch = 1f;
        PlayCount = 0;
    }
}
