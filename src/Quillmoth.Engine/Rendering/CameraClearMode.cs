namespace Quillmoth.Engine.Rendering;

public enum CameraClearMode
{
    /// <summary>Fill the camera's rectangle with its clear colour before drawing.</summary>
    Color,

    /// <summary>Draw over whatever the cameras before it left (overlays).</summary>
    Nothing,
}
