/*
 * Ties a compiled Raylib shader to its declared uniforms and uploads their values. The constructor
 * looks up each location once, sets the built-in names aside and keeps the rest as a list. Apply
 * fills that list from a material or the declared defaults, together with time and resolution,
 * while SetFrameRect is separate because its rectangle belongs to a single quad.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using Material = Quillmoth.Engine.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// A compiled shader and its uniforms. Besides material properties it fills three values of its own
/// when the source declares them: <c>_Time</c> (seconds), <c>_Resolution</c> (pixels of the target)
/// and <c>_FrameRect</c> (the texture rectangle of the quad being drawn, so a shader can tell where in
/// the sprite a pixel is even when the sprite is one frame of a larger sheet).
/// </summary>
internal sealed class LoadedShader
{
    /// <summary>
    /// These names must match the shader source exactly; a uniform under another name is treated as
    /// an ordinary material property.
    /// </summary>
    public const string TimeUniform = "_Time";
    public const string ResolutionUniform = "_Resolution";
    public const string FrameRectUniform = "_FrameRect";

    private readonly ShaderUniform[] uniforms;
    private readonly int timeLocation;
    private readonly int resolutionLocation;
    private readonly int frameRectLocation;

    public LoadedShader(string name, Shader shader, IReadOnlyList<(string Name, ShaderUniformKind Kind, Vector4 Default)> declared)
    {
        Name = name;
        Shader = shader;
        var list = new List<ShaderUniform>();
        // -1 marks a built-in uniform as absent, so the later checks for a location of 0 or more
        // skip it.
        timeLocation = resolutionLocation = frameRectLocation = -1;
        foreach (var (uniformName, kind, value) in declared)
        {
            var location = RaylibApi.GetShaderLocation(shader, uniformName);
            // A declared uniform can lack a location, for instance when the GLSL compiler removed
            // it as unused. It is left out, so Uniforms can be shorter than the declared list.
            if (location < 0)
            {
                continue;
            }

            // Built-in names stay out of the list, so a material property of the same name cannot
            // override them.
            switch (uniformName)
            {
                case TimeUniform:
                    timeLocation = location;
                    break;
                case ResolutionUniform:
                    resolutionLocation = location;
                    break;
                case FrameRectUniform:
                    frameRectLocation = location;
                    break;
                default:
                    list.Add(new ShaderUniform(uniformName, kind, location, value));
                    break;
            }
        }

        uniforms = list.ToArray();
    }

    public string Name { get; }

    public Shader Shader { get; }

    public IReadOnlyList<ShaderUniform> Uniforms => uniforms;

    public bool UsesFrameRect => frameRectLocation >= 0;

    /// <summary>Writes every uniform from the material, or its declared start value where the material has none.</summary>
    public void Apply(Material? material, TextureCache textures, float time, Vector2 resolution)
    {
        foreach (var uniform in uniforms)
        {
            switch (uniform.Kind)
            {
                case ShaderUniformKind.Texture:
                    // Nothing is uploaded when the material names no texture or the cache does not
                    // have it; the declared default is not used for textures.
                    if (material?.GetTexture(uniform.Name) is { } key && textures.TryGet(key, out var texture))
                    {
                        RaylibApi.SetShaderValueTexture(Shader, uniform.Location, texture);
                    }

                    break;
                case ShaderUniformKind.Float:
                    // Only the material's floats are consulted here; a vector or colour of the
                    // same name is ignored and the default's X is used.
                    var number = material is not null && material.Floats.TryGetValue(uniform.Name, out var f) ? f : uniform.Default.X;
                    RaylibApi.SetShaderValue(Shader, uniform.Location, number, ShaderUniformDataType.Float);
                    break;
                default:
                    SetVector(uniform, VectorFor(material, uniform));
                    break;
            }
        }

        if (timeLocation >= 0)
        {
            RaylibApi.SetShaderValue(Shader, timeLocation, time, ShaderUniformDataType.Float);
        }

        if (resolutionLocation >= 0)
        {
            RaylibApi.SetShaderValue(Shader, resolutionLocation, resolution, ShaderUniformDataType.Vec2);
        }
    }

    public void SetFrameRect(Vector4 rect)
    {
        if (frameRectLocation >= 0)
        {
            RaylibApi.SetShaderValue(Shader, frameRectLocation, rect, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Looks in vectors, then colours, then floats, so a vector wins over a colour of the same
    /// name. A single float fills all four components: 0.5 becomes (0.5, 0.5, 0.5, 0.5).
    /// </summary>
    private static Vector4 VectorFor(Material? material, ShaderUniform uniform)
    {
        if (material is not null)
        {
            if (material.Vectors.TryGetValue(uniform.Name, out var vector))
            {
                return vector;
            }

            if (material.Colors.TryGetValue(uniform.Name, out var color))
            {
                return new Vector4(color.R, color.G, color.B, color.A);
            }

            if (material.Floats.TryGetValue(uniform.Name, out var single))
            {
                return new Vector4(single);
            }
        }

        return uniform.Default;
    }

    /// <summary>
    /// The value arrives with four components and is cut to the declared kind, so (1, 2, 3, 4)
    /// reaches a Vec2 as (1, 2). The type passed to Raylib has to match the size of the value
    /// handed over.
    /// </summary>
    private void SetVector(ShaderUniform uniform, Vector4 value)
    {
        switch (uniform.Kind)
        {
            case ShaderUniformKind.Vec2:
                RaylibApi.SetShaderValue(Shader, uniform.Location, new Vector2(value.X, value.Y), ShaderUniformDataType.Vec2);
                break;
            case ShaderUniformKind.Vec3:
                RaylibApi.SetShaderValue(Shader, uniform.Location, new Vector3(value.X, value.Y, value.Z), ShaderUniformDataType.Vec3);
                break;
            default:
                RaylibApi.SetShaderValue(Shader, uniform.Location, value, ShaderUniformDataType.Vec4);
                break;
        }
    }
}
