namespace Quillmoth.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Over everything, in view pixels.</summary>
    ScreenOverlay,

    /// <summary>In one camera's pass, over the part of its output it draws to; falls back to the overlay without a live camera.</summary>
    CameraSpace,
}
