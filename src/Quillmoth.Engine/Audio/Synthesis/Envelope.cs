namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release always ends inside the
/// sound's length, and attack and release are never shorter than a millisecond, so every enveloped
/// sound starts and ends at silence and never clicks.
/// </summary>
public sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float ShortestEdge = 0.001f;

    /// <summary>Short, bright and quickly gone: plucked strings, coins, blips.</summary>
    public static readonly Envelope Pluck = new(0.003f, 0.18f, 0.25f, 0.08f);

    public static readonly Envelope Blip = new(0.002f, 0.04f, 0.7f, 0.04f);

    /// <summary>Held notes: leads and organ-like tones.</summary>
    public static readonly Envelope Sustained = new(0.01f, 0.08f, 0.8f, 0.06f);

    /// <summary>Slow swell and fade for chords under a tune.</summary>
    public static readonly Envelope Pad = new(0.15f, 0.3f, 0.7f, 0.3f);

    /// <summary>Struck and decaying to nothing: drums and impacts.</summary>
    public static readonly Envelope Hit = new(0.001f, 0.2f, 0f, 0.05f);

    /// <summary>The level at <paramref name="time"/> seconds into a sound <paramref name="duration"/> seconds long.</summary>
    public float LevelAt(float time, float duration)
    {
        if (!(time > 0f) || !(time < duration))
        {
            return 0f;
        }

        var release = Math.Clamp(Release, ShortestEdge, duration / 2f);
        var gate = duration - release;
        if (time < gate)
        {
            return Held(time, duration);
        }

        var remaining = 1f - ((time - gate) / release);
        return Held(gate, duration) * remaining * remaining;
    }

    /// <summary>Shapes the samples in place over their whole length and returns them.</summary>
    public float[] Apply(float[] samples, int sampleRate)
    {
        var duration = samples.Length / (float)sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= LevelAt(i / (float)sampleRate, duration);
        }

        return samples;
    }

    private float Held(float time, float duration)
    {
        var attack = Math.Clamp(Attack, ShortestEdge, MathF.Max(ShortestEdge, duration / 2f));
        if (time < attack)
        {
            return time / attack;
        }

        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var decay = MathF.Max(Decay, 0f);
        if (time < attack + decay)
        {
            var fall = (time - attack) / decay;
            return sustain + ((1f - sustain) * (1f - fall) * (1f - fall));
        }

        return sustain;
    }
}
