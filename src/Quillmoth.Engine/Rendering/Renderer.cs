namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Base of everything the cameras draw. An enabled renderer on an active object is collected by every
/// camera whose culling layers include its object's layer and whose view its <see cref="Bounds"/>
/// overlaps; the render system stamps its commands with the sort key of its sorting layer, sorting
/// order and z. Subclasses that override <see cref="OnEnabled"/> or <see cref="OnDisabled"/> must call
/// the base hook, which is how the render system finds them.
/// <para>
/// A renderer whose <see cref="HasStableBounds"/> is true promises that its bounds change only when its
/// transform (or an ancestor's) does or when it calls <see cref="BoundsChanged"/>; the render system
/// then keeps its bounds in a grid and does not look at it while it is far from every view.
/// </para>
/// </summary>
public abstract class Renderer : Component, ICloneCallback, ITransformWatcher
{
    private Material? ownMaterial;
    private RenderSystem? system;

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

    internal long Sequence { get; set; }

    internal bool InGrid { get; set; }

    internal bool BoundsQueued { get; set; }

    internal GridPlacement Placement { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinY { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxY { get; set; }

    internal int SeenStamp { get; set; }

    internal RectF CachedBounds { get; set; }

    /// <summary>True when <see cref="Bounds"/> depends only on the transform and on what <see cref="BoundsChanged"/> announces.</summary>
    protected internal virtual bool HasStableBounds => false;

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

    protected internal override void OnEnabled()
    {
        system = RenderSystem.For(Runtime);
        system.AddRenderer(this);
    }

    protected internal override void OnDisabled()
    {
        (system ?? RenderSystem.For(Runtime)).RemoveRenderer(this);
        system = null;
    }

    void ITransformWatcher.OnTransformChanged() => BoundsChanged();

    /// <summary>Tells the render system that <see cref="Bounds"/> may have changed for another reason than the transform.</summary>
    protected void BoundsChanged()
    {
        if (InGrid && !BoundsQueued)
        {
            system?.QueueBounds(this);
        }
    }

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
