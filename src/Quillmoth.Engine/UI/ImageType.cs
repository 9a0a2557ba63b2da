namespace Quillmoth.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners kept at their size, edges and centre stretched.</summary>
    Sliced,

    /// <summary>Shown up to <see cref="UIImage.FillAmount"/> of its width, for bars.</summary>
    Filled,
}
