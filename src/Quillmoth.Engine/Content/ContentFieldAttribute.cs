namespace Quillmoth.Engine;

/// <summary>A non-public field that content files may set and copies carry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentFieldAttribute : Attribute
{
}
