namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Base of everything the cameras draw. An enabled renderer on an active object is collected by every
/// camera whose culling layers include its object's layer and whose view its <see cref="Bounds"/>
/// overlaps; the render system stamps its commands with the sort key of its sorting layer, sorting
/// order and z. Subclasses that override <see cref="OnEnabled"/> or <see cref="OnDisabled"/> must call
/// the base hook, which is how the render system finds them.
/// </summary>
public abstract class Renderer : Component, ICloneCallback
{
    private Material? ownMaterial;

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Multiplies the picture or vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn only while set; a hidden renderer keeps running its component hooks.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The material shared with every renderer given the same one; null draws with the default.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material. The first read copies the shared one (or makes a default one) and
    /// uses the copy from then on, so changing it changes this renderer alone.
    /// </summary>
    [NotContent]
    public Material Material
    {
        get
        {
            if (ownMaterial is null || !ReferenceEquals(ownMaterial, SharedMaterial))
            {
                ownMaterial = SharedMaterial?.Copy() ?? new Material("default");
                SharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }

        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    /// <summary>True once <see cref="Material"/> has made this renderer's own copy.</summary>
    public bool HasOwnMaterial => ownMaterial is not null && ReferenceEquals(ownMaterial, SharedMaterial);

    /// <summary>The world rectangle the renderer covers.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>Whether some camera drew this renderer in the last frame built.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Adds this frame's commands for one camera; their sort keys are filled in afterwards.</summary>
    public abstract void Collect(DrawList list, Camera camera);

    /// <summary>A copied object gets its own copy of an own material, never the original's instance.</summary>
    public virtual void OnCloned(Component original, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        if (original is Renderer source && source.HasOwnMaterial)
        {
            ownMaterial = source.ownMaterial!.Copy();
            SharedMaterial = ownMaterial;
        }
    }

    protected internal override void OnEnabled() => RenderSystem.For(Runtime).AddRenderer(this);

    protected internal override void OnDisabled() => RenderSystem.For(Runtime).RemoveRenderer(this);

    /// <summary>The render system of this renderer's runtime, for pictures and render textures.</summary>
    protected RenderSystem Rendering => RenderSystem.For(Runtime);

    /// <summary>A command with this renderer's colour and material filled in.</summary>
    protected DrawCommand NewCommand(DrawCommandKind kind) => new()
    {
        Kind = kind,
        Space = RenderSpace.World,
        Color = Color,
        Material = SharedMaterial,
    };
}
