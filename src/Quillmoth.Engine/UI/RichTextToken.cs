using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>Plain text or a colour tag found while reading markup; <see cref="Active"/> once paired with a real colour.</summary>
internal sealed class RichTextToken
{
    public RichTextToken(RichTextTokenKind kind, int start, int length)
    {
        Kind = kind;
        Start = start;
        Length = length;
    }

    public RichTextTokenKind Kind { get; }

    public int Start { get; }

    public int Length { get; }

    public bool Valid { get; set; }

    public bool Active { get; set; }

    public Color Colour { get; set; }
}
