namespace Quillmoth.Engine.Art;

/// <summary>How a canvas puts new paint on the pixels already there.</summary>
public enum BlendMode
{
    /// <summary>Source over: new paint covers the old.</summary>
    Normal,

    /// <summary>Destination over: new paint shows only through what is not yet opaque.</summary>
    Behind,

    /// <summary>Source atop: paints only where pixels already are and keeps their alpha (shading inside a shape).</summary>
    Atop,

    /// <summary>Removes alpha in proportion to the paint's alpha (cutting holes).</summary>
    Erase,
}
