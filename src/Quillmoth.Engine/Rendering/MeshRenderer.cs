using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Draws a mesh in its object's local units. <see cref="Texture"/> is a picture key, optionally with a
/// frame ("key#frame"): the mesh's texture coordinates then span that frame rather than the whole picture.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private string? parsedKey;
    private Sprite? parsedSprite;

    public Mesh? Mesh { get; set; }

    public string? Texture { get; set; }

    public override RectF Bounds => Mesh is { Vertices.Length: > 0 } mesh ? ViewMath.Bounds(ViewMath.To2D(Transform.LocalToWorld), mesh.Bounds()) : default;

    public override void Collect(DrawList list, Camera camera)
    {
        if (Mesh is not { Vertices.Length: > 0, Triangles.Length: >= 3 } mesh)
        {
            return;
        }

        var command = NewCommand(DrawCommandKind.Mesh);
        command.Mesh = mesh;
        command.Transform = ViewMath.To2D(Transform.LocalToWorld);
        var key = Texture ?? SharedMaterial?.GetTexture("_MainTex");
        if (key is not null && Rendering.TryResolve(ParsedTexture(key), out var source))
        {
            command.Texture = source.TextureKey;
            command.Source = source.Source;
        }

        list.Add(command);
    }

    private Sprite ParsedTexture(string key)
    {
        if (!ReferenceEquals(key, parsedKey) || parsedSprite is null)
        {
            parsedSprite = Sprite.Parse(key);
            parsedKey = key;
        }

        return parsedSprite;
    }
}
