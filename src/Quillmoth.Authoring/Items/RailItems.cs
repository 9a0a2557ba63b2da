using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The railway: the train with its engine and carriages, rows of mine wagons and the railed bridges. Their
/// bodies are real physics: wheels on wheel joints turn under the cars, the engine's motors pull the train
/// along its own stretch of track and the stop trigger at the track's end halts it. Every template stands
/// with its walking line at the origin's y; the train and the wagons run from the origin to the right.
/// </summary>
public static class RailItems
{
    public const double EngineWheel = 0.32;
    public const double CarWheel = 0.22;
    // Degrees a second of an engine wheel; negative rolls right. A carriage wheel turns faster by the ratio
    // of the radii so that every car runs at the same speed.
    public const double TrainSpeed = -500.0;
    public const double TrackTop = 0.04;
    public const double TrainLength = 30.0;
    public const double EngineX = 7.6;
    public static readonly double[] CarriageXs = [1.4, 3.85];
    public const double StopX = TrainLength - 1.6;
    public const double DynamicX = -7.0;
    public const double BufferWidth = 0.8;
    public const double BufferHeight = 0.9;
    public const double WagonStep = 1.8;
    // Walking tops above the walking line, for the crystals laid along the roofs.
    public const double WagonTop = CarWheel + 0.8;
    public const double CarriageTop = CarWheel + 1.1;
    public const double BoilerTop = EngineWheel + 1.6;
    public const double CabTop = EngineWheel + 2.0;
    public const double WagonRoll = 4.0;

    public static readonly Type[] Wagons =
    [
        typeof(IT.Common.FrontObjects.Wagons.Wagons2), typeof(IT.Common.FrontObjects.Wagons.Wagons3), typeof(IT.Common.FrontObjects.Wagons.Wagons4),
        typeof(IT.Common.FrontObjects.Wagons.Wagons5), typeof(IT.Common.FrontObjects.Wagons.Wagons6),
    ];

    public static readonly (Type Type, double Length)[] RailedBridges =
    [
        (typeof(IT.Common.FrontObjects.Bridges.BridgeWithRails1), 6.0), (typeof(IT.Common.FrontObjects.Bridges.BridgeWithRails2), 8.0),
        (typeof(IT.Common.FrontObjects.Bridges.BridgeWithRails3), 10.0), (typeof(IT.Common.FrontObjects.Bridges.BridgeWithRails4), 8.0),
        (typeof(IT.Common.FrontObjects.Bridges.BridgeWithRails5), 12.0),
    ];

    public static double CarriageSpeed() => Math.Round(TrainSpeed * EngineWheel / CarWheel, 1, MidpointRounding.ToEven);

    /// <summary>Rails along [0, length]: a thin polygon whose top the wheels roll on, with friction so they grip.</summary>
    public static Node Track(double length, string id = "tracks", double friction = 1.0)
    {
        var tiles = Enumerable.Range(0, (int)(length / 2.0)).Select(i => Obj($"Rail {i + 1}", position: Point(1.0 + i * 2.0, TrackTop), components: [Sprite("rail/track", "Ground", 6)]));
        var polygon = Comp("PolygonCollider2D", ("friction", friction), ("paths", L((object)L(Point(0, -0.3), Point(length, -0.3), Point(length, TrackTop), Point(0, TrackTop)))));
        return Obj("Tracks", id: id, components: [polygon], children: tiles);
    }

    /// <summary>Wheel bodies under a chassis at (x, 0) each and the chassis's wheel joints holding them.</summary>
    public static (List<Node> Kids, List<Node> Joints) Wheels(string prefix, double[] xs, double radius, string picture, double torque, double? motorSpeed = null)
    {
        var kids = new List<Node>();
        var joints = new List<Node>();
        for (var i = 0; i < xs.Length; i++)
        {
            var wid = $"{prefix}w{i + 1}";
            kids.Add(Obj($"Wheel {i + 1}", id: wid, position: Point(xs[i], 0), components: [
                Comp("Rigidbody2D", ("mass", 1.0)), Comp("CircleCollider2D", ("radius", radius), ("friction", 1.0)), Sprite(picture, "Default", 6)]));
            var joint = Comp("WheelJoint2D", ("connectedBody", Ref(wid, "Rigidbody2D")), ("anchor", Point(xs[i], 0)), ("maxMotorTorque", torque), ("frequency", 6.0), ("dampingRatio", 0.8));
            if (motorSpeed is { } speed)
                joint.Set(("useMotor", true), ("motorSpeed", speed));
            joints.Add(joint);
        }
        return (kids, joints);
    }

    public static Node Smoke() => Obj("Smoke", position: Point(1.55, 1.95), components: [Comp("ParticleSystem",
        ("sortingLayer", "Default"), ("sortingOrder", 4), ("rateOverTime", 7), ("maxParticles", 24),
        ("startLifetime", Range(1.2, 1.8)), ("startSpeed", Range(0.7, 1.1)), ("startSize", Range(0.35, 0.55)),
        ("startRotation", Range(0, 360)), ("rotationSpeed", Range(-40, 40)), ("startColor", "#FFFFFFE6"), ("gravityModifier", -0.04),
        ("simulationSpace", "World"), ("texture", "rail/smoke"), ("shape", M(("kind", "Circle"), ("radius", 0.12), ("direction", 100), ("spread", 30))),
        ("colorOverLifetime", FadeOutKeys()), ("sizeOverLifetime", L(M(("time", 0), ("value", 0.6)), M(("time", 1), ("value", 1.8)))))]);

    /// <summary>The engine: cab 2.0 and boiler 1.6 above its axle line, the boiler, chimney and lamp in front (at the right).</summary>
    private static Node Engine()
    {
        var (kids, joints) = Wheels("e", [-1.45, -0.65, 0.95, 1.75], EngineWheel, "rail/wheel_big", 160.0);
        var body = new List<Node> { Comp("Rigidbody2D", ("mass", 30.0), ("freezeRotation", true)), Comp("FrontObjects.Train.Locomotive") };
        body.AddRange(Boxes((-2.2, -0.12, -0.65, 2.0), (-0.65, -0.12, 2.2, 1.6)));
        body.AddRange(joints);
        var pic = Obj("Picture", components: [Sprite("rail/locomotive", "Default", 5, flip: true)]);
        return Obj("Locomotive", id: "locomotive", tag: "Train", position: Point(EngineX, EngineWheel), components: body, children: new[] { pic, Smoke() }.Concat(kids));
    }

    /// <summary>A carriage 2.2 long, its rim 1.1 above the axle line, coupled to the car ahead; its load is picked per placement.</summary>
    private static Node Carriage(int index, double x, string aheadRef, List<object> aheadAnchor)
    {
        var cid = $"carriage{index}";
        var (kids, joints) = Wheels($"c{index}", [-0.6, 0.6], CarWheel, "rail/wheel_small", 60.0);
        string[] loads = ["coal", "crystals", "miner"];
        var looks = loads.Select(load => Obj(char.ToUpperInvariant(load[0]) + load[1..], id: $"{cid}{load}", components: [Sprite($"rail/carriage_{load}", "Default", 5)]));
        var coupling = Comp("DistanceJoint2D", ("connectedBody", Ref(aheadRef, "Rigidbody2D")), ("anchor", Point(1.1, 0.3)), ("connectedAnchor", aheadAnchor));
        var behaviour = Comp("FrontObjects.Train.Carriage", ("suspension", Ref(cid, "Rigidbody2D")), ("distanceJoint", Ref(cid, "DistanceJoint2D")),
            ("carriageBodies", ListOf(loads.Select(load => Ref($"{cid}{load}")))));
        var body = new List<Node> { Comp("Rigidbody2D", ("mass", 12.0), ("freezeRotation", true)) };
        body.AddRange(Boxes((-1.1, -0.1, 1.1, 1.1)));
        body.AddRange(joints);
        body.Add(coupling);
        body.Add(behaviour);
        return Obj($"Carriage {index}", id: cid, position: Point(x, CarWheel), components: body, children: looks.Concat(kids));
    }

    private static Node TallTrigger(string name, string id, double x, Node behaviour) =>
        Obj(name, id: id, position: Point(x, 0), components: [Box(Point(0.4, 6.0), offset: Point(0, 3.0), trigger: true), behaviour]);

    public static Item Train()
    {
        var type = typeof(IT.Common.FrontObjects.Train);
        var kids = new List<Node> { Track(TrainLength), Engine() };
        var ahead = ("locomotive", Point(-2.25, 0.3 + CarWheel - EngineWheel));
        // Carriage 1 is coupled to the engine, carriage 2 to carriage 1.
        foreach (var (index, x) in new[] { (1, CarriageXs[1]), (2, CarriageXs[0]) })
        {
            kids.Add(Carriage(index, x, ahead.Item1, ahead.Item2));
            ahead = ($"carriage{index}", Point(-1.1, 0.3));
        }
        kids.Add(TallTrigger("DynamicPoint", "dynamicPoint", DynamicX, Comp("Common.Objects.CallOnPlayerTrigger")));
        kids.Add(TallTrigger("StopPoint", "stopPoint", StopX, Comp("Common.Objects.CallOnTrigger", ("tagName", "Train"))));
        kids.Add(BufferStop("Buffer", TrainLength - 0.45));
        var service = Comp("FrontObjects.Train.Train",
            ("tracks", Ref("tracks")),
            ("locomotive", Ref("locomotive", "FrontObjects.Train.Locomotive")),
            ("trainSettings", M(("trainSpeed", TrainSpeed), ("carriageSpeed", CarriageSpeed()), ("isKinematicsWagons", true), ("isDynamicPointEnabled", false), ("tracksEnabled", true))),
            ("onCollideWithPlayer", Ref("dynamicPoint", "Common.Objects.CallOnPlayerTrigger")),
            ("stopTrainOnPlayerTrigger", Ref("stopPoint", "Common.Objects.CallOnTrigger")),
            ("carriages", L(Ref("carriage1", "FrontObjects.Train.Carriage"), Ref("carriage2", "FrontObjects.Train.Carriage"))));
        var node = Root(type, kids, [service], x0: DynamicX - 1.0, x1: TrainLength + 1.0);
        return new Item(type, node, length: TrainLength);
    }

    /// <summary>A solid buffer stop at the end of the rails, <see cref="BufferHeight"/> high: jump it.</summary>
    public static Node BufferStop(string name, double x, string? id = null, bool flip = false)
    {
        var pic = Obj("Picture", components: [Sprite("rail/buffer_stop", "Default", 5, flip: flip)]);
        return Obj(name, id: id, position: Point(x, 0), components: [Box(Point(BufferWidth, BufferHeight), offset: Point(0, BufferHeight / 2.0), friction: 0)], children: [pic]);
    }

    public static double WagonsLength(int count) => 1.0 + count * WagonStep + WagonRoll + BufferWidth;

    /// <summary>A mine wagon 1.5 long, its wheels' motors rolling it right whenever it is free.</summary>
    private static Node Trolley(int index, double x)
    {
        var bid = $"t{index}";
        var (kids, joints) = Wheels(bid, [-0.45, 0.45], CarWheel, "rail/wheel_small", 12.0, motorSpeed: -260.0);
        string[] looks = ["ore", "crystals", "empty"];
        var lookNodes = looks.Select(look => Obj(char.ToUpperInvariant(look[0]) + look[1..], id: $"{bid}{look}", components: [Sprite($"rail/wagon_{look}", "Default", 5)]));
        var components = new List<Node> { Comp("Rigidbody2D", ("mass", 5.0)) };
        components.AddRange(Boxes((-0.75, -0.08, 0.75, 0.8)));
        components.AddRange(joints);
        var body = Obj("Body", id: bid, position: Point(0, CarWheel), components: components, children: lookNodes.Concat(kids));
        var behaviour = Comp("FrontObjects.Wagons.Trolley", ("wagons", ListOf(looks.Select(look => Ref($"{bid}{look}")))));
        return Obj($"Trolley {index}", position: Point(x, 0), components: [behaviour], children: [body]);
    }

    public static Item WagonRow(int count)
    {
        var type = Wagons[count - 2];
        var length = WagonsLength(count);
        var kids = new List<Node> { Track(length) };
        for (var i = 0; i < count; i++)
            kids.Add(Trolley(i + 1, 1.0 + i * WagonStep));
        kids.Add(BufferStop("Buffer", length - BufferWidth / 2.0));
        kids.Add(TallTrigger("DynamicPoint", "dynamicPoint", -5.0, Comp("Common.Objects.CallOnPlayerTrigger")));
        var node = Root(type, kids, [], x0: -6.0, x1: length + 0.5);
        node.Record().Set(
            ("wagonsSettings", M(("isKinematicsWagons", true), ("isDynamicPointEnabled", false))),
            ("onCollideWithPlayer", Ref("dynamicPoint", "Common.Objects.CallOnPlayerTrigger")));
        return new Item(type, node, length: length);
    }

    /// <summary>A timber bridge with rails across a gap, from the origin to its length; stop posts at its ends per placement.</summary>
    public static Item RailedBridge(int n)
    {
        var (type, length) = RailedBridges[n - 1];
        var kids = Enumerable.Range(0, (int)(length / 2.0)).Select(i => Obj($"Span {i + 1}", position: Point(1.0 + i * 2.0, 0), components: [Sprite("rail/bridge_span", "Ground", 4)])).ToList();
        (string, object)[] extra;
        if (n <= 3)
        {
            kids.Add(BufferStop("StopPoint", length - 1.0, id: "stop"));
            extra = [("stopPoint", Ref("stop")), ("bridgeSettings", M(("displayStopPoint", false)))];
        }
        else
        {
            kids.Add(BufferStop("LeftStopPoint", 1.0, id: "leftStop", flip: true));
            kids.Add(BufferStop("RightStopPoint", length - 1.0, id: "rightStop"));
            extra = [("leftStopPoint", Ref("leftStop")), ("rightStopPoint", Ref("rightStop")), ("bridgeSettings", M(("displayLeftStopPoint", false), ("displayRightStopPoint", false)))];
        }
        var node = Root(type, kids, Boxes((0, -0.3, length, 0)), x0: 0, x1: length);
        node.Record().Set(extra);
        return new Item(type, node, length: length, ground: true);
    }

    private static List<Node> StandingWheels(double[] xs, double y, string picture) =>
        xs.Select((x, i) => Obj($"Wheel {i + 1}", position: Point(x, y), components: [Sprite(picture, "Default", 6)])).ToList();

    /// <summary>A car left standing on a piece of track: a solid prop with the moving train's looks.</summary>
    private static Item Parked(Type type, IEnumerable<Node> kids, IEnumerable<Node> collider, double x0, double x1)
    {
        var node = Root(type, new[] { TrackPiece(x0, x1) }.Concat(kids), collider, x0: x0, x1: x1);
        return new Item(type, node, length: x1 - x0);
    }

    private static Node TrackPiece(double x0, double x1)
    {
        var count = (int)Math.Round((x1 - x0) / 2.0, MidpointRounding.ToEven);
        var start = (x0 + x1) / 2.0 - count + 1.0;
        return Obj("Rails", children: Enumerable.Range(0, count).Select(i => Obj($"Rail {i + 1}", position: Point(start + i * 2.0, TrackTop), components: [Sprite("rail/track", "Ground", 6)])));
    }

    /// <summary>The cars that stand alone as props: carriages of each load, an engine facing left and a flat wagon of crates.</summary>
    private static List<Item> ParkedItems()
    {
        var items = new List<Item>();
        foreach (var (type, load) in new[] { (typeof(IT.Common.FrontObjects.CarriageCarbon), "coal"), (typeof(IT.Common.FrontObjects.CarriageCrystals), "crystals"), (typeof(IT.Common.FrontObjects.CarriagePerson), "miner") })
        {
            var kids = new[] { Obj("Picture", position: Point(0, CarWheel), components: [Sprite($"rail/carriage_{load}", "Default", 5)]) }.Concat(StandingWheels([-0.6, 0.6], CarWheel, "rail/wheel_small"));
            items.Add(Parked(type, kids, [Box(Point(2.0, 1.3), offset: Point(0, 0.65), friction: 0)], -1.1, 1.1));
        }
        // The engine stands with its cab to the right, as the groups that climb it over its cab expect.
        var pic = Obj("Picture", position: Point(0, EngineWheel), components: [Sprite("rail/locomotive", "Default", 5)]);
        var puff = Smoke();
        puff["position"] = Point(-1.55, EngineWheel + 1.95);
        items.Add(Parked(typeof(IT.Common.FrontObjects.TrainC.TrainC1), new[] { pic, puff }.Concat(StandingWheels([-1.75, -0.95, 0.65, 1.45], EngineWheel, "rail/wheel_big")),
            Boxes((-2.2, 0, 0.75, 1.9), (0.75, 0, 2.2, 2.3)), -2.3, 2.3));
        var flat = new[] { Obj("Picture", position: Point(0, CarWheel), components: [Sprite("rail/flatcar", "Default", 5)]) }.Concat(StandingWheels([-1.5, -0.8, 0.8, 1.5], CarWheel, "rail/wheel_small"));
        items.Add(Parked(typeof(IT.Common.FrontObjects.TrainC.TrainC3), flat, Boxes((-2.0, 0, 2.0, 1.5)), -2.05, 2.05));
        return items;
    }

    /// <summary>Every railway item, the same in both levels (the meadow's and the prairie's railway is one company's).</summary>
    public static List<Item> All()
    {
        var items = ParkedItems();
        items.Add(Train());
        items.AddRange(Enumerable.Range(2, 5).Select(WagonRow));
        items.AddRange(Enumerable.Range(1, 5).Select(RailedBridge));
        return items;
    }
}
