using Quillmoth.Authoring.Yaml;

namespace Quillmoth.Authoring.Items;

/// <summary>An item template and what the groups need to know of it besides its YAML.</summary>
public sealed class Item
{
    public const string TypeNamespace = "ObstacleGroupSystem.ObjectPooling.ItemTypes.";

    public Item(Type type, Node node, double length = 0, double surface = 0, (bool Left, bool Right) caps = default, bool ground = false, bool low = false)
    {
        Type = type;
        Node = node;
        Length = length;
        Surface = surface;
        Caps = caps;
        IsGround = ground;
        IsLow = low;
    }

    public Type Type { get; }

    public Node Node { get; }

    public double Length { get; }

    public double Surface { get; }

    public (bool Left, bool Right) Caps { get; }

    public bool IsGround { get; }

    public bool IsLow { get; }

    /// <summary>The type's name below the item types' namespace, as content files and groups name it.</summary>
    public string TypeName => ShortName(Type);

    public static string ShortName(Type type)
    {
        var full = type.FullName!;
        if (!full.StartsWith(TypeNamespace, StringComparison.Ordinal))
            throw new ArgumentException($"{full} is not an item type", nameof(type));
        return full[TypeNamespace.Length..];
    }

    /// <summary>Resource path of a level's template for an item type: Level/Items/&lt;namespace path&gt;/&lt;class&gt;.</summary>
    public static string PathOf(string level, Type type) => $"{level}/Items/" + ShortName(type).Replace('.', '/');
}
