using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game.Background;

/// <summary>The colours a <see cref="RoundTint"/> gives its rectangle in one round.</summary>
[ContentRecord]
public class RoundColors
{
    public string round = string.Empty;

    public Color top = Color.White;

    public Color bottom = Color.White;
}
