namespace Quillmoth.Engine.Loading;

/// <summary>A nested content record of a registered type with its member values.</summary>
internal sealed class RecordPlan : ValuePlan
{
    public RecordPlan(Type type, IReadOnlyList<(ContentMember Member, ValuePlan Value)> members)
    {
        Type = type;
        Members = members;
    }

    public Type Type { get; }

    public IReadOnlyList<(ContentMember Member, ValuePlan Value)> Members { get; }

    public override object? Create(ContentBuilder builder)
    {
        // Boxed structs are filled in place through the box, then unboxed by the member setter.
        var record = Activator.CreateInstance(Type, nonPublic: true)!;
        foreach (var (member, value) in Members)
        {
            member.SetValue(record, value.Create(builder));
        }

        return record;
    }
}
