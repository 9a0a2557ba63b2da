namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// Building blocks for synthesised sound, all on plain float sample arrays (mono, -1..1). Filters,
/// gains and fades work in place and return the same array so steps chain.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = SoundClipData.DefaultSampleRate;

    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) =>
        Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>
    /// An oscillator gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over its length
    /// (equal values: a steady tone), with optional vibrato in semitones. Square and saw are band-limited
    /// at their jumps so high notes do not alias into hiss.
    /// </summary>
    public static float[] Oscillator(
        Waveform waveform,
        float startHz,
        float endHz,
        float seconds,
        int sampleRate = DefaultSampleRate,
        float duty = 0.5f,
        SweepCurve curve = SweepCurve.Exponential,
        float vibratoHz = 0f,
        float vibratoSemitones = 0f,
        int seed = 1) =>
        Oscillate(waveform, startHz, endHz, SampleCount(seconds, sampleRate), sampleRate, duty, curve, vibratoHz, vibratoSemitones, seed);

    internal static float[] Oscillate(
        Waveform waveform,
        float startHz,
        float endHz,
        int count,
        int sampleRate,
        float duty = 0.5f,
        SweepCurve curve = SweepCurve.Exponential,
        float vibratoHz = 0f,
        float vibratoSemitones = 0f,
        int seed = 1)
    {
        var samples = new float[count];
        var random = new SynthRandom(seed);
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        var phase = 0.0;
        var held = random.NextSigned();
        var exponential = curve == SweepCurve.Exponential && startHz > 0f && endHz > 0f;
        for (var i = 0; i < count; i++)
        {
            var t = count > 1 ? i / (float)(count - 1) : 0f;
            var hz = exponential ? startHz * MathF.Pow(endHz / startHz, t) : startHz + ((endHz - startHz) * t);
            if (vibratoHz > 0f && vibratoSemitones != 0f)
            {
                hz *= MathF.Pow(2f, vibratoSemitones * MathF.Sin(MathF.Tau * vibratoHz * i / sampleRate) / 12f);
            }

            var step = Math.Max(hz, 0.0) / sampleRate;
            var p = phase;
            switch (waveform)
            {
                case Waveform.Square:
                    var falling = p - duty;
                    if (falling < 0.0)
                    {
                        falling += 1.0;
                    }

                    samples[i] = (float)((p < duty ? 1.0 : -1.0) + PolyBlep(p, step) - PolyBlep(falling, step));
                    break;
                case Waveform.Triangle:
                    samples[i] = (float)(1.0 - (4.0 * Math.Abs(Fraction(p + 0.25) - 0.5)));
                    break;
                case Waveform.Saw:
                    samples[i] = (float)((2.0 * p) - 1.0 - PolyBlep(p, step));
                    break;
                case Waveform.Noise:
                    if (step <= 0.0 || step >= 0.5)
                    {
                        held = random.NextSigned();
                    }

                    samples[i] = held;
                    break;
                default:
                    samples[i] = (float)Math.Sin(Math.Tau * p);
                    break;
            }

            phase += step;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (waveform == Waveform.Noise)
                {
                    held = random.NextSigned();
                }
            }
        }

        return samples;
    }

    public static float[] WhiteNoise(float seconds, int sampleRate = DefaultSampleRate, int seed = 1) =>
        Oscillator(Waveform.Noise, 0f, 0f, seconds, sampleRate, seed: seed);

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>A one-pole low-pass: keeps what is below the cutoff, softens what is above.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        if (cutoffHz <= 0f)
        {
            return samples;
        }

        var a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoffHz, sampleRate * 0.49f) / sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>A one-pole high-pass: thins out what is below the cutoff (rumble, offset).</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        if (cutoffHz <= 0f)
        {
            return samples;
        }

        var rc = 1f / (MathF.Tau * cutoffHz);
        var dt = 1f / sampleRate;
        var a = rc / (rc + dt);
        var previousIn = 0f;
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            y = a * (y + x - previousIn);
            previousIn = x;
            samples[i] = y;
        }

        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        return loudest > 0f ? Gain(samples, peak / loudest) : samples;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from a sample offset; what overruns is dropped.</summary>
    public static float[] MixInto(float[] target, float[] source, int offset = 0, float gain = 1f)
    {
        var from = Math.Max(0, -offset);
        var to = Math.Min(source.Length, target.Length - offset);
        for (var i = from; i < to; i++)
        {
            target[offset + i] += source[i] * gain;
        }

        return target;
    }

    /// <summary>Sums the parts, all starting together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var result = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            MixInto(result, part);
        }

        return result;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var offset = 0;
        foreach (var part in parts)
        {
            Array.Copy(part, 0, result, offset, part.Length);
            offset += part.Length;
        }

        return result;
    }

    public static float[] FadeIn(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        var count = Math.Min(samples.Length, SampleCount(seconds, sampleRate));
        for (var i = 0; i < count; i++)
        {
            samples[i] *= i / (float)count;
        }

        return samples;
    }

    public static float[] FadeOut(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        var count = Math.Min(samples.Length, SampleCount(seconds, sampleRate));
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)count;
        }

        return samples;
    }

    /// <summary>Repeats of the sound, each <paramref name="feedback"/> times as loud, within the original length.</summary>
    public static float[] Echo(float[] samples, float delaySeconds, float feedback, int sampleRate = DefaultSampleRate)
    {
        var delay = SampleCount(delaySeconds, sampleRate);
        if (delay < 1)
        {
            return samples;
        }

        for (var i = delay; i < samples.Length; i++)
        {
            samples[i] += samples[i - delay] * feedback;
        }

        return samples;
    }

    public static SoundClipData ToClip(float[] samples, int sampleRate = DefaultSampleRate) => new(samples, sampleRate);

    /// <summary>Smooths the jump of a naive square or saw over one sample either side, in the standard polynomial form.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }

    private static double Fraction(double value) => value - Math.Floor(value);
}
