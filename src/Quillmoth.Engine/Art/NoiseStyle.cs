namespace Quillmoth.Engine.Art;

/// <summary>How each octave of fractal noise is shaped before the octaves are summed.</summary>
public enum NoiseStyle
{
    /// <summary>Soft rolling values: clouds, dirt, grass tint.</summary>
    Smooth,

    /// <summary>Sharp bright creases: cracks and veins in stone.</summary>
    Ridged,

    /// <summary>Rounded bumps with dark creases: puffy clouds, pebbles.</summary>
    Billow,
}
