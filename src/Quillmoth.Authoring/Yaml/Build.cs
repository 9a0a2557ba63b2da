/*
 * Builds the tree of nodes and lists that a template is made of before it is written as YAML. M
 * makes a mapping, and the component, reference and range helpers are built on it, while L and
 * ListOf make sequences. Obj joins components and children into one object, so a template is
 * composed from the inside out. Optional members are left out when they are absent or at their
 * default, which keeps the output short.
 */
namespace Quillmoth.Authoring.Yaml;

/// <summary>Short constructors for the nodes of content files, so a template reads close to the file it writes.</summary>
public static class Build
{
    public static List<object> L(params object[] items) => new(items);

    public static List<object> ListOf<T>(IEnumerable<T> items) where T : notnull => items.Cast<object>().ToList();

    /// <summary>
    /// Overload resolution prefers this one for a lone list, so L(Point(0, 1)) fails to compile
    /// instead of silently losing a level of nesting. A cast to object, as in L((object)list),
    /// selects the other overload and gives a list holding one list.
    /// </summary>
    [Obsolete("a sequence passed to L would be one item of the list or its items depending on its type: use ListOf", error: true)]
    public static List<object> L(IEnumerable<object> items) => throw new InvalidOperationException();

    public static Node M(params (string Key, object Value)[] members) => new Node().Set(members);

    public static Node Ref(string id) => M(("ref", id));

    public static Node Ref(string id, string component) => M(("ref", id), ("component", component));

    public static Node Range(double min, double max) => M(("min", min), ("max", max));

    public static List<object> Point(double x, double y) => L(x, y);

    public static Node Obj(string name, List<object>? position = null, IEnumerable<Node>? components = null, IEnumerable<Node>? children = null,
        string? tag = null, string? id = null, bool active = true)
    {
        var node = new Node();
        node["name"] = name;
        if (!string.IsNullOrEmpty(id))
            node["id"] = id;
        if (!string.IsNullOrEmpty(tag))
            node["tag"] = tag;
        if (!active)
            node["active"] = false;
        if (position is not null)
            node["position"] = new List<object>(position);
        // Runs a lazy query once, so the emptiness test and the stored list see the same nodes.
        var componentList = components?.Cast<object>().ToList();
        if (componentList is { Count: > 0 })
            node["components"] = componentList;
        var childList = children?.Cast<object>().ToList();
        if (childList is { Count: > 0 })
            node["children"] = childList;
        return node;
    }

    public static Node Comp(string type, params (string Key, object Value)[] members) => M(("type", type)).Set(members);

    public static Node Sprite(string picture, string layer, int order, bool flip = false)
    {
        var node = Comp("SpriteRenderer", ("sprite", picture), ("sortingLayer", layer), ("sortingOrder", order));
        if (flip)
            node["flipX"] = true;
        return node;
    }

    public static Node Box(List<object> size, List<object>? offset = null, bool trigger = false, double? friction = null)
    {
        var node = Comp("BoxCollider2D", ("size", new List<object>(size)));
        // The coordinates are boxed, hence the conversion. Point(0, 3.0) is written, Point(0, 0)
        // is not.
        if (offset is not null && offset.Any(v => Math.Abs(Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture)) > 1e-9))
            node["offset"] = new List<object>(offset);
        if (trigger)
            node["isTrigger"] = true;
        // Zero friction is written; only null, or a trigger, omits it.
        if (friction is { } value && !trigger)
            node["friction"] = value;
        return node;
    }

    public static Node Circle(double radius, bool trigger = false)
    {
        var node = Comp("CircleCollider2D", ("radius", radius));
        if (trigger)
            node["isTrigger"] = true;
        return node;
    }
}
