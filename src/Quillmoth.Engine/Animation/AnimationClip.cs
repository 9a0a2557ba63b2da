namespace Quillmoth.Engine.Animation;

/// <summary>What a state plays: sprite frames, property curves or both, and the events along it.</summary>
[ContentRecord]
public sealed class AnimationClip
{
    /// <summary>Length of one pass for clips that have no frames or keys to go by.</summary>
    public const float DefaultLength = 1f;

    public string Name = string.Empty;

    /// <summary>Seconds per pass; 0 takes the longest of the sprite frames and the curves.</summary>
    public float Length;

    public SpriteClip? Sprite;

    public List<PropertyCurve> Curves = new();

    public List<AnimationEvent> Events = new();

    public AnimationClip()
    {
    }

    public AnimationClip(string name, SpriteClip? sprite = null)
    {
        Name = name;
        Sprite = sprite;
    }

    public float EffectiveLength
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }

            var length = Sprite?.Duration ?? 0f;
            foreach (var curve in Curves)
            {
                length = MathF.Max(length, curve.LastKeyTime);
            }

            return length > 0f ? length : DefaultLength;
        }
    }
}
