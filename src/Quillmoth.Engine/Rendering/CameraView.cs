using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>What one camera draws in a frame: its sorted world commands and how to place them.</summary>
public sealed class CameraView
{
    private readonly List<Material> effects = new();

    public Camera Camera { get; private set; } = null!;

    public DrawList Commands { get; } = new();

    /// <summary>World to output pixels (y up) for this frame.</summary>
    public Matrix3x2 WorldToView { get; private set; }

    /// <summary>The part of the output drawn to, in output pixels (y up).</summary>
    public RectF PixelRect { get; private set; }

    public RectF WorldBounds { get; private set; }

    /// <summary>Null when the camera draws to the screen.</summary>
    public RenderTexture? Target { get; private set; }

    public Color ClearColor { get; private set; }

    public CameraClearMode ClearMode { get; private set; }

    /// <summary>Full-screen effects applied, in order, after the camera's world is drawn.</summary>
    public IReadOnlyList<Material> Effects => effects;

    internal void Reset(Camera camera)
    {
        Camera = camera;
        Commands.Clear();
        effects.Clear();
        WorldToView = camera.WorldToViewMatrix;
        PixelRect = camera.PixelRect;
        WorldBounds = camera.ViewBounds;
        Target = camera.TargetTexture;
        ClearColor = camera.ClearColor;
        ClearMode = camera.ClearMode;
    }

    internal void AddEffect(Material material) => effects.Add(material);
}
