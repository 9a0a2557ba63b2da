namespace Quillmoth.Engine.Animation;

/// <summary>A value at a time; curves interpolate linearly between keys and hold the end keys outside them.</summary>
[ContentRecord]
public struct CurveKey
{
    public float Time;

    public float Value;

    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
