namespace Quillmoth.Engine.Loading;

/// <summary>An immutable value (number, text, enum, vector, colour) or null, converted at read time.</summary>
internal sealed class ConstantPlan : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public ConstantPlan(object? value)
    {
        Value = value;
    }

    public object? Value { get; }

    public override object? Create(ContentBuilder builder) => Value;
}
