/*
 * Finds by reflection the fields that FillServices has to fill on a component, and caches the
 * array per type so that later components of that type skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>The <see cref="ServiceAttribute"/> fields of a component type, with the scene object each is looked for on.</summary>
internal static class ServiceFields
{
    private static readonly ConcurrentDictionary<Type, ServiceField[]> Cache = new();

    public static ServiceField[] For(Type componentType) => Cache.GetOrAdd(componentType, Build);

    private static ServiceField[] Build(Type componentType)
    {
        var found = new List<ServiceField>();
        // GetFields leaves out private fields of base classes, so each level is read separately,
        // most derived first, stopping at Component.
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<ServiceAttribute>() is not { } mark)
                {
                    continue;
                }

                // Throwing here leaves nothing in the cache, so the next lookup of the type fails
                // again.
                if (field.IsInitOnly || !field.FieldType.IsClass && !field.FieldType.IsInterface)
                {
                    throw new InvalidOperationException(
                        $"{componentType.FullName}.{field.Name} is marked as a service but is not a writable field of a class or interface type");
                }

                // A name on the field wins over the one its type carries; with neither, ObjectName
                // is null and FillServices has nowhere to look.
                found.Add(new ServiceField(field, mark.ObjectName ?? ServiceObjectAttribute.NameOf(field.FieldType)));
            }
        }

        return found.ToArray();
    }
}

internal sealed record ServiceField(FieldInfo Field, string? ObjectName)
{
    public string ServiceName => Field.FieldType.Name;
}
