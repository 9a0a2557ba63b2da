namespace Quillmoth.LevelSystem;

/// <summary>
/// The closed list of record types a stored progress document may name. A document is data anyone can
/// edit; resolving its type names anywhere but here would let it make the game build any type at all.
/// </summary>
public sealed class LevelProgressTypes
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">A type is not a concrete progress record that can be made empty and filled.</exception>
    public LevelProgressTypes(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(LevelProgressInterface).IsAssignableFrom(type)
                || type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new ArgumentException($"{type.FullName} is not a concrete {nameof(LevelProgressInterface)} with a public parameterless constructor", nameof(types));
            }

            if (!byName.TryAdd(NameOf(type), type))
            {
                throw new ArgumentException($"{type.FullName} is listed twice", nameof(types));
            }
        }
    }

    /// <summary>The record types this game keeps.</summary>
    public static LevelProgressTypes OfThisGame { get; } = new(typeof(DefaultLevelProgress));

    public IEnumerable<string> Names => byName.Keys.Order(StringComparer.Ordinal);

    /// <summary>The name a record's type is stored under: its full name, whatever assembly holds it.</summary>
    public static string NameOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.FullName ?? type.Name;
    }

    public bool TryResolve(string name, out Type type) => byName.TryGetValue(name, out type!);

    public bool Contains(Type type) => byName.TryGetValue(NameOf(type), out var listed) && listed == type;
}
