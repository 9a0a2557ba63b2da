namespace Quillmoth.Engine.Audio;

/// <summary>
/// The sound output. The audio system calls <see cref="Load"/> once per voice (every play and every
/// one-shot), so a backend should keep one copy of a clip's samples and hand out cheap instances of it.
/// The system keeps the authoritative playback clock; a backend only makes the noise. Calls with an
/// invalid or unloaded handle must be ignored, not thrown on.
/// </summary>
public interface IAudioBackend
{
    AudioHandle Load(AudioClip clip);

    void Unload(AudioHandle handle);

    /// <summary>Starts from the beginning.</summary>
    void Play(AudioHandle handle, bool loop);

    void Stop(AudioHandle handle);

    void Pause(AudioHandle handle);

    void Resume(AudioHandle handle);

    void SetLooping(AudioHandle handle, bool loop);

    /// <summary>Final gain 0..1, with master volume and mutes already applied.</summary>
    void SetVolume(AudioHandle handle, float volume);

    /// <summary>Playback rate; 1 is normal.</summary>
    void SetPitch(AudioHandle handle, float pitch);

    bool IsPlaying(AudioHandle handle);

    /// <summary>Once per frame, for streams that must be topped up.</summary>
    void Update();
}
