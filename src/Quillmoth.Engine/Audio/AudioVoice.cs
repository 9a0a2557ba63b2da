namespace Quillmoth.Engine.Audio;

/// <summary>One sound in flight: a clip, where it has got to, and the backend instance making it heard.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool isOneShot, bool ignoresGlobalPause)
    {
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = isOneShot;
        IgnoresGlobalPause = ignoresGlobalPause;

        // Reading the length makes a lazy clip's samples now, when it is played, not a frame later.
        Length = clip.Length;
    }

    public AudioClip Clip { get; }

    public AudioSource? Source { get; }

    public float Length { get; }

    public float VolumeScale { get; }

    public bool Loop { get; set; }

    public bool IsOneShot { get; }

    /// <summary>For voices without a source; a source's own flag wins otherwise.</summary>
    public bool IgnoresGlobalPause { get; }

    public AudioHandle Handle { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>Whether the backend instance was last told to pause, so it is told only on a change.</summary>
    public bool BackendPaused { get; set; }
}
