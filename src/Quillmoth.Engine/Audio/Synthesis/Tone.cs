namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// A one-shot sound recipe: an oscillator with an optional pitch sweep, filtered, then shaped by an
/// envelope. Filters run before the envelope so the sound still ends at silence.
/// </summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch sweep ends; unset keeps the pitch steady.</summary>
    public float? EndFrequency { get; init; }

    public SweepCurve Sweep { get; init; } = SweepCurve.Exponential;

    public float Duty { get; init; } = 0.5f;

    public float Duration { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Blip;

    public float Volume { get; init; } = 0.8f;

    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>Zero leaves the filter out.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Zero leaves the filter out.</summary>
    public float HighPassHz { get; init; }

    public int Seed { get; init; } = 1;

    public float[] Render(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var samples = SoundSynth.Oscillator(Waveform, Frequency, EndFrequency ?? Frequency, Duration, sampleRate, Duty, Sweep, VibratoHz, VibratoSemitones, Seed);
        SoundSynth.HighPass(samples, HighPassHz, sampleRate);
        SoundSynth.LowPass(samples, LowPassHz, sampleRate);
        Envelope.Apply(samples, sampleRate);
        return SoundSynth.Gain(samples, Volume);
    }

    public SoundClipData ToClip(int sampleRate = SoundSynth.DefaultSampleRate) => new(Render(sampleRate), sampleRate);
}
