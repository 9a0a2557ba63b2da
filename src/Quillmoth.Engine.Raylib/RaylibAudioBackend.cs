/*
 * Plays engine audio clips through raylib and hands out integer handles for the voices it makes.
 * Load gets a clip's shared data from ClipFor, builds a voice on it and stores the voice under a
 * new id; the playback calls look the voice up by that id and branch on whether its clip streams.
 * A handle that is not in the voices table is passed on to the silent backend. Update has to run
 * regularly, since it feeds the music streams and restarts looping sounds. Dispose frees voices
 * before clips, and clips before the device.
 */
using System.Runtime.InteropServices;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Audio.Synthesis;
using Quillmoth.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip is loaded once (a sound, or for streaming clips an
/// in-memory WAV that every music instance reads) and voices are cheap aliases of it. Without a device
/// every call goes to a silent backend instead, so a machine with no sound card plays nothing and
/// fails nowhere; raylib crashes on some calls with invalid sounds, so none is made without the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Raylib reads this as a C string, hence the zero byte at the end, and picks the decoder for
    /// the in-memory bytes by it.
    /// </summary>
    private static readonly byte[] WavExtension = ".wav\0"u8.ToArray();

    /// <summary>
    /// Keyed by instance, not by content: two AudioClip objects with equal samples are loaded
    /// twice. Entries stay until Dispose, even when no voice uses them.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private readonly SilentAudioBackend silent = new();
    private readonly EngineLog log;
    /// <summary>
    /// True only when this instance opened the device, so Dispose leaves a device that was open
    /// beforehand alone.
    /// </summary>
    private readonly bool ownsDevice;
    private int nextId;

    /// <summary>Opens the default device when <paramref name="openDevice"/> is set and none is open yet.</summary>
    public RaylibAudioBackend(EngineLog log, bool openDevice = true)
    {
        this.log = log;
        if (openDevice && !RaylibApi.IsAudioDeviceReady())
        {
            RaylibApi.InitAudioDevice();
            // Opening can fail without an exception, so the device is asked again before ownership
            // is claimed.
            ownsDevice = RaylibApi.IsAudioDeviceReady();
        }

        IsDeviceReady = RaylibApi.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            log.Info("No audio device; sound is silent");
        }
    }

    /// <summary>
    /// Read once in the constructor; a device that turns up later is not noticed.
    /// </summary>
    public bool IsDeviceReady { get; }

    /// <summary>Clips whose samples are held by the device; voices of one clip share one.</summary>
    public int LoadedClips => clips.Count;

    public AudioHandle Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsDeviceReady)
        {
            return silent.Load(clip);
        }

        var data = ClipFor(clip);
        if (data is null)
        {
            // ClipFor has already logged the reason; the caller still gets a handle, one that
            // plays nothing.
            return silent.Load(clip);
        }

        RaylibVoice voice;
        if (data.Streaming)
        {
            var music = LoadMusic(data);
            if (!RaylibApi.IsMusicValid(music))
            {
                // No voice was made, so the user count and the voices table stay untouched; the
                // clip's bytes remain cached.
                return silent.Load(clip);
            }

            voice = new RaylibVoice(data, music);
        }
        else
        {
            // An alias shares the sound's samples but has its own play state, volume and pitch, so
            // one clip can sound several times at once.
            voice = new RaylibVoice(data, RaylibApi.LoadSoundAlias(data.Sound));
        }

        data.Users++;
        var handle = new AudioHandle(++nextId);
        voices.Add(handle.Id, voice);
        return handle;
    }

    public void Unload(AudioHandle handle)
    {
        // Lookup and removal are one step, so a second Unload of the same handle finds no voice
        // here and cannot free it twice.
        if (!voices.Remove(handle.Id, out var voice))
        {
            silent.Unload(handle);
            return;
        }

        if (voice.Clip.Streaming)
        {
            RaylibApi.StopMusicStream(voice.Music);
            RaylibApi.UnloadMusicStream(voice.Music);
        }
        else
        {
            RaylibApi.StopSound(voice.Sound);
            RaylibApi.UnloadSoundAlias(voice.Sound);
        }

        // Only the voice is gone: the clip's data stays loaded for later voices until Dispose.
        voice.Clip.Users--;
    }

    public void Play(AudioHandle handle, bool loop)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.Play(handle, loop);
            return;
        }

        // Playing a voice that already plays or is paused starts it from the beginning: the flags
        // are reset and the stop below rewinds it.
        voice.Loop = loop;
        voice.Playing = true;
        voice.Paused = false;
        if (voice.Clip.Streaming)
        {
            // Music is a struct, so the loop flag is set on a copy that must be stored back;
            // otherwise Update would go on passing the old flag to raylib.
            var music = voice.Music;
            music.Looping = loop;
            voice.Music = music;
            RaylibApi.StopMusicStream(music);
            RaylibApi.PlayMusicStream(music);
        }
        else
        {
            RaylibApi.StopSound(voice.Sound);
            RaylibApi.PlaySound(voice.Sound);
        }
    }

    public void Stop(AudioHandle handle)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.Stop(handle);
            return;
        }

        voice.Playing = false;
        voice.Paused = false;
        if (voice.Clip.Streaming)
        {
            RaylibApi.StopMusicStream(voice.Music);
        }
        else
        {
            RaylibApi.StopSound(voice.Sound);
        }
    }

    public void Pause(AudioHandle handle)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.Pause(handle);
            return;
        }

        // A voice that was never started or has been stopped cannot become paused, so a later
        // Resume does nothing to it.
        if (!voice.Playing)
        {
            return;
        }

        voice.Paused = true;
        if (voice.Clip.Streaming)
        {
            RaylibApi.PauseMusicStream(voice.Music);
        }
        else
        {
            RaylibApi.PauseSound(voice.Sound);
        }
    }

    public void Resume(AudioHandle handle)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.Resume(handle);
            return;
        }

        if (!voice.Paused)
        {
            return;
        }

        voice.Paused = false;
        if (voice.Clip.Streaming)
        {
            RaylibApi.ResumeMusicStream(voice.Music);
        }
        else
        {
            RaylibApi.ResumeSound(voice.Sound);
        }
    }

    public void SetLooping(AudioHandle handle, bool loop)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.SetLooping(handle, loop);
            return;
        }

        // For a sound this flag is the whole effect: Update reads it when the sound ends, so
        // switching looping off lets the current pass play out.
        voice.Loop = loop;
        if (voice.Clip.Streaming)
        {
            var music = voice.Music;
            music.Looping = loop;
            voice.Music = music;
        }
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.SetVolume(handle, volume);
            return;
        }

        // NaN and infinities become 0 (silence) before the clamp, since Math.Clamp would let NaN
        // through; 1.5 becomes 1.
        volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        if (voice.Clip.Streaming)
        {
            RaylibApi.SetMusicVolume(voice.Music, volume);
        }
        else
        {
            RaylibApi.SetSoundVolume(voice.Sound, volume);
        }
    }

    public void SetPitch(AudioHandle handle, float pitch)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            silent.SetPitch(handle, pitch);
            return;
        }

        // A pitch that is not finite falls back to 1, the normal speed; 0 is raised to 0.05 and 20
        // is cut to 8.
        pitch = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 8f);
        if (voice.Clip.Streaming)
        {
            RaylibApi.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            RaylibApi.SetSoundPitch(voice.Sound, pitch);
        }
    }

    public bool IsPlaying(AudioHandle handle)
    {
        if (!voices.TryGetValue(handle.Id, out var voice))
        {
            return silent.IsPlaying(handle);
        }

        // Playing records what the caller asked for and stays true after a one-shot sound has
        // ended, so it can only rule playing out; the device answers the rest.
        if (!voice.Playing || voice.Paused)
        {
            return false;
        }

        // A looping sound counts as playing even in the gap between its end and the restart in the
        // next Update.
        return voice.Clip.Streaming ? RaylibApi.IsMusicStreamPlaying(voice.Music) : voice.Loop || RaylibApi.IsSoundPlaying(voice.Sound);
    }

    public void Update()
    {
        silent.Update();
        foreach (var voice in voices.Values)
        {
            if (!voice.Playing || voice.Paused)
            {
                continue;
            }

            if (voice.Clip.Streaming)
            {
                // Raylib decodes a stream piece by piece and only during this call; without it the
                // buffers run dry and the music stops.
                RaylibApi.UpdateMusicStream(voice.Music);
            }
            else if (voice.Loop && !RaylibApi.IsSoundPlaying(voice.Sound))
            {
                // Sounds have no loop flag of their own: a looping one is started again as it ends.
                RaylibApi.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        // The keys are copied because Unload removes entries from the table during the loop.
        // Voices go first, as aliases and streams still read the clips' memory.
        foreach (var id in voices.Keys.ToArray())
        {
            Unload(new AudioHandle(id));
        }

        foreach (var data in clips.Values)
        {
            data.Release();
        }

        clips.Clear();
        if (ownsDevice && RaylibApi.IsAudioDeviceReady())
        {
            RaylibApi.CloseAudioDevice();
        }
    }

    private static unsafe Music LoadMusic(RaylibClip data)
    {
        // The managed array is pinned only for the call. The WAV bytes need no pinning, since they
        // live in native memory.
        fixed (byte* extension = WavExtension)
        {
            return RaylibApi.LoadMusicStreamFromMemory((sbyte*)extension, (byte*)data.Wav, data.WavLength);
        }
    }

    private RaylibClip? ClipFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data))
        {
            return data;
        }

        try
        {
            // Both factories convert the samples first. Only the two exception types below count
            // as a bad clip; others reach the caller of Load.
            data = clip.IsStreaming ? RaylibClip.ForStream(clip.Data) : RaylibClip.ForSound(clip.Data);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            log.Warning($"Audio clip \"{clip.Name}\" cannot be played: {ex.Message}");
            return null;
        }

        if (data is null)
        {
            log.Warning($"Audio clip \"{clip.Name}\" could not be loaded into the audio device");
            return null;
        }

        // Only a successful load is cached, so a clip that failed is tried, and warned about,
        // again at the next Load.
        clips[clip] = data;
        return data;
    }
}
