using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The lifting things and the mine under the meadow: escalators, falling crates, the hero's lifts with their
/// shafts and hatches, the underground transitions with their camera points, the mine's head-frame, its
/// tunnel and the barricades that burst as the hero runs through. A passage is laid out from its down shaft:
/// the lift that takes the hero down stands at the shaft's centre, the tunnel floor lies <see cref="Depth"/>
/// below, and the lift that brings the hero up stands in the up shaft at the tunnel's far end. The camera
/// keeps the hero <see cref="CameraLead"/> ahead of the point the ride starts from.
/// </summary>
public static class LiftItems
{
    public const double Depth = 8.0;
    public const double Shaft = 3.0;
    public const double PlatformWidth = 2.6;
    public const double CameraLead = 14.0;
    public const double CameraHeight = 3.0;
    public const double TunnelLength = 32.0;
    public const double Og2TunnelLength = 20.0;

    private static Node Splinters(string id) => Obj("Splinters", id: id, components: [Comp("ParticleSystem",
        ("sortingLayer", "Ground"), ("sortingOrder", 1), ("playOnAwake", false), ("loop", false), ("duration", 0.4), ("rateOverTime", 0),
        ("bursts", L(M(("time", 0), ("count", 14)))), ("maxParticles", 16),
        ("startLifetime", Range(0.5, 0.9)), ("startSpeed", Range(3.0, 6.0)), ("startSize", Range(0.25, 0.45)),
        ("startColor", "#C08A52"), ("gravityModifier", 1.0), ("simulationSpace", "World"), ("texture", "world/box_splinter"),
        ("shape", M(("kind", "Circle"), ("radius", 0.6))), ("colorOverLifetime", FadeOutKeys()))]);

    /// <summary>Three steps cycling through a tower that stands in a gap; its origin is the walking line at the gap's middle.</summary>
    public static Item Escalator()
    {
        var type = typeof(IT.Level1.Objects.Escalator);
        var steps = new List<Node>();
        double[] heights = [-4.0, 0.0, 4.0];
        for (var i = 0; i < heights.Length; i++)
        {
            Node[] looks =
            [
                Obj("Plank", id: $"plank{i}", components: [Sprite("lift/step_plank", "Default", 4)]),
                Obj("Iron", id: $"iron{i}", active: false, components: [Sprite("lift/step_iron", "Default", 4)]),
            ];
            steps.Add(Obj($"Step {i + 1}", id: $"step{i}", position: Point(0, heights[i] - 0.15), components: [
                Box(Point(2.2, 0.3), friction: 0),
                Comp("Characters.Escalator.RandomSteps", ("randomSteps", L(Ref($"plank{i}"), Ref($"iron{i}"))))], children: looks));
        }
        var moving = Obj("Steps", id: "steps", components: [Comp("Characters.Escalator.Escalator", ("steps", ListOf(Enumerable.Range(0, 3).Select(i => Ref($"step{i}")))),
            ("stepsCollector", Ref("up")), ("stepsDownCollector", Ref("down")), ("stepsDirection", "up"), ("ySpeed", 2.3), ("yStepDistance", 4.0))], children: steps);
        Node[] kids =
        [
            Obj("Tower", position: Point(0, 0), components: [Sprite("lift/escalator_tower", "Ground", -9)]),
            moving,
            Obj("StepsCollector", id: "up", position: Point(0, 6.0 - 0.15)),
            Obj("StepsDownCollector", id: "down", position: Point(0, -6.0 - 0.15)),
        ];
        var node = Root(type, kids, [], x0: -2.0, x1: 2.0);
        node.Record().Set(("stepsCollider", Ref("up")), ("stepsDownCollider", Ref("down")), ("escalator", Ref("steps", "Characters.Escalator.Escalator")));
        return new Item(type, node, length: 4.0);
    }

    /// <summary>A crate in the air that sinks once run into (or rises, as a placement says) until it passes its end.</summary>
    public static Item FallingBox()
    {
        var type = typeof(IT.Level1.Objects.FallingBox);
        Node[] plates =
        [
            Obj("Up", id: "upArrow", position: Point(0, 0), components: [Sprite("lift/arrow_up", "Default", 6)]),
            Obj("Down", id: "downArrow", position: Point(0, 0), active: false, components: [Sprite("lift/arrow_down", "Default", 6)]),
        ];
        var crate = Obj("Box", id: "box", components: [
            Box(Point(1.2, 1.2), friction: 0),
            Box(Point(1.6, 5.0), offset: Point(-0.6, 0.0), trigger: true),
            Comp("Characters.FallingBox.Box", ("direction", "down"), ("isTriggerEnableMoving", false), ("endCollider", Ref("endAt"))),
            Comp("Characters.FallingBox.Arrow", ("boxContext", Ref("box", "Characters.FallingBox.Box")), ("upArrow", Ref("upArrow")), ("downArrow", Ref("downArrow"))),
        ], children: new[] { Obj("Crate", components: [Sprite("lift/crate", "Default", 5)]) }.Concat(plates));
        var node = Root(type, [crate, Obj("EndMovingTrigger", id: "endAt", position: Point(0, -1.2))], [], x0: -1.0, x1: 1.0);
        node.Record().Set(("boxElement", Ref("box", "Characters.FallingBox.Box")), ("endCollider", Ref("endAt")));
        return new Item(type, node, length: 2.0);
    }

    /// <summary>
    /// A lift in its shaft; the origin is the walking line at the shaft's middle. Up: it waits at the tunnel
    /// floor and rises to the walking line (bursting its hatch); down: it sinks from the walking line.
    /// </summary>
    public static Item Lift(Type type, bool up, double depth = Depth, bool hatch = false, bool iron = false, bool record = false)
    {
        var floorY = up ? -depth : 0.0;
        var endY = up ? 0.0 : -depth;
        var cage = Obj("Elevator", id: "elevator", position: Point(0, floorY - 0.2), components: [
            Comp("Rigidbody2D", ("bodyType", "Kinematic")),
            Box(Point(PlatformWidth, 0.4), friction: 0),
            Comp("Objects.PlayerElevator.Elevator", ("moveSpeed", up ? 4.0 : -4.0)),
        ], children: [
            Obj("Cage", position: Point(0, 0.2), components: [Sprite(iron ? "lift/cage_iron" : "lift/cage", "Default", 4)]),
            Obj("Body", tag: "Elevator_Body", components: [Box(Point(2.2, 0.2), trigger: true)]),
            Obj("Top", tag: "Elevator_Top", position: Point(0, 2.7), components: [Box(Point(2.2, 0.3), trigger: true)]),
        ]);
        var start = Obj("StartElevator", id: "startElevator", position: Point(0.3, floorY), components: [
            Box(Point(0.5, up ? 3.0 : 6.0), offset: Point(0, up ? 1.5 : 3.0), trigger: true),
            Comp("Objects.PlayerElevator.StartElevator", ("elevator", Ref("elevator", "Objects.PlayerElevator.Elevator")))]);
        // The body's edge meets the end point's as the floor comes level with where the ride ends.
        var endBox = up ? Point(0, 0.1) : Point(0, -0.5);
        var end = Obj("EndPoint", id: "endPoint", position: Point(0, endY), components: [
            Box(Point(PlatformWidth, 0.4), offset: endBox, trigger: true),
            Comp("Objects.PlayerElevator.EndPoint", ("elevator", Ref("elevator", "Objects.PlayerElevator.Elevator")))]);
        var kids = Enumerable.Range(0, (int)(depth / 2.0)).Select(i => Obj($"Shaft {i + 1}", position: Point(0, -depth - 0.4 + 2.0 * i), components: [Sprite("lift/shaft", "Ground", -9)])).ToList();
        kids.AddRange([cage, start, end]);
        if (hatch)
        {
            kids.Add(Obj("DestroyableExit", id: "exit", position: Point(0, 0), components: [
                Box(Point(PlatformWidth, 0.5), offset: Point(0, -0.2), trigger: true),
                Comp("Objects.PlayerElevator.DestroyableExit", ("objectToDestroy", Ref("hatch")), ("destroyParticle", Ref("splinters", "ParticleSystem")))],
                children: [Obj("Hatch", id: "hatch", components: [Sprite("lift/hatch", "Ground", 5)]), Splinters("splinters")]));
        }
        var node = Root(type, kids, [], x0: -12.0, x1: 14.0);
        if (record)
        {
            node.Record().Set(("elevator", Ref("elevator")), ("endPoint", Ref("endPoint")), ("startElevatorLocation", Ref("startElevator")), ("displayDestroyableExit", hatch));
            if (hatch)
                node.Record()["destroyableExit"] = Ref("exit");
        }
        return new Item(type, node, length: Shaft);
    }

    private static Node Curtain(string name, string id, double x, double y, double height, string behaviour, params (string, object)[] members) =>
        Obj(name, id: id, position: Point(x, y), components: [Box(Point(0.5, height), offset: Point(0, height / 2.0), trigger: true), Comp(behaviour, members)]);

    /// <summary>
    /// The way down: the run stops where the down lift stands, the camera follows the hero down and, once the
    /// hero is at the tunnel floor, settles on the tunnel. The origin is the down lift's.
    /// </summary>
    public static Item TransitionEnter(Type type, double depth = Depth, bool record = false)
    {
        var start = Curtain("StartTransition", "startTransition", 0.3, 0.0, 6.0, "Objects.Underground.Transition.StartTransition",
            ("cameraMovementPoint", Ref("cameraPoint")), ("cameraXStopPoint", Ref("cameraStop")), ("transitionDirection", "down"));
        var end = Obj("EndTransition", id: "endTransition", position: Point(0, -depth), components: [
            Box(Point(2.0, 0.6), offset: Point(0, 1.0), trigger: true), Comp("Objects.Underground.Transition.EndTransition")]);
        Node[] kids =
        [
            start, end,
            Obj("CameraMovementPoint", id: "cameraPoint", position: Point(CameraLead, CameraHeight - depth)),
            Obj("CameraXStopPoint", id: "cameraStop", position: Point(CameraLead, CameraHeight - depth)),
        ];
        var node = Root(type, kids, [], x0: -12.0, x1: 14.0);
        if (record)
        {
            node.Record().Set(("startTransition", Ref("startTransition")), ("endTransition", Ref("endTransition")),
                ("cameraMovementPoint", Ref("cameraPoint")), ("cameraXStopPoint", Ref("cameraStop")));
        }
        return new Item(type, node, length: Shaft);
    }

    /// <summary>
    /// The way up: the run stops on the up lift, the camera rises with the hero and settles back over the
    /// walking line as the lift arrives. The origin is the up lift's, on the walking line.
    /// </summary>
    public static Item TransitionExit(Type type, double depth = Depth)
    {
        var start = Curtain("StartTransition", "startTransition", 0.3, -depth, 3.0, "Objects.Underground.Transition.StartTransition",
            ("cameraMovementPoint", Ref("cameraPoint")), ("cameraXStopPoint", Ref("cameraStop")), ("transitionDirection", "up"));
        // Met by the top of the riding hero just before the lift's floor comes level with the walking line.
        var end = Obj("EndTransition", id: "endTransition", position: Point(0, 0), components: [
            Box(Point(2.0, 1.0), offset: Point(0, 1.7), trigger: true), Comp("Objects.Underground.Transition.EndTransition")]);
        Node[] kids =
        [
            start, end,
            Obj("CameraMovementPoint", id: "cameraPoint", position: Point(CameraLead, CameraHeight)),
            Obj("CameraXStopPoint", id: "cameraStop", position: Point(CameraLead, CameraHeight)),
        ];
        return new Item(type, Root(type, kids, [], x0: -12.0, x1: 14.0), length: Shaft);
    }

    public static Item UndergroundEnter()
    {
        var type = typeof(IT.Level1.Objects.UndergroundEnter);
        return new Item(type, Root(type, [Obj("HeadFrame", components: [Sprite("lift/mine_head", "Ground", -7)])], [], x0: -2.2, x1: 2.2), length: 4.4);
    }

    private static Node Lantern(double x, double y, int index) => Obj($"Lantern {index}", position: Point(x, y), components: [
        Sprite("lift/lantern#0", "Background", 22),
        Comp("Animator", ("controller", M(("name", "Lantern"), ("entryState", "Loop"),
            ("clips", L(M(("name", "Loop"), ("sprite", M(("sheet", "lift/lantern"), ("fps", 3), ("loop", true), ("frames", L("0", "0", "0", "1", "0", "1"))))))),
            ("states", L(M(("name", "Loop"), ("loop", true)))))))]);

    /// <summary>
    /// The tunnel from the down shaft's left edge (the origin, on the walking line) to the up shaft's right
    /// edge: its floor <see cref="Depth"/> below, the hollow up to the ground above, rock all round, lanterns under the roof.
    /// </summary>
    public static Item UndergroundBackground(Type type, double length, double depth = Depth)
    {
        var kids = new List<Node>();
        const double top = -4.0;
        for (var i = 0; i < (int)(length / 4.0); i++)
            kids.Add(Obj($"Tunnel {i + 1}", position: Point(2.0 + 4.0 * i, -depth), components: [Sprite("lift/tunnel", "Background", 20)]));
        for (var i = 0; i < (int)(length / 2.0); i++)
            kids.Add(Obj($"Floor {i + 1}", position: Point(1.0 + 2.0 * i, -depth), components: [Sprite("lift/tunnel_floor", "Ground", 2)]));
        var rock = 0;
        var xs = new List<double> { -6.0, -2.0 };
        xs.AddRange(Enumerable.Range(0, (int)(length / 4.0)).Select(i => 2.0 + 4.0 * i));
        xs.AddRange(Enumerable.Range(0, 5).Select(i => length + 2.0 + 4.0 * i));
        foreach (var x in xs)
        {
            var inside = 0.0 < x && x < length;
            // Beside the tunnel the rock goes right up to the walking line: a gap in the ground near a shaft
            // would otherwise show the sky through the mine's roof while the camera is down there.
            double?[] ys = inside ? [-depth - 4.0] : [-depth - 4.0, -depth, depth > 8 ? top - 4.0 : null, top];
            foreach (var y in ys)
            {
                if (y is not { } rockY)
                    continue;
                rock++;
                kids.Add(Obj($"Rock {rock}", position: Point(x, rockY), components: [Sprite("lift/rock", "Background", 19)]));
            }
        }
        var lantern = 0;
        for (var x = 6; x < (int)length - 4; x += 8)
            kids.Add(Lantern(x, top - 0.05, ++lantern));
        var floor = Box(Point(length, 1.0), offset: Point(length / 2.0, -depth - 0.5), friction: 0);
        return new Item(type, Root(type, kids, [floor], x0: -12.0, x1: length + 20.0), length: length);
    }

    /// <summary>Boards nailed across a way through: the hero bursts them running in.</summary>
    public static Item DestroyableEnter()
    {
        var type = typeof(IT.Common.FrontObjects.DestroyableEnters.DestroyableEnter1);
        var barricade = Obj("Barricade", components: [
            Box(Point(1.2, 2.2), offset: Point(0, 1.1), trigger: true),
            Comp("Objects.PlayerElevator.DestroyableExit", ("triggerCollisionTag", "Player"), ("objectToDestroy", Ref("boards")), ("destroyParticle", Ref("splinters", "ParticleSystem")))],
            children: [Obj("Boards", id: "boards", components: [Sprite("lift/barricade", "Default", 5)]), Obj("Burst", position: Point(0, 1.1), children: [Splinters("splinters")])]);
        return new Item(type, Root(type, [barricade], [], x0: -1.0, x1: 1.0), length: 2.0);
    }

    private static List<Item> Common() =>
    [
        Lift(typeof(IT.Common.FrontObjects.PlayerElevator), up: true, hatch: true, record: true),
        TransitionEnter(typeof(IT.Common.UndergroundTransitionEnter), record: true),
        TransitionExit(typeof(IT.Common.UndergroundTransitionExit)),
        DestroyableEnter(),
    ];

    public static List<Item> Level1() =>
    [
        .. Common(),
        Escalator(),
        FallingBox(),
        Lift(typeof(IT.Level1.CustomTemplates.Udg1MediumElevator), up: false),
        Lift(typeof(IT.Level1.CustomTemplates.OG2Elevator), up: false, iron: true),
        TransitionEnter(typeof(IT.Level1.CustomTemplates.OG2UndergroundTransitionEnter)),
        TransitionExit(typeof(IT.Level1.CustomTemplates.OG2UndergroundTransitionExit)),
        UndergroundEnter(),
        UndergroundBackground(typeof(IT.Level1.Objects.UndergroundBackground), TunnelLength),
        UndergroundBackground(typeof(IT.Level1.Objects.OG2UndergroundBackground), Og2TunnelLength),
    ];

    public static List<Item> WildWest() => Common();
}
