/*
 * Kinds of uniform ShaderSource tells apart by declared type.
 */
namespace Quillmoth.Engine.Raylib;

internal enum ShaderUniformKind
{
    Float,
    Vec2,
    Vec3,
    Vec4,
    Texture,
}
