/*
 * Turns fragment shader text into a list of uniform names, kinds and starting values. Uniforms
 * blanks out comments, runs one pattern over the rest, drops the names in Managed and hands the
 * initialiser text to ParseDefault. Nothing is kept between calls, and the list follows the order
 * of declaration.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Reads the uniforms a fragment shader declares and their initial values
/// (<c>uniform float _Saturation = 1.0;</c>). Values a material leaves unset are put back to these
/// before each use, because a program keeps whatever the last material wrote.
/// </summary>
internal static partial class ShaderSource
{
    /// <summary>Names raylib sets itself.</summary>
    private static readonly HashSet<string> Managed = new(StringComparer.Ordinal) { "texture0", "colDiffuse", "mvp" };

    public static IReadOnlyList<(string Name, ShaderUniformKind Kind, Vector4 Default)> Uniforms(string source)
    {
        var result = new List<(string, ShaderUniformKind, Vector4)>();
        foreach (Match match in UniformPattern().Matches(StripComments(source)))
        {
            var name = match.Groups["name"].Value;
            if (Managed.Contains(name))
            {
                continue;
            }

            // The pattern admits five types, so the last arm is reached by sampler2D alone.
            var kind = match.Groups["type"].Value switch
            {
                "float" => ShaderUniformKind.Float,
                "vec2" => ShaderUniformKind.Vec2,
                "vec3" => ShaderUniformKind.Vec3,
                "vec4" => ShaderUniformKind.Vec4,
                _ => ShaderUniformKind.Texture,
            };
            // A declaration without an initialiser leaves this group empty, which ParseDefault
            // reads as zero.
            result.Add((name, kind, ParseDefault(match.Groups["value"].Value)));
        }

        return result;
    }

    /// <summary>"1.5", "vec3(1.0)" or "vec4(1.0, 0.5, 0.2, 1.0)"; anything else is zero.</summary>
    internal static Vector4 ParseDefault(string text)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            return Vector4.Zero;
        }

        var open = text.IndexOf('(');
        // For "vec3(1.0)" this keeps "1.0"; text without brackets is read whole.
        var inner = open >= 0 && text.EndsWith(')') ? text[(open + 1)..^1] : text;
        var parts = inner.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Span<float> values = stackalloc float[4];
        for (var i = 0; i < parts.Length && i < 4; i++)
        {
            // TryParse rejects the GLSL suffix in "1.5f", so it is trimmed first. A part that is
            // no number counts as 0.
            values[i] = float.TryParse(parts[i].TrimEnd('f', 'F'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        }

        // One component spreads to all four, so "0.5" gives (0.5, 0.5, 0.5, 0.5), while "vec2(1,
        // 2)" gives (1, 2, 0, 0).
        if (parts.Length == 1)
        {
            values.Fill(values[0]);
        }

        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// A space takes the comment's place so that the words on either side of it stay apart.
    /// </summary>
    private static string StripComments(string source) => CommentPattern().Replace(source, " ");

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>float|vec2|vec3|vec4|sampler2D)\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*(?:=\s*(?<value>[^;]+))?;")]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();
}
