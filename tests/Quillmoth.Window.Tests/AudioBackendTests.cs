/*
 * Drives RaylibAudioBackend through its public calls and checks what it reports back: handle
 * validity, IsPlaying and the number of loaded clips. Each test builds its own backend and a
 * synthesised sine clip, so no sound files are needed. A handle goes from Load through the
 * playback calls to Unload, and after that it counts as stale.
 */
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Audio.Synthesis;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>
/// The raylib sound output with whatever this machine has: a real device (CI's null ALSA device) or
/// none. Either way every call must be safe and the playing state must follow the calls.
/// </summary>
public sealed class AudioBackendTests
{
    /// <summary>
    /// The name changes with the streaming flag while the samples stay the same, so a test can
    /// compare the two loading paths on equal input.
    /// </summary>
    private static AudioClip Beep(bool streaming) =>
        new(streaming ? "tune" : "beep", new SoundClipData(SoundSynth.Oscillator(Waveform.Sine, 440f, 440f, 0.5f)), streaming);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_follows_play_pause_resume_and_stop(bool openDevice)
    {
        var log = new EngineLog(writeToConsole: false);
        using var backend = new RaylibAudioBackend(log, openDevice);
        foreach (var streaming in new[] { false, true })
        {
            var handle = backend.Load(Beep(streaming));
            Assert.True(handle.IsValid);
            backend.SetVolume(handle, 0.1f);
            backend.SetPitch(handle, 1.2f);

            // Looping keeps a short clip from running out between the calls, which would make the
            // IsPlaying checks depend on timing.
            backend.Play(handle, loop: true);
            backend.Update();
            Assert.True(backend.IsPlaying(handle), $"playing {(streaming ? "music" : "a sound")}, device ready: {backend.IsDeviceReady}");

            backend.Pause(handle);
            Assert.False(backend.IsPlaying(handle));
            backend.Resume(handle);
            Assert.True(backend.IsPlaying(handle));

            backend.Stop(handle);
            Assert.False(backend.IsPlaying(handle));
            backend.Unload(handle);
        }
    }

    [Fact]
    public void Unknown_and_unloaded_handles_are_ignored()
    {
        using var backend = new RaylibAudioBackend(new EngineLog(writeToConsole: false));
        var handle = backend.Load(Beep(false));
        backend.Unload(handle);

        // Three ways to be unknown: a handle already unloaded, the None value, and a made-up
        // number after a single Load.
        foreach (var stale in new[] { handle, AudioHandle.None, new AudioHandle(9999) })
        {
            backend.Play(stale, loop: false);
            backend.Pause(stale);
            backend.Resume(stale);
            backend.SetLooping(stale, true);
            // NaN and a negative pitch add bad values to a bad handle; the call still has to
            // return without throwing.
            backend.SetVolume(stale, float.NaN);
            backend.SetPitch(stale, -3f);
            backend.Stop(stale);
            backend.Unload(stale);
            Assert.False(backend.IsPlaying(stale));
        }

        backend.Update();
    }

    [Fact]
    public void One_clip_is_loaded_once_for_many_voices()
    {
        using var backend = new RaylibAudioBackend(new EngineLog(writeToConsole: false));
        var clip = Beep(false);

        var handles = Enumerable.Range(0, 8).Select(_ => backend.Load(clip)).ToArray();

        Assert.Equal(8, handles.Distinct().Count());
        // Eight loads of one clip give eight handles but a single loaded clip; without a device
        // nothing is loaded, so the count is 0.
        Assert.Equal(backend.IsDeviceReady ? 1 : 0, backend.LoadedClips);
        // Looping, because a null device (as on CI) may play a short sound through faster than real time.
        foreach (var handle in handles)
        {
            backend.Play(handle, loop: true);
        }

        Assert.All(handles, handle => Assert.True(backend.IsPlaying(handle)));
        foreach (var handle in handles)
        {
            backend.Unload(handle);
        }
    }
}
