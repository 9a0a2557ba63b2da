using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Draws one frame of a picture at its object's transform: the frame's size in world units comes from
/// the sheet's pixels per unit (or <see cref="Size"/> when set), placed so that the frame's pivot sits
/// on the object's position. Flips mirror the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private bool flipX;
    private bool flipY;
    private Vector2 size;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!Equals(sprite, value))
            {
                sprite = value;
                BoundsChanged();
            }
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            BoundsChanged();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            flipY = value;
            BoundsChanged();
        }
    }

    /// <summary>World size to draw at; zero (the default) uses the frame's own size.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            BoundsChanged();
        }
    }

    /// <summary>The sheet's pixels per unit, or the default when there is no sprite to ask.</summary>
    public float PixelsPerUnit => TryGetSource(out var source) ? source.PixelsPerUnit : Art.SpriteSheet.DefaultPixelsPerUnit;

    protected internal override bool HasStableBounds => true;

    public override RectF Bounds => TryGetSource(out var source) ? ViewMath.UnitSquareBounds(UnitToWorld(source)) : default;

    /// <summary>The frame's corners in the object's local units: bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] LocalVertices()
    {
        if (!TryGetSource(out var source))
        {
            return Array.Empty<Vector2>();
        }

        var local = UnitToLocal(source);
        return new[]
        {
            Vector2.Transform(Vector2.Zero, local),
            Vector2.Transform(Vector2.UnitX, local),
            Vector2.Transform(Vector2.One, local),
            Vector2.Transform(Vector2.UnitY, local),
        };
    }

    public bool TryGetSource(out SpriteSource source)
    {
        if (Sprite is null)
        {
            source = default;
            return false;
        }

        return Rendering.TryResolve(Sprite, out source);
    }

    public override void Collect(DrawList list, Camera camera)
    {
        if (!TryGetSource(out var source))
        {
            return;
        }

        var command = NewCommand(DrawCommandKind.Quad);
        command.Transform = UnitToWorld(source);
        command.Texture = source.TextureKey;
        command.Source = source.Source;
        var offset = SharedMaterial?.MainTextureOffset ?? Vector2.Zero;
        if (offset == Vector2.Zero)
        {
            list.Add(command);
            return;
        }

        AddWrapped(list, command, Wrap(offset.X), Wrap(offset.Y));
    }

    /// <summary>
    /// An offset picture is drawn as up to four pieces that meet where it wraps round, so it scrolls
    /// inside its frame of a shared sheet without the texture having to repeat on its own.
    /// </summary>
    private static void AddWrapped(DrawList list, DrawCommand command, float u, float v)
    {
        var whole = command.Source;
        var transform = command.Transform;
        Span<(float From, float To, float Sample)> columns = stackalloc (float, float, float)[2];
        Span<(float From, float To, float Sample)> rows = stackalloc (float, float, float)[2];
        var columnCount = Split(u, columns);
        var rowCount = Split(v, rows);
        for (var r = 0; r < rowCount; r++)
        {
            var (y0, y1, sampleY) = rows[r];
            for (var c = 0; c < columnCount; c++)
            {
                var (x0, x1, sampleX) = columns[c];
                var piece = command;
                piece.Transform = Matrix3x2.CreateScale(x1 - x0, y1 - y0) * Matrix3x2.CreateTranslation(x0, y0) * transform;
                // Source rows run down from the frame's top; the quad's y runs up.
                var top = 1f - (sampleY + (y1 - y0));
                piece.Source = new RectF(whole.X + (sampleX * whole.Width), whole.Y + (top * whole.Height), (x1 - x0) * whole.Width, (y1 - y0) * whole.Height);
                list.Add(piece);
            }
        }
    }

    /// <summary>The quad's spans along one axis, each with where its sampling starts in the frame.</summary>
    private static int Split(float offset, Span<(float From, float To, float Sample)> spans)
    {
        if (offset <= 0f)
        {
            spans[0] = (0f, 1f, 0f);
            return 1;
        }

        spans[0] = (0f, 1f - offset, offset);
        spans[1] = (1f - offset, 1f, 0f);
        return 2;
    }

    private static float Wrap(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        var wrapped = value - MathF.Floor(value);
        return wrapped >= 1f ? 0f : wrapped;
    }

    private Matrix3x2 UnitToWorld(SpriteSource source) => UnitToLocal(source) * ViewMath.To2D(Transform.LocalToWorld);

    private Matrix3x2 UnitToLocal(SpriteSource source)
    {
        var size = Size.X > 0f && Size.Y > 0f ? Size : source.WorldSize;
        var toPivot = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(-source.Pivot.X * size.X, -source.Pivot.Y * size.Y);
        return FlipX || FlipY ? toPivot * Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) : toPivot;
    }
}
