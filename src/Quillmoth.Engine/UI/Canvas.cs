using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is the whole view (overlay) or the pixels its camera draws to
/// (camera space); with <see cref="ScaleWithScreen"/> the tree is laid out in units of the reference
/// resolution and scaled to fit that rectangle, otherwise in its pixels. Canvases draw, and take
/// pointers, in order of <see cref="SortingOrder"/> (higher on top), then in the order they were enabled.
/// </summary>
public sealed class Canvas : Component, IScreenDrawSource, IWorldDrawSource
{
    private readonly DrawList cameraScratch = new();

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera a camera-space canvas draws with; the game may switch it at any time.</summary>
    public Camera? Camera { get; set; }

    public int SortingOrder { get; set; }

    public bool ScaleWithScreen { get; set; } = true;

    public Vector2 ReferenceResolution { get; set; } = new(ViewSize.Width, ViewSize.Height);

    /// <summary>When false the canvas is drawn but pointers pass through it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the canvas draws in its camera's pass rather than over the view.</summary>
    public bool DrawsInCamera => RenderMode == CanvasRenderMode.CameraSpace && Camera is not null && Camera.IsActiveAndEnabled;

    /// <summary>Whether what it draws lands on the view, where pointers are.</summary>
    public bool IsOnScreen => !DrawsInCamera || Camera!.TargetTexture is null;

    /// <summary>The rectangle the canvas covers, in view pixels (or its camera's output pixels).</summary>
    public RectF PixelRect => DrawsInCamera ? Camera!.PixelRect : new RectF(0f, 0f, ViewSize.Width, ViewSize.Height);

    /// <summary>View pixels per layout unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithScreen || !(ReferenceResolution.X > 0f) || !(ReferenceResolution.Y > 0f))
            {
                return 1f;
            }

            var area = PixelRect;
            return MathF.Min(area.Width / ReferenceResolution.X, area.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>The frame the canvas's children lay out in.</summary>
    public UILayoutFrame RootFrame => UILayoutFrame.ForArea(PixelRect, ScaleFactor);

    int IScreenDrawSource.ScreenOrder => SortingOrder;

    protected internal override void OnEnabled()
    {
        UISystem.For(Runtime).AddCanvas(this);
        UIInputSystem.For(Runtime);
        var rendering = RenderSystem.For(Runtime);
        rendering.AddScreenSource(this);
        rendering.AddWorldSource(this);
    }

    protected internal override void OnDisabled()
    {
        UISystem.For(Runtime).RemoveCanvas(this);
        var rendering = RenderSystem.For(Runtime);
        rendering.RemoveScreenSource(this);
        rendering.RemoveWorldSource(this);
    }

    void IScreenDrawSource.CollectScreen(DrawList list)
    {
        if (!DrawsInCamera && IsActiveAndEnabled)
        {
            UISystem.For(Runtime).DrawCanvas(this, list);
        }
    }

    /// <summary>A camera-space canvas is laid out in its camera's output pixels and handed over in world units.</summary>
    void IWorldDrawSource.CollectWorld(DrawList list, Camera camera)
    {
        if (!DrawsInCamera || !ReferenceEquals(camera, Camera) || !IsActiveAndEnabled
            || (camera.CullingLayers & (1 << (GameObject.Layer & 31))) == 0)
        {
            return;
        }

        cameraScratch.Clear();
        UISystem.For(Runtime).DrawCanvas(this, cameraScratch);
        var viewToWorld = camera.ViewToWorldMatrix;
        var unitsPerPixel = 1f / camera.PixelsPerUnit;
        var key = SortKeys.Compose(short.MaxValue, SortingOrder, 0f);
        foreach (var screen in cameraScratch.Commands)
        {
            var command = screen;
            command.Space = RenderSpace.World;
            command.SortKey = key;
            command.CornerRadius *= unitsPerPixel;
            if (command.Kind == DrawCommandKind.Text)
            {
                command.Transform = Matrix3x2.CreateTranslation(Vector2.Transform(command.Transform.Translation, viewToWorld));
                command.FontSize *= unitsPerPixel;
            }
            else
            {
                command.Transform *= viewToWorld;
            }

            list.Add(command);
        }
    }
}
