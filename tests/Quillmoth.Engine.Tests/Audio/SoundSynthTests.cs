/*
 * Checks the synthesis building blocks on raw sample arrays: tones, oscillators, envelopes,
 * filters, noise and mixing. Since exact waveforms are hard to compare, most tests measure a
 * property instead, such as upward zero crossings for pitch, the share of positive samples for
 * duty or RMS level for filter gain. UpwardCrossings is the shared pitch measure. The ranges
 * around the expected values leave room for rounding and for cycles cut off at the ends.
 */
using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 44100)]
    [InlineData(Waveform.Square, 0.5f, 22050)]
    [InlineData(Waveform.Noise, 0.1234f, 44100)]
    [InlineData(Waveform.Saw, 1f, 8000)]
    public void Tone_clip_lasts_its_duration_and_starts_and_ends_silent(Waveform waveform, float duration, int rate)
    {
        var clip = new Tone { Waveform = waveform, Frequency = 330f, EndFrequency = 660f, Duration = duration, Volume = 1f }.ToClip(rate);

        Assert.Equal((int)MathF.Round(duration * rate), clip.Samples.Length);
        Assert.Equal(duration, clip.Duration, 1e-3f);
        // A tone has to start at exactly zero, even for square and noise waves, or its start would
        // click.
        Assert.Equal(0f, clip.Samples[0]);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        Assert.True(clip.Peak > 0.3f, $"{waveform} should be audible, peak {clip.Peak}");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_cycle_at_their_frequency(Waveform waveform)
    {
        var samples = SoundSynth.Oscillator(waveform, 441f, 441f, 1f, 44100);

        // One second at 441 Hz holds 441 cycles with one upward crossing each; a cycle at either
        // end may be missed.
        Assert.InRange(UpwardCrossings(samples), 439, 443);
        Assert.InRange(samples.Max(), 0.9f, 1.1f);
        Assert.InRange(samples.Min(), -1.1f, -0.9f);
    }

    [Fact]
    public void Pitch_sweep_rises_from_start_to_end_frequency()
    {
        var samples = SoundSynth.Oscillator(Waveform.Sine, 200f, 800f, 1f, 44100);

        // 4410 samples are a tenth of a second, so the count times ten is the average frequency in
        // that slice.
        var firstTenth = UpwardCrossings(samples[..4410]);
        var lastTenth = UpwardCrossings(samples[^4410..]);

        // A linear rise averages 230 Hz in the first tenth and 770 Hz in the last, about 23 and 77
        // cycles. An exponential one gives about 21 and 75, which the ranges also accept.
        Assert.InRange(firstTenth, 19, 24);
        Assert.InRange(lastTenth, 72, 81);
    }

    [Fact]
    public void Square_duty_sets_the_share_of_each_cycle_spent_high()
    {
        var samples = SoundSynth.Oscillator(Waveform.Square, 100f, 100f, 1f, 44100, duty: 0.25f);

        var high = samples.Count(s => s > 0f) / (float)samples.Length;

        Assert.Equal(0.25f, high, 0.01f);
    }

    [Fact]
    public void Envelope_rises_holds_and_falls_to_zero_inside_the_length()
    {
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.LevelAt(0f, 1f));
        // Halfway through the 0.1 s attack the level is half of full. The later 0.5, read at 0.5
        // s, is the sustain level.
        Assert.Equal(0.5f, envelope.LevelAt(0.05f, 1f), 1e-4f);
        Assert.Equal(1f, envelope.LevelAt(0.1f, 1f), 1e-4f);
        Assert.Equal(0.5f, envelope.LevelAt(0.5f, 1f), 1e-4f);
        // The release lies inside the length: with 0.2 s of release in a 1 s note it starts at
        // 0.8, so at 0.9 the level is already falling from 0.5.
        Assert.InRange(envelope.LevelAt(0.9f, 1f), 0.05f, 0.5f);
        Assert.Equal(0f, envelope.LevelAt(1f, 1f));
        Assert.True(envelope.LevelAt(0.03f, 0.06f) > 0f, "a note shorter than the release still sounds");
    }

    [Fact]
    public void Zero_attack_and_release_still_ramp_over_a_millisecond()
    {
        var samples = Enumerable.Repeat(1f, 4410).ToArray();

        new Envelope(0f, 0f, 1f, 0f).Apply(samples, 44100);

        Assert.Equal(0f, samples[0]);
        // One millisecond is about 44 samples at this rate, so sample 10 is near 10 / 44 = 0.23 of
        // the way up.
        Assert.InRange(samples[10], 0.1f, 0.5f);
        Assert.Equal(1f, samples[2000]);
        Assert.InRange(samples[^1], 0f, 0.01f);
    }

    [Fact]
    public void Low_pass_keeps_low_tones_and_softens_high_ones_and_high_pass_the_reverse()
    {
        // The first 2000 samples are skipped so that the filter's start-up does not affect the
        // level.
        float Rms(float[] s) => MathF.Sqrt(s.Skip(2000).Average(v => v * v));
        float[] Sine(float hz) => SoundSynth.Oscillator(Waveform.Sine, hz, hz, 0.2f);

        // Dividing by the level of the unfiltered sine gives the filter's gain at that frequency.
        var low = Rms(SoundSynth.LowPass(Sine(100f), 1000f)) / Rms(Sine(100f));
        var high = Rms(SoundSynth.LowPass(Sine(10000f), 1000f)) / Rms(Sine(10000f));
        var rumble = Rms(SoundSynth.HighPass(Sine(50f), 2000f)) / Rms(Sine(50f));
        var hiss = Rms(SoundSynth.HighPass(Sine(12000f), 2000f)) / Rms(Sine(12000f));

        Assert.True(low > 0.95f, $"low tone kept {low}");
        Assert.True(high < 0.2f, $"high tone kept {high}");
        Assert.True(rumble < 0.1f, $"rumble kept {rumble}");
        Assert.True(hiss > 0.8f, $"hiss kept {hiss}");
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var a = SoundSynth.WhiteNoise(0.05f, seed: 3);

        Assert.Equal(a, SoundSynth.WhiteNoise(0.05f, seed: 3));
        Assert.NotEqual(a, SoundSynth.WhiteNoise(0.05f, seed: 4));
        // The average stays near zero, so the noise has no constant offset.
        Assert.InRange(a.Average(), -0.05f, 0.05f);
    }

    [Fact]
    public void Mixing_sums_parts_and_normalising_sets_the_peak()
    {
        var mixed = SoundSynth.Mix([0.25f, 0.5f], [0.25f, -1f, 0.5f]);
        // Past its end the shorter part counts as silence, so the third value is 0.5 alone.
        Assert.Equal([0.5f, -0.5f, 0.5f], mixed);

        // Normalize changes the array it is given: the peak of 0.5 is raised by 0.8 / 0.5 = 1.6.
        SoundSynth.Normalize(mixed, 0.8f);
        Assert.Equal([0.8f, -0.8f, 0.8f], mixed);
        // A silent clip has a peak of zero and must stay silent instead of being divided by it.
        Assert.Equal([0f, 0f], SoundSynth.Normalize([0f, 0f]));

        var target = new float[4];
        // Only two of the three values fit after offset 2; the third is dropped, not an error.
        SoundSynth.MixInto(target, [1f, 1f, 1f], offset: 2, gain: 0.5f);
        Assert.Equal([0f, 0f, 0.5f, 0.5f], target);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one for each cycle of a simple wave. A wave
    /// that starts at zero has no crossing counted at its first sample.
    /// </summary>
    private static int UpwardCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
