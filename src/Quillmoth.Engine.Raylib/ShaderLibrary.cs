using System.Text.RegularExpressions;
using Quillmoth.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Fragment shaders by name from one folder ("dissolve" is &lt;folder&gt;/dissolve.frag), compiled on
/// first use against raylib's default vertex shader. A missing or broken shader is reported once and
/// its materials draw with the default one.
/// </summary>
internal sealed partial class ShaderLibrary : IDisposable
{
    public const string DefaultShader = "default";

    private readonly Dictionary<string, LoadedShader?> shaders = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly EngineLog log;

    public ShaderLibrary(string folder, EngineLog log)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
    }

    /// <summary>Null for the default shader and for any that cannot be used.</summary>
    public LoadedShader? Get(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == DefaultShader)
        {
            return null;
        }

        if (!shaders.TryGetValue(name, out var shader))
        {
            shader = Load(name);
            shaders[name] = shader;
        }

        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
        {
            if (shader is not null)
            {
                RaylibApi.UnloadShader(shader.Shader);
            }
        }

        shaders.Clear();
    }

    /// <summary>The file a shader name stands for, or null when the name could reach outside the folder.</summary>
    internal static string? PathFor(string folder, string name)
    {
        if (!NamePattern().IsMatch(name))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name + ".frag"));
        return path.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    private unsafe LoadedShader? Load(string name)
    {
        var path = PathFor(folder, name);
        if (path is null)
        {
            log.Warning($"Shader name \"{name}\" is not a plain name under {folder}; drawing with the default shader");
            return null;
        }

        if (!File.Exists(path))
        {
            log.Warning($"No shader \"{name}\" ({path}); drawing with the default shader");
            return null;
        }

        var source = File.ReadAllText(path);
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* code = bytes)
        {
            shader = RaylibApi.LoadShaderFromMemory(null, (sbyte*)code);
        }

        // A shader that fails to compile comes back as raylib's default program.
        if (!RaylibApi.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"Shader \"{name}\" ({path}) did not compile; drawing with the default shader");
            return null;
        }

        return new LoadedShader(name, shader, ShaderSource.Uniforms(source));
    }

    [GeneratedRegex(@"^[A-Za-z0-9_\-]+(/[A-Za-z0-9_\-]+)*$")]
    private static partial Regex NamePattern();
}
