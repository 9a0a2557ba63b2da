using Quillmoth.Authoring.Items;
using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Groups.Kit.Kinds;
using static Quillmoth.Authoring.Yaml.Build;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>
/// Set pieces with the things that come at the hero or carry it: walkers, skewers and swinging logs, the
/// lifts and the mine passage, pads, bonus boxes, shooters, weather and water, trains, wagons and railed
/// bridges. A placement's own record goes in as an override of its item's component.
/// </summary>
public static class ActionMotifs
{
    /// <summary>A spider that sets off toward the hero as it comes near and meets it about two units early: jump it.</summary>
    public static double SpiderWalk(this Group g, double length = 12, double? at = null, double? speed = null)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length * 0.6);
        // Its legs keep time with its pace: the template walks at 2.2 with its gait at speed 1.
        var changes = speed is { } pace ? L(M(("type", "Enemies.Movement"), ("speed", pace), ("spiderAnimationSpeed", Decimals.Round(pace / 2.2, 2)))) : null;
        g.Put(Spider, x, changes: changes);
        g.Arc(x - 4.4, x - 0.4, 1.2, fromY: 0.9, count: 5);
        return x;
    }

    /// <summary>A row of spikes that rise out of the ground ahead of the hero: one jump over the whole row.</summary>
    public static double Skewers(this Group g, int count = 3, double length = 12, double? at = null, double spacing = 0.45)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        var record = M(("skewersCount", count), ("distanceBetweenSkewers", spacing), ("minYPos", 1.0), ("maxYPos", 1.25),
            ("shewersHidePointEnabled", true), ("skewersSpeedMin", 7), ("skewersSpeedMax", 10));
        g.Put(Skewer, x, changes: L(M(("type", Item.TypeNamespace + Item.ShortName(Skewer)), ("settings", record))));
        var row = (count - 1) * spacing;
        g.Arc(x - 2.0, x + row + 2.0, 1.2, fromY: 1.6, count: 5);
        return x;
    }

    /// <summary>A log swinging over the path from its frame: slide under it, gathering the crystals beneath.</summary>
    public static double Swing(this Group g, double length = 10, double? at = null)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        g.Put(Log, x);
        g.Crystals(x - 1.35, 4, 0.35);
        return x;
    }

    /// <summary>A gap with an escalator's steps cycling through it: jump it, or ride a step across.</summary>
    public static double EscalatorGap(this Group g, double width, double land = 8, string direction = "up")
    {
        var x = g.X + width / 2.0;
        g.Gap(width, arc: 2.4);
        g.At(Escalator, x, 0.0);
        if (direction != "up")
            g.Override(L(M(("child", "Steps"), ("type", "Characters.Escalator.Escalator"), ("stepsDirection", direction))));
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return x;
    }

    /// <summary>A falling crate in the air at (x, y above the ground there) with a crystal on it.</summary>
    public static void Crate(this Group g, double x, double y, string direction = "down", bool trigger = false)
    {
        var ground = g.SurfaceAt(x);
        g.At(FallingBox, x, ground + y);
        g.Override(L(M(("child", "Box"), ("type", "Characters.FallingBox.Box"), ("direction", direction), ("isTriggerEnableMoving", trigger))));
        g.Crystals(x, 1, absoluteY: ground + y + 1.1);
    }

    public static void Barricade(this Group g, double x) => g.Put(Kinds.Barricade, x);

    /// <summary>
    /// The way under the ground: a head-frame over the down shaft, a lift down, the tunnel, a lift up through
    /// its hatch. The run above the tunnel is never walked; the group goes on after the up shaft.
    /// </summary>
    public static double Passage(this Group g, bool isShort = false, (double X, double Y)[]? crates = null, double[]? barricades = null, (double X, int Count)[]? crystals = null)
    {
        var length = isShort ? LiftItems.Og2TunnelLength : LiftItems.TunnelLength;
        var a = g.X;
        var downX = a + LiftItems.Shaft / 2.0;
        var upX = a + length - LiftItems.Shaft / 2.0;
        g.Gap(LiftItems.Shaft, crystals: false);
        g.Run(length - 2.0 * LiftItems.Shaft);
        g.Gap(LiftItems.Shaft, crystals: false);
        if (isShort)
        {
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates.OG2Elevator), downX, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates.OG2UndergroundTransitionEnter), downX, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects.OG2UndergroundBackground), a, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates.OG2UndergroundTransitionExit), upX, 0.0);
        }
        else
        {
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates.Udg1MediumElevator), downX, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.UndergroundTransitionEnter), downX, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects.UndergroundBackground), a, 0.0);
            g.At(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.UndergroundTransitionExit), upX, 0.0);
        }

        g.At(UpLift, upX, 0.0);
        g.At(MineHead, downX, 0.0);
        var floor = -LiftItems.Depth;
        foreach (var (x, count) in crystals ?? [])
            g.Crystals(a + x, count, absoluteY: floor + 0.8);
        foreach (var (x, y) in crates ?? [])
        {
            g.At(FallingBox, a + x, floor + y);
            g.Crystals(a + x, 1, absoluteY: floor + y + 1.1);
        }

        foreach (var x in barricades ?? [])
            g.At(Kinds.Barricade, a + x, floor);
        return a;
    }

    /// <summary>A spring pad before a wall too tall to jump: the pad throws the hero over it.</summary>
    public static double PadOver(this Group g, Type? wall = null, double length = 14, double at = 4.0)
    {
        var start = g.X;
        g.Run(length);
        var pad = start + at;
        g.Put(JumpPad, pad);
        g.Put(wall ?? Wall1, pad + 3.0);
        g.Arc(pad + 0.5, pad + 6.5, 2.0, fromY: 2.0, count: 6);
        return pad;
    }

    /// <summary>A pool of mud to wade through: the hero slows to a crawl, then gathers speed again.</summary>
    public static double Mud(this Group g, double length = 10)
    {
        var start = g.X;
        g.Run(length);
        var x = start + length / 2.0;
        g.Put(SlowZone, x);
        g.Crystals(x - 1.0, 3, 0.6);
        return x;
    }

    /// <summary>A rush strip before a wide gap: the dash carries the hero across.</summary>
    public static double RushGap(this Group g, double width = 4.5, double land = 8, double runIn = 6)
    {
        var start = g.X;
        g.Run(runIn);
        g.Put(FastZone, start + 2.0);
        g.Gap(width, arc: 2.4);
        var landing = g.X;
        g.Run(land);
        g.Respawn(landing + 1.5);
        return start;
    }

    /// <summary>A gap with a mortar down in it, firing up across the jump: time the jump between two shots.</summary>
    public static double CannonGap(this Group g, double width = 2.5, double land = 8) => g.GapWith(VerticalCannon, width, land);

    /// <summary>A gap with a stream at its bottom.</summary>
    public static double WaterGap(this Group g, double width = 3.0, double land = 8) => g.GapWith(Water, width, land);

    private static double GapWith(this Group g, Type kind, double width, double land)
    {
        var x = g.X + width / 2.0;
        g.Gap(width);
        g.At(kind, x, 0.0);
        var landing = g.X;
        g.Run(land);
        g.Respawn(landing + 1.5);
        return x;
    }

    /// <summary>A stretch of path under a passing rain cloud.</summary>
    public static double Shower(this Group g, double length = 12, int crystals = 5)
    {
        var start = g.X;
        g.Run(length);
        g.Put(Rain, start + length / 2.0);
        if (crystals > 0)
            g.Crystals(start + (length - (crystals - 1) * 0.9) / 2.0, crystals, 0.8);
        return start;
    }

    /// <summary>A bonus box: the heart and the question mark float at jumping height, the magnet stands in the way.</summary>
    public static double BonusBox(this Group g, Type kind, double length = 8)
    {
        var start = g.X;
        g.Run(length);
        var x = start + length / 2.0;
        g.Put(kind, x);
        if (kind != MagnetBox)
            g.Arc(x - 2.2, x - 0.6, 0.8, fromY: 1.2, count: 3);
        return x;
    }

    /// <summary>A long run towards the ball tower at its end: jump the balls as they roll at the hero.</summary>
    public static double BallRun(this Group g, double length = 26)
    {
        var start = g.X;
        g.Run(length);
        var x = start + length - 2.0;
        g.Put(RollingBalls, x);
        return x;
    }

    /// <summary>A rope bridge over a gap of five: it sags under the hero, who runs across it.</summary>
    public static double RopeBridgeOver(this Group g, double land = 8)
    {
        g.Bridge(SteadyRopeBridge, 6);
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return start;
    }

    /// <summary>A rope bridge over a gap of three that snaps as the hero comes near: jump the gap.</summary>
    public static double SnappingBridgeOver(this Group g, double land = 8)
    {
        var x = g.X;
        g.Bridge(SnappingBridge, 4);
        g.Arc(x - 0.6, g.X + 0.6, 2.2, fromY: 0.6);
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return start;
    }

    /// <summary>A rope bridge over a gap of five that gives way under the hero: jump as it goes.</summary>
    public static double GivingBridgeOver(this Group g, double land = 8)
    {
        var x = g.X;
        g.Bridge(GivingBridge, 6);
        g.Arc(x + 1.0, g.X + 0.6, 1.6, fromY: 0.8);
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return start;
    }

    private static Node Hold(bool kinematic, bool dynamicPoint) => M(("isKinematicsWagons", kinematic), ("isDynamicPointEnabled", dynamicPoint));

    /// <summary>
    /// A train on its own track: parked (held the whole way), waiting for the hero to come near (rolling), or
    /// rolling from when it is placed. The hero jumps onto the rear carriage, runs along the roofs up to the cab
    /// and jumps off in front; the track runs on past the train to where it stops.
    /// </summary>
    public static double TrainRide(this Group g, bool rolling = false, bool parked = false, double speed = 1.0, double after = 4)
    {
        var start = g.X;
        g.Run(RailItems.TrainLength + 2.0 + after);
        var x = start + 2.0;
        var record = M(("trainSpeed", Decimals.Round(RailItems.TrainSpeed * speed, 1)), ("carriageSpeed", Decimals.Round(RailItems.CarriageSpeed() * speed, 1)),
            ("tracksEnabled", true), ("isKinematicsWagons", parked), ("isDynamicPointEnabled", rolling));
        g.Put(Train, x, changes: L(M(("type", "FrontObjects.Train.Train"), ("trainSettings", record))));
        if (parked)
        {
            g.Arc(x - 1.2, x + 1.0, 1.0, fromY: 0.6, count: 4);
            g.Crystals(x + 1.0, 4, absoluteY: RailItems.CarriageTop + 0.7);
            g.Crystals(x + RailItems.EngineX - 1.9, 2, absoluteY: RailItems.CabTop + 0.7);
            g.Crystals(x + RailItems.EngineX + 0.0, 3, absoluteY: RailItems.BoilerTop + 0.7);
        }
        else
        {
            // The train leaves the spot it was parked at: the crystals wait along the empty track for the hero.
            g.Crystals(x + 14.0, 6, 0.8);
        }

        g.Arc(x + RailItems.StopX - 0.8, x + RailItems.TrainLength + 1.2, 1.2, fromY: 1.3, count: 5);
        return x;
    }

    /// <summary>
    /// A row of mine wagons on a short track ending at a buffer stop: held, freed as the hero comes near, or
    /// free from placement on; free wagons roll right on their own motors until the buffer holds them.
    /// </summary>
    public static double WagonRow(this Group g, int count, bool kinematic = true, bool dynamicPoint = false, double lead = 2.0, double after = 4)
    {
        var kind = RailItems.Wagons[count - 2];
        var length = RailItems.WagonsLength(count);
        var start = g.X;
        // Ground comes in pieces of whole pairs of units.
        g.Run(2.0 * Math.Ceiling((lead + length + after) / 2.0));
        var x = start + lead;
        g.Put(kind, x, changes: L(M(("type", Item.TypeNamespace + Item.ShortName(kind)), ("wagonsSettings", Hold(kinematic, dynamicPoint)))));
        g.Arc(x - 1.2, x + 1.2, 1.0, fromY: 0.6, count: 4);
        if (kinematic && !dynamicPoint)
            g.Crystals(x + 1.4, Math.Max(2, count * 2 - 1), absoluteY: RailItems.WagonTop + 0.7);
        g.Arc(x + length - 2.0, x + length + 1.2, 1.2, fromY: 1.0, count: 4);
        return x;
    }

    /// <summary>A railed bridge across a gap; its buffer stops, shown per placement, are one more thing to jump.</summary>
    public static double RailedBridge(this Group g, int n, (bool Left, bool Right) stops = default, double land = 8)
    {
        var (kind, length) = RailItems.RailedBridges[n - 1];
        var x = g.X - 0.5;
        g.Bridge(kind, length);
        var settings = n <= 3 ? M(("displayStopPoint", stops.Right)) : M(("displayLeftStopPoint", stops.Left), ("displayRightStopPoint", stops.Right));
        g.Override(L(M(("type", Item.TypeNamespace + Item.ShortName(kind)), ("bridgeSettings", settings))));
        var posts = stops.Left && n > 3 ? new List<double> { x + 1.0 } : new List<double>();
        if (stops.Right)
            posts.Add(x + length - 1.0);
        foreach (var post in posts)
            g.Arc(post - 1.8, post + 1.8, 1.1, fromY: RailItems.BufferHeight + 0.3, count: 4);
        if (posts.Count == 0)
            g.Crystals(x + 1.5, (int)(length - 2.0), absoluteY: 0.8);
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return x;
    }
}
