using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The pads, bonus boxes, shooters, weather, water, lamps and rope bridges. The Common kinds are shared by
/// both rounds (the meadow and the Wild West); the Level1 kinds live in the meadow.
/// </summary>
public static class PropItems
{
    // How the pads move the hero: a throw over a tall wall, a crawl through mud, a dash along the strip.
    public static readonly (double X, double Y) PadThrow = (3.5, 6.4);
    public const double MudSpeed = 3.0;
    public const double MudTime = 1.2;
    public const double RushSpeed = 10.0;
    public const double RushTime = 1.0;
    public const double ZoneLength = 3.0;
    public const double BallReach = 18.0;
    public const double CannonReach = 9.0;
    public const double CannonPit = -0.9;
    public const double RopeSag = 0.3;
    public const double Plank = 0.5;
    public const double CutAhead = 4.5;

    /// <summary>A spring pad 0.8 wide whose trigger throws the hero up; its spring squashes and springs back.</summary>
    public static Item JumpPad()
    {
        var type = typeof(IT.Common.FrontObjects.Pads.JumpPad);
        var pad = Obj("Pad", id: "pad", components: [
            Box(Point(0.7, 0.35), offset: Point(0, 0.18), trigger: true),
            Comp("Characters.BlueJump.BlueJump", ("xJumpForce", PadThrow.X), ("yJumpForce", PadThrow.Y)),
            Sprite("props/jump_pad#0", "Default", 4),
            Comp("Game.Scenery.FramesOnTouch", ("picture", Ref("pad", "SpriteRenderer")), ("sheet", "props/jump_pad"), ("frames", L("1", "2", "3", "0")), ("fps", 12)),
        ]);
        return new Item(type, Root(type, [pad], [], x0: -0.6, x1: 0.6), length: 1.2);
    }

    private static Item Zone(Type type, string behaviour, double speed, double time, IEnumerable<Node> extra)
    {
        var trigger = Obj("Zone", components: [Box(Point(ZoneLength - 0.4, 1.2), offset: Point(0, 0.6), trigger: true), Comp(behaviour, ("xForce", speed), ("disableTime", time))]);
        return new Item(type, Root(type, new[] { trigger }.Concat(extra), [], x0: -ZoneLength / 2.0, x1: ZoneLength / 2.0), length: ZoneLength);
    }

    /// <summary>Thick bubbling mud over the path: the hero wades through at a crawl for a moment.</summary>
    public static Item SlowZone()
    {
        var mud = Obj("Mud", position: Point(0, 0), components: [Sprite("props/mud#0", "Ground", 6), Animated("Mud", "props/mud", Frames(2), 3)]);
        return Zone(typeof(IT.Common.FrontObjects.Pads.SlowZone), "Characters.BrownSlow.BrownSlow", MudSpeed, MudTime, [mud]);
    }

    /// <summary>A glowing strip of chevrons that run on like a belt: the hero dashes along it for a moment.</summary>
    public static Item FastZone()
    {
        var rails = Obj("Rails", position: Point(0, 0.05), components: [Sprite("props/rush_rails", "Ground", 5)]);
        var strip = Obj("Strip", id: "strip", position: Point(0, 0.05), components: [Sprite("props/rush", "Ground", 6),
            Comp("Common.ScrollableMaterial", ("speed", -0.9), ("objRenderrer", Ref("strip", "SpriteRenderer")))]);
        return Zone(typeof(IT.Common.FrontObjects.Pads.FastZone), "Characters.PinkRun.PinkRun", RushSpeed, RushTime, [rails, strip]);
    }

    /// <summary>A crate of thin boards with its bonus on the front; the hero bursts it open and takes the bonus.</summary>
    private static Item BonusBox(Type type, string picture, string bonus, double floatY)
    {
        var boards = Obj("Boards", id: "boards", components: [Sprite(picture, "Default", 5)]);
        var sparkle = Obj("Sparkle", id: "sparkle", position: Point(0, 0.5), components: [Comp("ParticleSystem",
            ("sortingLayer", "Foreground"), ("playOnAwake", false), ("loop", false), ("duration", 0.4), ("rateOverTime", 0),
            ("bursts", L(M(("time", 0), ("count", 14)))), ("maxParticles", 20), ("startLifetime", Range(0.3, 0.6)),
            ("startSpeed", Range(1.5, 3.5)), ("startSize", Range(0.15, 0.35)), ("startColor", "#FFF3B0"),
            ("simulationSpace", "World"), ("texture", "fx/sparkle"), ("shape", M(("kind", "Circle"), ("radius", 0.3))),
            ("colorOverLifetime", FadeOutKeys()))]);
        var panel = Comp("Objects.WoodBox.BoxPanel", ("panelPices", Ref("pieces", "Common.Objects.Destroying")), ("panel", Ref("boards")));
        var visuals = Obj("Visuals", id: "visuals", components: [Comp("Objects.WoodBox.Box", ("panel", Ref("visuals", "Objects.WoodBox.BoxPanel")),
            ("explosionParticle", Ref("sparkle", "ParticleSystem"))), panel], children: [boards, LevelItems.Scatter(), sparkle]);
        var body = Obj("Body", id: "body", position: Point(0, floatY), components: [Comp("Objects.WoodBox.BoxContainer"),
            Box(Point(1.0, 1.0), offset: Point(0, 0.5), friction: 0), Comp(bonus)], children: [visuals]);
        return new Item(type, Root(type, [body], [], x0: -0.5, x1: 0.5), length: 1.0);
    }

    public static Item HeartBox() => BonusBox(typeof(IT.Level1.Objects.HeartBox), "props/heart_box", "Charactesr.BonusItems.Heart", 1.9);

    public static Item MagnetBox() => BonusBox(typeof(IT.Level1.Objects.MagnetBonusBox), "props/magnet_box", "Charactesr.BonusItems.Magnet", 0.0);

    public static Item QuestionBox() => BonusBox(typeof(IT.Level1.Objects.QuestionMark), "props/question_box", "Charactesr.BonusItems.QuestionMark", 1.9);

    /// <summary>A tower that tips stone balls out of its spout once the hero is <see cref="BallReach"/> away; they roll at the hero.</summary>
    public static Item RollingBalls()
    {
        var type = typeof(IT.Level1.Objects.RollingBalls);
        var sting = Obj("Sting", tag: "DeadlyObstacle", components: [Circle(0.36, trigger: true)]);
        var picture = Obj("Picture", components: [Sprite("props/rolling_ball#0", "Default", 7), Animated("Roll", "props/rolling_ball", Frames(4), 10)]);
        var ball = Obj("Ball", id: "ball", active: false, components: [
            Comp("Rigidbody2D", ("gravityScale", 1.0), ("freezeRotation", true), ("mass", 2.0)), Circle(0.33),
            Comp("Characters.RollingBalls.Ball"), Comp("Common.Objects.IgnoreCollision", ("alwaysIgnore", true), ("coll", Ref("ball", "CircleCollider2D")))],
            children: [sting, picture]);
        const string controller = "Characters.RollingBalls.RollingBalls";
        var chute = Obj("Chute", id: "chute", components: [Comp(controller, ("bulletTemplate", Ref("ball")), ("bulletsSpawnerPoint", Ref("spawner")),
            ("bulletsCollectorPoint", Ref("stop")), ("timeDistance", 2.2), ("speed", 3.0), ("shootOnStart", false))], children: [ball]);
        Node[] kids =
        [
            Obj("Tower", position: Point(0.3, 0), components: [Sprite("props/ball_tower", "Ground", -4)]),
            chute,
            Obj("Spawner", id: "spawner", position: Point(-0.5, 2.4)),
            Obj("StopPoint", id: "stop", position: Point(-BallReach - 4.0, 0)),
            PlayerGate("StartCollider", "bstart", -BallReach, "Characters.RollingBalls.StartCollider", ("rollingBallsController", Ref("chute", controller))),
            PlayerGate("EndCollider", "bend", -1.5, "Characters.RollingBalls.EndCollider", ("rollingBallsController", Ref("chute", controller))),
            Obj("Sign", id: "sign", position: Point(-BallReach - 1.0, 0), components: [Sprite("world/sign_warning", "Ground", -5)]),
        ];
        var node = Root(type, kids, [], x0: -BallReach - 4.5, x1: 1.2);
        node.Record().Set(("sign", Ref("sign")), ("ballSpawner", Ref("spawner")), ("ballStopPoint", Ref("stop")), ("startCollider", Ref("bstart")),
            ("endCollider", Ref("bend")), ("rollingBalls", Ref("chute", controller)));
        return new Item(type, node, length: 1.4);
    }

    /// <summary>A mortar down in a gap that fires fire-balls up through it every two seconds once the hero is near.</summary>
    public static Item VerticalCannon()
    {
        var type = typeof(IT.Common.FrontObjects.VerticalCannon);
        var shot = Obj("FireBall", id: "shot", tag: "DeadlyObstacle", active: false, components: [
            Comp("Rigidbody2D", ("bodyType", "Kinematic")), Circle(0.22, trigger: true),
            Sprite("props/fire_ball#0", "Default", 7), Animated("Flame", "props/fire_ball", Frames(2), 8)]);
        var gun = Obj("Gun", id: "gun", position: Point(0, CannonPit), components: [Comp("Characters.VerticalCannonGun.VerticalCannonGun",
            ("VerticalStartCollector", Ref("muzzle")), ("VerticalEndCollector", Ref("top")), ("bulletTemplate", Ref("shot")), ("cannonGunContainer", Ref("gun")), ("shootInterval", 2.0))],
            children: [shot]);
        Node[] kids =
        [
            Obj("Mortar", position: Point(0, CannonPit), components: [Sprite("props/mortar", "Ground", -1)]),
            gun,
            Obj("Muzzle", id: "muzzle", position: Point(0, CannonPit)),
            Obj("Top", id: "top", position: Point(0, 7.0)),
            PlayerGate("StartCollider", "vstart", -CannonReach, "Characters.VerticalCannonGun.StartCollider", ("Gun", Ref("gun"))),
            PlayerGate("EndCollider", "vend", 2.0, "Characters.VerticalCannonGun.EndCollider", ("Gun", Ref("gun"))),
        ];
        return new Item(type, Root(type, kids, [], x0: -CannonReach - 0.5, x1: 2.5), length: 1.0);
    }

    /// <summary>A shower falling from its cloud onto 8 units of the path; it falls behind the ground's edge.</summary>
    public static Item Rain()
    {
        var type = typeof(IT.Level1.Rain);
        var sheet = Obj("Shower", id: "shower", position: Point(0, 2.6), components: [Sprite("props/rain", "Ground", -20),
            Comp("Common.ScrollableMaterial", ("speed", -1.6), ("objRenderrer", Ref("shower", "SpriteRenderer")))]);
        // Turned so that the picture's length runs down: scrolling it back along its length makes it fall.
        sheet["rotation"] = -98;
        sheet["scale"] = Point(1.0, 1.7);
        var cloud = Obj("Cloud", position: Point(0, 5.6), components: [Sprite("props/rain_cloud", "Ground", -19)]);
        return new Item(type, Root(type, [sheet, cloud], [], x0: -4.5, x1: 4.5), length: 9.0);
    }

    /// <summary>
    /// A stream at the bottom of a gap, lilies on it; placed at a gap's middle, below the path. Its
    /// surface waves and splashes where the hero or anything else falls in, just above the deadly strip.
    /// </summary>
    public static Item WaterOrnaments()
    {
        var type = typeof(IT.Level1.WaterOrnaments);
        const double Surface = -1.15;
        const double Bottom = -2.21;
        var splash = Obj("Splash", id: "water_splash", position: Point(0, Surface), components: [Comp("ParticleSystem",
            ("sortingLayer", "Ground"), ("sortingOrder", -4), ("playOnAwake", false), ("loop", false), ("duration", 0.3), ("rateOverTime", 0),
            ("useUnscaledTime", true), ("bursts", L(M(("time", 0), ("count", 16)))), ("maxParticles", 24), ("startLifetime", Range(0.35, 0.7)),
            ("startSpeed", Range(3.0, 5.5)), ("startSize", Range(0.12, 0.3)), ("startColor", "#CFE6FF"),
            ("gravityModifier", 1.4), ("simulationSpace", "World"), ("texture", "fx/dust"),
            // Turned with the splash, which the water tilts by 60 degrees: the fan then opens upwards.
            ("shape", M(("kind", "Point"), ("direction", 30), ("spread", 80))),
            ("colorOverLifetime", L(M(("time", 0), ("color", "#FFFFFFFF")), M(("time", 0.6), ("color", "#FFFFFFFF")), M(("time", 1), ("color", "#FFFFFF00")))))]);
        var water = Obj("Water", id: "water", components: [Comp("Game.Effects.DynamicWater2D", ("quality", 41),
                ("leftBound", Ref("water_left")), ("rightBound", Ref("water_right")), ("topBound", Ref("water_top")), ("bottomBound", Ref("water_bottom")),
                ("splash", Ref("water_splash", "ParticleSystem")), ("splashDepth", 0.05), ("sortingLayer", "Ground"), ("sortingOrder", -3))],
            children: [
                Obj("Left", id: "water_left", position: Point(-2.0, Surface)),
                Obj("Right", id: "water_right", position: Point(2.0, Surface)),
                Obj("Top", id: "water_top", position: Point(0, Surface)),
                Obj("Bottom", id: "water_bottom", position: Point(0, Bottom)),
                splash,
            ]);
        var glints = Obj("Stream", id: "stream", position: Point(0, Surface), components: [Sprite("props/stream_glints", "Ground", -2),
            Comp("Common.ScrollableMaterial", ("speed", 0.18), ("objRenderrer", Ref("stream", "SpriteRenderer")))]);
        var lilies = Obj("Lilies", position: Point(0.3, -1.17), components: [Sprite("props/lilies", "Ground", -1)]);
        return new Item(type, Root(type, [water, glints, lilies], [], x0: -2.0, x1: 2.0), length: 4.0);
    }

    /// <summary>The hanging lamp's halo, which flickers dark now and then.</summary>
    private static Item LampWithLight(Item lamp)
    {
        lamp.Node.Children().Add(Obj("Halo", id: "halo", components: [Sprite("props/lamp_halo", "Default", 5)]));
        lamp.Node.Components().Add(Comp("Objects.StreetLamp.StreetLamp", ("ligth", Ref("halo")), ("shouldBlinking", true), ("delayBetweenBlinking", 2.6), ("blinkingTime", 0.15)));
        return lamp;
    }

    private static Node Splinters(double height) => Obj("Splinters", id: "splinters", position: Point(0, height), components: [Comp("ParticleSystem",
        ("sortingLayer", "Ground"), ("sortingOrder", 1), ("playOnAwake", false), ("loop", false), ("duration", 0.4), ("rateOverTime", 0),
        ("bursts", L(M(("time", 0), ("count", 12)))), ("maxParticles", 16), ("startLifetime", Range(0.4, 0.8)),
        ("startSpeed", Range(2.0, 4.5)), ("startSize", Range(0.2, 0.4)), ("startColor", "#FFFFFF"),
        ("gravityModifier", 1.0), ("simulationSpace", "World"), ("texture", "world/box_splinter"), ("shape", M(("kind", "Circle"), ("radius", 0.3))),
        ("colorOverLifetime", L(M(("time", 0), ("color", "#FFFFFFFF")), M(("time", 0.7), ("color", "#FFFFFFFF")), M(("time", 1), ("color", "#FFFFFF00")))))]);

    /// <summary>A sign that bursts into splinters when the hero runs into it: a solid one only during the punch.</summary>
    private static Item Breakable(Item item, double height, bool punchNeeded, string group, Node? trigger = null)
    {
        var node = item.Node;
        if (trigger is not null)
            node.Components().Add(trigger);
        node.FindChild("Picture")["id"] = "picture";
        node.Children().Add(Splinters(height));
        node.Components().Add(Comp("Objects.Item.Item", ("itemName", node["name"]!), ("itemGroup", group)));
        node.Components().Add(Comp("Objects.Item.Destroying", ("particleToPlay", Ref("splinters", "ParticleSystem")), ("objectToHideAfterDestroy", Ref("picture")),
            ("isAnimationMaster", true), ("isReplicationPunchNeeded", punchNeeded)));
        return item;
    }

    /// <summary>Adds these templates to a level's item list, lights the hanging lamps and makes the signs breakable.</summary>
    public static List<Item> AddTo(string level, List<Item> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Type == typeof(IT.Common.FrontObjects.HangingLamp))
                items[i] = LampWithLight(items[i]);
            else if (items[i].Type == typeof(IT.Level1.Objects.RipSign))
                items[i] = Breakable(items[i], 0.5, true, "Sign");
            else if (items[i].Type == typeof(IT.Common.FrontObjects.SignWarning))
                items[i] = Breakable(items[i], 0.8, false, "Sign", trigger: Box(Point(0.5, 1.3), offset: Point(0, 0.65), trigger: true));
        }
        items.AddRange([JumpPad(), SlowZone(), FastZone(), VerticalCannon(), SteadyBridge(), SnappingBridge(), GivingBridge()]);
        if (level == "Level1")
            items.AddRange([HeartBox(), MagnetBox(), QuestionBox(), RollingBalls(), Rain(), WaterOrnaments()]);
        return items;
    }

    /// <summary>Planks hung from x 0 to x span along a shallow dip: (x, y, angle in degrees, half length) each.</summary>
    private static List<(double X, double Y, double Angle, double Half)> RopeLinks(double span, double sag)
    {
        var count = Math.Max(2, (int)Math.Round(span / Plank, MidpointRounding.ToEven));
        var points = Enumerable.Range(0, count + 1).Select(i => (double)i / count).Select(t => (X: span * t, Y: -sag * 4.0 * t * (1.0 - t))).ToList();
        return points.Zip(points.Skip(1), (a, b) => (
            (a.X + b.X) / 2.0, (a.Y + b.Y) / 2.0, Math.Atan2(b.Y - a.Y, b.X - a.X) * 180.0 / Math.PI, Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y)) / 2.0)).ToList();
    }

    /// <summary>
    /// A rope bridge over a gap of span units: two posts standing on the ground either side and planks hinged
    /// one to the next between them, sagging under their own weight. The deck is the walking line.
    /// </summary>
    private static (Node Node, int Links) RopeBridge(Type type, double span, Func<int, List<Node>> breaker)
    {
        var posts = new[] { ("left", 0.0), ("right", span) }.Select(p => Obj($"Post {p.Item1}", id: $"post_{p.Item1}", position: Point(p.Item2, 0),
            components: [Comp("Rigidbody2D", ("bodyType", "Static")), Sprite("props/bridge_post", "Default", 3)])).ToList();
        var geometry = RopeLinks(span, RopeSag);
        var links = new List<Node>();
        for (var i = 0; i < geometry.Count; i++)
        {
            var (x, y, angle, half) = geometry[i];
            var joints = new List<Node>();
            if (i == 0)
                joints.Add(Comp("HingeJoint2D", ("connectedBody", Ref("post_left", "Rigidbody2D")), ("anchor", Point(-half, 0)), ("connectedAnchor", Point(0, 0))));
            else
                joints.Add(Comp("HingeJoint2D", ("connectedBody", Ref($"link{i - 1}", "Rigidbody2D")), ("anchor", Point(-half, 0)), ("connectedAnchor", Point(geometry[i - 1].Half, 0))));
            if (i == geometry.Count - 1)
                joints.Add(Comp("HingeJoint2D", ("connectedBody", Ref("post_right", "Rigidbody2D")), ("anchor", Point(half, 0)), ("connectedAnchor", Point(0, 0))));
            var link = Obj($"Link {i}", id: $"link{i}", position: Point(x, y), components: new[] {
                Comp("Rigidbody2D", ("mass", 0.6), ("angularDamping", 2.0)), Box(Point(half * 2.0, 0.14), offset: Point(0, -0.07), friction: 0) }.Concat(joints),
                children: [Obj("Plank", components: [Sprite("props/bridge_plank", "Default", 4)])]);
            link["rotation"] = Math.Round(angle, 2, MidpointRounding.ToEven);
            links.Add(link);
        }
        var rope = Obj("Rope", id: "rope", components: [Comp("RopeChain2D", ("startBody", Ref("post_left", "Rigidbody2D")), ("endBody", Ref("post_right", "Rigidbody2D")), ("direction", Point(1, 0)))], children: links);
        var kids = posts.Append(rope).Concat(breaker(geometry.Count));
        return (Root(type, kids, [], x0: -0.3, x1: span + 0.3), geometry.Count);
    }

    private static Node BreakChain(params (string, object)[] members) =>
        Comp("Objects.Bridges.BreakChain", new[] { ("connectedChain", (object)Ref("rope", "RopeChain2D")) }.Concat(members).ToArray());

    /// <summary>A rope bridge that holds: its breaker stays switched off unless a placement switches it on.</summary>
    public static Item SteadyBridge()
    {
        var type = typeof(IT.Common.FrontObjects.Bridges.Bridge2);
        var (node, count) = RopeBridge(type, 6.0, _ => [Obj("Breaker", id: "breaker", active: false, position: Point(1.0, 0),
            components: [Box(Point(0.4, 3.0), offset: Point(0, 1.5), trigger: true), BreakChain()])]);
        node.Record().Set(("breakChainObject", Ref("breaker", "Objects.Bridges.BreakChain")), ("settings", M(("breakChainObjectEnabled", false), ("breakChainNumber", count / 2))));
        return new Item(type, node, length: 6.0, ground: true);
    }

    /// <summary>A rope bridge that snaps in the middle as the hero comes near: jump the gap it leaves.</summary>
    public static Item SnappingBridge()
    {
        var type = typeof(IT.Common.FrontObjects.Bridges.CutBridge1);
        var (node, _) = RopeBridge(type, 4.0, count => [Obj("CutTrigger", id: "cut", position: Point(-CutAhead, 0),
            components: [Box(Point(0.4, 4.0), offset: Point(0, 2.0), trigger: true), BreakChain(("linkToCut", count / 2))])]);
        node.Record().Set(("cutTrigger", Ref("cut")));
        var children = node.Children();
        children.RemoveAll(c => (((Node)c)["name"] as string) == "StartLife");
        children.Insert(0, Obj("StartLife", position: Point(-CutAhead - 0.5, 0), id: "start"));
        return new Item(type, node, length: 4.0, ground: true);
    }

    /// <summary>
    /// A rope bridge that gives way in the middle once the hero is a third of the way on: jump on at once.
    /// It is mended when the hero comes back to life before it.
    /// </summary>
    public static Item GivingBridge()
    {
        var type = typeof(IT.Common.FrontObjects.Bridges.Bridge1);
        var (node, _) = RopeBridge(type, 6.0, count => [Obj("Breaker", id: "breaker", position: Point(1.8, 0),
            components: [Box(Point(0.4, 3.0), offset: Point(0, 1.5), trigger: true), BreakChain(("linkToCut", count / 2))])]);
        node.Record().Set(("breakChain", Ref("breaker", "Objects.Bridges.BreakChain")));
        return new Item(type, node, length: 6.0, ground: true);
    }
}
