using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera looking down the z axis at the world (y up). It shows
/// <see cref="OrthographicSize"/> world units above and below its position, as wide as its output's
/// shape allows: the 16:9 view, or its <see cref="TargetTexture"/> when it has one. Cameras draw in
/// order of <see cref="Depth"/>, those with a target texture before those drawing to the screen.
/// Screen positions are view pixels, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0.0001f ? value : 0.0001f;
    }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Color;

    /// <summary>Cameras draw from the lowest depth up; equal depths keep the order they were enabled in.</summary>
    public float Depth { get; set; }

    /// <summary>Drawn into instead of the screen when set.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the output this camera draws to, in 0..1 of its width and height (bottom-left origin).</summary>
    public RectF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Bit mask of <see cref="GameObject.Layer"/> values this camera draws.</summary>
    public int CullingLayers { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => Runtime.HasCurrent ? RenderSystem.For(Runtime.Current).MainCamera : null;

    /// <summary>Pixel size of what this camera draws into: the view or its target texture.</summary>
    public Vector2 OutputSize => TargetTexture is { } target ? new Vector2(target.Width, target.Height) : new Vector2(ViewSize.Width, ViewSize.Height);

    /// <summary>The rectangle of the output this camera covers, in output pixels (y up).</summary>
    public RectF PixelRect
    {
        get
        {
            var output = OutputSize;
            var v = Viewport;
            var x0 = Math.Clamp(v.X, 0f, 1f) * output.X;
            var y0 = Math.Clamp(v.Y, 0f, 1f) * output.Y;
            var x1 = Math.Clamp(v.XMax, 0f, 1f) * output.X;
            var y1 = Math.Clamp(v.YMax, 0f, 1f) * output.Y;
            return new RectF(x0, y0, MathF.Max(x1 - x0, 1f), MathF.Max(y1 - y0, 1f));
        }
    }

    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Width / rect.Height;
        }
    }

    /// <summary>Output pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>Maps world points (x, y) to output pixels (y up).</summary>
    public Matrix3x2 WorldToViewMatrix => ViewMath.WorldToView(Transform.Position, Transform.Angle, OrthographicSize, PixelRect);

    /// <summary>The world rectangle this camera sees (the bounding box of it when the camera is rotated).</summary>
    public RectF ViewBounds => ViewMath.Bounds(ViewToWorldMatrix, PixelRect);

    public Matrix3x2 ViewToWorldMatrix
    {
        get
        {
            Matrix3x2.Invert(WorldToViewMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToViewMatrix);

    /// <summary>The world point under a screen point, at z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var world = Vector2.Transform(screen, ViewToWorldMatrix);
        return new Vector3(world.X, world.Y, 0f);
    }

    protected internal override void OnEnabled() => RenderSystem.For(Runtime).AddCamera(this);

    protected internal override void OnDisabled() => RenderSystem.For(Runtime).RemoveCamera(this);
}
