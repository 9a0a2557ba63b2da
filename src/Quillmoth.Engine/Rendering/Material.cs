using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// A shader by name plus named properties. Renderers share a material until someone asks for their own
/// copy (<c>Renderer.Material</c>), as the dissolve effect does per element.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textures = new(StringComparer.Ordinal);
    private Vector2 mainTextureOffset;

    public Material(string shader)
    {
        Shader = shader;
    }

    /// <summary>Name of a shader under content/Shaders (without extension), or "default".</summary>
    public string Shader { get; set; }

    public string Name { get; set; } = string.Empty;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, string> Textures => textures;

    public int Version { get; private set; }

    /// <summary>
    /// Shifts where a sprite samples its picture, in fractions of the frame (x to the right, y up); the
    /// picture wraps round, so a steadily growing offset scrolls it endlessly.
    /// </summary>
    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set
        {
            if (mainTextureOffset != value)
            {
                mainTextureOffset = value;
                Version++;
            }
        }
    }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;

    public void SetTexture(string name, string pictureKey)
    {
        textures[name] = pictureKey;
        Version++;
    }

    public string? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public Material Copy()
    {
        var copy = new Material(Shader) { Name = Name + " (copy)", mainTextureOffset = mainTextureOffset };
        foreach (var (k, v) in floats)
        {
            copy.floats[k] = v;
        }

        foreach (var (k, v) in vectors)
        {
            copy.vectors[k] = v;
        }

        foreach (var (k, v) in colors)
        {
            copy.colors[k] = v;
        }

        foreach (var (k, v) in textures)
        {
            copy.textures[k] = v;
        }

        return copy;
    }
}
