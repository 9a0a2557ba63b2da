namespace Quillmoth.Engine.Animation;

/// <summary>Keys for one property of the animator's object or of a descendant named by a "child/grandchild" path.</summary>
[ContentRecord]
public sealed class PropertyCurve
{
    /// <summary>Path below the animator's object; empty for the object itself.</summary>
    public string Path = string.Empty;

    public AnimatedProperty Property = AnimatedProperty.LocalPositionX;

    /// <summary>Keys in seconds, for every property but <see cref="AnimatedProperty.Color"/>.</summary>
    public List<CurveKey> Keys = new();

    /// <summary>Keys in seconds, for <see cref="AnimatedProperty.Color"/>.</summary>
    public List<ColorKey> ColorKeys = new();

    public PropertyCurve()
    {
    }

    public PropertyCurve(string path, AnimatedProperty property, params CurveKey[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys.ToList();
    }

    public float LastKeyTime => Property == AnimatedProperty.Color ? KeyInterpolation.LastTime(ColorKeys) : KeyInterpolation.LastTime(Keys);
}
