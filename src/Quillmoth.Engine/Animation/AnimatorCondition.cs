namespace Quillmoth.Engine.Animation;

[ContentRecord]
public sealed class AnimatorCondition
{
    public string Parameter = string.Empty;

    public AnimatorConditionMode Mode = AnimatorConditionMode.Equals;

    /// <summary>The value an int or float is compared with; unused by bools and triggers.</summary>
    public float Threshold;

    public AnimatorCondition()
    {
    }

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }
}
