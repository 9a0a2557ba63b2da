namespace Quillmoth.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,

    /// <summary>High for the duty fraction of each cycle.</summary>
    Square,

    Triangle,

    Saw,

    /// <summary>Seeded random values, held for one cycle of the frequency (0 or very high: fresh every sample).</summary>
    Noise,
}
