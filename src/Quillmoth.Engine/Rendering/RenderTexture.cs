namespace Quillmoth.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into instead of the screen. Its <see cref="Name"/> works as a
/// picture key, so sprites and meshes can show what the camera saw.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A render texture needs a name", nameof(name));
        }

        if (width < 1 || height < 1 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Expected a render texture size between 1x1 and 8192x8192, found {width}x{height}");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
