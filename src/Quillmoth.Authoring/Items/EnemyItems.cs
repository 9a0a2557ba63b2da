using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The things that come at the hero: the meadow's walking spider and ghost girl, the skewers that rise out
/// of the ground and the log that swings over the path. Walkers wait for the hero to reach their start point
/// before they set off, so they meet it at the same place whatever the run's speed history.
/// </summary>
public static class EnemyItems
{
    public const double SpiderStart = -9.0;
    public const double GhostStart = -10.0;
    public const double LogPivot = 5.0;
    public const double LogDrop = 3.5;
    // The skewers' show-up trigger stands this far before the row: they are up well before the hero arrives.
    public const double SkewerReach = 7.0;

    public static Node Puff(string colour, string texture = "fx/dust", int count = 14) => Comp("ParticleSystem",
        ("sortingLayer", "Foreground"), ("playOnAwake", false), ("loop", false), ("duration", 0.4), ("rateOverTime", 0),
        ("bursts", L(M(("time", 0), ("count", count)))), ("maxParticles", 24),
        ("startLifetime", Range(0.35, 0.7)), ("startSpeed", Range(0.8, 2.2)), ("startSize", Range(0.25, 0.55)),
        ("startColor", colour), ("simulationSpace", "World"), ("texture", texture), ("shape", M(("kind", "Circle"), ("radius", 0.3))),
        ("colorOverLifetime", FadeOutKeys()), ("sizeOverLifetime", L(M(("time", 0), ("value", 0.6)), M(("time", 1), ("value", 1.4)))));

    /// <summary>An item whose Body paces between two limits and hides in a puff when the hero touches it.</summary>
    private static Node Walker(Type type, Node look, (double Left, double Right) limits, double startX, double speed, string colour, (string, object)[]? extraItem = null, double y = 0)
    {
        var body = Obj("Body", id: "body", position: Point(0, y), components: [
            Comp("Rigidbody2D", ("bodyType", "Kinematic")),
            Comp("Enemies.CollisionPuff", ("objectToHide", Ref("look")), ("particleToPlay", Ref("puff", "ParticleSystem"))),
        ], children: [look, Obj("Puff", id: "puff", position: Point(0, 0.35), components: [Puff(colour)])]);
        Node[] kids =
        [
            Obj("LeftLimit", id: "left", position: Point(limits.Left, y)),
            Obj("RightLimit", id: "right", position: Point(limits.Right, y)),
            Obj("StartPoint", id: "startPoint", position: Point(startX, y)),
            body,
        ];
        var movement = Comp("Enemies.Movement",
            ("leftMaxCollider", Ref("left")), ("rightMaxCollider", Ref("right")), ("startMovementPoint", Ref("startPoint")),
            ("startMovementPointEnabled", true), ("yRotation", true), ("speed", speed), ("startDirection", "Left"), ("objectToMovement", Ref("body")));
        var node = Root(type, kids, [movement], x0: limits.Left - 0.8, x1: limits.Right + 0.8);
        if (extraItem is not null)
            node.Record().Set(extraItem);
        return node;
    }

    /// <summary>A spider as tall as a stump walking at the hero (a scorpion in the desert): jump it.</summary>
    public static Item Spider(string sheet = "world/spider", string dust = "#D8CCE0")
    {
        var type = typeof(IT.Level1.Enemis.Spider);
        var look = Obj("Look", id: "look", tag: "DeadlyObstacle", components: [
            Box(Point(1.0, 0.5), offset: Point(0, 0.3), trigger: true), Sprite($"{sheet}#0", "Default", 6), Animated("Spider", sheet, Frames(4), 10)]);
        var node = Walker(type, look, (-3.0, 1.5), SpiderStart, 2.2, dust, extraItem: [("spiderAnimation", Ref("look", "Animator"))]);
        ((Node)node.Components()[1])["spiderAnimationSpeed"] = 1.0;
        return new Item(type, node, length: 4.5);
    }

    /// <summary>The ghost girl floats to and fro; touched, she is gone in a wisp of mist (and the touch still hurts).</summary>
    public static Item GhostGirl()
    {
        var type = typeof(IT.Level1.Enemis.GhostGirl);
        var shade = Sprite("world/ghost_girl#0", "Default", 6);
        shade["color"] = "#FFFFFFD8";
        var look = Obj("Look", id: "look", tag: "DeadlyObstacle", components: [Circle(0.42, trigger: true), shade, Animated("Ghost", "world/ghost_girl", Frames(2), 3)]);
        return new Item(type, Walker(type, look, (-1.0, 1.0), GhostStart, 1.1, "#CFF3FF"), length: 2.0);
    }

    /// <summary>A row of iron spikes hidden in the ground; they shoot up as the hero comes near and sink once it is past.</summary>
    public static Item Skewer(int count = 3)
    {
        var type = typeof(IT.Common.Enemies.Skewer);
        var spike = Obj("Spike", id: "spike", tag: "DeadlyObstacle", active: false, components: [
            Box(Point(0.2, 0.85), offset: Point(0, 0.68), trigger: true), Sprite("world/skewer", "Ground", -1)]);
        Node[] kids =
        [
            Obj("SkewersStart", id: "skewersStart", position: Point(0, -1.35)),
            Obj("Spikes", id: "spikes"),
            spike,
            Obj("ShowUp", id: "showUp", position: Point(-SkewerReach, 0), components: [Box(Point(0.4, 8.0), offset: Point(0, 4.0), trigger: true)]),
            Obj("Hide", id: "hide", position: Point(3.5, 0), components: [Box(Point(0.4, 8.0), offset: Point(0, 4.0), trigger: true)]),
        ];
        var node = Root(type, kids, [], x0: -SkewerReach - 0.5, x1: 4.0);
        node.Record().Set(
            ("skewerPattern", Ref("spike")), ("skewersContainer", Ref("spikes")), ("skewersStartPoint", Ref("skewersStart")),
            ("onCollideWithPlayer", Ref("showUp")), ("skewersHideTrigger", Ref("hide")),
            ("settings", M(("skewersCount", count), ("distanceBetweenSkewers", 0.45), ("minYPos", 1.0), ("maxYPos", 1.25),
                ("shewersHidePointEnabled", true), ("skewersSpeedMin", 7), ("skewersSpeedMax", 10))));
        return new Item(type, node, length: 1.0);
    }

    /// <summary>A log hung from a frame over the path, swinging; its lowest point leaves room to slide under it.</summary>
    public static Item SwingingLog(string folder)
    {
        var type = typeof(IT.Common.FrontObjects.SwingingLog);
        var log = Obj("Log", id: "log", tag: "DeadlyObstacle", position: Point(0, LogPivot), components: [
            Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("linearDamping", 0), ("angularDamping", 0)),
            Box(Point(1.5, 0.44), offset: Point(0, -LogDrop), trigger: true),
            Comp("HingeJoint2D", ("connectedBody", Ref("pivot", "Rigidbody2D"))),
            Comp("Common.Objects.Pendulum", ("body2d", Ref("log", "Rigidbody2D")), ("leftPushRange", -0.06), ("rightPushRange", 0.06), ("velocityThreshold", 34)),
        ], children: [Obj("Picture", components: [Sprite($"{folder}/swinging_log", "Default", 6)])]);
        Node[] kids =
        [
            Obj("Frame", components: [Sprite($"{folder}/swing_frame", "Ground", -7)]),
            Obj("Pivot", id: "pivot", position: Point(0, LogPivot), components: [Comp("Rigidbody2D", ("bodyType", "Static"))]),
            log,
        ];
        return new Item(type, Root(type, kids, [], x0: -3.0, x1: 3.0), length: 6.0);
    }

    public static List<Item> Level1() => [Spider(), GhostGirl(), Skewer(), SwingingLog("world")];

    public static List<Item> WildWest() => [Spider("west/scorpion", "#E8C89A"), Skewer(), SwingingLog("west")];
}
