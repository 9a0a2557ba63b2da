/*
 * Keeps each loaded instance as a SilentVoice record, keyed by handle id, and produces no sound.
 * Load issues a handle, the playback calls change the record found through it, and Unload moves
 * the record to a spare stack for a later Load. Nothing here measures time, so a playing record
 * stays playing until Stop, which AudioSystem calls when its own clock ends a voice.
 */
namespace Quillmoth.Engine.Audio;

/// <summary>
/// Plays nothing and remembers everything: the default output for headless runs and machines without a
/// sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> voices = new();
    private readonly Stack<SilentVoice> spare = new();
    private int nextId;

    /// <summary>Instances loaded and not yet unloaded.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => voices;

    public int LoadCount { get; private set; }

    public int UpdateCount { get; private set; }

    /// <summary>
    /// Gives null for AudioHandle.None and for unloaded ids, which is how the playback calls come
    /// to ignore such handles.
    /// </summary>
    public SilentVoice? Find(AudioHandle handle) => voices.GetValueOrDefault(handle.Id);

    public AudioHandle Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        LoadCount++;
        // Incrementing first makes the first id 1, since 0 means no sound.
        var handle = new AudioHandle(++nextId);
        // Unloaded instances are used again, so a long headless run makes nothing per sound.
        SilentVoice voice;
        if (spare.TryPop(out var reused))
        {
            // Clears the previous sound's state; a SilentVoice reference kept past Unload may from
            // here on describe another clip.
            reused.Reuse(clip);
            voice = reused;
        }
        else
        {
            voice = new SilentVoice(clip);
        }

        voices.Add(handle.Id, voice);
        return handle;
    }

    public void Unload(AudioHandle handle)
    {
        // Removing before pushing means a second Unload of the same handle finds nothing, so one
        // record cannot enter the stack twice.
        if (voices.Remove(handle.Id, out var voice))
        {
            spare.Push(voice);
        }
    }

    public void Play(AudioHandle handle, bool loop)
    {
        if (Find(handle) is { } voice)
        {
            voice.Playing = true;
            voice.Paused = false;
            voice.Loop = loop;
            voice.PlayCount++;
        }
    }

    public void Stop(AudioHandle handle)
    {
        if (Find(handle) is { } voice)
        {
            voice.Playing = false;
            voice.Paused = false;
        }
    }

    public void Pause(AudioHandle handle)
    {
        if (Find(handle) is { Playing: true } voice)
        {
            voice.Paused = true;
        }
    }

    public void Resume(AudioHandle handle)
    {
        if (Find(handle) is { } voice)
        {
            voice.Paused = false;
        }
    }

    public void SetLooping(AudioHandle handle, bool loop)
    {
        if (Find(handle) is { } voice)
        {
            voice.Loop = loop;
        }
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (Find(handle) is { } voice)
        {
            voice.Volume = volume;
        }
    }

    public void SetPitch(AudioHandle handle, float pitch)
    {
        if (Find(handle) is { } voice)
        {
            voice.Pitch = pitch;
        }
    }

    /// <summary>
    /// Pause leaves Playing true, so both flags must be checked.
    /// </summary>
    public bool IsPlaying(AudioHandle handle) => Find(handle) is { Playing: true, Paused: false };

    public void Update() => UpdateCount++;
}
