using System.Numerics;

namespace Quillmoth.Engine.Raylib;

/// <summary>A uniform a shader declares, where it lives, and the value it starts with in the source.</summary>
internal sealed record ShaderUniform(string Name, ShaderUniformKind Kind, int Location, Vector4 Default);
