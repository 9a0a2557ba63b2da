using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>Sizes text the way the backend will draw it, so layout can be done before drawing.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of the text's box at a line height of <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
