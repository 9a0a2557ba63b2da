using Quillmoth.Engine;

namespace Common;

/// <summary>A random value in [min, max] that stays the same until it is drawn again.</summary>
[ContentRecord]
public class RandomField
{
    public float minValue;

    public float maxValue;

    public float? randValue;

    public RandomField()
    {
    }

    public RandomField(float min, float max)
    {
        minValue = min;
        maxValue = max;
    }

    public float Rand()
    {
        var value = Runtime.HasCurrent ? Runtime.Current.Random.Range(minValue, maxValue) : minValue + ((maxValue - minValue) * Random.Shared.NextSingle());
        randValue = value;
        return value;
    }

    public float GetValue() => randValue ?? Rand();
}
