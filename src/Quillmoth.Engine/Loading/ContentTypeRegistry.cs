using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// The closed list of types a content file may name: every concrete component and every
/// <see cref="ContentRecordAttribute"/> type of the assemblies registered here (the engine's by default).
/// Names are looked up only in this list, never through the runtime's type loader, so a file cannot make
/// the loader create anything else.
/// </summary>
public sealed class ContentTypeRegistry
{
    private static readonly SearchValues<char> NameSeparators = SearchValues.Create(".+");

    private readonly object gate = new();
    private readonly List<Assembly> assemblies = new();
    private readonly HashSet<Type> types = new();
    private readonly Dictionary<string, List<Type>> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);

    public ContentTypeRegistry()
    {
        Register(typeof(ContentTypeRegistry).Assembly);
    }

    public IReadOnlyList<Assembly> Assemblies
    {
        get
        {
            lock (gate)
            {
                return assemblies.ToArray();
            }
        }
    }

    public IReadOnlyCollection<Type> Types
    {
        get
        {
            lock (gate)
            {
                return types.ToArray();
            }
        }
    }

    public static bool IsContentType(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters
        && (typeof(Component).IsAssignableFrom(type) || type.IsDefined(typeof(ContentRecordAttribute)));

    public ContentTypeRegistry Register(Assembly assembly)
    {
        lock (gate)
        {
            if (assemblies.Contains(assembly))
            {
                return this;
            }

            assemblies.Add(assembly);
            foreach (var type in LoadableTypes(assembly))
            {
                if (IsContentType(type) && types.Add(type))
                {
                    var fullName = type.FullName ?? type.Name;
                    Index(byFullName, fullName, type);
                    if (fullName.Contains('+'))
                    {
                        Index(byFullName, fullName.Replace('+', '.'), type);
                    }

                    Index(bySimpleName, type.Name, type);
                }
            }
        }

        return this;
    }

    public bool Contains(Type type)
    {
        lock (gate)
        {
            return types.Contains(type);
        }
    }

    /// <summary>Finds a type by full name, or by simple name when only one registered type has it.</summary>
    /// <param name="candidates">When the name is ambiguous, every type it could mean; otherwise empty.</param>
    public bool TryResolve(string name, [NotNullWhen(true)] out Type? type, out IReadOnlyList<Type> candidates)
    {
        lock (gate)
        {
            type = null;
            candidates = Array.Empty<Type>();
            if (!byFullName.TryGetValue(name, out var found) && !bySimpleName.TryGetValue(name, out found))
            {
                return false;
            }

            if (found.Count > 1)
            {
                candidates = found.OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();
                return false;
            }

            type = found[0];
            return true;
        }
    }

    /// <summary>Like <see cref="TryResolve"/>, throwing with the reason when the name does not pick one type.</summary>
    public Type Resolve(string name)
    {
        if (TryResolve(name, out var type, out var candidates))
        {
            return type;
        }

        throw new KeyNotFoundException(DescribeFailure(name, candidates));
    }

    /// <summary>Registered simple names close to <paramref name="name"/>, for "did you mean" hints.</summary>
    public IReadOnlyList<string> SimilarNames(string name, Func<Type, bool>? filter = null, int max = 3)
    {
        lock (gate)
        {
            var simple = name[(name.AsSpan().LastIndexOfAny(NameSeparators) + 1)..];
            return bySimpleName
                .Where(pair => filter is null || pair.Value.Any(filter))
                .Select(pair => (Name: pair.Key, Distance: MemberNames.Distance(simple, pair.Key)))
                .Where(pair => pair.Distance <= Math.Max(2, simple.Length / 3))
                .OrderBy(pair => pair.Distance)
                .ThenBy(pair => pair.Name, StringComparer.Ordinal)
                .Take(max)
                .Select(pair => pair.Name)
                .ToArray();
        }
    }

    internal static string DescribeFailure(string name, IReadOnlyList<Type> candidates) =>
        candidates.Count > 1
            ? $"type name \"{name}\" is ambiguous; write one of: {string.Join(", ", candidates.Select(c => c.FullName))}"
            : $"no registered type is named \"{name}\"";

    private static void Index(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = new List<Type>();
            index[key] = list;
        }

        list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
