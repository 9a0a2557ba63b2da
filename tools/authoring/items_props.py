"""Item templates of the pads, bonus boxes, shooters, weather, water, lamps and rope bridges.

Each function returns an items.Item; props_items(level) lists those a level carries. The Common kinds
are shared by both rounds (the meadow and the Wild West); the Level1 kinds live in the meadow.
"""

from yaml_out import Node, obj, comp, sprite, box, circle
from items import Item, root, animated

PADS = "Common.FrontObjects.Pads."
JUMP_PAD = PADS + "JumpPad"
SLOW_ZONE = PADS + "SlowZone"
FAST_ZONE = PADS + "FastZone"
VERTICAL_CANNON = "Common.FrontObjects.VerticalCannon"
HEART_BOX = "Level1.Objects.HeartBox"
MAGNET_BOX = "Level1.Objects.MagnetBonusBox"
QUESTION_BOX = "Level1.Objects.QuestionMark"
ROLLING_BALLS = "Level1.Objects.RollingBalls"
RAIN = "Level1.Rain"
WATER = "Level1.WaterOrnaments"
LAMP = "Common.FrontObjects.HangingLamp"

# How the pads move the hero: a throw over a tall wall, a crawl through mud, a dash along the strip.
PAD_THROW = (3.5, 6.4)
MUD_SPEED, MUD_TIME = 3.0, 1.2
RUSH_SPEED, RUSH_TIME = 10.0, 1.0
ZONE_LENGTH = 3.0


def jump_pad():
    """A spring pad 0.8 wide whose trigger throws the hero up; its spring squashes and springs back."""
    pad = obj("Pad", id_="pad", components=[
        box([0.7, 0.35], offset=[0, 0.18], trigger=True),
        comp("Characters.BlueJump.BlueJump", xJumpForce=PAD_THROW[0], yJumpForce=PAD_THROW[1]),
        sprite("props/jump_pad#0", "Default", 4),
        comp("Game.Scenery.FramesOnTouch", picture={"ref": "pad", "component": "SpriteRenderer"}, sheet="props/jump_pad", frames=["1", "2", "3", "0"], fps=12),
    ])
    node = root(JUMP_PAD, [pad], [], x0=-0.6, x1=0.6)
    return Item(JUMP_PAD, node, length=1.2)


def zone(type_name, behaviour, speed, time, extra):
    trigger = obj("Zone", components=[box([ZONE_LENGTH - 0.4, 1.2], offset=[0, 0.6], trigger=True), comp(behaviour, xForce=speed, disableTime=time)])
    node = root(type_name, [trigger] + extra, [], x0=-ZONE_LENGTH / 2.0, x1=ZONE_LENGTH / 2.0)
    return Item(type_name, node, length=ZONE_LENGTH)


def slow_zone():
    """Thick bubbling mud over the path: the hero wades through at a crawl for a moment."""
    mud = obj("Mud", position=[0, 0], components=[sprite("props/mud#0", "Ground", 6), animated("Mud", "props/mud", ["0", "1"], 3)])
    return zone(SLOW_ZONE, "Characters.BrownSlow.BrownSlow", MUD_SPEED, MUD_TIME, [mud])


def fast_zone():
    """A glowing strip of chevrons that run on like a belt: the hero dashes along it for a moment."""
    rails = obj("Rails", position=[0, 0.05], components=[sprite("props/rush_rails", "Ground", 5)])
    strip = obj("Strip", id_="strip", position=[0, 0.05], components=[sprite("props/rush", "Ground", 6), comp("Common.ScrollableMaterial", speed=-0.9, objRenderrer={"ref": "strip", "component": "SpriteRenderer"})])
    return zone(FAST_ZONE, "Characters.PinkRun.PinkRun", RUSH_SPEED, RUSH_TIME, [rails, strip])


def bonus_box(type_name, picture, bonus, float_y):
    """A crate of thin boards with its bonus on the front; the hero bursts it open and takes the bonus."""
    pieces = [obj(f"Board {i + 1}", id_=f"board{i + 1}", position=[x, y], components=[
        comp("Rigidbody2D", gravityScale=1.0), sprite("world/box_splinter", "Default", 6)])
        for i, (x, y) in enumerate([(-0.25, 0.8), (0.2, 0.6), (-0.1, 0.35), (0.25, 0.2)])]
    scatter = obj("Pieces", id_="pieces", active=False, components=[comp(
        "Common.Objects.Destroying", pices=[{"ref": f"board{i + 1}", "component": "Rigidbody2D"} for i in range(4)],
        vectors=[[-300, 700], [350, 900], [-200, 500], [500, 600]], randomXPosRatio=80, randomYPosRatio=120)], children=pieces)
    boards = obj("Boards", id_="boards", components=[sprite(picture, "Default", 5)])
    sparkle = obj("Sparkle", id_="sparkle", position=[0, 0.5], components=[comp(
        "ParticleSystem", sortingLayer="Foreground", playOnAwake=False, loop=False, duration=0.4, rateOverTime=0,
        bursts=[{"time": 0, "count": 14}], maxParticles=20, startLifetime={"min": 0.3, "max": 0.6},
        startSpeed={"min": 1.5, "max": 3.5}, startSize={"min": 0.15, "max": 0.35}, startColor="#FFF3B0",
        simulationSpace="World", texture="fx/sparkle", shape={"kind": "Circle", "radius": 0.3},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}])])
    panel = comp("Objects.WoodBox.BoxPanel", panelPices={"ref": "pieces", "component": "Common.Objects.Destroying"}, panel={"ref": "boards"})
    visuals = obj("Visuals", id_="visuals", components=[comp("Objects.WoodBox.Box", panel={"ref": "visuals", "component": "Objects.WoodBox.BoxPanel"}, explosionParticle={"ref": "sparkle", "component": "ParticleSystem"}), panel], children=[boards, scatter, sparkle])
    body = obj("Body", id_="body", position=[0, float_y], components=[comp("Objects.WoodBox.BoxContainer"), box([1.0, 1.0], offset=[0, 0.5], friction=0), comp(bonus)], children=[visuals])
    node = root(type_name, [body], [], x0=-0.5, x1=0.5)
    return Item(type_name, node, length=1.0)


def heart_box():
    return bonus_box(HEART_BOX, "props/heart_box", "Charactesr.BonusItems.Heart", 1.9)


def magnet_box():
    return bonus_box(MAGNET_BOX, "props/magnet_box", "Charactesr.BonusItems.Magnet", 0.0)


def question_box():
    return bonus_box(QUESTION_BOX, "props/question_box", "Charactesr.BonusItems.QuestionMark", 1.9)


BALL_REACH = 18.0


def player_gate(name, id_, x, behaviour, **members):
    return obj(name, id_=id_, position=[x, 0], components=[box([0.4, 8.0], offset=[0, 4.0], trigger=True), comp(behaviour, **members)])


def rolling_balls():
    """A tower that tips stone balls out of its spout once the hero is BALL_REACH away; they roll at the hero."""
    t = ROLLING_BALLS
    sting = obj("Sting", tag="DeadlyObstacle", components=[circle(0.36, trigger=True)])
    picture = obj("Picture", components=[sprite("props/rolling_ball#0", "Default", 7), animated("Roll", "props/rolling_ball", ["0", "1", "2", "3"], 10)])
    ball = obj("Ball", id_="ball", active=False, components=[
        comp("Rigidbody2D", gravityScale=1.0, freezeRotation=True, mass=2.0), circle(0.33),
        comp("Characters.RollingBalls.Ball"), comp("Common.Objects.IgnoreCollision", alwaysIgnore=True, coll={"ref": "ball", "component": "CircleCollider2D"})],
        children=[sting, picture])
    chute = obj("Chute", id_="chute", components=[comp("Characters.RollingBalls.RollingBalls", bulletTemplate={"ref": "ball"}, bulletsSpawnerPoint={"ref": "spawner"}, bulletsCollectorPoint={"ref": "stop"}, timeDistance=2.2, speed=3.0, shootOnStart=False)], children=[ball])
    kids = [
        obj("Tower", position=[0.3, 0], components=[sprite("props/ball_tower", "Ground", -4)]),
        chute,
        obj("Spawner", id_="spawner", position=[-0.5, 2.4]),
        obj("StopPoint", id_="stop", position=[-BALL_REACH - 4.0, 0]),
        player_gate("StartCollider", "bstart", -BALL_REACH, "Characters.RollingBalls.StartCollider", rollingBallsController={"ref": "chute", "component": "Characters.RollingBalls.RollingBalls"}),
        player_gate("EndCollider", "bend", -1.5, "Characters.RollingBalls.EndCollider", rollingBallsController={"ref": "chute", "component": "Characters.RollingBalls.RollingBalls"}),
        obj("Sign", id_="sign", position=[-BALL_REACH - 1.0, 0], components=[sprite("world/sign_warning", "Ground", -5)]),
    ]
    node = root(t, kids, [], x0=-BALL_REACH - 4.5, x1=1.2)
    node["components"][0].update(sign={"ref": "sign"}, ballSpawner={"ref": "spawner"}, ballStopPoint={"ref": "stop"}, startCollider={"ref": "bstart"}, endCollider={"ref": "bend"}, rollingBalls={"ref": "chute", "component": "Characters.RollingBalls.RollingBalls"})
    return Item(t, node, length=1.4)


CANNON_REACH = 9.0
CANNON_PIT = -0.9


def vertical_cannon():
    """A mortar down in a gap that fires fire-balls up through it every two seconds once the hero is near."""
    t = VERTICAL_CANNON
    shot = obj("FireBall", id_="shot", tag="DeadlyObstacle", active=False, components=[
        comp("Rigidbody2D", bodyType="Kinematic"), circle(0.22, trigger=True),
        sprite("props/fire_ball#0", "Default", 7), animated("Flame", "props/fire_ball", ["0", "1"], 8)])
    gun = obj("Gun", id_="gun", position=[0, CANNON_PIT], components=[comp(
        "Characters.VerticalCannonGun.VerticalCannonGun", VerticalStartCollector={"ref": "muzzle"}, VerticalEndCollector={"ref": "top"},
        bulletTemplate={"ref": "shot"}, cannonGunContainer={"ref": "gun"}, shootInterval=2.0)], children=[shot])
    kids = [
        obj("Mortar", position=[0, CANNON_PIT], components=[sprite("props/mortar", "Ground", -1)]),
        gun,
        obj("Muzzle", id_="muzzle", position=[0, CANNON_PIT]),
        obj("Top", id_="top", position=[0, 7.0]),
        player_gate("StartCollider", "vstart", -CANNON_REACH, "Characters.VerticalCannonGun.StartCollider", Gun={"ref": "gun"}),
        player_gate("EndCollider", "vend", 2.0, "Characters.VerticalCannonGun.EndCollider", Gun={"ref": "gun"}),
    ]
    node = root(t, kids, [], x0=-CANNON_REACH - 0.5, x1=2.5)
    return Item(t, node, length=1.0)


def rain():
    """A shower falling from its cloud onto 8 units of the path; it falls behind the ground's edge."""
    sheet = obj("Shower", id_="shower", position=[0, 2.6], components=[sprite("props/rain", "Ground", -20), comp("Common.ScrollableMaterial", speed=-1.6, objRenderrer={"ref": "shower", "component": "SpriteRenderer"})])
    # Turned so that the picture's length runs down: scrolling it back along its length makes it fall.
    sheet["rotation"] = -98
    sheet["scale"] = [1.0, 1.7]
    cloud = obj("Cloud", position=[0, 5.6], components=[sprite("props/rain_cloud", "Ground", -19)])
    node = root(RAIN, [sheet, cloud], [], x0=-4.5, x1=4.5)
    return Item(RAIN, node, length=9.0)


def water_ornaments():
    """A stream flowing at the bottom of a gap, lilies on it; placed at a gap's middle, below the path."""
    stream = obj("Stream", id_="stream", position=[0, -1.15], components=[sprite("props/stream", "Ground", -2), comp("Common.ScrollableMaterial", speed=0.18, objRenderrer={"ref": "stream", "component": "SpriteRenderer"})])
    lilies = obj("Lilies", position=[0.3, -1.17], components=[sprite("props/lilies", "Ground", -1)])
    node = root(WATER, [stream, lilies], [], x0=-2.0, x1=2.0)
    return Item(WATER, node, length=4.0)


def lamp_with_light(lamp):
    """The hanging lamp's halo, which flickers dark now and then."""
    halo = obj("Halo", id_="halo", components=[sprite("props/lamp_halo", "Default", 5)])
    lamp.node["children"].append(halo)
    lamp.node["components"].append(comp("Objects.StreetLamp.StreetLamp", ligth={"ref": "halo"}, shouldBlinking=True, delayBetweenBlinking=2.6, blinkingTime=0.15))
    return lamp


RIP_SIGN = "Level1.Objects.RipSign"
WARNING_SIGN = "Common.FrontObjects.SignWarning"


def splinters(height):
    return obj("Splinters", id_="splinters", position=[0, height], components=[comp(
        "ParticleSystem", sortingLayer="Foreground", playOnAwake=False, loop=False, duration=0.4, rateOverTime=0,
        bursts=[{"time": 0, "count": 12}], maxParticles=16, startLifetime={"min": 0.4, "max": 0.8},
        startSpeed={"min": 2.0, "max": 4.5}, startSize={"min": 0.2, "max": 0.4}, startColor="#FFFFFF",
        gravityModifier=1.0, simulationSpace="World", texture="world/box_splinter", shape={"kind": "Circle", "radius": 0.3},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 0.7, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}])])


def breakable(item, height, punch_needed, group, trigger=None):
    """A sign that bursts into splinters when the hero runs into it: a solid one only during the punch."""
    node = item.node
    if trigger is not None:
        node["components"].append(trigger)
    picture = next(c for c in node["children"] if c.get("name") == "Picture")
    picture["id"] = "picture"
    node["children"].append(splinters(height))
    node["components"].append(comp("Objects.Item.Item", itemName=node["name"], itemGroup=group))
    node["components"].append(comp("Objects.Item.Destroying", particleToPlay={"ref": "splinters", "component": "ParticleSystem"}, objectToHideAfterDestroy={"ref": "picture"}, isAnimationMaster=True, isReplicationPunchNeeded=punch_needed))
    return item


def props_items(level, items):
    """Adds this module's templates to a level's item list, lights the hanging lamps and makes the signs breakable."""
    for i, item in enumerate(items):
        if item.type_name == LAMP:
            items[i] = lamp_with_light(item)
        elif item.type_name == RIP_SIGN:
            items[i] = breakable(item, 0.5, True, "Sign")
        elif item.type_name == WARNING_SIGN:
            items[i] = breakable(item, 0.8, False, "Sign", trigger=box([0.5, 1.3], offset=[0, 0.65], trigger=True))
    items.extend([jump_pad(), slow_zone(), fast_zone(), vertical_cannon(), steady_bridge(), snapping_bridge(), giving_bridge()])
    if level == "Level1":
        items.extend([heart_box(), magnet_box(), question_box(), rolling_balls(), rain(), water_ornaments()])
    return items


BRIDGE1 = "Common.FrontObjects.Bridges.Bridge1"
BRIDGE2 = "Common.FrontObjects.Bridges.Bridge2"
CUT_BRIDGE = "Common.FrontObjects.Bridges.CutBridge1"
ROPE_SAG = 0.3
PLANK = 0.5


def rope_links(span, sag):
    """Planks hung from x 0 to x span along a shallow dip: (x, y, angle in degrees, half length) each."""
    import math
    count = max(2, int(round(span / PLANK)))
    points = []
    for i in range(count + 1):
        t = i / count
        points.append((span * t, -sag * 4.0 * t * (1.0 - t)))
    links = []
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        length = math.hypot(x1 - x0, y1 - y0)
        links.append(((x0 + x1) / 2.0, (y0 + y1) / 2.0, math.degrees(math.atan2(y1 - y0, x1 - x0)), length / 2.0))
    return links


def rope_bridge(type_name, span, breaker):
    """
    A rope bridge over a gap of span units: two posts standing on the ground either side and planks
    hinged one to the next between them, sagging under their own weight. The deck is the walking line.
    """
    posts = []
    for side, x in (("left", 0.0), ("right", span)):
        posts.append(obj(f"Post {side}", id_=f"post_{side}", position=[x, 0], components=[comp("Rigidbody2D", bodyType="Static"), sprite("props/bridge_post", "Default", 3)]))
    links = []
    geometry = rope_links(span, ROPE_SAG)
    for i, (x, y, angle, half) in enumerate(geometry):
        joints = []
        if i == 0:
            joints.append(comp("HingeJoint2D", connectedBody={"ref": "post_left", "component": "Rigidbody2D"}, anchor=[-half, 0], connectedAnchor=[0, 0]))
        else:
            joints.append(comp("HingeJoint2D", connectedBody={"ref": f"link{i - 1}", "component": "Rigidbody2D"}, anchor=[-half, 0], connectedAnchor=[geometry[i - 1][3], 0]))
        if i == len(geometry) - 1:
            joints.append(comp("HingeJoint2D", connectedBody={"ref": "post_right", "component": "Rigidbody2D"}, anchor=[half, 0], connectedAnchor=[0, 0]))
        link = obj(f"Link {i}", id_=f"link{i}", position=[x, y], components=[
            comp("Rigidbody2D", mass=0.6, angularDamping=2.0), box([half * 2.0, 0.14], offset=[0, -0.07], friction=0)] + joints,
            children=[obj("Plank", components=[sprite("props/bridge_plank", "Default", 4)])])
        link["rotation"] = round(angle, 2)
        links.append(link)
    rope = obj("Rope", id_="rope", components=[comp("RopeChain2D", startBody={"ref": "post_left", "component": "Rigidbody2D"}, endBody={"ref": "post_right", "component": "Rigidbody2D"}, direction=[1, 0])], children=links)
    kids = posts + [rope] + breaker(len(geometry))
    node = root(type_name, kids, [], x0=-0.3, x1=span + 0.3)
    return node, len(geometry)


def steady_bridge():
    """A rope bridge that holds: its breaker stays switched off unless a placement switches it on."""
    def breaker(count):
        return [obj("Breaker", id_="breaker", active=False, position=[1.0, 0], components=[box([0.4, 3.0], offset=[0, 1.5], trigger=True), comp("Objects.Bridges.BreakChain", connectedChain={"ref": "rope", "component": "RopeChain2D"})])]
    node, count = rope_bridge(BRIDGE2, 6.0, breaker)
    node["components"][0].update(breakChainObject={"ref": "breaker", "component": "Objects.Bridges.BreakChain"}, settings={"breakChainObjectEnabled": False, "breakChainNumber": count // 2})
    return Item(BRIDGE2, node, length=6.0, ground=True)


CUT_AHEAD = 4.5


def snapping_bridge():
    """A rope bridge that snaps in the middle as the hero comes near: jump the gap it leaves."""
    def breaker(count):
        return [obj("CutTrigger", id_="cut", position=[-CUT_AHEAD, 0], components=[box([0.4, 4.0], offset=[0, 2.0], trigger=True), comp("Objects.Bridges.BreakChain", connectedChain={"ref": "rope", "component": "RopeChain2D"}, linkToCut=count // 2)])]
    node, _ = rope_bridge(CUT_BRIDGE, 4.0, breaker)
    node["components"][0].update(cutTrigger={"ref": "cut"})
    node["children"] = [c for c in node["children"] if c.get("name") != "StartLife"]
    node["children"].insert(0, obj("StartLife", position=[-CUT_AHEAD - 0.5, 0], id_="start"))
    return Item(CUT_BRIDGE, node, length=4.0, ground=True)


def giving_bridge():
    """A rope bridge that gives way in the middle once the hero is a third of the way on: jump on at once.
    It is mended when the hero comes back to life before it."""
    def breaker(count):
        return [obj("Breaker", id_="breaker", position=[1.8, 0], components=[box([0.4, 3.0], offset=[0, 1.5], trigger=True), comp("Objects.Bridges.BreakChain", connectedChain={"ref": "rope", "component": "RopeChain2D"}, linkToCut=count // 2)])]
    node, _ = rope_bridge(BRIDGE1, 6.0, breaker)
    node["components"][0].update(breakChain={"ref": "breaker", "component": "Objects.Bridges.BreakChain"})
    return Item(BRIDGE1, node, length=6.0, ground=True)
