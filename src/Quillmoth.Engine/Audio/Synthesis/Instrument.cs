namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// The timbre a music track plays its notes with. Each note is rendered on its own and enveloped
/// within its length, so notes never carry past their end and a rendered loop joins without a click.
/// </summary>
public sealed record Instrument
{
    public static readonly Instrument Lead = new()
    {
        Waveform = Waveform.Square, Duty = 0.25f, Envelope = Envelope.Sustained, Volume = 0.35f,
        LowPassHz = 4500f, VibratoHz = 5.5f, VibratoSemitones = 0.12f,
    };

    public static readonly Instrument Bass = new()
    {
        Waveform = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.12f, 0.6f, 0.05f), Volume = 0.6f,
    };

    public static readonly Instrument Pad = new()
    {
        Waveform = Waveform.Saw, Envelope = Envelope.Pad, Volume = 0.18f, LowPassHz = 1400f, DetuneCents = 9f,
    };

    public static readonly Instrument Pluck = new()
    {
        Waveform = Waveform.Square, Duty = 0.5f, Envelope = Envelope.Pluck, Volume = 0.3f, LowPassHz = 3000f,
    };

    public static readonly Instrument Bell = new()
    {
        Waveform = Waveform.Sine, Envelope = new Envelope(0.002f, 0.5f, 0.1f, 0.2f), Volume = 0.4f, OctaveLayer = 0.35f,
    };

    public Waveform Waveform { get; init; } = Waveform.Square;

    public float Duty { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Sustained;

    public float Volume { get; init; } = 0.4f;

    /// <summary>A second voice this many cents sharp, for a wider, chorused sound; zero plays one voice.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Level of an extra sine an octave up, for bell-like brightness.</summary>
    public float OctaveLayer { get; init; }

    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    public float LowPassHz { get; init; }

    public float HighPassHz { get; init; }

    public int Seed { get; init; } = 1;

    public float[] Render(float frequency, float seconds, int sampleRate = SoundSynth.DefaultSampleRate) =>
        Render(frequency, SoundSynth.SampleCount(seconds, sampleRate), sampleRate);

    internal float[] Render(float frequency, int count, int sampleRate)
    {
        var samples = Voice(frequency, count, sampleRate);
        if (DetuneCents != 0f)
        {
            var detuned = Voice(frequency * MathF.Pow(2f, DetuneCents / 1200f), count, sampleRate);
            SoundSynth.MixInto(samples, detuned);
            SoundSynth.Gain(samples, 0.6f);
        }

        if (OctaveLayer > 0f)
        {
            SoundSynth.MixInto(samples, SoundSynth.Oscillate(Waveform.Sine, frequency * 2f, frequency * 2f, count, sampleRate), gain: OctaveLayer);
        }

        SoundSynth.HighPass(samples, HighPassHz, sampleRate);
        SoundSynth.LowPass(samples, LowPassHz, sampleRate);
        Envelope.Apply(samples, sampleRate);
        return SoundSynth.Gain(samples, Volume);
    }

    private float[] Voice(float frequency, int count, int sampleRate) =>
        SoundSynth.Oscillate(Waveform, frequency, frequency, count, sampleRate, Duty, SweepCurve.Exponential, VibratoHz, VibratoSemitones, Seed);
}
