namespace Quillmoth.Engine.Loading;

/// <summary>A component entry: its registered type, its id and the member values the file sets.</summary>
internal sealed class ComponentModel
{
    public ComponentModel(ContentLocation location, Type type, ObjectModel owner)
    {
        Location = location;
        Type = type;
        Owner = owner;
    }

    public ContentLocation Location { get; }

    public Type Type { get; }

    public ObjectModel Owner { get; }

    public string? Id { get; set; }

    public List<MemberModel> Members { get; } = new();
}
