namespace Quillmoth.Engine;

/// <summary>A public member that content files do not set and copies do not carry.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotContentAttribute : Attribute
{
}
