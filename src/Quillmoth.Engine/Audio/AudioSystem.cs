using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Audio;

/// <summary>
/// The runtime's sounds: the enabled audio sources, every voice in flight and the output backend. It
/// keeps each voice's playback clock itself so headless runs behave like a machine with speakers: a
/// clip that is not looped ends after its length divided by its pitch.
/// <para>
/// Playback runs on unscaled time, as a sound device does: slowing or stopping game time (a pause menu
/// at time scale 0) leaves sounds playing. <see cref="Paused"/> is the way to hold every sound, and
/// sources that ignore the global pause (menu clicks) keep going through it.
/// </para>
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private const double EndTolerance = 1e-6;

    private readonly Runtime runtime;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spareVoices = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private IAudioBackend backend;
    private bool paused;
    private bool muted;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public AudioSystem(Runtime runtime, IAudioBackend? backend = null)
    {
        this.runtime = runtime;
        this.backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>
    /// The output. Replacing it moves every voice in flight to the new backend, restarted from its
    /// beginning there since backends cannot seek; the playback clocks here carry on unchanged.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            foreach (var voice in voices)
            {
                backend.Stop(voice.Handle);
                backend.Unload(voice.Handle);
            }

            backend = value;
            foreach (var voice in voices)
            {
                voice.BackendPaused = false;
                StartInBackend(voice);
            }
        }
    }

    /// <summary>Holds every sound (except sources that ignore it) where it is; clearing it resumes them.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            foreach (var voice in voices)
            {
                ApplyPause(voice);
            }
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            RefreshVolumes();
        }
    }

    /// <summary>The player's volume of one group, 0..1, on top of each source's own volume and the master volume.</summary>
    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        var clamped = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (group == AudioGroup.Music)
        {
            musicVolume = clamped;
        }
        else
        {
            effectsVolume = clamped;
        }

        RefreshVolumes();
    }

    /// <summary>Silences the output without stopping anything; playback clocks keep running.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>Where clip keys not registered with <see cref="RegisterClip"/> are looked up.</summary>
    public SoundLibrary? Library { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    public int VoiceCount => voices.Count;

    public static AudioSystem For(Runtime runtime) => runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));

    /// <summary>Makes a clip findable by its name, e.g. music marked for streaming.</summary>
    public void RegisterClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    /// <summary>A registered clip, or one made from the sound library's recipe of that key; null when neither has it.</summary>
    public AudioClip? GetClip(string key)
    {
        if (clips.TryGetValue(key, out var clip))
        {
            return clip;
        }

        var library = Library;
        if (library is null || !library.Contains(key))
        {
            return null;
        }

        clip = new AudioClip(key, () => library.Get(key));
        clips[key] = clip;
        return clip;
    }

    /// <summary>A sound that belongs to no source, such as a menu click.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, bool ignoreGlobalPause = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StartVoice(clip, null, ClampVolume(volume), false, true, ignoreGlobalPause);
    }

    public void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i < voices.Count)
            {
                Finish(voices[i]);
            }
        }
    }

    void IEngineSystem.OnFrameStart(Runtime runtime)
    {
        Advance(runtime.Time.UnscaledDeltaTime);
        backend.Update();
    }

    public void Dispose()
    {
        StopAll();
        (backend as IDisposable)?.Dispose();
    }

    internal static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal AudioVoice StartVoice(AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool isOneShot, bool ignoreGlobalPause = false)
    {
        // Sounds start at every landing and pickup; finished voices are used again.
        var voice = spareVoices.TryPop(out var spare) ? spare : new AudioVoice();
        voice.Begin(clip, source, volumeScale, loop, isOneShot, ignoreGlobalPause);
        voices.Add(voice);
        StartInBackend(voice);
        return voice;
    }

    internal void StopVoicesOf(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i < voices.Count && ReferenceEquals(voices[i].Source, source))
            {
                Finish(voices[i]);
            }
        }
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (voices.Contains(voice))
        {
            Finish(voice);
        }
    }

    internal void SetLooping(AudioVoice voice, bool loop)
    {
        voice.Loop = loop;
        backend.SetLooping(voice.Handle, loop);
    }

    /// <summary>Pushes a source's volume, pitch and pause state to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (ReferenceEquals(voice.Source, source))
            {
                backend.SetVolume(voice.Handle, VolumeOf(voice));
                backend.SetPitch(voice.Handle, PitchOf(voice));
                ApplyPause(voice);
            }
        }
    }

    internal void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count)
            {
                continue;
            }

            var voice = voices[i];
            if (IsHeld(voice))
            {
                continue;
            }

            var length = voice.Length;
            voice.Position += seconds * PitchOf(voice);
            if (voice.Position < length - EndTolerance)
            {
                continue;
            }

            if (voice.Loop && length > 0f)
            {
                voice.Position %= length;
            }
            else
            {
                Finish(voice);
            }
        }
    }

    private void StartInBackend(AudioVoice voice)
    {
        voice.Handle = backend.Load(voice.Clip);
        backend.SetVolume(voice.Handle, VolumeOf(voice));
        backend.SetPitch(voice.Handle, PitchOf(voice));
        backend.Play(voice.Handle, voice.Loop);
        ApplyPause(voice);
    }

    private void Finish(AudioVoice voice)
    {
        voices.Remove(voice);
        backend.Stop(voice.Handle);
        backend.Unload(voice.Handle);
        voice.Source?.OnVoiceFinished(voice);
        voice.End();
        spareVoices.Push(voice);
    }

    private bool IsHeld(AudioVoice voice)
    {
        var ignoresPause = voice.Source?.IgnoreGlobalPause ?? voice.IgnoresGlobalPause;
        return (paused && !ignoresPause) || (voice.Source?.IsPaused ?? false);
    }

    private void ApplyPause(AudioVoice voice)
    {
        var held = IsHeld(voice);
        if (held == voice.BackendPaused)
        {
            return;
        }

        voice.BackendPaused = held;
        if (held)
        {
            backend.Pause(voice.Handle);
        }
        else
        {
            backend.Resume(voice.Handle);
        }
    }

    private void RefreshVolumes()
    {
        foreach (var voice in voices)
        {
            backend.SetVolume(voice.Handle, VolumeOf(voice));
        }
    }

    private float VolumeOf(AudioVoice voice)
    {
        if (muted || (voice.Source?.Mute ?? false))
        {
            return 0f;
        }

        return voice.VolumeScale * (voice.Source?.Volume ?? 1f) * GroupVolume(voice.Source?.Group ?? AudioGroup.Effects) * masterVolume;
    }

    private static float PitchOf(AudioVoice voice) => voice.Source?.Pitch ?? 1f;
}
