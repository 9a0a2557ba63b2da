namespace Quillmoth.Engine.Rendering;

/// <summary>Where the culling grid keeps a renderer.</summary>
internal enum GridPlacement
{
    None = 0,
    Cells = 1,
    Always = 2,
}
