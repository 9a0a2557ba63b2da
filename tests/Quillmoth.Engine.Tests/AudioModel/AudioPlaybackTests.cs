/*
 * Drives audio sources frame by frame against a silent backend and checks both sides: what the
 * source reports and which voices the backend holds. The constructor takes the audio system of a
 * fresh runtime and gives it the backend before anything plays. Each test then starts sounds,
 * advances the runtime by fixed frames of a tenth of a second and compares clocks, volumes and
 * voice counts. No real time passes, so the frame on which a sound ends can be stated exactly.
 */
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Audio.Synthesis;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Tests.AudioModel;

public sealed class AudioPlaybackTests : IDisposable
{
    /// <summary>
    /// With this step a 0.5 s clip at pitch 1 ends on the fifth frame, and expected positions are
    /// frame counts times 0.1.
    /// </summary>
    private const float Frame = 0.1f;
    private const int SampleRate = 1000;

    private readonly Runtime runtime = new(new EngineLog(writeToConsole: false), randomSeed: 3);
    private readonly SilentAudioBackend backend = new();
    private readonly AudioSystem audio;

    public AudioPlaybackTests()
    {
        audio = AudioSystem.For(runtime);
        audio.Backend = backend;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The length comes from the sample count: 0.3 s at 1000 samples a second gives 300 silent
    /// samples. Rounding keeps a float product just under a whole number from losing a sample, and
    /// 0 s gives an empty clip.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "beep") =>
        new(name, new SoundClipData(new float[(int)MathF.Round(seconds * SampleRate)], SampleRate));

    /// <summary>
    /// Needs the runtime to exist already, because the GameObject is made without being handed one.
    /// PlayOnEnable is switched off so that a sound starts only when the test asks for it.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The end falls on the first frame at which the clock reaches length over pitch: 0.5 s at
    /// pitch 2 lasts 0.25 s and so ends on frame 3. The empty clip still counts as playing until
    /// its first frame has run.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 2f, 3)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0f, 1f, 1)]
    public void A_clip_that_is_not_looped_ends_after_its_length_over_its_pitch(float seconds, float pitch, int framesUntilEnd)
    {
        var source = Source(Clip(seconds));
        source.Pitch = pitch;
        source.Play();

        runtime.Frames(framesUntilEnd - 1, Frame);
        Assert.True(source.IsPlaying);
        runtime.Frames(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.VoiceCount);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_its_position_wraps()
    {
        var source = Source(Clip(0.3f), loop: true);
        source.Play();

        runtime.Frames(10, Frame);

        Assert.True(source.IsPlaying);
        // Ten frames make 1.0 s, which is three rounds of 0.3 s and 0.1 s into the fourth. The
        // play count of 1 below shows that the backend loops the voice itself and is not started
        // again each round.
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        var voice = Assert.Single(backend.Voices.Values);
        Assert.True(voice.Loop);
        Assert.Equal(1, voice.PlayCount);

        // Clearing the loop lets the current round finish: from 0.1 s, two frames reach the end at
        // 0.3 s.
        source.Loop = false;
        runtime.Frames(2, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Global_pause_holds_the_clock_and_the_output_and_resuming_continues_where_it_was()
    {
        var source = Source(Clip(0.5f));
        var menuClick = Source(Clip(0.5f, "click"));
        menuClick.IgnoreGlobalPause = true;
        source.Play();
        menuClick.Play();
        runtime.Frames(2, Frame);

        audio.Paused = true;
        // Two seconds of pause is longer than either clip. The click ignores the pause and runs
        // out, while the other sound stays at 0.2 s.
        runtime.Frames(20, Frame);

        Assert.Equal(0.2f, source.PlaybackTime, 4);
        Assert.True(source.IsPlaying);
        Assert.True(backend.Voices.Values.Single(v => v.Clip.Name == "beep").Paused);
        Assert.False(menuClick.IsPlaying);

        audio.Paused = false;
        // The flag is read before any frame runs, so resuming has to reach the backend at once and
        // not at the next update.
        Assert.False(backend.Voices.Values.Single().Paused);
        runtime.Frames(2, Frame);
        Assert.Equal(0.4f, source.PlaybackTime, 4);
        runtime.Frames(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_unscaled_time_so_a_stopped_game_clock_does_not_hold_sounds()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        // Set after Play, so the sound is already under way when the game clock stops; five frames
        // must still bring it to its end.
        runtime.Time.TimeScale = 0f;

        runtime.Frames(5, Frame);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_a_source_holds_its_sounds_and_unpausing_resumes_them()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        source.PlayOneShot(Clip(0.3f, "shot"));
        // After this frame both sounds stand at 0.1 s, and the ten paused frames below would
        // finish either of them if its clock ran on.
        runtime.Frames(1, Frame);

        source.Pause();
        runtime.Frames(10, Frame);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.1f, source.PlaybackTime, 4);
        Assert.All(backend.Voices.Values, v => Assert.True(v.Paused));

        source.UnPause();
        runtime.Frames(2, Frame);
        Assert.True(source.IsPlaying);
        // Two frames after resuming, the 0.3 s shot is over and only the main sound, now at 0.3 s
        // of 0.5 s, is left.
        Assert.Single(backend.Voices);
        runtime.Frames(2, Frame);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Play_restarts_the_main_sound_and_one_shots_overlap_it_and_each_other()
    {
        var source = Source(Clip(0.5f));
        var shot = Clip(0.2f, "shot");
        source.Play();
        runtime.Frames(3, Frame);
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        Assert.Equal(0f, source.PlaybackTime);
        // One main voice and two shots: the second Play replaced the main sound, while the same
        // clip played twice as a shot got two voices. Two frames later both 0.2 s shots have
        // ended.
        Assert.Equal(3, audio.VoiceCount);
        runtime.Frames(2, Frame);
        Assert.Equal(1, audio.VoiceCount);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void The_backend_gets_master_times_source_times_one_shot_volume_and_zero_when_muted()
    {
        var source = Source(Clip(1f));
        source.Volume = 0.5f;
        audio.MasterVolume = 0.8f;
        source.PlayOneShot(Clip(1f, "shot"), 0.5f);
        source.Play();
        // Looks the voice up by clip name on each call and throws unless exactly one matches, so
        // the clips in a test need different names.
        SilentVoice Voice(string name) => backend.Voices.Values.Single(v => v.Clip.Name == name);

        // 0.8 master times 0.5 source is 0.4; the shot's own 0.5 halves that to 0.2.
        Assert.Equal(0.4f, Voice("beep").Volume, 5);
        Assert.Equal(0.2f, Voice("shot").Volume, 5);

        audio.Muted = true;
        Assert.All(backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        audio.Muted = false;
        source.Mute = true;
        Assert.All(backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        // A source volume above 1 counts as 1, so the result is the master's 0.8 and not 1.6.
        source.Volume = 2f;
        Assert.Equal(0.8f, Voice("beep").Volume, 5);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The source plays at 0.5 in the group of the row; the loose sound, started on the audio
    /// system itself, also plays at 0.5 and follows the effects volume. In the first row that gives
    /// 0.5 × 0.25 = 0.125 and 0.5 × 1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, 0.25f, 1f, 0.125f, 0.5f)]
    [InlineData(AudioGroup.Music, 1f, 0f, 0.5f, 0f)]
    [InlineData(AudioGroup.Effects, 0.25f, 0.5f, 0.25f, 0.25f)]
    public void Each_group_answers_only_to_its_own_volume_and_a_change_reaches_sounds_already_playing(AudioGroup group, float musicVolume, float effectsVolume, float expectedSource, float expectedLoose)
    {
        var source = Source(Clip(1f));
        source.Group = group;
        source.Volume = 0.5f;
        source.Play();
        audio.PlayOneShot(Clip(1f, "loose"), 0.5f);
        SilentVoice Voice(string name) => backend.Voices.Values.Single(v => v.Clip.Name == name);

        // Both volumes are set after the sounds have started, so they must be applied to live
        // voices.
        audio.SetGroupVolume(AudioGroup.Music, musicVolume);
        audio.SetGroupVolume(AudioGroup.Effects, effectsVolume);

        Assert.Equal(expectedSource, Voice("beep").Volume, 5);
        Assert.Equal(expectedLoose, Voice("loose").Volume, 5);
        Assert.Equal(musicVolume, audio.GroupVolume(AudioGroup.Music));
    }

    [Fact]
    public void Disabling_stops_everything_and_play_on_enable_starts_again_from_the_beginning()
    {
        var source = Source(Clip(1f));
        source.PlayOnEnable = true;
        source.Play();
        runtime.Frames(3, Frame);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
        Assert.DoesNotContain(source, audio.Sources);

        // Playing on an inactive object is refused with a warning and does not throw. The request
        // is not what starts the sound later; PlayOnEnable does that when the object is activated.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(runtime.Log.Contains(LogLevel.Warning, "inactive"));

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_clip_key_is_made_from_the_sound_library_only_when_first_played()
    {
        var made = 0;
        var library = new SoundLibrary();
        library.Register("jump", () =>
        {
            // Counts how often the recipe runs: still 0 after the key is set, 1 after the first
            // Play.
            made++;
            return new SoundClipData(new float[200], SampleRate);
        });
        audio.Library = library;
        var source = Source(null);
        source.ClipKey = "jump";
        Assert.Equal(0, made);

        source.Play();
        Assert.Equal(1, made);
        Assert.Equal("jump", source.Clip?.Name);
        runtime.Frames(2, Frame);
        Assert.False(source.IsPlaying);

        // The source still has the "jump" clip from before, so this also checks that an unknown
        // key does not fall back to the old sound.
        source.ClipKey = "missing";
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(runtime.Log.Contains(LogLevel.Warning, "missing"));
    }

    [Fact]
    public void Replacing_the_backend_moves_sounds_in_flight_and_keeps_their_clocks()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        runtime.Frames(2, Frame);
        var replacement = new SilentAudioBackend();

        audio.Backend = replacement;

        // The old backend must let go of its voice, and the new one must hold it already playing.
        // The clock stays at 0.2 s, so three more frames end the sound.
        Assert.Empty(backend.Voices);
        var voice = Assert.Single(replacement.Voices.Values);
        Assert.True(voice.Playing);
        Assert.Equal(0.2f, source.PlaybackTime, 4);
        runtime.Frames(3, Frame);
        Assert.Empty(replacement.Voices);
    }

    [Fact]
    public void Sounds_played_over_and_over_make_nothing_new_and_start_afresh_each_time()
    {
        var source = Source(Clip(0.2f));
        var pickup = Clip(0.1f, "pickup");
        // The rounds before the measurement create what later plays can reuse, and leave pitch 2
        // and a pause behind on a voice. The last asserts check that none of this shows up in a
        // new sound.
        source.Pitch = 2f;
        source.Play();
        audio.Paused = true;
        audio.Paused = false;
        runtime.Frames(3, Frame);
        source.Pitch = 1f;
        source.PlayOneShot(pickup, 0.5f);
        runtime.Frames(2, Frame);

        // Counts bytes for this thread only, which covers the loop because the frames run on the
        // calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            source.PlayOneShot(pickup, 0.5f);
            runtime.Frames(2, Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        source.PlayOneShot(pickup, 0.25f);
        var voice = Assert.Single(backend.Voices.Values);
        // Volume and pitch are those of the new shot, the play count starts again at 1, and
        // neither pause nor loop is carried over.
        Assert.Equal(("pickup", 0.25f, 1f, 1, false, false), (voice.Clip.Name, voice.Volume, voice.Pitch, voice.PlayCount, voice.Paused, voice.Loop));
        Assert.True(source.IsPlaying);
        runtime.Frames(1, Frame);
        Assert.False(source.IsPlaying);
    }
}
