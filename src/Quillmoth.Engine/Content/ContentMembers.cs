/*
 * Lists by reflection the members of a type that copying reads and writes. For answers from a
 * concurrent cache, Build fills it on a miss, and Find scans the cached list for an exact name.
 * Build walks from the type itself up through its bases, so where a name occurs twice the most
 * derived accepted member is kept.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// The members of a type that content sets and copies carry: public writable fields, fields marked
/// <see cref="ContentFieldAttribute"/>, and public properties with a public setter; never delegates or
/// members marked <see cref="NotContentAttribute"/>. Everything else is run-time state that a copy
/// starts afresh.
/// </summary>
public static class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<ContentMember>> Cache = new();

    public static IReadOnlyList<ContentMember> For(Type type) => Cache.GetOrAdd(type, Build);

    public static ContentMember? Find(Type type, string name)
    {
        foreach (var member in For(type))
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }

    private static IReadOnlyList<ContentMember> Build(Type type)
    {
        var result = new List<ContentMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // DeclaredOnly at each level is needed because reflection on a derived type does not
        // return private fields of its bases, which may carry the content mark.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var wanted = (field.IsPublic && !field.IsInitOnly) || field.IsDefined(typeof(ContentFieldAttribute));
                // The name is claimed last, so a member rejected by an earlier test does not block
                // one of the same name in a base.
                if (!wanted || field.IsDefined(typeof(NotContentAttribute)) || IsDelegate(field.FieldType) || !seen.Add(field.Name))
                {
                    continue;
                }

                result.Add(new ContentMember(field));
            }

            foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Component.Enabled passes, while Component.GameObject fails on its internal
                // setter, so a copied component keeps the owner it was given.
                if (property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true
                    || property.IsDefined(typeof(NotContentAttribute)) || IsDelegate(property.PropertyType) || !seen.Add(property.Name))
                {
                    continue;
                }

                result.Add(new ContentMember(property));
            }
        }

        return result;
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);
}
