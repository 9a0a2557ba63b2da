/*
 * Copies a hierarchy in passes that must keep their order. CopyStructure first builds the objects
 * and empty components and records each original with its copy in the map. Clone then fills the
 * component members through CopyValue, which uses the map to redirect references; a member may
 * refer to an object found later in the walk, so the map has to be complete first. The clone
 * callbacks run last and get the same map.
 */
using System.Collections;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Deep copies of object hierarchies: references to objects and components inside the copied hierarchy
/// point into the copy, references outside it stay, nested records are copied, shared assets are shared.
/// The copy is dormant until the runtime awakens it.
/// </summary>
public static class ObjectCloner
{
    public static (GameObject Copy, Dictionary<EngineObject, EngineObject> Map) Clone(GameObject source)
    {
        // Compares by reference because EngineObject.Equals treats any two destroyed instances as
        // equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyStructure(source, null, map, pairs);
        foreach (var (original, clone) in pairs)
        {
            foreach (var member in ContentMembers.For(original.GetType()))
            {
                // Setting Enabled here reaches no runtime hook, since the clone's object is
                // dormant.
                member.SetValue(clone, CopyValue(member.GetValue(original), member.Type, map));
            }
        }

        // A separate loop, so that a callback finds the members of all the copied components
        // filled in, not just its own.
        foreach (var (original, clone) in pairs)
        {
            (clone as ICloneCallback)?.OnCloned(original, map);
        }

        return (copy, map);
    }

    private static GameObject CopyStructure(GameObject source, GameObject? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, false);
        }

        // Local values are written after the parent is set, so they end equal to the source's.
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a copied reference to it still points at
            // the original.
            if (component.IsDestroyed)
            {
                continue;
            }

            // Accepts a non-public parameterless constructor; a type with none throws here.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AddComponentSilently(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyStructure(child.GameObject, copy, map, pairs);
        }

        return copy;
    }

    internal static object? CopyValue(object? value, Type declared, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Transform transform:
                // The map has no transform keys, so the lookup goes through the owning object.
                return map.TryGetValue(transform.GameObject, out var mappedObject) ? ((GameObject)mappedObject).Transform : transform;
            case Array array:
                // The element type comes from the array itself, not from the declared member, so
                // the copy has the same run-time type.
                var elementType = array.GetType().GetElementType()!;
                var arrayCopy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                }

                return arrayCopy;
        }

        var type = value.GetType();
        // An unmarked struct is passed on whole; references held inside it are not redirected into
        // the copy.
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !type.IsDefined(typeof(ContentRecordAttribute))))
        {
            return value;
        }

        // Matches List<> exactly. Other collections, and classes derived from List<>, fall through
        // to the later cases and are shared unless marked as records.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var itemType = type.GetGenericArguments()[0];
            // The argument is the capacity: for a list of 3 items the copy starts empty with room
            // for 3.
            var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                listCopy.Add(CopyValue(item, itemType, map));
            }

            return listCopy;
        }

        // A marked class without a parameterless constructor is shared instead of copied; a struct
        // needs no declared constructor.
        if (type.IsDefined(typeof(ContentRecordAttribute)) && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null))
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var member in ContentMembers.For(type))
            {
                member.SetValue(record, CopyValue(member.GetValue(value), member.Type, map));
            }

            return record;
        }

        // Shared assets (pictures, materials, templates' data) are shared by copies, as they are by the original.
        return value;
    }
}
