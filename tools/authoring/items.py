"""The world's item templates: one YAML template per pooled item type and level.

Every template's root carries its item type component and, where it has a length, a StartLife and an
EndLife child at its two ends, so the generator shows it as soon as its near end comes into reach and
releases it only once its far end has left the view. Grounds stand with their walking line at the
template origin's y (their left end at the origin); props stand on the origin.
"""

import math

from yaml_out import Node, obj, comp, sprite, box, circle, fmt

ITEM_NS = "ObstacleGroupSystem.ObjectPooling.ItemTypes."

TOP_DEPTH = 0.9
FILL_HEIGHT = 2.0
GROUND_BOTTOM = -4.0
ABYSS_BELOW = 1.2
ABYSS_REACH = 5.5


def item_path(level, type_name):
    """Resource path of a level's template for an item type: Level/Items/<namespace path>/<class>."""
    return f"{level}/Items/" + type_name.replace(".", "/")


class Item:
    """What the groups need to know of an item template besides its YAML."""

    def __init__(self, type_name, node, length=0.0, surface=0.0, caps=(False, False), ground=False, low=False):
        self.type_name = type_name
        self.node = node
        self.length = length
        self.surface = surface
        self.caps = caps
        self.ground = ground
        self.low = low


def life_children(x0, x1):
    return [obj("StartLife", position=[x0, 0], id_="start"), obj("EndLife", position=[x1, 0], id_="end")]


def root(type_name, children, components, tag=None, x0=None, x1=None):
    item = comp(ITEM_NS + type_name)
    kids = list(children)
    if x0 is not None:
        item["startLifeTrigger"] = {"ref": "start"}
        item["endLifeTrigger"] = {"ref": "end"}
        kids = life_children(x0, x1) + kids
    node = Node()
    node["name"] = type_name.split(".")[-1]
    if tag:
        node["tag"] = tag
    node["components"] = [item] + list(components)
    if kids:
        node["children"] = kids
    return node


def tiles(style, length, top, caps):
    """Ground tiles: the grass-topped strip, the earth below it, rounded caps and walls at capped ends."""
    pictures = {"meadow": "ground", "desert": "desert"}[style]
    kids = []
    columns = int(math.ceil(length / 2.0))
    rows = int(math.ceil((top - GROUND_BOTTOM - TOP_DEPTH) / FILL_HEIGHT))
    for i in range(columns):
        x = i * 2.0 + 1.0
        kids.append(obj(f"Top {i + 1}", position=[x, top], components=[sprite(f"{pictures}/top", "Ground", 2)]))
        for row in range(rows):
            kids.append(obj(f"Fill {i + 1}.{row + 1}", position=[x, top - TOP_DEPTH - row * FILL_HEIGHT], components=[sprite(f"{pictures}/fill", "Ground", 0)]))
    for side, capped in zip(("left", "right"), caps):
        if not capped:
            continue
        x = 0.0 if side == "left" else length
        kids.append(obj(f"Cap {side}", position=[x, top], components=[sprite(f"{pictures}/cap_{side}", "Ground", 3)]))
        for row in range(rows):
            kids.append(obj(f"Wall {side} {row + 1}", position=[x, top - TOP_DEPTH - row * FILL_HEIGHT], components=[sprite(f"{pictures}/edge_{side}", "Ground", 1)]))
    return kids


def abyss(length, top, caps):
    """The deadly strip under the gaps beside a capped end; it lies inside the ground where there is ground."""
    left = -ABYSS_REACH if caps[0] else 0.0
    right = length + ABYSS_REACH if caps[1] else length
    if not (caps[0] or caps[1]):
        return []
    y = top - ABYSS_BELOW - 0.5
    return [obj("Abyss", tag="DeadlyAbyss", position=[(left + right) / 2.0, y], components=[box([right - left, 1.0], trigger=True)])]


def ground(type_name, length, style, caps=(False, False), top=0.0, extra=None):
    depth = top - GROUND_BOTTOM
    kids = tiles(style, length, top, caps) + abyss(length, top, caps) + list(extra or [])
    node = root(type_name, kids, [box([length, depth], offset=[length / 2.0, top - depth / 2.0], friction=0)], x0=0, x1=length)
    return Item(type_name, node, length=length, surface=top, caps=caps, ground=True)


def prop(type_name, picture, size=None, layer="Default", order=5, collider=None, tag=None, offset_y=None, flip=False, extra=None, pivot_y=0.0, x0=None, x1=None):
    """A prop standing on its origin; with a size, a solid box (or a trigger when tagged deadly)."""
    components = []
    if size is not None and collider is None:
        collider = box(size, offset=[0, (offset_y if offset_y is not None else size[1] / 2.0)], trigger=tag is not None, friction=0)
    if collider is not None:
        components.extend(collider if isinstance(collider, list) else [collider])
    kids = [obj("Picture", position=[0, pivot_y], components=[sprite(picture, layer, order, flip=flip)])] + list(extra or [])
    if x0 is None and size is not None:
        x0, x1 = -size[0] / 2.0, size[0] / 2.0
    if x0 is None:
        x0, x1 = -1.0, 1.0
    node = root(type_name, kids, components, tag=tag, x0=x0, x1=x1)
    return Item(type_name, node, length=x1 - x0)


def with_bricks(item, spots):
    """Bricks lying on a prop at (x, y) spots: a reward for climbing it. They come back each placement."""
    bricks = [brick(x, y, i + 1) for i, (x, y) in enumerate(spots)]
    item.node["children"].extend(bricks)
    item.node["components"].append(comp("Game.Scenery.ShowAgainOnPlacement", objects=[{"ref": f"brick{i + 1}"} for i in range(len(spots))]))
    return item


def animated(name, sheet, frames, fps):
    """An animator that loops the given frames of a sheet."""
    return comp(
        "Animator",
        controller={
            "name": name,
            "entryState": "Loop",
            "clips": [{"name": "Loop", "sprite": {"sheet": sheet, "fps": fps, "loop": True, "frames": frames}}],
            "states": [{"name": "Loop", "loop": True}],
        },
    )


def crystal(red):
    """A crystal with both colour styles; the level's colour is chosen when it is placed, this level's shows in the template."""
    styles = []
    for colour, sheet in (("Blue", "pickup/crystal_blue"), ("Red", "pickup/crystal_red")):
        key = colour.lower()
        gem = obj("Gem", id_=f"{key}Gem", components=[sprite(f"{sheet}#0", "Default", 8), animated("Crystal", sheet, ["0", "1", "2", "3"], 8)])
        burst = obj("Burst", id_=f"{key}Burst", active=False, components=[sparkle_burst("#BFEFFF" if colour == "Blue" else "#FFC2C8")])
        style = obj(colour, id_=key, active=(colour == "Red") == red, components=[comp("Common.CrystalStyle", colorStyle=colour, crystalObject={"ref": f"{key}Gem"}, crystalMesh={"ref": f"{key}Gem"}, collectedEffectSystem={"ref": f"{key}Burst", "component": "ParticleSystem"})], children=[gem, burst])
        styles.append(style)
    chooser = comp("Common.Crystal", crystalStyles=[{"ref": "blue"}, {"ref": "red"}])
    node = root("BlueCrystal", styles, [circle(0.3, trigger=True), chooser], tag="BlueCrystal", x0=-0.3, x1=0.3)
    return Item("BlueCrystal", node, length=0.6)


def sparkle_burst(colour):
    return comp(
        "ParticleSystem",
        sortingLayer="Foreground",
        playOnAwake=False,
        loop=False,
        duration=0.3,
        rateOverTime=0,
        bursts=[{"time": 0, "count": 10}],
        maxParticles=16,
        startLifetime={"min": 0.25, "max": 0.45},
        startSpeed={"min": 1.5, "max": 3.0},
        startSize={"min": 0.15, "max": 0.3},
        startColor=colour,
        simulationSpace="World",
        texture="fx/sparkle",
        shape={"kind": "Circle", "radius": 0.2},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}],
    )


def brick(x, y, index):
    return obj(f"Brick {index}", id_=f"brick{index}", tag="Brick", position=[x, y], components=[circle(0.3, trigger=True), comp("Common.BrickObject"), sprite("pickup/brick", "Default", 8)])


def platform(type_name, picture, extra=None):
    """A floating platform 4 units long; its walking line is the origin's y and it starts at the origin's x."""
    kids = [obj("Picture", position=[2.0, 0], components=[sprite(picture, "Ground", 4)])] + list(extra or [])
    node = root(type_name, kids, [box([4.0, 0.5], offset=[2.0, -0.25], friction=0)], x0=0, x1=4)
    return Item(type_name, node, length=4.0, surface=0.0, ground=True)


def respawn_point():
    kids = [obj("Picture", position=[0, 0], components=[sprite("world/respawn_post", "Ground", -2)])]
    node = root("Common.RespawnPoint", kids, [], x0=-0.4, x1=0.4)
    return Item("Common.RespawnPoint", node, length=0.8)


def player_start_point():
    node = root("Common.PlayerStartPoint", [], [], x0=0, x1=0)
    return Item("Common.PlayerStartPoint", node)


def scenery(type_name, picture, width, order=-5, layer="Ground", flip=False, animator=None, pivot_y=0.0):
    components = [sprite(picture, layer, order, flip=flip)]
    if animator is not None:
        components.append(animator)
    kids = [obj("Picture", position=[0, pivot_y], components=components)]
    node = root(type_name, kids, [], x0=-width / 2.0, x1=width / 2.0)
    return Item(type_name, node, length=width)


def hanging(type_name, picture, chain_top):
    """Something hanging on a line from far above: its body at the origin is deadly, the line is not."""
    kids = [obj("Picture", components=[sprite(picture, "Default", 6)])]
    node = root(type_name, kids, [box([0.55, 0.55], trigger=True)], tag="DeadlyObstacle", x0=-0.4, x1=0.4)
    return Item(type_name, node, length=0.8)


def boxes(parts):
    """Several solid boxes on one prop: (x0, y0, x1, y1) each, in the prop's units."""
    return [box([x1 - x0, y1 - y0], offset=[(x0 + x1) / 2.0, (y0 + y1) / 2.0], friction=0) for x0, y0, x1, y1 in parts]


def common_items(style):
    """The Common item types, in the look of a level (meadow or desert)."""
    items = []
    capless = {"Common.FrontNature.Ground.N1": 2, "Common.FrontNature.Ground.N2": 4, "Common.FrontNature.Ground.N3": 8}
    for name, length in capless.items():
        items.append(ground(name, length, style))
    items.append(ground("Common.FrontNature.Ground.N4", 6, style, caps=(True, False)))
    items.append(ground("Common.FrontNature.Ground.N5", 6, style, caps=(False, True)))
    items.append(ground("Common.FrontNature.Ground.N6", 4, style, caps=(True, True)))
    thorns = [obj(f"Thorns {i + 1}", position=[0.5 + i * 1.5 + 0.75, 0], components=[sprite("world/thorns", "Default", 6)]) for i in range(2)]
    thorns.append(obj("Sting", tag="DeadlyObstacle", position=[2.0, 0.28], components=[box([3.0, 0.5], trigger=True)]))
    items.append(ground("Common.FrontNature.Ground.ObstacleGround1", 4, style, extra=thorns))

    items.append(respawn_point())
    items.append(player_start_point())
    items.append(prop("Common.FrontObjects.Barrel", "world/barrel", size=[0.8, 1.05]))
    items.append(hanging("Common.FrontObjects.HangingLamp", "world/hanging_lamp", 4.3))
    items.append(scenery("Common.FrontObjects.SignWarning", "world/sign_warning", 1.0))
    items.append(with_bricks(prop("Common.FrontObjects.WaterTank", "world/water_tank", collider=boxes([(-1.4, 2.0, 1.4, 3.4)]), x0=-1.5, x1=1.5), [(-0.4, 3.8), (0.4, 3.8)]))
    items.append(prop("Common.FrontObjects.CoverWalls.Wall1", "world/wall_1", size=[1.0, 3.0]))
    items.append(prop("Common.FrontObjects.CoverWalls.Wall2", "world/wall_2", collider=boxes([(-1.0, 0, 0.06, 2.0), (0.06, 0, 0.56, 1.4), (0.56, 0, 1.0, 0.94)]), x0=-1.0, x1=1.0))
    for i in range(1, 6):
        items.append(scenery(f"Common.FrontObjects.Fence.F{i}", f"world/fence_{i}", 2.0, order=-6))
    items.append(prop("Common.FrontObjects.Stones.Stone1", "world/stone_1", size=[1.1, 0.8]))
    items.append(prop("Common.FrontObjects.Stones.Stone2", "world/stone_2", size=[1.6, 1.2]))
    from items_rail import rail_items
    items.extend(rail_items(style))
    return items


def level1_items():
    items = common_items("meadow")
    items.append(crystal(red=False))
    g = "Level1.Ground."
    items.append(ground(g + "Ground1", 8, "meadow", caps=(True, True)))
    cracks = [obj(f"Cracks {i + 1}", position=[i * 2.0 + 1.0, 0], components=[sprite("world/ground_cracks", "Ground", 3)]) for i in range(2)]
    items.append(ground(g + "Ground1Dis", 4, "meadow", caps=(True, True), extra=cracks))
    items.append(ground(g + "Ground2", 10, "meadow", caps=(True, False)))
    items.append(ground(g + "Ground3", 10, "meadow", caps=(False, True)))
    items.append(ground(g + "Ground4", 4, "meadow", caps=(True, True)))
    items.append(ground(g + "Ground5", 16, "meadow"))
    items.append(ground(g + "Ground2Down", 6, "meadow", caps=(True, True), top=-1.0))
    grave = [obj("Grave", position=[3.0, -1.0], components=[sprite("world/rip_sign", "Ground", -2)])]
    items.append(ground(g + "Ground2DownRip", 6, "meadow", caps=(True, True), top=-1.0, extra=grave))
    items.append(ground(g + "Ground2ShortDown", 4, "meadow", caps=(True, True), top=-1.0))
    items.append(ground(g + "Ground3Down", 8, "meadow", caps=(True, True), top=-1.0))
    items.append(ground(g + "Ground3LongDown", 14, "meadow", caps=(True, True), top=-1.0))
    mill = [obj("Windmill", position=[6.0, 0], components=[sprite("world/windmill#0", "Background", 20), animated("Windmill", "world/windmill", ["0", "1", "2", "3"], 4)])]
    items.append(ground(g + "Windmill", 12, "meadow", extra=mill))
    stack = [obj(f"Block {i + 1}", position=[1.0 + i * 2.0, 2.0], components=[sprite("ground/step_block", "Default", 4)]) for i in range(2)]
    items.append(Item(g + "Ground2UpStack", root(g + "Ground2UpStack", stack, boxes([(0, 0, 4, 2.0)]), x0=0, x1=4), length=4))
    walk = [obj(f"Deck {i + 1}", position=[1.0 + i * 2.0, 0], components=[sprite("world/boardwalk", "Ground", 4)]) for i in range(3)]
    items.append(Item(g + "GroundLine", root(g + "GroundLine", walk, boxes([(0, -0.3, 6, 0)]), x0=0, x1=6), length=6, ground=True))
    items.append(platform(g + "GroundSmallLong", "world/platform"))
    items.append(platform(g + "GroundSmallLongWithCrystals", "world/platform_crystals"))
    bricks = [brick(1.0 + i, 0.7, i + 1) for i in range(3)]
    collection = platform(g + "GroundSmallLongCollection", "world/platform_slab", extra=bricks)
    collection.node["components"].append(comp("Game.Scenery.ShowAgainOnPlacement", objects=[{"ref": f"brick{i + 1}"} for i in range(3)]))
    items.append(collection)

    gr = "Level1.Grass."
    items.append(scenery(gr + "BranchLeft", "world/branch_left", 2.8, order=2, layer="Foreground", pivot_y=0))
    for i in range(1, 4):
        items.append(scenery(gr + f"GrassBig{i}", f"world/grass_big_{i}", 1.2 + 0.4 * i, order=0, layer="Foreground"))
    items.append(scenery(gr + "Mushroom", "world/mushroom", 1.1, order=-3))
    items.append(scenery(gr + "MushroomRight", "world/mushroom_right", 1.1, order=-3))
    for i, (w, h) in enumerate([(0.7, 0.5), (0.9, 0.68), (1.1, 0.84), (1.4, 1.1)], start=1):
        items.append(prop(gr + f"TreeStump{i}", f"world/stump_{i}", size=[w, h]))

    o = "Level1.Objects."
    items.append(prop(o + "BoardsStack1", "world/boards_1", size=[2.0, 0.56]))
    items.append(prop(o + "BoardsStack2", "world/boards_2", size=[2.0, 1.12]))
    items.append(with_bricks(prop(o + "BoardsStack4", "world/boards_4", collider=boxes([(-1.5, 0, 1.5, 0.56), (-1.0, 0.56, 1.0, 1.12), (-0.5, 1.12, 0.5, 1.68)]), x0=-1.5, x1=1.5), [(0.0, 2.05)]))
    items.append(prop(o + "BoardsStack5Collider", "world/boards_5", size=[4.0, 0.8]))
    items.append(deck_bridge(o + "Bridge1", "world/bridge_1", 6.0))
    items.append(deck_bridge(o + "Bridge1Short", "world/bridge_1_short", 3.0))
    items.append(deck_bridge(o + "Bridge3", "world/bridge_3", 8.0))
    items.append(deck_bridge(o + "BridgeBig1", "world/bridge_big_1", 10.0))
    items.append(prop(o + "RipSign", "world/rip_sign", size=[0.75, 0.95]))
    items.append(prop(o + "UndestroyableBox", "world/crate", size=[1.0, 1.0]))
    items.append(prop(o + "WoodConstruction1", "world/wood_construction_1", collider=boxes([(-1.5, 1.0, 1.5, 1.4)]), x0=-1.5, x1=1.5))
    items.append(prop(o + "WoodContruction2", "world/wood_construction_2", collider=boxes([(-1.5, 1.75, 1.5, 2.05)]), x0=-1.5, x1=1.5))
    items.append(prop(o + "WoodConstruction3", "world/wood_construction_3", collider=boxes([(-2.5, 1.0, 2.5, 1.5)]), x0=-2.5, x1=2.5))

    from items_enemies import level1_enemies
    items.extend(level1_enemies())
    items.append(cannon_gun())
    items.append(breakable_box())
    items.extend(items_lift.level1_lift_items())
    from items_props import props_items
    return props_items("Level1", items)


CANNON_REACH = 11.0


def player_trigger(name, id_, x, behaviour, gun_ref):
    """A tall trigger the hero runs through, arming or disarming a gun."""
    return obj(name, position=[x, 0], id_=id_, components=[box([0.4, 8.0], offset=[0, 4.0], trigger=True), comp(behaviour, Gun={"ref": gun_ref})])


def cannon_gun():
    """A cannon that fires pumpkins against the run from when the hero is CANNON_REACH away until it has passed."""
    t = "Level1.Objects.CannonGun"
    shot = obj("Pumpkin", id_="shot", tag="DeadlyObstacle", active=False, components=[
        comp("Rigidbody2D", bodyType="Kinematic"), circle(0.2, trigger=True),
        sprite("world/pumpkin_shot#0", "Default", 7), animated("Pumpkin", "world/pumpkin_shot", ["0", "1"], 6)])
    gun = obj("Gun", id_="gun", position=[-0.75, 0.55], components=[comp("Characters.CannonGun.CannonGun", DeadlyPumpkin={"ref": "shot"})], children=[shot])
    kids = [
        obj("Picture", components=[sprite("world/cannon", "Default", 5)]),
        gun,
        player_trigger("StartCollider", "cstart", -CANNON_REACH, "Characters.CannonGun.StartCollider", "gun"),
        player_trigger("EndCollider", "cend", 1.2, "Characters.CannonGun.EndCollider", "gun"),
        obj("Sign", id_="sign", position=[-CANNON_REACH - 1.0, 0], components=[sprite("world/sign_warning", "Ground", -5)]),
    ]
    node = root(t, kids, boxes([(-0.8, 0, 0.8, 1.0)]), x0=-CANNON_REACH - 1.5, x1=1.5)
    node["components"][0].update(startCollider={"ref": "cstart"}, endCollider={"ref": "cend"}, sign={"ref": "sign"})
    return Item(t, node, length=1.6)


def breakable_box():
    """A wooden box that bursts into boards when the hero runs into it, whole again when placed again."""
    t = "Level1.Ground.EmptyDestroyableBox"
    pieces = [obj(f"Board {i + 1}", id_=f"board{i + 1}", position=[x, y], components=[
        comp("Rigidbody2D", gravityScale=1.0), sprite("world/box_splinter", "Default", 6)])
        for i, (x, y) in enumerate([(-0.25, 0.8), (0.2, 0.6), (-0.1, 0.35), (0.25, 0.2)])]
    scatter = obj("Pieces", id_="pieces", active=False, components=[comp(
        "Common.Objects.Destroying", pices=[{"ref": f"board{i + 1}", "component": "Rigidbody2D"} for i in range(4)],
        vectors=[[-300, 700], [350, 900], [-200, 500], [500, 600]], randomXPosRatio=80, randomYPosRatio=120)], children=pieces)
    boards = obj("Boards", id_="boards", components=[sprite("world/breakable_box", "Default", 5)])
    panel = comp("Objects.WoodBox.BoxPanel", panelPices={"ref": "pieces", "component": "Common.Objects.Destroying"}, panel={"ref": "boards"})
    visuals = obj("Visuals", components=[comp("Objects.WoodBox.Box", panel={"ref": "visuals", "component": "Objects.WoodBox.BoxPanel"}), panel], children=[boards, scatter], id_="visuals")
    body = obj("Body", id_="body", components=[comp("Objects.WoodBox.BoxContainer"), box([1.0, 1.0], offset=[0, 0.5], friction=0)], children=[visuals])
    node = root(t, [body], [], x0=-0.5, x1=0.5)
    node["components"][0].update(boxContainer={"ref": "body", "component": "Objects.WoodBox.BoxContainer"})
    return Item(t, node, length=1.0)


def deck_bridge(type_name, picture, length):
    """A bridge whose deck is the walking line from the origin to its length; its ends rest on ground."""
    kids = [obj("Picture", position=[length / 2.0, 0], components=[sprite(picture, "Ground", 4)])]
    node = root(type_name, kids, boxes([(0, -0.3, length, 0)]), x0=0, x1=length)
    return Item(type_name, node, length=length, ground=True)


def wildwest_items():
    items = common_items("desert")
    items.append(crystal(red=True))
    b = "WildWest.Buildings."
    for i, width in zip(range(1, 5), (6.0, 5.0, 5.4, 5.0)):
        items.append(scenery(b + f"B{i}", f"west/building_{i}", width, order=-8))
    w = "WildWest.Items."
    items.append(prop(w + "Cactus", "west/cactus", size=[0.5, 1.15], tag="DeadlyObstacle", order=6))
    items.append(with_bricks(prop(w + "Car", "west/car", collider=boxes([(-1.5, 0, 0.0, 0.85), (0.0, 0, 1.48, 1.45)]), x0=-1.56, x1=1.56), [(0.75, 1.85)]))
    items.append(scenery(w + "ElectricPole", "west/electric_pole", 1.8, order=-7))
    items.append(with_bricks(prop(w + "Gallows", "west/gallows", collider=boxes([(-1.6, 0, 1.6, 1.22)]), x0=-1.6, x1=1.6), [(-1.0, 1.6), (0.9, 1.6)]))
    items.append(hanging(w + "Lasso", "west/lasso", 4.0))
    items.append(prop(w + "Trough", "west/trough", size=[2.0, 0.8]))
    from items_enemies import wildwest_enemies
    items.extend(wildwest_enemies())
    items.extend(items_lift.wildwest_lift_items())
    from items_props import props_items
    return props_items("WildWest", items)


def level2_items():
    return [item for item in common_items("meadow") if item.type_name.startswith("Common.FrontNature.Ground.N")] + [crystal(red=False), respawn_point()]


def out_of_camera_killer():
    """A tall trigger meant to ride with the camera just beyond the left edge of the view."""
    node = Node()
    node["name"] = "DeadlyOutOfCamera"
    node["tag"] = "DeadlyOutOfCamera"
    node["components"] = [box([1.0, 30.0], trigger=True)]
    return node


import items_lift  # noqa: E402  (its templates build on the helpers above)
