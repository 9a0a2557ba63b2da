/*
 * Checks the path from note and drum text through tracks to a rendered clip. A MusicSequence takes
 * its length from LengthInBeats when that is set, otherwise from its longest track, and Render
 * mixes the tracks into one clip meant to loop. Parsing is checked both through AddTrack and
 * directly on MusicTrack and DrumTrack.
 */
using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Tests.Audio;

public class MusicSequenceTests
{
    [Theory]
    [InlineData(8f, 120f, 44100)]
    [InlineData(6f, 97f, 44100)]
    [InlineData(16f, 140f, 22050)]
    public void Tune_of_n_beats_at_a_tempo_has_exactly_that_length(float beats, float tempo, int rate)
    {
        var music = new MusicSequence(tempo, rate) { LengthInBeats = beats };
        music.AddTrack(Instrument.Lead, "C4:1 E4:1 G4:2");

        var clip = music.Render();

        // 8 beats at 120 is 8 * 60 / 120 = 4 s, or 176400 samples. At 97 the length is not a whole
        // number of samples, so it must be rounded, not cut.
        Assert.Equal((int)Math.Round(beats * 60.0 / tempo * rate), clip.Samples.Length);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Fact]
    public void Full_tune_loops_without_a_click()
    {
        var music = new MusicSequence(128f);
        music.AddTrack(Instrument.Lead, "C5:0.5 E5:0.5 G5:0.5 E5:0.5 | A5:1 G5:1 | F5 E5 | D5:0.5 E5:0.5 C5:1");
        music.AddTrack(Instrument.Bass, "C3 G2 A2 E2 F2 G2 C3:2");
        music.AddTrack(Instrument.Pad, "C4+E4+G4:4 F4+A4+C5:2 G4+B4+D5:2");
        music.AddDrums("k-h-s-h- k-h-s-hh");

        var clip = music.Render();

        // Lead, bass and pad each add up to 8 beats, giving 8 * 60 / 128 = 3.75 s.
        Assert.Equal(8f * 60f / 128f, clip.Duration, 1e-3f);
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        // When looping, the last sample is followed by the first, so a jump between them would be
        // heard as a click.
        Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.01f);
        Assert.Equal(0.8f, clip.Peak, 1e-4f);
    }

    [Fact]
    public void Drum_hit_on_the_last_step_is_faded_out_at_the_loop_point()
    {
        var music = new MusicSequence(120f) { LengthInBeats = 1f };
        music.AddDrums("---o");

        var clip = music.Render();

        // The hit is on the fourth of four steps, so it starts three quarters of the way through
        // the clip. It has to sound there and still reach silence by the end.
        Assert.True(clip.Samples.Skip(clip.Samples.Length * 3 / 4).Max(MathF.Abs) > 0.1f, "the open hat sounds");
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.001f);
    }

    [Fact]
    public void Shorter_tracks_repeat_to_fill_the_longest_one()
    {
        var music = new MusicSequence(120f);
        music.AddTrack(Instrument.Bass, "C3:4");
        var drums = music.AddDrums("k---");

        Assert.Equal(4f, music.TotalBeats);
        var looping = music.Render();
        // The same sequence is rendered again, so Render has to read Repeat at each call.
        drums.Repeat = false;
        var once = music.Render();

        // Halfway through 4 beats is the start of beat three. The held bass note sounds there in
        // both renders, so the kick is found by comparing peaks, not by looking for silence.
        var beatThree = music.SampleCount / 2;
        var window = looping.Samples.Length / 16;
        var loudLooping = looping.Samples.Skip(beatThree).Take(window).Max(MathF.Abs);
        var loudOnce = once.Samples.Skip(beatThree).Take(window).Max(MathF.Abs);
        Assert.True(loudLooping > loudOnce * 1.5f, $"kick repeats on beat three: {loudLooping} vs {loudOnce}");
    }

    [Theory]
    [InlineData("C4:x")]
    [InlineData("H4")]
    [InlineData("C4:0")]
    [InlineData("C4:1:2")]
    public void Bad_note_text_is_reported_with_the_token(string token)
    {
        var error = Assert.Throws<FormatException>(() => new MusicSequence(120f).AddTrack(Instrument.Lead, "C4 " + token));

        Assert.Contains(token.Split(':')[0], error.Message);
    }

    [Fact]
    public void Notes_chords_and_rests_parse_with_their_lengths()
    {
        var track = new MusicTrack(Instrument.Pluck).Add("C4 A#3:0.5 | C4+E4+G4:2 R:1.5 -");

        Assert.Equal(new[] { 1f, 0.5f, 2f, 1.5f, 1f }, track.Notes.Select(n => n.Beats));
        // C4 is 60, so the chord's E4 and G4 are 64 and 67.
        Assert.Equal([60, 64, 67], track.Notes[2].Pitches);
        Assert.True(track.Notes[3].IsRest && track.Notes[4].IsRest);
        // 1 + 0.5 + 2 + 1.5 + 1 = 6: a missing length counts as one beat, rests count in full and
        // the bar line adds nothing.
        Assert.Equal(6f, track.LengthInBeats);
        Assert.Throws<FormatException>(() => new DrumTrack("k-x-"));
    }
}
