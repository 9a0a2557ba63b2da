using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Items.ItemKit;
using static Quillmoth.Authoring.Yaml.Build;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Items;

/// <summary>
/// The bonus stretch's content: the bonus-round box and the bonus points of the groups, the bonus objects a
/// bonus point may be given, the hero who runs the stretches, and the Level1 stretches themselves. The
/// stretches and bonus objects are whole templates made fresh each time, never pooled, so nothing in them
/// carries an item type. A stretch's ground walks at its root's y; its root stands 3 below the bonus area's
/// origin, where the bonus camera starts.
/// </summary>
public static class BonusItems
{
    public const double ComboHeight = 2.2;
    public const double StretchY = -3.0;

    public static readonly Type BonusPoint = typeof(IT.Common.BonusPoint);
    public static readonly Type BonusCombo = typeof(IT.Level1.Objects.BonusRoundCrystalCombo);

    /// <summary>Ids unique within one file, for the crystals and boxes a template holds several of.</summary>
    private sealed class Ids
    {
        private readonly Dictionary<string, int> counts = new();

        public string Next(string stem)
        {
            counts[stem] = counts.GetValueOrDefault(stem) + 1;
            return $"{stem}{counts[stem]}";
        }
    }

    /// <summary>A crystal pickup that takes the level's colour, without an item type of its own.</summary>
    private static Node CrystalPickup(Ids ids, double x, double y)
    {
        var n = ids.Next("crystal");
        var styles = new List<Node>();
        foreach (var (colour, sheet) in new[] { ("Blue", "pickup/crystal_blue"), ("Red", "pickup/crystal_red") })
        {
            var key = $"{colour.ToLowerInvariant()}{n}";
            var gem = Obj("Gem", id: $"{key}Gem", components: [Sprite($"{sheet}#0", "Default", 8), Animated("Crystal", sheet, Frames(4), 8)]);
            var burst = Obj("Burst", id: $"{key}Burst", active: false, components: [SparkleBurst(colour == "Blue" ? "#BFEFFF" : "#FFC2C8")]);
            styles.Add(Obj(colour, id: key, active: colour == "Blue", components: [Comp("Common.CrystalStyle", ("colorStyle", colour),
                ("crystalObject", Ref($"{key}Gem")), ("crystalMesh", Ref($"{key}Gem")), ("collectedEffectSystem", Ref($"{key}Burst", "ParticleSystem")))],
                children: [gem, burst]));
        }
        var chooser = Comp("Common.Crystal", ("crystalStyles", L(Ref($"blue{n}"), Ref($"red{n}"))));
        return Obj($"Crystal {n}", tag: "BlueCrystal", position: Point(x, y), components: [Circle(0.3, trigger: true), chooser], children: styles);
    }

    /// <summary>The slow twinkle around a bonus box until it is broken.</summary>
    private static Node Glitter(string colour) => Comp("ParticleSystem",
        ("sortingLayer", "Foreground"), ("sortingOrder", 2), ("playOnAwake", true), ("loop", true), ("duration", 1.0), ("rateOverTime", 5),
        ("maxParticles", 12), ("startLifetime", Range(0.6, 1.1)), ("startSpeed", Range(0.1, 0.4)), ("startSize", Range(0.12, 0.26)),
        ("startColor", colour), ("simulationSpace", "World"), ("texture", "fx/sparkle"), ("shape", M(("kind", "Circle"), ("radius", 0.7))),
        ("colorOverLifetime", L(M(("time", 0), ("color", "#FFFFFF00")), M(("time", 0.3), ("color", "#FFFFFFFF")), M(("time", 1), ("color", "#FFFFFF00")))));

    private static Node GoldBurst() => SparkleBurst("#FFE27A").Set(
        ("bursts", L(M(("time", 0), ("count", 24)))), ("maxParticles", 32), ("startSpeed", Range(2.0, 4.5)), ("startSize", Range(0.2, 0.42)));

    /// <summary>A box that bursts into boards when the hero runs into it, giving its bonus: the behaviour on its body.</summary>
    private static Node BonusBox(Ids ids, string picture, string behaviour, double x = 0, double y = 0, string glitterColour = "#FFE9A8")
    {
        var n = ids.Next("box");
        var b = $"b{n}";
        var boards = Obj("Boards", id: $"{b}boards", components: [Sprite(picture, "Default", 5)]);
        var burst = Obj("Burst", id: $"{b}burst", position: Point(0, 0.5), components: [GoldBurst()]);
        var shine = Obj("Glitter", id: $"{b}glitter", position: Point(0, 0.6), components: [Glitter(glitterColour)]);
        var panel = Comp("Objects.WoodBox.BoxPanel", ("panelPices", Ref($"{b}pieces", "Common.Objects.Destroying")), ("panel", Ref($"{b}boards")));
        var visuals = Obj("Visuals", id: $"{b}visuals", components: [Comp("Objects.WoodBox.Box",
            ("panel", Ref($"{b}visuals", "Objects.WoodBox.BoxPanel")), ("explosionParticle", Ref($"{b}burst", "ParticleSystem")),
            ("objectParticle", Ref($"{b}glitter", "ParticleSystem"))), panel], children: [boards, LevelItems.Scatter(b), burst, shine]);
        return Obj("Body", id: $"{b}body", position: Point(x, y), components: [Comp("Objects.WoodBox.BoxContainer"),
            Box(Point(1.0, 1.0), offset: Point(0, 0.5), friction: 0), Comp(behaviour)], children: [visuals]);
    }

    /// <summary>
    /// The bonus-round box at the top of a rising line of crystals: breaking it opens a bonus stretch. It floats
    /// <see cref="ComboHeight"/> above the walking line, so a hero who runs on passes under it and one who follows the crystals jumps into it.
    /// </summary>
    public static Item BonusRoundCombo()
    {
        var ids = new Ids();
        var kids = new List<Node> { BonusBox(ids, "bonus/round_box", "Charactesr.BonusItems.BonusRound") };
        kids.AddRange(Enumerable.Range(0, 5).Select(i => CrystalPickup(ids, -5.0 + i * 0.9, -1.4 + i * 0.5)));
        return new Item(BonusCombo, Root(BonusCombo, kids, [], x0: -5.5, x1: 0.5), length: 6.0);
    }

    /// <summary>An empty place on the walking line where the randomizer may put a bonus object.</summary>
    public static Item BonusPointItem() => new(BonusPoint, Root(BonusPoint, [], [], x0: -0.5, x1: 0.5), length: 1.0);

    public static List<Item> Level1() => [BonusRoundCombo(), BonusPointItem()];

    public static List<Item> WildWest() => [BonusPointItem()];

    private static Node BonusObject(string name, string behaviour, string picture) =>
        M(("name", name), ("children", L(BonusBox(new Ids(), picture, behaviour))));

    /// <summary>Seven crystals in a little hill, for a bonus point on the way.</summary>
    private static Node CrystalHeap()
    {
        var ids = new Ids();
        (double X, double Y)[] spots = [(-1.2, 0.6), (-0.4, 0.6), (0.4, 0.6), (1.2, 0.6), (-0.8, 1.4), (0.0, 1.4), (0.8, 1.4), (0.0, 2.2)];
        return M(("name", "CrystalHeap"), ("children", ListOf(spots.Select(s => CrystalPickup(ids, s.X, s.Y)))));
    }

    private static Node HeroAnimator()
    {
        const string sheet = "player/quillmoth";
        (string Name, int Fps, bool Loop, List<object> Frames)[] clips =
        [
            ("Run", 14, true, ListOf(Enumerable.Range(0, 8).Select(i => $"run_{i}"))),
            ("Jump", 12, false, L("jump_0", "jump_1", "jump_2")),
            ("Fall", 8, true, L("fall_0", "fall_1")),
            ("Slide", 10, true, L("slide_0", "slide_1")),
            ("Idle", 6, true, ListOf(Enumerable.Range(0, 6).Select(i => $"idle_{i}"))),
            ("DoubleJump", 18, false, ListOf(Enumerable.Range(0, 4).Select(i => $"double_jump_{i}"))),
        ];
        var clipNodes = clips.Select(c =>
        {
            var clip = M(("name", c.Name), ("sprite", M(("sheet", sheet), ("fps", c.Fps), ("loop", c.Loop), ("frames", c.Frames))));
            if (c.Name == "DoubleJump")
                clip["events"] = L(M(("normalizedTime", 1), ("method", "EndSpin")));
            return clip;
        });
        (string Name, int Value, string? Spin)[] moves = [("Run", 0, null), ("Jump", 10, "False"), ("Fall", 11, "False"), ("Slide", 13, null), ("Idle", 21, null)];
        var transitions = moves.Select(m =>
        {
            var conditions = L(M(("parameter", "MovementState"), ("mode", "Equals"), ("threshold", m.Value)));
            if (m.Spin is not null)
                conditions.Add(M(("parameter", "Spin"), ("mode", m.Spin)));
            return M(("from", "Any"), ("to", m.Name), ("conditions", conditions));
        }).ToList();
        transitions.Add(M(("from", "Any"), ("to", "DoubleJump"), ("conditions", L(M(("parameter", "Spin"), ("mode", "True"))))));
        return Comp("Animator", ("controller", M(
            ("name", "Quillmoth"),
            ("entryState", "Idle"),
            ("parameters", L(M(("name", "MovementState"), ("kind", "Int"), ("defaultInt", 21)), M(("name", "Spin"), ("kind", "Bool")))),
            ("clips", ListOf(clipNodes)),
            ("states", ListOf(clips.Select(c => M(("name", c.Name), ("loop", c.Loop))))),
            ("transitions", ListOf(transitions)))));
    }

    /// <summary>
    /// The hero of the bonus area: it runs, jumps and gathers, and nothing in a stretch can hurt it. Written out
    /// whole around its animator: its shapes are lists of points, which the node writer does not lay out.
    /// </summary>
    private static string BonusHero()
    {
        var dumped = YamlWriter.Dump(M(("components", L(HeroAnimator()))));
        var animator = dumped[(dumped.IndexOf('\n', StringComparison.Ordinal) + 1)..].TrimEnd('\n').Replace("\n", "\n    ", StringComparison.Ordinal).TrimStart();
        return HeroYaml.Replace("ANIMATOR", animator, StringComparison.Ordinal);
    }

    private const string HeroYaml = """
        name: BonusPlayer
        id: hero
        tag: Player
        components:
          - type: Rigidbody2D
            bodyType: Dynamic
            useAutoMass: false
            mass: 0.5
            freezeRotation: true
            collisionDetection: Continuous
          - type: BoxCollider2D
            enabled: false
            size: [0.8, 1.5]
          - type: Player.AnimationContainer
            runCollider: {ref: runCollider, component: Player.AnimationCollider}
            slideCollider: {ref: slideCollider, component: Player.AnimationCollider}
            playerAnim: {ref: heroSprite, component: Animator}
          - type: Player.Movement
            player: {ref: hero, component: Rigidbody2D}
            animContainer: {ref: hero, component: Player.AnimationContainer}
          - type: Player.CollectableCrystals
          - type: Player.CollectableBricks
        children:
          - name: RunCollider
            id: runCollider
            components:
              - type: Player.AnimationCollider
              - type: BoxCollider2D
                enabled: false
                size: [0.8, 1.5]
              - type: PolygonCollider2D
                friction: 0
                paths: [[[-0.17, -0.75], [0.17, -0.75], [0.35, -0.57], [0.35, 0.57], [0.17, 0.75], [-0.17, 0.75], [-0.35, 0.57], [-0.35, -0.57]]]
          - name: SlideCollider
            id: slideCollider
            active: false
            components:
              - type: Player.AnimationCollider
              - type: BoxCollider2D
                enabled: false
                size: [1.2, 0.7]
                offset: [0, -0.4]
              - type: PolygonCollider2D
                friction: 0
                paths: [[[-0.35, -0.75], [0.35, -0.75], [0.55, -0.55], [0.55, -0.25], [0.35, -0.05], [-0.35, -0.05], [-0.55, -0.25], [-0.55, -0.55]]]
          - name: Sprite
            id: heroSprite
            position: [0, -0.75, 0]
            components:
              - type: SpriteRenderer
                sprite: "player/quillmoth#idle_0"
                sortingOrder: 10
              ANIMATOR
              - type: Player.DoubleJumpSpin
                animator: {ref: heroSprite, component: Animator}

        """;

    private static Node Ground(double x0, double length)
    {
        var kids = Tiles("meadow", length, 0.0, (true, true));
        foreach (var kid in kids)
        {
            var position = kid.List("position");
            position[0] = Convert.ToDouble(position[0], System.Globalization.CultureInfo.InvariantCulture) + x0;
        }
        return Obj("Ground", position: Point(0, 0), components: [Box(Point(length, 4.0), offset: Point(x0 + length / 2.0, -2.0), friction: 0)], children: kids);
    }

    /// <summary>A floating platform whose walking line is top, from x0 for length (a multiple of 4).</summary>
    private static Node Floating(Ids ids, double x0, double length, double top)
    {
        var n = ids.Next("deck");
        var kids = Enumerable.Range(0, (int)(length / 4)).Select(i => Obj($"Slab {i + 1}", position: Point(x0 + 2.0 + i * 4.0, top), components: [Sprite("world/platform", "Ground", 4)]));
        return Obj($"Deck {n}", components: [Box(Point(length, 0.5), offset: Point(x0 + length / 2.0, top - 0.25), friction: 0)], children: kids);
    }

    private static List<Node> Line(Ids ids, double x0, int count, double y, double step = 0.9) =>
        Enumerable.Range(0, count).Select(i => CrystalPickup(ids, x0 + i * step, y)).ToList();

    private static List<Node> Arc(Ids ids, double x0, double x1, double peak, double baseY = 0.8, int count = 7) =>
        Enumerable.Range(0, count).Select(i => (double)i / (count - 1)).Select(t => CrystalPickup(ids, x0 + (x1 - x0) * t, baseY + 4.0 * peak * t * (1.0 - t))).ToList();

    /// <summary>The glowing gate at the end of a stretch; running into its light takes the run back.</summary>
    private static Node ExitGate(double x) => Obj("Exit", position: Point(x, 0), children: [
        Obj("Gate", components: [Sprite("bonus/exit_gate", "Ground", 6)]),
        Obj("Way back", position: Point(0.3, 0), components: [Box(Point(1.0, 8.0), offset: Point(0, 4.0), trigger: true), Comp("Game.BackToGame")]),
        Obj("Glow", position: Point(0, 1.8), components: [Glitter("#FFF2B0")]),
    ]);

    private static Node Stretch(string name, IEnumerable<Node> children) => M(("name", name), ("position", Point(0, StretchY)), ("children", ListOf(children)));

    /// <summary>A long meadow: lines to run through, arcs to jump along, a deck of crystals and bricks, then the gate.</summary>
    private static Node CrystalMeadow()
    {
        var ids = new Ids();
        var kids = new List<Node> { Ground(-12.0, 112.0) };
        kids.AddRange(Line(ids, -1.0, 10, 0.8));
        kids.AddRange(Arc(ids, 9.5, 15.5, 1.6));
        kids.AddRange(Arc(ids, 17.5, 23.5, 1.6));
        kids.Add(Floating(ids, 26.0, 8.0, 2.2));
        kids.AddRange(Line(ids, 26.6, 8, 2.9));
        kids.AddRange(Enumerable.Range(0, 3).Select(i => Brick(29.0 + i, 3.8, i + 1)));
        kids.AddRange(Line(ids, 36.0, 10, 0.8));
        kids.AddRange(Arc(ids, 46.0, 54.0, 3.0, count: 9));
        kids.AddRange(Line(ids, 56.0, 4, 0.8));
        kids.AddRange(Enumerable.Range(0, 10).Select(i => CrystalPickup(ids, 60.0 + i * 0.9, 0.8 + (i % 2 == 1 ? 1.2 : 0.0))).ToList());
        kids.AddRange(Line(ids, 70.0, 6, 0.8));
        kids.Add(ExitGate(80.0));
        return Stretch("BonusGround - 1 Variant", kids);
    }

    /// <summary>Decks rising and falling like stairs, crystals over each, two places where a bonus may wait, then the gate.</summary>
    private static Node BrickSteps()
    {
        var ids = new Ids();
        var kids = new List<Node> { Ground(-12.0, 106.0) };
        kids.AddRange(Line(ids, -1.0, 8, 0.8));
        (double X0, double Top)[] decks = [(8.0, 2.2), (17.0, 2.2), (26.0, 2.2)];
        for (var i = 0; i < decks.Length; i++)
        {
            var (x0, top) = decks[i];
            kids.Add(Floating(ids, x0, 8.0, top));
            kids.AddRange(Line(ids, x0 + 0.8, 8, top + 0.8));
            kids.AddRange(Enumerable.Range(0, 3).Select(b => Brick(x0 + 2.0 + b * 2.0, top + 1.7, i * 3 + b + 1)));
        }
        double[] placeXs = [36.0, 52.0];
        for (var p = 0; p < placeXs.Length; p++)
        {
            var x = placeXs[p];
            (double Dx, double Dy)[] heapSpots = [(-0.9, 0.8), (0.0, 0.8), (0.9, 0.8), (-0.45, 1.6), (0.45, 1.6), (0.0, 2.4)];
            var heap = Obj("Crystals", id: $"heap{p + 1}", children: heapSpots.Select(s => CrystalPickup(ids, x + s.Dx, s.Dy)).ToList());
            var spot = Obj("Bonus spot", id: $"spot{p + 1}", position: Point(x, 0));
            kids.Add(Obj($"Bonus place {p + 1}", id: $"place{p + 1}", components: [Comp("Characters.ObstacleGroup.BonusRoundObject",
                ("normalObjects", L(Ref($"heap{p + 1}"))), ("respawnPointObject", Ref($"spot{p + 1}")))], children: [heap, spot]));
        }
        kids.AddRange(Arc(ids, 40.0, 48.0, 3.0, count: 9));
        kids.AddRange(Line(ids, 56.0, 12, 0.8));
        kids.Add(ExitGate(74.0));
        var node = Stretch("Bonus2", kids);
        node["components"] = L(Comp("Characters.ObstacleGroup.RandomBonuses", ("bonusPlaces", L(Ref("place1"), Ref("place2")))));
        return node;
    }

    /// <summary>Resource path, text and header of everything here that is not a pooled item.</summary>
    public static IEnumerable<(string Path, string Text, string Header)> Templates()
    {
        yield return ("Level1/Templates/BonusRound/BonusGround - 1 Variant", YamlWriter.Dump(CrystalMeadow()), "A bonus stretch of the meadow: crystals to run and jump through, then the gate back.");
        yield return ("Level1/Templates/BonusRound/Bonus2", YamlWriter.Dump(BrickSteps()), "A bonus stretch of the meadow: decks like stairs with crystals and bricks, then the gate back.");
        yield return ("Common/Bonus/HeartBonus", YamlWriter.Dump(BonusObject("HeartBonus", "Charactesr.BonusItems.Heart", "bonus/heart_box")), "A bonus object: a box with a heart in it.");
        yield return ("Common/Bonus/MagnetBonus", YamlWriter.Dump(BonusObject("MagnetBonus", "Charactesr.BonusItems.Magnet", "bonus/magnet_box")), "A bonus object: a box with the crystal magnet in it.");
        yield return ("Common/Bonus/CrystalHeap", YamlWriter.Dump(CrystalHeap()), "A bonus object: a little hill of crystals.");
        yield return ("Common/Bonus/BonusHero", BonusHero(), "The hero who runs the bonus stretches.");
    }
}
