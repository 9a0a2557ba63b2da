namespace Quillmoth.Engine.UI;

/// <summary>The side a filled image grows from.</summary>
public enum ImageFillOrigin
{
    Left,
    Right,
}
