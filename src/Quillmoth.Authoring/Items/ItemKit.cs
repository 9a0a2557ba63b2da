using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Yaml.Build;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The pieces item templates are made of. Every template's root carries its item type component and, where
/// it has a length, a StartLife and an EndLife child at its two ends, so the generator shows it as soon as
/// its near end comes into reach and releases it only once its far end has left the view. Grounds stand
/// with their walking line at the template origin's y (their left end at the origin); props stand on the origin.
/// </summary>
public static class ItemKit
{
    public const double TopDepth = 0.9;
    public const double FillHeight = 2.0;
    public const double GroundBottom = -4.0;
    public const double AbyssBelow = 1.2;
    public const double AbyssReach = 5.5;

    public static List<Node> LifeChildren(double x0, double x1) =>
        [Obj("StartLife", position: Point(x0, 0), id: "start"), Obj("EndLife", position: Point(x1, 0), id: "end")];

    public static Node Root(Type type, IEnumerable<Node> children, IEnumerable<Node> components, string? tag = null, double? x0 = null, double? x1 = null)
    {
        var item = Comp(Item.TypeNamespace + Item.ShortName(type));
        var kids = children.ToList();
        if (x0 is { } start)
        {
            item["startLifeTrigger"] = Ref("start");
            item["endLifeTrigger"] = Ref("end");
            kids = LifeChildren(start, x1!.Value).Concat(kids).ToList();
        }
        var node = new Node();
        node["name"] = type.Name;
        if (!string.IsNullOrEmpty(tag))
            node["tag"] = tag;
        node["components"] = ListOf(new[] { item }.Concat(components));
        if (kids.Count > 0)
            node["children"] = ListOf(kids);
        return node;
    }

    public static List<object> Children(this Node node) => node.List("children");

    public static List<object> Components(this Node node) => node.List("components");

    /// <summary>The root's first component: the item type's record, which some templates fill further.</summary>
    public static Node Record(this Node node) => (Node)node.Components()[0];

    /// <summary>Ground tiles: the grass-topped strip, the earth below it, rounded caps and walls at capped ends.</summary>
    public static List<Node> Tiles(string style, double length, double top, (bool Left, bool Right) caps)
    {
        var pictures = style switch { "meadow" => "ground", "desert" => "desert", _ => throw new ArgumentException(style, nameof(style)) };
        var kids = new List<Node>();
        var columns = (int)Math.Ceiling(length / 2.0);
        var rows = (int)Math.Ceiling((top - GroundBottom - TopDepth) / FillHeight);
        for (var i = 0; i < columns; i++)
        {
            var x = i * 2.0 + 1.0;
            kids.Add(Obj($"Top {i + 1}", position: Point(x, top), components: [Sprite($"{pictures}/top", "Ground", 2)]));
            for (var row = 0; row < rows; row++)
                kids.Add(Obj($"Fill {i + 1}.{row + 1}", position: Point(x, top - TopDepth - row * FillHeight), components: [Sprite($"{pictures}/fill", "Ground", 0)]));
        }
        foreach (var (side, capped) in new[] { ("left", caps.Left), ("right", caps.Right) })
        {
            if (!capped)
                continue;
            var x = side == "left" ? 0.0 : length;
            kids.Add(Obj($"Cap {side}", position: Point(x, top), components: [Sprite($"{pictures}/cap_{side}", "Ground", 3)]));
            for (var row = 0; row < rows; row++)
                kids.Add(Obj($"Wall {side} {row + 1}", position: Point(x, top - TopDepth - row * FillHeight), components: [Sprite($"{pictures}/edge_{side}", "Ground", 1)]));
        }
        return kids;
    }

    /// <summary>The deadly strip under the gaps beside a capped end; it lies inside the ground where there is ground.</summary>
    public static List<Node> Abyss(double length, double top, (bool Left, bool Right) caps)
    {
        if (!(caps.Left || caps.Right))
            return [];
        var left = caps.Left ? -AbyssReach : 0.0;
        var right = caps.Right ? length + AbyssReach : length;
        var y = top - AbyssBelow - 0.5;
        return [Obj("Abyss", tag: "DeadlyAbyss", position: Point((left + right) / 2.0, y), components: [Box(Point(right - left, 1.0), trigger: true)])];
    }

    public static Item Ground(Type type, double length, string style, (bool, bool) caps = default, double top = 0, IEnumerable<Node>? extra = null)
    {
        var depth = top - GroundBottom;
        var kids = Tiles(style, length, top, caps).Concat(Abyss(length, top, caps)).Concat(extra ?? []);
        var node = Root(type, kids, [Box(Point(length, depth), offset: Point(length / 2.0, top - depth / 2.0), friction: 0)], x0: 0, x1: length);
        return new Item(type, node, length: length, surface: top, caps: caps, ground: true);
    }

    /// <summary>A prop standing on its origin; with a size, a solid box (or a trigger when tagged deadly).</summary>
    public static Item Prop(Type type, string picture, List<object>? size = null, string layer = "Default", int order = 5, IEnumerable<Node>? collider = null,
        string? tag = null, double? offsetY = null, bool flip = false, IEnumerable<Node>? extra = null, double pivotY = 0, double? x0 = null, double? x1 = null)
    {
        var components = new List<Node>();
        if (size is not null && collider is null)
        {
            var height = Convert.ToDouble(size[1], System.Globalization.CultureInfo.InvariantCulture);
            collider = [Box(size, offset: Point(0, offsetY ?? height / 2.0), trigger: tag is not null, friction: 0)];
        }
        if (collider is not null)
            components.AddRange(collider);
        var kids = new List<Node> { Obj("Picture", position: Point(0, pivotY), components: [Sprite(picture, layer, order, flip: flip)]) };
        kids.AddRange(extra ?? []);
        if (x0 is null && size is not null)
        {
            var width = Convert.ToDouble(size[0], System.Globalization.CultureInfo.InvariantCulture);
            (x0, x1) = (-width / 2.0, width / 2.0);
        }
        if (x0 is null)
            (x0, x1) = (-1.0, 1.0);
        var node = Root(type, kids, components, tag: tag, x0: x0, x1: x1);
        return new Item(type, node, length: x1!.Value - x0.Value);
    }

    /// <summary>Bricks lying on a prop at (x, y) spots: a reward for climbing it. They come back each placement.</summary>
    public static Item WithBricks(Item item, params (double X, double Y)[] spots)
    {
        item.Node.Children().AddRange(spots.Select((spot, i) => (object)Brick(spot.X, spot.Y, i + 1)));
        item.Node.Components().Add(Comp("Game.Scenery.ShowAgainOnPlacement", ("objects", ListOf(Enumerable.Range(1, spots.Length).Select(i => Ref($"brick{i}"))))));
        return item;
    }

    /// <summary>An animator that loops the given frames of a sheet.</summary>
    public static Node Animated(string name, string sheet, List<object> frames, int fps) => Comp("Animator", ("controller", M(
        ("name", name),
        ("entryState", "Loop"),
        ("clips", L(M(("name", "Loop"), ("sprite", M(("sheet", sheet), ("fps", fps), ("loop", true), ("frames", frames)))))),
        ("states", L(M(("name", "Loop"), ("loop", true)))))));

    public static List<object> Frames(int count) => ListOf(Enumerable.Range(0, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>A crystal with both colour styles; the level's colour is chosen when it is placed, this level's shows in the template.</summary>
    public static Item Crystal(bool red)
    {
        var type = typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.BlueCrystal);
        var styles = new List<Node>();
        foreach (var (colour, sheet) in new[] { ("Blue", "pickup/crystal_blue"), ("Red", "pickup/crystal_red") })
        {
            var key = colour.ToLowerInvariant();
            var gem = Obj("Gem", id: $"{key}Gem", components: [Sprite($"{sheet}#0", "Default", 8), Animated("Crystal", sheet, Frames(4), 8)]);
            var burst = Obj("Burst", id: $"{key}Burst", active: false, components: [SparkleBurst(colour == "Blue" ? "#BFEFFF" : "#FFC2C8")]);
            styles.Add(Obj(colour, id: key, active: (colour == "Red") == red, components: [Comp("Common.CrystalStyle", ("colorStyle", colour),
                ("crystalObject", Ref($"{key}Gem")), ("crystalMesh", Ref($"{key}Gem")), ("collectedEffectSystem", Ref($"{key}Burst", "ParticleSystem")))],
                children: [gem, burst]));
        }
        var chooser = Comp("Common.Crystal", ("crystalStyles", L(Ref("blue"), Ref("red"))));
        var node = Root(type, styles, [Circle(0.3, trigger: true), chooser], tag: "BlueCrystal", x0: -0.3, x1: 0.3);
        return new Item(type, node, length: 0.6);
    }

    public static List<object> FadeOutKeys() => L(M(("time", 0), ("color", "#FFFFFFFF")), M(("time", 1), ("color", "#FFFFFF00")));

    public static Node SparkleBurst(string colour) => Comp("ParticleSystem",
        ("sortingLayer", "Foreground"), ("playOnAwake", false), ("loop", false), ("duration", 0.3), ("rateOverTime", 0),
        ("bursts", L(M(("time", 0), ("count", 10)))), ("maxParticles", 16),
        ("startLifetime", Range(0.25, 0.45)), ("startSpeed", Range(1.5, 3.0)), ("startSize", Range(0.15, 0.3)),
        ("startColor", colour), ("simulationSpace", "World"), ("texture", "fx/sparkle"),
        ("shape", M(("kind", "Circle"), ("radius", 0.2))), ("colorOverLifetime", FadeOutKeys()));

    public static Node Brick(double x, double y, int index) => Obj($"Brick {index}", id: $"brick{index}", tag: "Brick", position: Point(x, y),
        components: [Circle(0.3, trigger: true), Comp("Common.BrickObject"), Sprite("pickup/brick", "Default", 8)]);

    /// <summary>A floating platform 4 units long; its walking line is the origin's y and it starts at the origin's x.</summary>
    public static Item Platform(Type type, string picture, IEnumerable<Node>? extra = null)
    {
        var kids = new List<Node> { Obj("Picture", position: Point(2.0, 0), components: [Sprite(picture, "Ground", 4)]) };
        kids.AddRange(extra ?? []);
        var node = Root(type, kids, [Box(Point(4.0, 0.5), offset: Point(2.0, -0.25), friction: 0)], x0: 0, x1: 4);
        return new Item(type, node, length: 4.0, surface: 0.0, ground: true);
    }

    public static Item Scenery(Type type, string picture, double width, int order = -5, string layer = "Ground", bool flip = false, Node? animator = null, double pivotY = 0)
    {
        var components = new List<Node> { Sprite(picture, layer, order, flip: flip) };
        if (animator is not null)
            components.Add(animator);
        var node = Root(type, [Obj("Picture", position: Point(0, pivotY), components: components)], [], x0: -width / 2.0, x1: width / 2.0);
        return new Item(type, node, length: width);
    }

    /// <summary>Something hanging on a line from far above: its body at the origin is deadly, the line is not.</summary>
    public static Item Hanging(Type type, string picture)
    {
        var node = Root(type, [Obj("Picture", components: [Sprite(picture, "Default", 6)])], [Box(Point(0.55, 0.55), trigger: true)], tag: "DeadlyObstacle", x0: -0.4, x1: 0.4);
        return new Item(type, node, length: 0.8);
    }

    /// <summary>Several solid boxes on one prop: (x0, y0, x1, y1) each, in the prop's units.</summary>
    public static List<Node> Boxes(params (double X0, double Y0, double X1, double Y1)[] parts) =>
        parts.Select(p => Box(Point(p.X1 - p.X0, p.Y1 - p.Y0), offset: Point((p.X0 + p.X1) / 2.0, (p.Y0 + p.Y1) / 2.0), friction: 0)).ToList();

    /// <summary>A tall trigger the hero runs through, arming or disarming something.</summary>
    public static Node PlayerGate(string name, string id, double x, string behaviour, params (string Key, object Value)[] members) =>
        Obj(name, position: Point(x, 0), id: id, components: [Box(Point(0.4, 8.0), offset: Point(0, 4.0), trigger: true), Comp(behaviour, members)]);

    public static Node FindChild(this Node node, string name) => node.Children().Cast<Node>().First(c => (c["name"] as string) == name);
}
