namespace Quillmoth.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured quad: a sprite frame or a whole picture.</summary>
    Quad,

    /// <summary>Triangles with per-vertex position, texture coordinate and colour.</summary>
    Mesh,

    /// <summary>A filled untextured quad (backgrounds, fades, bars).</summary>
    Rect,

    /// <summary>A line of text.</summary>
    Text,
}
