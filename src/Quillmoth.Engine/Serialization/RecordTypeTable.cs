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
        if (!type.IsClass || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"A graph record must be a concrete class with a parameterless constructor, found {type.FullName}", nameof(type));
        }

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

        var shape = new RecordShape(type, tag);
        byTag[tag] = shape;
        byType[type] = shape;
        return this;
    }

    public bool Contains(Type type) => byType.ContainsKey(type);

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
        Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        FieldsByName = Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    public Type Type { get; }

    public int Tag { get; }

    public FieldInfo[] Fields { get; }

    public Dictionary<string, FieldInfo> FieldsByName { get; }

    public object Create() => Activator.CreateInstance(Type)!;
}
