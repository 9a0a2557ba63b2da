namespace Quillmoth.Engine.Loading;

/// <summary>A <c>{ref: id}</c> to an object or component declared in the same file.</summary>
internal sealed class ReferencePlan : ValuePlan
{
    public ReferencePlan(string id, Type? selected, Type declared, ContentLocation location, string field)
    {
        Id = id;
        Selected = selected;
        Declared = declared;
        Location = location;
        Field = field;
    }

    public string Id { get; }

    /// <summary>The component type named by <c>component:</c>, if any.</summary>
    public Type? Selected { get; }

    public Type Declared { get; }

    public ContentLocation Location { get; }

    public string Field { get; }

    /// <summary>The <see cref="ObjectModel"/> or <see cref="ComponentModel"/> the id names, set when the file is checked.</summary>
    public object? Target { get; set; }

    public override object? Create(ContentBuilder builder) => builder.Resolve(this);
}
