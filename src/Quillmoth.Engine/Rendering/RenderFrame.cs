namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Everything to draw for one frame: the cameras in drawing order (those with a target texture first,
/// then by depth) and the screen-space list drawn over them. The render system reuses the same
/// instance every frame; a backend reads it right after the frame was built.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<CameraView> cameras = new();
    private readonly List<CameraView> spare = new();

    public long FrameCount { get; private set; }

    public IReadOnlyList<CameraView> Cameras => cameras;

    public DrawList Screen { get; } = new();

    public CameraView? Find(Camera camera)
    {
        foreach (var view in cameras)
        {
            if (ReferenceEquals(view.Camera, camera))
            {
                return view;
            }
        }

        return null;
    }

    internal void Begin(long frameCount)
    {
        FrameCount = frameCount;
        spare.AddRange(cameras);
        cameras.Clear();
        Screen.Clear();
    }

    internal CameraView AddCamera(Camera camera)
    {
        CameraView view;
        if (spare.Count > 0)
        {
            view = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            view = new CameraView();
        }

        view.Reset(camera);
        cameras.Add(view);
        return view;
    }
}
