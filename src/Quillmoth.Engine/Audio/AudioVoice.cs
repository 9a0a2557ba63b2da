namespace Quillmoth.Engine.Audio;

/// <summary>
/// One sound in flight: a clip, where it has got to, and the backend instance making it heard. The audio
/// system reuses finished voices, so nothing may hold one after it has finished.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip Clip { get; private set; } = null!;

    public AudioSource? Source { get; private set; }

    public float Length { get; private set; }

    public float VolumeScale { get; private set; }

    public bool Loop { get; set; }

    public bool IsOneShot { get; private set; }

    /// <summary>For voices without a source; a source's own flag wins otherwise.</summary>
    public bool IgnoresGlobalPause { get; private set; }

    public AudioHandle Handle { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>Whether the backend instance was last told to pause, so it is told only on a change.</summary>
    public bool BackendPaused { get; set; }

    public void Begin(AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool isOneShot, bool ignoresGlobalPause)
    {
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = isOneShot;
        IgnoresGlobalPause = ignoresGlobalPause;
        Handle = AudioHandle.None;
        Position = 0d;
        BackendPaused = false;

        // Reading the length makes a lazy clip's samples now, when it is played, not a frame later.
        Length = clip.Length;
    }

    /// <summary>Lets go of the clip and source, so a spare voice keeps nothing alive.</summary>
    public void End()
    {
        Clip = null!;
        Source = null;
        Handle = AudioHandle.None;
    }
}
