namespace Quillmoth.Engine;

/// <summary>
/// A plain data class that content files may hold as a nested value; copies of an object deep-copy it.
/// Only types marked so (and components) can be named by a content file.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ContentRecordAttribute : Attribute
{
}
