namespace Quillmoth.Engine.Particles;

/// <summary>A value picked uniformly between two bounds for each particle; equal bounds give a constant.</summary>
[ContentRecord]
public struct FloatRange
{
    public float Min;

    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public FloatRange(float constant)
        : this(constant, constant)
    {
    }

    public readonly float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public readonly float Largest => MathF.Max(Min, Max);

    public override readonly string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
