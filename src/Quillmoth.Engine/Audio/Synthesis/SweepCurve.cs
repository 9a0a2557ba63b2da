namespace Quillmoth.Engine.Audio.Synthesis;

/// <summary>How a pitch sweep moves from its start frequency to its end.</summary>
public enum SweepCurve
{
    /// <summary>Even steps in musical pitch: what the ear hears as a steady glide.</summary>
    Exponential,

    /// <summary>Even steps in hertz: the sweep rushes through the low end.</summary>
    Linear,
}
