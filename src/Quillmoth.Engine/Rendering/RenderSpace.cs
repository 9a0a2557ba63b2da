namespace Quillmoth.Engine.Rendering;

public enum RenderSpace
{
    /// <summary>World units, y up, seen through a camera.</summary>
    World,

    /// <summary>Pixels of the 16:9 view, origin bottom-left, y up; drawn over the world (UI).</summary>
    Screen,
}
