/*
 * Holds finished samples with their rate and channel count, checked once on construction so that
 * frame and duration sums divide by positive numbers, and converts them to 16-bit on request.
 */
namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>Synthesised PCM: float samples in -1..1, interleaved when there is more than one channel.</summary>
public sealed class SoundClipData
{
    public const int DefaultSampleRate = 44100;

    public SoundClipData(float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Expected a positive sample rate, found {sampleRate}");
        }

        // Testing for channels below 1 first keeps the remainder from dividing by zero. Five
        // samples in two channels are refused, as the last frame would be half empty.
        if (channels < 1 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Expected whole frames of {channels} channel(s), found {samples.Length} samples", nameof(channels));
        }

        // The array is kept, not copied, so later writes by the caller change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Duration => FrameCount / (float)SampleRate;

    /// <summary>
    /// Scans all samples on each read, so keep the result when it is needed repeatedly.
    /// </summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var sample in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }

            return peak;
        }
    }

    /// <summary>Signed 16-bit samples, clamped, as sound devices and WAV files take them.</summary>
    public short[] ToPcm16()
    {
        var result = new short[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            // Clamp passes NaN through, so non-finite samples become silence before the cast.
            var value = float.IsFinite(Samples[i]) ? Math.Clamp(Samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 on both sides keeps the range symmetric: -1 becomes -32767, and
            // -32768 is not produced.
            result[i] = (short)MathF.Round(value * short.MaxValue);
        }

        return result;
    }
}
