namespace Quillmoth.Engine.Loading;

/// <summary>Member values set on a component of a template instance, found by child path and type.</summary>
internal sealed class OverrideModel
{
    public OverrideModel(ContentLocation location, string field, Type type, string? childPath)
    {
        Location = location;
        Field = field;
        Type = type;
        ChildPath = childPath;
    }

    public ContentLocation Location { get; }

    public string Field { get; }

    public Type Type { get; }

    /// <summary>A "child/grandchild" path below the instance root; null for the root itself.</summary>
    public string? ChildPath { get; }

    public List<MemberModel> Members { get; } = new();
}
