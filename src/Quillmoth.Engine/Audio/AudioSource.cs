namespace Quillmoth.Engine.Audio;

/// <summary>
/// Plays a clip on its object: one main sound (<see cref="Play"/>) plus any number of overlapping
/// one-shots. Disabling the component or its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private AudioClip? clipFromKey;
    private string? clipKey;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool ignoreGlobalPause;
    private AudioGroup group;
    private AudioVoice? main;
    private int oneShots;
    private bool paused;
    private AudioSystem? system;

    /// <summary>The clip <see cref="Play"/> starts; changing it stops the main sound.</summary>
    public AudioClip? Clip
    {
        get => clip ?? clipFromKey;
        set
        {
            if (ReferenceEquals(value, clip))
            {
                return;
            }

            clip = value;
            StopMain();
        }
    }

    /// <summary>A clip by key, looked up through the audio system when <see cref="Clip"/> is not set.</summary>
    public string? ClipKey
    {
        get => clipKey;
        set
        {
            if (clipKey == value)
            {
                return;
            }

            clipKey = value;
            clipFromKey = null;
            if (clip is null)
            {
                StopMain();
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main is not null)
            {
                system?.SetLooping(main, value);
            }
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioSystem.ClampVolume(value);
            system?.Refresh(this);
        }
    }

    /// <summary>Playback rate, 0..3; it also shortens or lengthens the time a clip takes.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            system?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            system?.Refresh(this);
        }
    }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The volume of <see cref="AudioSystem.GroupVolume"/> this source's sounds are scaled by.</summary>
    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            system?.Refresh(this);
        }
    }

    /// <summary>Keeps playing while the audio system is paused (sounds of a pause menu).</summary>
    public bool IgnoreGlobalPause
    {
        get => ignoreGlobalPause;
        set
        {
            ignoreGlobalPause = value;
            system?.Refresh(this);
        }
    }

    /// <summary>True while the main sound or a one-shot plays; false once paused or ended.</summary>
    public bool IsPlaying => !paused && (main is not null || oneShots > 0);

    public bool IsPaused => paused;

    /// <summary>Seconds into the main sound's clip.</summary>
    public float PlaybackTime => main is null ? 0f : (float)main.Position;

    protected internal override void OnEnabled()
    {
        system = AudioSystem.For(Runtime);
        system.Register(this);
        if (PlayOnEnable && (clip is not null || clipKey is not null))
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        system?.Unregister(this);
    }

    /// <summary>Starts the clip from its beginning, replacing the main sound if one is playing.</summary>
    public void Play()
    {
        if (!CanPlay() || PlayableClip() is not { } target)
        {
            return;
        }

        StopMain();
        paused = false;
        main = system!.StartVoice(target, this, 1f, loop, false);
        system.Refresh(this);
    }

    public void Stop()
    {
        system?.StopVoicesOf(this);
        main = null;
        oneShots = 0;
        paused = false;
    }

    public void Pause()
    {
        if (main is null && oneShots == 0)
        {
            return;
        }

        paused = true;
        system?.Refresh(this);
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        system?.Refresh(this);
    }

    /// <summary>Plays a clip over whatever this source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }

        oneShots++;
        system!.StartVoice(clip, this, AudioSystem.ClampVolume(volumeScale), false, true);
    }

    internal void OnVoiceFinished(AudioVoice voice)
    {
        if (voice.IsOneShot)
        {
            oneShots = Math.Max(0, oneShots - 1);
        }
        else if (ReferenceEquals(voice, main))
        {
            main = null;
        }

        if (main is null && oneShots == 0)
        {
            paused = false;
        }
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled && system is not null)
        {
            return true;
        }

        if (Runtime.HasCurrent)
        {
            Runtime.Log.Warning($"[{GameObject.Name}/AudioSource] cannot play while the source or its object is inactive");
        }

        return false;
    }

    private AudioClip? PlayableClip()
    {
        if (clip is not null)
        {
            return clip;
        }

        if (clipKey is null)
        {
            return null;
        }

        clipFromKey ??= system?.GetClip(clipKey);
        if (clipFromKey is null && Runtime.HasCurrent)
        {
            Runtime.Log.Warning($"[{GameObject.Name}/AudioSource] no clip under the key \"{clipKey}\"");
        }

        return clipFromKey;
    }

    private void StopMain()
    {
        if (main is not null)
        {
            var playing = main;
            main = null;
            system?.StopVoice(playing);
        }

        if (main is null && oneShots == 0)
        {
            paused = false;
        }
    }
}
