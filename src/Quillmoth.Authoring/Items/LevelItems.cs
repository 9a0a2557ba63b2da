/*
 * Builds the item template lists for three levels. Level1 and WildWest start from CommonItems in
 * their own style, append their own templates and those of the enemy and lift lists, and pass the
 * list through PropItems.AddTo; Level2 only filters the common list. Simple templates come
 * straight from ItemKit, while the cannon and the breakable box are assembled here node by node.
 * Nodes point at each other by string ids through Ref, so an id and its references have to be
 * changed together.
 */
using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>The item templates each level carries, in the order they are written.</summary>
public static class LevelItems
{
    /// <summary>
    /// The cannon's start gate, its warning sign and the near end of its life span are all computed
    /// from this distance, so changing it moves the three together.
    /// </summary>
    public const double CannonReach = 11.0;

    // The prairie's walls and posts have their own pictures: the meadow's carry green tufts that would not grow on sand.
    private static string BareSand(string style) => style == "desert" ? "west" : "world";

    /// <summary>
    /// The style only picks the picture's folder. Unlike the grounds, which throw on an unknown
    /// style, this falls back to the meadow's post for anything but "desert".
    /// </summary>
    public static Item RespawnPoint(string style = "meadow")
    {
        var type = typeof(IT.Common.RespawnPoint);
        var node = Root(type, [Obj("Picture", position: Point(0, 0), components: [Sprite($"{BareSand(style)}/respawn_post", "Ground", -2)])], [], x0: -0.4, x1: 0.4);
        return new Item(type, node, length: 0.8);
    }

    /// <summary>
    /// Zero is passed for both ends rather than leaving them out, because Root adds the StartLife
    /// and EndLife children only when x0 is given. Both then sit on the origin, and Length stays 0.
    /// </summary>
    public static Item PlayerStartPoint()
    {
        var type = typeof(IT.Common.PlayerStartPoint);
        return new Item(type, Root(type, [], [], x0: 0, x1: 0));
    }

    /// <summary>The Common item types, in the look of a level (meadow or desert).</summary>
    public static List<Item> CommonItems(string style)
    {
        // A capped end also brings a deadly strip that reaches 5.5 units past it. For N4, 6 long
        // and capped on the left, it runs from -5.5 to 6, so its box is 11.5 wide and centred at x
        // 0.25, with its top 1.2 below the surface.
        var items = new List<Item>
        {
            Ground(typeof(IT.Common.FrontNature.Ground.N1), 2, style),
            Ground(typeof(IT.Common.FrontNature.Ground.N2), 4, style),
            Ground(typeof(IT.Common.FrontNature.Ground.N3), 8, style),
            Ground(typeof(IT.Common.FrontNature.Ground.N4), 6, style, caps: (true, false)),
            Ground(typeof(IT.Common.FrontNature.Ground.N5), 6, style, caps: (false, true)),
            Ground(typeof(IT.Common.FrontNature.Ground.N6), 4, style, caps: (true, true)),
        };
        // The two pictures land at x 1.25 and 2.75. The list is made concrete here because the
        // trigger is appended to it next.
        var thorns = Enumerable.Range(0, 2).Select(i => Obj($"Thorns {i + 1}", position: Point(0.5 + i * 1.5 + 0.75, 0), components: [Sprite("world/thorns", "Default", 6)])).ToList();
        // One trigger serves both pictures, spanning x 0.5 to 3.5 and leaving half a unit of
        // harmless ground at each end of the 4 unit tile. The deadly tag sits on this child, so
        // the ground's own box stays solid and untagged.
        thorns.Add(Obj("Sting", tag: "DeadlyObstacle", position: Point(2.0, 0.28), components: [Box(Point(3.0, 0.5), trigger: true)]));
        items.Add(Ground(typeof(IT.Common.FrontNature.Ground.ObstacleGround1), 4, style, extra: thorns));

        items.Add(RespawnPoint(style));
        items.Add(PlayerStartPoint());
        items.Add(Prop(typeof(IT.Common.FrontObjects.Barrel), "world/barrel", size: Point(0.8, 1.05)));
        items.Add(Hanging(typeof(IT.Common.FrontObjects.HangingLamp), "world/hanging_lamp"));
        items.Add(Scenery(typeof(IT.Common.FrontObjects.SignWarning), "world/sign_warning", 1.0));
        // Prop derives the life ends from size only. With explicit boxes they have to be passed,
        // or they fall back to -1 and 1, narrower than this tank. The box begins at y 2.0, so
        // nothing solid stands below it, and the bricks float 0.4 above its top.
        items.Add(WithBricks(Prop(typeof(IT.Common.FrontObjects.WaterTank), "world/water_tank", collider: Boxes((-1.4, 2.0, 1.4, 3.4)), x0: -1.5, x1: 1.5), (-0.4, 3.8), (0.4, 3.8)));
        items.Add(Prop(typeof(IT.Common.FrontObjects.CoverWalls.Wall1), $"{BareSand(style)}/wall_1", size: Point(1.0, 3.0)));
        // Three boxes step down from left to right, 2.0, 1.4 and 0.94 high. They share their edges
        // at x 0.06 and 0.56, so there is no gap between the steps.
        items.Add(Prop(typeof(IT.Common.FrontObjects.CoverWalls.Wall2), $"{BareSand(style)}/wall_2", collider: Boxes((-1.0, 0, 0.06, 2.0), (0.06, 0, 0.56, 1.4), (0.56, 0, 1.0, 0.94)), x0: -1.0, x1: 1.0));
        // The position in this array gives the picture number, F1 taking fence_1, so the order
        // must follow the pictures.
        Type[] fences = [typeof(IT.Common.FrontObjects.Fence.F1), typeof(IT.Common.FrontObjects.Fence.F2), typeof(IT.Common.FrontObjects.Fence.F3),
            typeof(IT.Common.FrontObjects.Fence.F4), typeof(IT.Common.FrontObjects.Fence.F5)];
        for (var i = 0; i < fences.Length; i++)
            items.Add(Scenery(fences[i], $"world/fence_{i + 1}", 2.0, order: -6));
        items.Add(Prop(typeof(IT.Common.FrontObjects.Stones.Stone1), "world/stone_1", size: Point(1.1, 0.8)));
        items.Add(Prop(typeof(IT.Common.FrontObjects.Stones.Stone2), "world/stone_2", size: Point(1.6, 1.2)));
        items.AddRange(RailItems.All());
        return items;
    }

    public static List<Item> Level1()
    {
        var items = CommonItems("meadow");
        items.Add(Crystal(red: false));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground1), 8, "meadow", caps: (true, true)));
        // The cracks sit at x 1 and 3, the centres of the two tile columns of a 4 unit ground, and
        // their order 3 draws them over the grass tops at 2.
        var cracks = Enumerable.Range(0, 2).Select(i => Obj($"Cracks {i + 1}", position: Point(i * 2.0 + 1.0, 0), components: [Sprite("world/ground_cracks", "Ground", 3)]));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground1Dis), 4, "meadow", caps: (true, true), extra: cracks));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground2), 10, "meadow", caps: (true, false)));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground3), 10, "meadow", caps: (false, true)));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground4), 4, "meadow", caps: (true, true)));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground5), 16, "meadow"));
        // A lowered top keeps the common bottom at -4, so the box gets shallower instead of moving
        // down: here it is 3 deep and centred at y -2.5. The abyss strip follows the top.
        items.Add(Ground(typeof(IT.Level1.Ground.Ground2Down), 6, "meadow", caps: (true, true), top: -1.0));
        // Extra children are not shifted by the ground's top, so the grave repeats the -1.0
        // itself. Order -2 puts it behind the tiles.
        var grave = new[] { Obj("Grave", position: Point(3.0, -1.0), components: [Sprite("world/rip_sign", "Ground", -2)]) };
        items.Add(Ground(typeof(IT.Level1.Ground.Ground2DownRip), 6, "meadow", caps: (true, true), top: -1.0, extra: grave));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground2ShortDown), 4, "meadow", caps: (true, true), top: -1.0));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground3Down), 8, "meadow", caps: (true, true), top: -1.0));
        items.Add(Ground(typeof(IT.Level1.Ground.Ground3LongDown), 14, "meadow", caps: (true, true), top: -1.0));
        var mill = new[] { Obj("Windmill", position: Point(6.0, 0), components: [Sprite("world/windmill#0", "Background", 20), Animated("Windmill", "world/windmill", Frames(4), 4)]) };
        items.Add(Ground(typeof(IT.Level1.Ground.Windmill), 12, "meadow", extra: mill));
        var stackType = typeof(IT.Level1.Ground.Ground2UpStack);
        var stack = Enumerable.Range(0, 2).Select(i => Obj($"Block {i + 1}", position: Point(1.0 + i * 2.0, 2.0), components: [Sprite("ground/step_block", "Default", 4)]));
        // Its origin is at the left end, as with grounds, but the solid box rises from 0 to 2.0
        // above it. The item is not flagged as ground, and its Surface stays 0.
        items.Add(new Item(stackType, Root(stackType, stack, Boxes((0, 0, 4, 2.0)), x0: 0, x1: 4), length: 4));
        var lineType = typeof(IT.Level1.Ground.GroundLine);
        var walk = Enumerable.Range(0, 3).Select(i => Obj($"Deck {i + 1}", position: Point(1.0 + i * 2.0, 0), components: [Sprite("world/boardwalk", "Ground", 4)]));
        // The box hangs from -0.3 up to 0, which keeps the walking line at the origin's y, level
        // with a ground whose top is 0.
        items.Add(new Item(lineType, Root(lineType, walk, Boxes((0, -0.3, 6, 0)), x0: 0, x1: 6), length: 6, ground: true));
        items.Add(Platform(typeof(IT.Level1.Ground.GroundSmallLong), "world/platform"));
        items.Add(Platform(typeof(IT.Level1.Ground.GroundSmallLongWithCrystals), "world/platform_crystals"));
        var collection = Platform(typeof(IT.Level1.Ground.GroundSmallLongCollection), "world/platform_slab", extra: Enumerable.Range(0, 3).Select(i => Brick(1.0 + i, 0.7, i + 1)));
        // These references must match the ids brick1 to brick3 that Brick makes from its index, so
        // both counts of 3 change together.
        collection.Node.Components().Add(Comp("Game.Scenery.ShowAgainOnPlacement", ("objects", ListOf(Enumerable.Range(1, 3).Select(i => Ref($"brick{i}"))))));
        items.Add(collection);

        items.Add(Scenery(typeof(IT.Level1.Grass.BranchLeft), "world/branch_left", 2.8, order: 2, layer: "Foreground", pivotY: 0));
        Type[] grass = [typeof(IT.Level1.Grass.GrassBig1), typeof(IT.Level1.Grass.GrassBig2), typeof(IT.Level1.Grass.GrassBig3)];
        // Counting from 1 lets i serve as picture number and in the width, which gives 1.6, 2.0
        // and 2.4.
        for (var i = 1; i <= grass.Length; i++)
            items.Add(Scenery(grass[i - 1], $"world/grass_big_{i}", 1.2 + 0.4 * i, order: 0, layer: "Foreground"));
        items.Add(Scenery(typeof(IT.Level1.Grass.Mushroom), "world/mushroom", 1.1, order: -3));
        items.Add(Scenery(typeof(IT.Level1.Grass.MushroomRight), "world/mushroom_right", 1.1, order: -3));
        (Type Type, double W, double H)[] stumps =
        [
            (typeof(IT.Level1.Grass.TreeStump1), 0.7, 0.5), (typeof(IT.Level1.Grass.TreeStump2), 0.9, 0.68),
            (typeof(IT.Level1.Grass.TreeStump3), 1.1, 0.84), (typeof(IT.Level1.Grass.TreeStump4), 1.4, 1.1),
        ];
        // Passing a size makes Prop add a solid box standing on the origin and take the life ends
        // from its width. The first stump gets a box centred at y 0.25 and ends at -0.35 and 0.35.
        for (var i = 0; i < stumps.Length; i++)
            items.Add(Prop(stumps[i].Type, $"world/stump_{i + 1}", size: Point(stumps[i].W, stumps[i].H)));

        items.Add(Prop(typeof(IT.Level1.Objects.BoardsStack1), "world/boards_1", size: Point(2.0, 0.56)));
        items.Add(Prop(typeof(IT.Level1.Objects.BoardsStack2), "world/boards_2", size: Point(2.0, 1.12)));
        // Three layers, each 0.56 high and 3, 2 and 1 units wide, form steps on both sides up to
        // 1.68, with the brick just above the top one.
        items.Add(WithBricks(Prop(typeof(IT.Level1.Objects.BoardsStack4), "world/boards_4", collider: Boxes((-1.5, 0, 1.5, 0.56), (-1.0, 0.56, 1.0, 1.12), (-0.5, 1.12, 0.5, 1.68)), x0: -1.5, x1: 1.5), (0.0, 2.05)));
        items.Add(Prop(typeof(IT.Level1.Objects.BoardsStack5Collider), "world/boards_5", size: Point(4.0, 0.8)));
        items.Add(DeckBridge(typeof(IT.Level1.Objects.Bridge1), "world/bridge_1", 6.0));
        items.Add(DeckBridge(typeof(IT.Level1.Objects.Bridge1Short), "world/bridge_1_short", 3.0));
        items.Add(DeckBridge(typeof(IT.Level1.Objects.Bridge3), "world/bridge_3", 8.0));
        items.Add(DeckBridge(typeof(IT.Level1.Objects.BridgeBig1), "world/bridge_big_1", 10.0));
        items.Add(Prop(typeof(IT.Level1.Objects.RipSign), "world/rip_sign", size: Point(0.75, 0.95)));
        items.Add(Prop(typeof(IT.Level1.Objects.UndestroyableBox), "world/crate", size: Point(1.0, 1.0)));
        items.Add(Prop(typeof(IT.Level1.Objects.WoodConstruction1), "world/wood_construction_1", collider: Boxes((-1.5, 1.0, 1.5, 1.4)), x0: -1.5, x1: 1.5));
        items.Add(Prop(typeof(IT.Level1.Objects.WoodContruction2), "world/wood_construction_2", collider: Boxes((-1.5, 1.75, 1.5, 2.05)), x0: -1.5, x1: 1.5));
        items.Add(Prop(typeof(IT.Level1.Objects.WoodConstruction3), "world/wood_construction_3", collider: Boxes((-2.5, 1.0, 2.5, 1.5)), x0: -2.5, x1: 2.5));

        items.AddRange(EnemyItems.Level1());
        items.Add(CannonGun());
        items.Add(BreakableBox());
        items.AddRange(LiftItems.Level1());
        // The caller gets what AddTo returns, so a new template has to join the list before this
        // call.
        return PropItems.AddTo("Level1", items);
    }

    /// <summary>A cannon that fires pumpkins against the run from when the hero is <see cref="CannonReach"/> away until it has passed.</summary>
    public static Item CannonGun()
    {
        var type = typeof(IT.Level1.Objects.CannonGun);
        // The pumpkin starts inactive and carries the deadly tag itself; the cannon's body is an
        // untagged solid box. Having no position of its own, it starts at the gun, its parent.
        var shot = Obj("Pumpkin", id: "shot", tag: "DeadlyObstacle", active: false, components: [
            Comp("Rigidbody2D", ("bodyType", "Kinematic")), Circle(0.2, trigger: true),
            Sprite("world/pumpkin_shot#0", "Default", 7), Animated("Pumpkin", "world/pumpkin_shot", Frames(2), 6)]);
        var gun = Obj("Gun", id: "gun", position: Point(-0.75, 0.55), components: [Comp("Characters.CannonGun.CannonGun", ("DeadlyPumpkin", Ref("shot")))], children: [shot]);
        // Both gates refer to the same gun. The end gate, at 1.2 and 0.4 wide, starts at x 1.0,
        // just past the body's edge at 0.8.
        Node[] kids =
        [
            Obj("Picture", components: [Sprite("world/cannon", "Default", 5)]),
            gun,
            PlayerGate("StartCollider", "cstart", -CannonReach, "Characters.CannonGun.StartCollider", ("Gun", Ref("gun"))),
            PlayerGate("EndCollider", "cend", 1.2, "Characters.CannonGun.EndCollider", ("Gun", Ref("gun"))),
            Obj("Sign", id: "sign", position: Point(-CannonReach - 1.0, 0), components: [Sprite("world/sign_warning", "Ground", -5)]),
        ];
        // The life span starts at -12.5, ahead of the sign at -12 and the start gate at -11. With
        // a start nearer the body, the hero could pass the gate's place before the generator had
        // shown it.
        var node = Root(type, kids, Boxes((-0.8, 0, 0.8, 1.0)), x0: -CannonReach - 1.5, x1: 1.5);
        // Record is the root's first component, which Root always makes the item type's own, so
        // these members land there and not on a collider.
        node.Record().Set(("startCollider", Ref("cstart")), ("endCollider", Ref("cend")), ("sign", Ref("sign")));
        // Length is the width of the body, not the 14 units between the life ends.
        return new Item(type, node, length: 1.6);
    }

    /// <summary>The boards a broken box bursts into, flung apart and falling.</summary>
    public static Node Scatter(string prefix = "")
    {
        // The prefix goes into the ids and into the references below alike. A fifth board would
        // also need the count of 4 in those references raised.
        var pieces = new (double X, double Y)[] { (-0.25, 0.8), (0.2, 0.6), (-0.1, 0.35), (0.25, 0.2) }.Select((p, i) => Obj($"Board {i + 1}", id: $"{prefix}board{i + 1}", position: Point(p.X, p.Y),
            components: [Comp("Rigidbody2D", ("gravityScale", 1.0)), Sprite("world/box_splinter", "Default", 6)]));
        // The parent is inactive so that the boards, which have gravity, neither show nor fall
        // until it is switched on.
        return Obj("Pieces", id: $"{prefix}pieces", active: false, components: [Comp("Common.Objects.Destroying",
            ("pices", ListOf(Enumerable.Range(1, 4).Select(i => Ref($"{prefix}board{i}", "Rigidbody2D")))),
            ("vectors", L(Point(-300, 700), Point(350, 900), Point(-200, 500), Point(500, 600))), ("randomXPosRatio", 80), ("randomYPosRatio", 120))],
            children: pieces);
    }

    /// <summary>A wooden box that bursts into boards when the hero runs into it, whole again when placed again.</summary>
    public static Item BreakableBox()
    {
        var type = typeof(IT.Level1.Ground.EmptyDestroyableBox);
        var boards = Obj("Boards", id: "boards", components: [Sprite("world/breakable_box", "Default", 5)]);
        var panel = Comp("Objects.WoodBox.BoxPanel", ("panelPices", Ref("pieces", "Common.Objects.Destroying")), ("panel", Ref("boards")));
        // Box and BoxPanel share this node, so the reference to "visuals" points back at the node
        // itself and names the component wanted. BoxPanel in turn holds the whole boards and the
        // inactive pieces.
        var visuals = Obj("Visuals", components: [Comp("Objects.WoodBox.Box", ("panel", Ref("visuals", "Objects.WoodBox.BoxPanel"))), panel], children: [boards, Scatter()], id: "visuals");
        // The solid box sits on the body, above the visuals in the tree, next to the BoxContainer
        // that the item's record refers to.
        var body = Obj("Body", id: "body", components: [Comp("Objects.WoodBox.BoxContainer"), Box(Point(1.0, 1.0), offset: Point(0, 0.5), friction: 0)], children: [visuals]);
        var node = Root(type, [body], [], x0: -0.5, x1: 0.5);
        node.Record().Set(("boxContainer", Ref("body", "Objects.WoodBox.BoxContainer")));
        return new Item(type, node, length: 1.0);
    }

    /// <summary>A bridge whose deck is the walking line from the origin to its length; its ends rest on ground.</summary>
    public static Item DeckBridge(Type type, string picture, double length)
    {
        // For a length of 6 the picture is centred at x 3 and the box covers 0 to 6, its top at y
        // 0. The default Surface of 0 is therefore right for it.
        var node = Root(type, [Obj("Picture", position: Point(length / 2.0, 0), components: [Sprite(picture, "Ground", 4)])], Boxes((0, -0.3, length, 0)), x0: 0, x1: length);
        return new Item(type, node, length: length, ground: true);
    }

    public static List<Item> WildWest()
    {
        var items = CommonItems("desert");
        // The template's type is BlueCrystal here too; the flag only decides which of its two
        // colour styles starts active.
        items.Add(Crystal(red: true));
        (Type Type, double Width)[] buildings =
        [
            (typeof(IT.WildWest.Buildings.B1), 6.0), (typeof(IT.WildWest.Buildings.B2), 5.0),
            (typeof(IT.WildWest.Buildings.B3), 5.4), (typeof(IT.WildWest.Buildings.B4), 5.0),
        ];
        for (var i = 0; i < buildings.Length; i++)
            items.Add(Scenery(buildings[i].Type, $"west/building_{i + 1}", buildings[i].Width, order: -8));
        // Because a tag is given along with a size, Prop makes the box a trigger instead of a
        // solid one. An explicit collider would not be changed that way.
        items.Add(Prop(typeof(IT.WildWest.Items.Cactus), "west/cactus", size: Point(0.5, 1.15), tag: "DeadlyObstacle", order: 6));
        // The two boxes meet at x 0, 0.85 high on the left and 1.45 on the right, and the brick
        // hangs 0.4 above the higher one.
        items.Add(WithBricks(Prop(typeof(IT.WildWest.Items.Car), "west/car", collider: Boxes((-1.5, 0, 0.0, 0.85), (0.0, 0, 1.48, 1.45)), x0: -1.56, x1: 1.56), (0.75, 1.85)));
        items.Add(Scenery(typeof(IT.WildWest.Items.ElectricPole), "west/electric_pole", 1.8, order: -7));
        items.Add(WithBricks(Prop(typeof(IT.WildWest.Items.Gallows), "west/gallows", collider: Boxes((-1.6, 0, 1.6, 1.22)), x0: -1.6, x1: 1.6), (-1.0, 1.6), (0.9, 1.6)));
        items.Add(Hanging(typeof(IT.WildWest.Items.Lasso), "west/lasso"));
        items.Add(Prop(typeof(IT.WildWest.Items.Trough), "west/trough", size: Point(2.0, 0.8)));
        items.AddRange(EnemyItems.WildWest());
        items.AddRange(LiftItems.WildWest());
        return PropItems.AddTo("WildWest", items);
    }

    /// <summary>
    /// The prefix ends in "N", which keeps N1 to N6 and drops ObstacleGround1. The filter also
    /// drops the common respawn point, so a new one is appended.
    /// </summary>
    public static List<Item> Level2() =>
        CommonItems("meadow").Where(item => item.TypeName.StartsWith("Common.FrontNature.Ground.N", StringComparison.Ordinal))
            .Append(Crystal(red: false)).Append(RespawnPoint()).ToList();

    /// <summary>A tall trigger meant to ride with the camera just beyond the left edge of the view.</summary>
    public static Node OutOfCameraKiller() => M(("name", "DeadlyOutOfCamera"), ("tag", "DeadlyOutOfCamera"), ("components", L(Box(Point(1.0, 30.0), trigger: true))));
}
