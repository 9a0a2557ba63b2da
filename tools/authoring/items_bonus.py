"""The bonus stretch's content: the bonus-round box and the bonus points of the groups, the bonus
objects a bonus point may be given (heart box, magnet box, a heap of crystals), the hero who runs the
stretches, and the Level1 stretches themselves (short runs full of crystals that end at a glowing gate).

The stretches and bonus objects are whole templates made fresh each time, never pooled, so nothing in
them carries an item type. A stretch's ground walks at its root's y; its root stands 3 below the bonus
area's origin, where the bonus camera starts, and the hero starts 4 to the left of it.
"""

from yaml_out import Node, obj, comp, sprite, box, circle, dump
from items import Item, root, tiles, sparkle_burst, brick, animated

BONUS_POINT = "Common.BonusPoint"
BONUS_COMBO = "Level1.Objects.BonusRoundCrystalCombo"

COMBO_HEIGHT = 2.2
STRETCH_Y = -3.0
HERO_START = (-4.0, STRETCH_Y + 1.0)


class Ids:
    """Ids unique within one file, for the crystals and boxes a template holds several of."""

    def __init__(self):
        self.counts = {}

    def __call__(self, stem):
        self.counts[stem] = self.counts.get(stem, 0) + 1
        return f"{stem}{self.counts[stem]}"


def crystal_pickup(ids, x, y):
    """A crystal pickup that takes the level's colour, without an item type of its own."""
    n = ids("crystal")
    styles = []
    for colour, sheet in (("Blue", "pickup/crystal_blue"), ("Red", "pickup/crystal_red")):
        key = f"{colour.lower()}{n}"
        gem = obj("Gem", id_=f"{key}Gem", components=[sprite(f"{sheet}#0", "Default", 8), animated("Crystal", sheet, ["0", "1", "2", "3"], 8)])
        burst = obj("Burst", id_=f"{key}Burst", active=False, components=[sparkle_burst("#BFEFFF" if colour == "Blue" else "#FFC2C8")])
        styles.append(obj(colour, id_=key, active=colour == "Blue", components=[comp(
            "Common.CrystalStyle", colorStyle=colour, crystalObject={"ref": f"{key}Gem"}, crystalMesh={"ref": f"{key}Gem"},
            collectedEffectSystem={"ref": f"{key}Burst", "component": "ParticleSystem"})], children=[gem, burst]))
    chooser = comp("Common.Crystal", crystalStyles=[{"ref": f"blue{n}"}, {"ref": f"red{n}"}])
    return obj(f"Crystal {n}", tag="BlueCrystal", position=[x, y], components=[circle(0.3, trigger=True), chooser], children=styles)


def glitter(colour):
    """The slow twinkle around a bonus box until it is broken."""
    return comp(
        "ParticleSystem", sortingLayer="Foreground", sortingOrder=2, playOnAwake=True, loop=True, duration=1.0, rateOverTime=5,
        maxParticles=12, startLifetime={"min": 0.6, "max": 1.1}, startSpeed={"min": 0.1, "max": 0.4}, startSize={"min": 0.12, "max": 0.26},
        startColor=colour, simulationSpace="World", texture="fx/sparkle", shape={"kind": "Circle", "radius": 0.7},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFF00"}, {"time": 0.3, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}])


def gold_burst():
    node = sparkle_burst("#FFE27A")
    node["bursts"] = [{"time": 0, "count": 24}]
    node["maxParticles"] = 32
    node["startSpeed"] = {"min": 2.0, "max": 4.5}
    node["startSize"] = {"min": 0.2, "max": 0.42}
    return node


def bonus_box(ids, picture, behaviour, x=0.0, y=0.0, glitter_colour="#FFE9A8"):
    """A box that bursts into boards when the hero runs into it, giving its bonus: `behaviour` on its body."""
    n = ids("box")
    pieces = [obj(f"Board {i + 1}", id_=f"b{n}board{i + 1}", position=[bx, by], components=[
        comp("Rigidbody2D", gravityScale=1.0), sprite("world/box_splinter", "Default", 6)])
        for i, (bx, by) in enumerate([(-0.25, 0.8), (0.2, 0.6), (-0.1, 0.35), (0.25, 0.2)])]
    scatter = obj("Pieces", id_=f"b{n}pieces", active=False, components=[comp(
        "Common.Objects.Destroying", pices=[{"ref": f"b{n}board{i + 1}", "component": "Rigidbody2D"} for i in range(4)],
        vectors=[[-300, 700], [350, 900], [-200, 500], [500, 600]], randomXPosRatio=80, randomYPosRatio=120)], children=pieces)
    boards = obj("Boards", id_=f"b{n}boards", components=[sprite(picture, "Default", 5)])
    burst = obj("Burst", id_=f"b{n}burst", position=[0, 0.5], components=[gold_burst()])
    shine = obj("Glitter", id_=f"b{n}glitter", position=[0, 0.6], components=[glitter(glitter_colour)])
    panel = comp("Objects.WoodBox.BoxPanel", panelPices={"ref": f"b{n}pieces", "component": "Common.Objects.Destroying"}, panel={"ref": f"b{n}boards"})
    visuals = obj("Visuals", id_=f"b{n}visuals", components=[comp(
        "Objects.WoodBox.Box", panel={"ref": f"b{n}visuals", "component": "Objects.WoodBox.BoxPanel"},
        explosionParticle={"ref": f"b{n}burst", "component": "ParticleSystem"},
        objectParticle={"ref": f"b{n}glitter", "component": "ParticleSystem"}), panel], children=[boards, scatter, burst, shine])
    return obj("Body", id_=f"b{n}body", position=[x, y], components=[comp("Objects.WoodBox.BoxContainer"), box([1.0, 1.0], offset=[0, 0.5], friction=0), comp(behaviour)], children=[visuals])


# Pooled items -------------------------------------------------------------------------------------

def bonus_round_combo():
    """The bonus-round box at the top of a rising line of crystals: breaking it opens a bonus stretch.
    It floats COMBO_HEIGHT above the walking line, so a hero who runs on passes under it and one who
    follows the crystals jumps into it."""
    ids = Ids()
    kids = [bonus_box(ids, "bonus/round_box", "Charactesr.BonusItems.BonusRound")]
    kids += [crystal_pickup(ids, -5.0 + i * 0.9, -1.4 + i * 0.5) for i in range(5)]
    node = root(BONUS_COMBO, kids, [], x0=-5.5, x1=0.5)
    return Item(BONUS_COMBO, node, length=6.0)


def bonus_point():
    """An empty place on the walking line where the randomizer may put a bonus object."""
    node = root(BONUS_POINT, [], [], x0=-0.5, x1=0.5)
    return Item(BONUS_POINT, node, length=1.0)


def level1_bonus_items():
    return [bonus_round_combo(), bonus_point()]


def wildwest_bonus_items():
    return [bonus_point()]


def bonus_spot(g, length=6.0):
    """Plain ground with a bonus point in its middle."""
    start = g.x
    g.run(length)
    g.put(BONUS_POINT, start + length / 2.0)
    return start


def bonus_round_spot(g, length=8.0):
    """Plain ground with the floating bonus-round box near its end."""
    start = g.x
    g.run(length)
    g.put(BONUS_COMBO, start + length - 2.0, COMBO_HEIGHT)
    return start


# Bonus objects ------------------------------------------------------------------------------------

def bonus_object(name, behaviour, picture):
    node = Node()
    node["name"] = name
    node["children"] = [bonus_box(Ids(), picture, behaviour)]
    return node


def crystal_heap():
    """Seven crystals in a little hill, for a bonus point on the way."""
    ids = Ids()
    spots = [(-1.2, 0.6), (-0.4, 0.6), (0.4, 0.6), (1.2, 0.6), (-0.8, 1.4), (0.0, 1.4), (0.8, 1.4), (0.0, 2.2)]
    node = Node()
    node["name"] = "CrystalHeap"
    node["children"] = [crystal_pickup(ids, x, y) for x, y in spots]
    return node


# The hero of the stretches ------------------------------------------------------------------------

def hero_animator():
    sheet = "player/quillmoth"
    clips = [
        ("Run", 14, True, [f"run_{i}" for i in range(8)]),
        ("Jump", 12, False, ["jump_0", "jump_1", "jump_2"]),
        ("Fall", 8, True, ["fall_0", "fall_1"]),
        ("Slide", 10, True, ["slide_0", "slide_1"]),
        ("Idle", 6, True, [f"idle_{i}" for i in range(6)]),
        ("DoubleJump", 18, False, [f"double_jump_{i}" for i in range(4)]),
    ]
    clip_nodes = []
    for name, fps, loop, frames in clips:
        clip = {"name": name, "sprite": {"sheet": sheet, "fps": fps, "loop": loop, "frames": frames}}
        if name == "DoubleJump":
            clip["events"] = [{"normalizedTime": 1, "method": "EndSpin"}]
        clip_nodes.append(clip)
    moves = [("Run", 0, None), ("Jump", 10, "False"), ("Fall", 11, "False"), ("Slide", 13, None), ("Idle", 21, None)]
    transitions = []
    for name, value, spin in moves:
        conditions = [{"parameter": "MovementState", "mode": "Equals", "threshold": value}]
        if spin:
            conditions.append({"parameter": "Spin", "mode": spin})
        transitions.append({"from": "Any", "to": name, "conditions": conditions})
    transitions.append({"from": "Any", "to": "DoubleJump", "conditions": [{"parameter": "Spin", "mode": "True"}]})
    return comp("Animator", controller={
        "name": "Quillmoth",
        "entryState": "Idle",
        "parameters": [{"name": "MovementState", "kind": "Int", "defaultInt": 21}, {"name": "Spin", "kind": "Bool"}],
        "clips": clip_nodes,
        "states": [{"name": name, "loop": loop} for name, _, loop, _ in clips],
        "transitions": transitions,
    })


def bonus_hero():
    """The hero of the bonus area: it runs, jumps and gathers, and nothing in a stretch can hurt it.
    Written out whole: its shapes are lists of points, which the node writer does not lay out."""
    node = Node()
    node["components"] = [hero_animator()]
    animator = dump(node).split("\n", 1)[1].rstrip("\n").replace("\n", "\n    ")
    return HERO_YAML.replace("ANIMATOR", animator.lstrip())


HERO_YAML = """name: BonusPlayer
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
"""


# The stretches ------------------------------------------------------------------------------------

def ground_strip(x0, length):
    kids = tiles("meadow", length, 0.0, (True, True))
    for kid in kids:
        kid["position"][0] += x0
    return obj("Ground", position=[0, 0], components=[box([length, 4.0], offset=[x0 + length / 2.0, -2.0], friction=0)], children=kids)


def floating(ids, x0, length, top):
    """A floating platform whose walking line is top, from x0 for length (a multiple of 4)."""
    n = ids("deck")
    kids = [obj(f"Slab {i + 1}", position=[x0 + 2.0 + i * 4.0, top], components=[sprite("world/platform", "Ground", 4)]) for i in range(int(length / 4))]
    return obj(f"Deck {n}", components=[box([length, 0.5], offset=[x0 + length / 2.0, top - 0.25], friction=0)], children=kids)


def line(ids, x0, count, y, step=0.9):
    return [crystal_pickup(ids, x0 + i * step, y) for i in range(count)]


def arc(ids, x0, x1, peak, base=0.8, count=7):
    out = []
    for i in range(count):
        t = i / (count - 1)
        out.append(crystal_pickup(ids, x0 + (x1 - x0) * t, base + 4.0 * peak * t * (1.0 - t)))
    return out


def exit_gate(x):
    """The glowing gate at the end of a stretch; running into its light takes the run back."""
    return obj("Exit", position=[x, 0], children=[
        obj("Gate", components=[sprite("bonus/exit_gate", "Ground", 6)]),
        obj("Way back", position=[0.3, 0], components=[box([1.0, 8.0], offset=[0, 4.0], trigger=True), comp("Game.BackToGame")]),
        obj("Glow", position=[0, 1.8], components=[glitter("#FFF2B0")]),
    ])


def stretch(name, children):
    node = Node()
    node["name"] = name
    node["position"] = [0, STRETCH_Y]
    node["children"] = list(children)
    return node


def crystal_meadow():
    """A long meadow: lines to run through, arcs to jump along, a deck of crystals and bricks, then the gate."""
    ids = Ids()
    kids = [ground_strip(-12.0, 112.0)]
    kids += line(ids, -1.0, 10, 0.8)
    kids += arc(ids, 9.5, 15.5, 1.6)
    kids += arc(ids, 17.5, 23.5, 1.6)
    kids.append(floating(ids, 26.0, 8.0, 2.2))
    kids += line(ids, 26.6, 8, 2.9)
    kids += [brick(29.0 + i, 3.8, i + 1) for i in range(3)]
    kids += line(ids, 36.0, 10, 0.8)
    kids += arc(ids, 46.0, 54.0, 3.0, count=9)
    kids += line(ids, 56.0, 4, 0.8)
    kids += [crystal_pickup(ids, 60.0 + i * 0.9, 0.8 + (1.2 if i % 2 else 0.0)) for i in range(10)]
    kids += line(ids, 70.0, 6, 0.8)
    kids.append(exit_gate(80.0))
    return stretch("BonusGround - 1 Variant", kids)


def brick_steps():
    """Decks rising and falling like stairs, crystals over each, two places where a bonus may wait, then the gate."""
    ids = Ids()
    kids = [ground_strip(-12.0, 106.0)]
    kids += line(ids, -1.0, 8, 0.8)
    for i, (x0, top) in enumerate([(8.0, 2.2), (17.0, 2.2), (26.0, 2.2)]):
        kids.append(floating(ids, x0, 8.0, top))
        kids += line(ids, x0 + 0.8, 8, top + 0.8)
        kids += [brick(x0 + 2.0 + b * 2.0, top + 1.7, i * 3 + b + 1) for b in range(3)]
    places = []
    for p, x in enumerate([36.0, 52.0]):
        heap = obj("Crystals", id_=f"heap{p + 1}", children=[crystal_pickup(ids, x + dx, dy) for dx, dy in [(-0.9, 0.8), (0.0, 0.8), (0.9, 0.8), (-0.45, 1.6), (0.45, 1.6), (0.0, 2.4)]])
        spot = obj("Bonus spot", id_=f"spot{p + 1}", position=[x, 0])
        places.append(obj(f"Bonus place {p + 1}", id_=f"place{p + 1}", components=[comp(
            "Characters.ObstacleGroup.BonusRoundObject", normalObjects=[{"ref": f"heap{p + 1}"}], respawnPointObject={"ref": f"spot{p + 1}"})],
            children=[heap, spot]))
    kids += places
    kids += arc(ids, 40.0, 48.0, 3.0, count=9)
    kids += line(ids, 56.0, 12, 0.8)
    kids.append(exit_gate(74.0))
    node = stretch("Bonus2", kids)
    node["components"] = [comp("Characters.ObstacleGroup.RandomBonuses", bonusPlaces=[{"ref": "place1"}, {"ref": "place2"}])]
    return node


def bonus_templates():
    """Resource path → (template, header) of everything here that is not a pooled item."""
    return {
        "Level1/Templates/BonusRound/BonusGround - 1 Variant": (crystal_meadow(), "A bonus stretch of the meadow: crystals to run and jump through, then the gate back."),
        "Level1/Templates/BonusRound/Bonus2": (brick_steps(), "A bonus stretch of the meadow: decks like stairs with crystals and bricks, then the gate back."),
        "Common/Bonus/HeartBonus": (bonus_object("HeartBonus", "Charactesr.BonusItems.Heart", "bonus/heart_box"), "A bonus object: a box with a heart in it."),
        "Common/Bonus/MagnetBonus": (bonus_object("MagnetBonus", "Charactesr.BonusItems.Magnet", "bonus/magnet_box"), "A bonus object: a box with the crystal magnet in it."),
        "Common/Bonus/CrystalHeap": (crystal_heap(), "A bonus object: a little hill of crystals."),
        "Common/Bonus/BonusHero": (bonus_hero(), "The hero who runs the bonus stretches."),
    }
