/*
 * Turns marked classes into prepared reading and writing plans, so that reflection over their
 * fields happens at registration. Register builds a RecordShape for a class, which makes a
 * FieldPlan for each stored field, and that in turn a ValuePlan for the field's type. Both
 * dictionaries hold the same shapes: a codec looks them up by class when writing and by number
 * when reading. An unsuitable class or field type fails during registration, before any file is
 * touched.
 */
using System.Reflection;

namespace Quillmoth.Engine.Serialization;

/// <summary>
/// The closed list of record classes a codec knows, each under its own number. Fields are the public
/// instance fields in declaration order; their types must be numbers, bool, text, GUIDs, enums, lists,
/// arrays or other listed records.
/// </summary>
public sealed class RecordTypeTable
{
    private readonly Dictionary<int, RecordShape> byTag = new();
    private readonly Dictionary<Type, RecordShape> byType = new();

    /// <summary>Adds every class of the assemblies marked with <see cref="GraphRecordAttribute"/>.</summary>
    public RecordTypeTable Register(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // Inheritance is off, so a subclass of a marked class needs a mark and a number of
                // its own.
                var mark = type.GetCustomAttribute<GraphRecordAttribute>(false);
                if (mark is not null)
                {
                    Register(type, mark.Tag);
                }
            }
        }

        return this;
    }

    public RecordTypeTable Register(Type type, int tag)
    {
        // Reading creates the object without arguments and then sets its fields, hence the need
        // for a public parameterless constructor.
        if (!type.IsClass || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"A graph record must be a concrete class with a parameterless constructor, found {type.FullName}", nameof(type));
        }

        // Listing a class again under the same number changes nothing, so the same assembly may be
        // registered twice. Another number is refused, as files would then hold two names for one
        // class.
        if (byType.TryGetValue(type, out var known))
        {
            if (known.Tag != tag)
            {
                throw new ArgumentException($"{type.FullName} is already listed under {known.Tag}, not {tag}", nameof(tag));
            }

            return this;
        }

        if (byTag.TryGetValue(tag, out var taken))
        {
            throw new ArgumentException($"Record number {tag} is taken by {taken.Type.FullName}; {type.FullName} needs its own", nameof(tag));
        }

        // Built before either dictionary changes: if a field type is refused here, the class is in
        // neither of them.
        var shape = new RecordShape(type, tag);
        byTag[tag] = shape;
        byType[type] = shape;
        return this;
    }

    public bool Contains(Type type) => byType.ContainsKey(type);

    /// <summary>
    /// An unlisted class throws here, while an unknown number gives null below, so that the reader
    /// can add to its message where the number was found.
    /// </summary>
    internal RecordShape ShapeOf(Type type) =>
        byType.TryGetValue(type, out var shape) ? shape : throw new RecordGraphException($"{type.FullName} is not a listed record class");

    internal RecordShape? ShapeOf(int tag) => byTag.TryGetValue(tag, out var shape) ? shape : null;
}

internal sealed class RecordShape
{
    public RecordShape(Type type, int tag)
    {
        Type = type;
        Tag = tag;
        // Readonly and NonSerialized fields are left out; inherited public fields are included.
        // Reflection promises no order, so the metadata token supplies the declaration order.
        Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        // Plans run parallel to Fields, which is why a position in a written map can serve as a
        // first guess in Find.
        Plans = Fields.Select(f => new FieldPlan(f)).ToArray();
    }

    public Type Type { get; }

    public int Tag { get; }

    public FieldInfo[] Fields { get; }

    /// <summary>How each field is read, worked out once so that reading a file asks reflection nothing per value.</summary>
    public FieldPlan[] Plans { get; }

    public object Create() => Activator.CreateInstance(Type)!;

    /// <summary>The field whose UTF-8 name is <paramref name="name"/>; files keep declaration order, so the expected one is tried first.</summary>
    public FieldPlan? Find(ReadOnlySpan<byte> name, int expected)
    {
        // If a file lacks the second of fields A, B and C, position 1 brings C, the guess B fails
        // and the loop below finds C. Order therefore affects speed, not the result.
        if (expected < Plans.Length && name.SequenceEqual(Plans[expected].Utf8Name))
        {
            return Plans[expected];
        }

        foreach (var plan in Plans)
        {
            if (name.SequenceEqual(plan.Utf8Name))
            {
                return plan;
            }
        }

        return null;
    }
}

/// <summary>
/// These values steer ReadValue and are not stored in files, so their order carries no meaning
/// there.
/// </summary>
internal enum ValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    Text,
    Guid,
    Enum,
    List,
    Array,
    Record,
}

/// <summary>How one declared type is read: its kind, and for lists and arrays the plan of their elements.</summary>
internal sealed class ValuePlan
{
    public ValuePlan(Type declared)
    {
        Declared = declared;
        if (declared == typeof(bool))
        {
            Kind = ValueKind.Bool;
        }
        else if (declared == typeof(int))
        {
            Kind = ValueKind.Int;
        }
        else if (declared == typeof(long))
        {
            Kind = ValueKind.Long;
        }
        else if (declared == typeof(float))
        {
            Kind = ValueKind.Float;
        }
        else if (declared == typeof(double))
        {
            Kind = ValueKind.Double;
        }
        else if (declared == typeof(string))
        {
            Kind = ValueKind.Text;
        }
        else if (declared == typeof(Guid))
        {
            Kind = ValueKind.Guid;
        }
        else if (declared.IsEnum)
        {
            Kind = ValueKind.Enum;
        }
        else if (declared.IsArray)
        {
            Kind = ValueKind.Array;
            // Plans nest with the type: int[][] becomes Array of Array of Int.
            Element = new ValuePlan(declared.GetElementType()!);
        }
        else if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>))
        {
            Kind = ValueKind.List;
            Element = new ValuePlan(declared.GetGenericArguments()[0]);
        }
        else if (declared.IsClass)
        {
            // Strings, arrays and lists are classes too, so this test must follow theirs. The
            // record class is not expanded here, which lets a class have fields of its own type;
            // whether it is listed shows only when a record is written or read.
            Kind = ValueKind.Record;
        }
        else
        {
            // Ends up here for short, decimal, int?, interfaces and structs other than Guid, for
            // instance.
            throw new ArgumentException($"A graph record field cannot hold {declared.FullName}");
        }

        IsValueType = declared.IsValueType;
    }

    public Type Declared { get; }

    public ValueKind Kind { get; }

    public ValuePlan? Element { get; }

    public bool IsValueType { get; }
}

internal sealed class FieldPlan
{
    public FieldPlan(FieldInfo field)
    {
        Field = field;
        // Encoded once, so names in a file can be matched byte for byte without decoding.
        Utf8Name = System.Text.Encoding.UTF8.GetBytes(field.Name);
        Value = new ValuePlan(field.FieldType);
        // Stays null for a field without the attribute, and ReadRecord then skips the range test.
        Range = field.GetCustomAttributes(typeof(ContentRangeAttribute), true).FirstOrDefault() as ContentRangeAttribute;
    }

    public ContentRangeAttribute? Range { get; }

    public FieldInfo Field { get; }

    public byte[] Utf8Name { get; }

    public ValuePlan Value { get; }
}
