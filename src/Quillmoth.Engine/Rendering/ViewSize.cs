namespace Quillmoth.Engine.Rendering;

/// <summary>
/// The logical view every camera and every screen-space command is laid out in: 1280×720 pixels, 16:9,
/// whatever the window's real size. The backend scales it into the window with bars.
/// </summary>
public static class ViewSize
{
    public const int Width = 1280;

    public const int Height = 720;

    public const float Aspect = Width / (float)Height;
}
