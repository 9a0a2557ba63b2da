using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>One settable value of a component or record, as content files and copies see it.</summary>
public sealed class ContentMember
{
    /// <summary>
    /// Each constructor sets exactly one of these two, which is why the accessors may use property!
    /// once field is null.
    /// </summary>
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    internal ContentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Range = field.GetCustomAttributes(typeof(ContentRangeAttribute), true).FirstOrDefault() as ContentRangeAttribute;
    }

    internal ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Range = property.GetCustomAttributes(typeof(ContentRangeAttribute), true).FirstOrDefault() as ContentRangeAttribute;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The whole numbers a file may give it; null when any value of its type will do.</summary>
    public ContentRangeAttribute? Range { get; }

    public object? GetValue(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>
    /// Pass a struct target already boxed; boxing it at the call would change a copy.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }
}
