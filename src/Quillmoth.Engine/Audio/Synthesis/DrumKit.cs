/*
 * Builds each drum sound as a new sample array by shaping noise or an oscillator with an Envelope,
 * then mixing or scaling the result. Envelope.Apply writes into the array it is given, so its
 * return value can be ignored. DrumTrack.Hit chooses a method by step letter and passes only the
 * sample rate, leaving the default seeds in force.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>Drum hits made from noise and swept sines; each decays to silence on its own.</summary>
public static class DrumKit
{
    public static float[] Kick(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var body = SoundSynth.Oscillator(Waveform.Sine, 160f, 42f, 0.32f, sampleRate);
        new Envelope(0.001f, 0.25f, 0f, 0.06f).Apply(body, sampleRate);
        var click = SoundSynth.HighPass(SoundSynth.WhiteNoise(0.012f, sampleRate, seed: 11), 2000f, sampleRate);
        // The click lasts 0.012 s, so the envelope cuts its 0.05 s release to half of that, 0.006
        // s; the level is still about 0.95 when the release begins.
        Envelope.Hit.Apply(click, sampleRate);
        return SoundSynth.MixInto(body, click, gain: 0.25f);
    }

    public static float[] Snare(int sampleRate = SoundSynth.DefaultSampleRate, int seed = 23)
    {
        var rattle = SoundSynth.HighPass(SoundSynth.WhiteNoise(0.2f, sampleRate, seed), 1200f, sampleRate);
        new Envelope(0.001f, 0.16f, 0f, 0.04f).Apply(rattle, sampleRate);
        var body = SoundSynth.Oscillator(Waveform.Triangle, 220f, 160f, 0.1f, sampleRate);
        new Envelope(0.001f, 0.08f, 0f, 0.02f).Apply(body, sampleRate);
        return SoundSynth.Gain(SoundSynth.MixInto(rattle, body, gain: 0.6f), 0.7f);
    }

    public static float[] HiHat(int sampleRate = SoundSynth.DefaultSampleRate, int seed = 37)
    {
        var hiss = SoundSynth.HighPass(SoundSynth.WhiteNoise(0.05f, sampleRate, seed), 7000f, sampleRate);
        return SoundSynth.Gain(new Envelope(0.001f, 0.04f, 0f, 0.01f).Apply(hiss, sampleRate), 0.45f);
    }

    public static float[] OpenHat(int sampleRate = SoundSynth.DefaultSampleRate, int seed = 41)
    {
        var hiss = SoundSynth.HighPass(SoundSynth.WhiteNoise(0.28f, sampleRate, seed), 6000f, sampleRate);
        // Unlike the other hits, this one sustains at 0.1, so a faint tail remains for the 0.08 s
        // release to fade out.
        return SoundSynth.Gain(new Envelope(0.002f, 0.2f, 0.1f, 0.08f).Apply(hiss, sampleRate), 0.35f);
    }

    public static float[] Clap(int sampleRate = SoundSynth.DefaultSampleRate, int seed = 53)
    {
        var noise = SoundSynth.LowPass(SoundSynth.HighPass(SoundSynth.WhiteNoise(0.18f, sampleRate, seed), 900f, sampleRate), 5000f, sampleRate);
        for (var i = 0; i < noise.Length; i++)
        {
            var t = i / (float)sampleRate;
            // The cosine repeats every 0.01 s, swinging the gain from 1 at 0 s to 0 at 0.005 s and
            // back to 1 at 0.01 s. At 0.03 s it is at 1 again, so the switch to constant gain
            // makes no jump.
            var burst = t < 0.03f ? 0.5f + (0.5f * MathF.Cos(MathF.Tau * t / 0.01f)) : 1f;
            noise[i] *= burst;
        }

        return SoundSynth.Gain(new Envelope(0.001f, 0.14f, 0f, 0.03f).Apply(noise, sampleRate), 0.8f);
    }
}
