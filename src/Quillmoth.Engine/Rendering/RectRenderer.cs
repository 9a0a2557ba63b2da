using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>A filled rectangle or rounded box in world units, optionally shading to another colour at its top.</summary>
public sealed class RectRenderer : Renderer
{
    private Vector2 size = Vector2.One;
    private Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            BoundsChanged();
        }
    }

    /// <summary>0..1 within the box, from the bottom-left; the object's position sits there.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            BoundsChanged();
        }
    }

    /// <summary>Radius of the corners in world units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public bool UseGradient { get; set; }

    /// <summary>The colour at the top edge when <see cref="UseGradient"/> is set; <see cref="Renderer.Color"/> is the bottom's.</summary>
    public Color TopColor { get; set; } = Color.White;

    protected internal override bool HasStableBounds => true;

    public override RectF Bounds => ViewMath.UnitSquareBounds(UnitToWorld());

    public override void Collect(DrawList list, Camera camera)
    {
        var command = NewCommand(DrawCommandKind.Rect);
        command.Transform = UnitToWorld();
        command.CornerRadius = CornerRadius;
        command.HasGradient = UseGradient;
        command.TopColor = TopColor;
        list.Add(command);
    }

    private Matrix3x2 UnitToWorld() =>
        Matrix3x2.CreateScale(Size) * Matrix3x2.CreateTranslation(-Pivot.X * Size.X, -Pivot.Y * Size.Y) * ViewMath.To2D(Transform.LocalToWorld);
}
