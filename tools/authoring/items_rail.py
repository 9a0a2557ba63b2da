"""The railway's item templates: the train with its engine and carriages, rows of mine wagons and the
railed bridges. Their bodies are real physics: wheels on wheel joints turn under the cars, the engine's
motors pull the train along its own stretch of track and the stop trigger at the track's end halts it.

Every template stands with its walking line at the origin's y. The train and the wagons run from the
origin to the right; a placement's record (set with overrides in a group) says how each one behaves.
"""

from yaml_out import Node, obj, comp, sprite, box, circle
from items import Item, root, boxes

TRAIN = "Common.FrontObjects.Train"
WAGONS = {n: f"Common.FrontObjects.Wagons.Wagons{n}" for n in range(2, 7)}
RAILED_BRIDGES = {n: f"Common.FrontObjects.Bridges.BridgeWithRails{n}" for n in range(1, 6)}
BRIDGE_LENGTH = {1: 6.0, 2: 8.0, 3: 10.0, 4: 8.0, 5: 12.0}

ENGINE_WHEEL = 0.32
CAR_WHEEL = 0.22
# Degrees a second of an engine wheel; negative rolls right. A carriage wheel turns faster by the ratio
# of the radii so that every car runs at the same speed (about 2.8 units a second here).
TRAIN_SPEED = -500.0
TRACK_TOP = 0.04

TRAIN_LENGTH = 30.0
ENGINE_X = 7.6
CARRIAGE_XS = [1.4, 3.85]
STOP_X = TRAIN_LENGTH - 1.6
DYNAMIC_X = -7.0

BUFFER_WIDTH = 0.8
BUFFER_HEIGHT = 0.9

# What the groups need to know to put crystals over them and land on them.
HEIGHT = {TRAIN: 2.3}
WAGON_TOP = CAR_WHEEL + 0.8
TRAIN_TOPS = {"carriage": CAR_WHEEL + 1.1, "boiler": ENGINE_WHEEL + 1.6, "cab": ENGINE_WHEEL + 2.0}


def carriage_speed():
    return round(TRAIN_SPEED * ENGINE_WHEEL / CAR_WHEEL, 1)


def track(length, id_="tracks", friction=1.0):
    """Rails along [0, length]: a thin polygon whose top the wheels roll on, with friction so they grip."""
    tiles = [obj(f"Rail {i + 1}", position=[1.0 + i * 2.0, TRACK_TOP], components=[sprite("rail/track", "Ground", 6)]) for i in range(int(length / 2.0))]
    polygon = comp("PolygonCollider2D", friction=friction, paths=[[[0, -0.3], [length, -0.3], [length, TRACK_TOP], [0, TRACK_TOP]]])
    return obj("Tracks", id_=id_, components=[polygon], children=tiles)


def wheels(prefix, xs, radius, picture, torque, motor_speed=None):
    """Wheel bodies under a chassis at (x, 0) each and the chassis's wheel joints holding them."""
    kids, joints = [], []
    for i, x in enumerate(xs):
        wid = f"{prefix}w{i + 1}"
        kids.append(obj(f"Wheel {i + 1}", id_=wid, position=[x, 0], components=[
            comp("Rigidbody2D", mass=1.0), comp("CircleCollider2D", radius=radius, friction=1.0), sprite(picture, "Default", 6)]))
        joint = comp("WheelJoint2D", connectedBody={"ref": wid, "component": "Rigidbody2D"}, anchor=[x, 0], maxMotorTorque=torque, frequency=6.0, dampingRatio=0.8)
        if motor_speed is not None:
            joint["useMotor"] = True
            joint["motorSpeed"] = motor_speed
        joints.append(joint)
    return kids, joints


def smoke():
    return obj("Smoke", position=[1.55, 1.95], components=[comp(
        "ParticleSystem",
        sortingLayer="Default",
        sortingOrder=4,
        rateOverTime=7,
        maxParticles=24,
        startLifetime={"min": 1.2, "max": 1.8},
        startSpeed={"min": 0.7, "max": 1.1},
        startSize={"min": 0.35, "max": 0.55},
        startRotation={"min": 0, "max": 360},
        rotationSpeed={"min": -40, "max": 40},
        startColor="#FFFFFFE6",
        gravityModifier=-0.04,
        simulationSpace="World",
        texture="rail/smoke",
        shape={"kind": "Circle", "radius": 0.12, "direction": 100, "spread": 30},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}],
        sizeOverLifetime=[{"time": 0, "value": 0.6}, {"time": 1, "value": 1.8}],
    )])


def engine():
    """The engine: cab 2.0 and boiler 1.6 above its axle line, the boiler, chimney and lamp in front (at the right)."""
    kids, joints = wheels("e", [-1.45, -0.65, 0.95, 1.75], ENGINE_WHEEL, "rail/wheel_big", 160.0)
    body = [comp("Rigidbody2D", mass=30.0, freezeRotation=True), comp("FrontObjects.Train.Locomotive")]
    body += boxes([(-2.2, -0.12, -0.65, 2.0), (-0.65, -0.12, 2.2, 1.6)]) + joints
    pic = obj("Picture", components=[sprite("rail/locomotive", "Default", 5, flip=True)])
    return obj("Locomotive", id_="locomotive", tag="Train", position=[ENGINE_X, ENGINE_WHEEL], components=body, children=[pic, smoke()] + kids)


def carriage(index, x, ahead_ref, ahead_anchor):
    """A carriage 2.2 long, its rim 1.1 above the axle line, coupled to the car ahead; its load is picked per placement."""
    cid = f"carriage{index}"
    kids, joints = wheels(f"c{index}", [-0.6, 0.6], CAR_WHEEL, "rail/wheel_small", 60.0)
    looks = [obj(load.capitalize(), id_=f"{cid}{load}", components=[sprite(f"rail/carriage_{load}", "Default", 5)]) for load in ("coal", "crystals", "miner")]
    coupling = comp("DistanceJoint2D", connectedBody={"ref": ahead_ref, "component": "Rigidbody2D"}, anchor=[1.1, 0.3], connectedAnchor=ahead_anchor)
    behaviour = comp("FrontObjects.Train.Carriage", suspension={"ref": cid, "component": "Rigidbody2D"}, distanceJoint={"ref": cid, "component": "DistanceJoint2D"},
                     carriageBodies=[{"ref": f"{cid}{load}"} for load in ("coal", "crystals", "miner")])
    body = [comp("Rigidbody2D", mass=12.0, freezeRotation=True)] + boxes([(-1.1, -0.1, 1.1, 1.1)]) + joints + [coupling, behaviour]
    return obj(f"Carriage {index}", id_=cid, position=[x, CAR_WHEEL], components=body, children=looks + kids)


def tall_trigger(name, id_, x, behaviour):
    return obj(name, id_=id_, position=[x, 0], components=[box([0.4, 6.0], offset=[0, 3.0], trigger=True), behaviour])


def train():
    kids = [track(TRAIN_LENGTH)]
    kids.append(engine())
    ahead = ("locomotive", [-2.25, 0.3 + CAR_WHEEL - ENGINE_WHEEL])
    # Carriage 1 is coupled to the engine, carriage 2 to carriage 1.
    order = [(1, CARRIAGE_XS[1]), (2, CARRIAGE_XS[0])]
    for index, x in order:
        kids.append(carriage(index, x, ahead[0], ahead[1]))
        ahead = (f"carriage{index}", [-1.1, 0.3])
    kids.append(tall_trigger("DynamicPoint", "dynamicPoint", DYNAMIC_X, comp("Common.Objects.CallOnPlayerTrigger")))
    kids.append(tall_trigger("StopPoint", "stopPoint", STOP_X, comp("Common.Objects.CallOnTrigger", tagName="Train")))
    kids.append(buffer_stop("Buffer", TRAIN_LENGTH - 0.45))
    service = comp(
        "FrontObjects.Train.Train",
        tracks={"ref": "tracks"},
        locomotive={"ref": "locomotive", "component": "FrontObjects.Train.Locomotive"},
        trainSettings={"trainSpeed": TRAIN_SPEED, "carriageSpeed": carriage_speed(), "isKinematicsWagons": True, "isDynamicPointEnabled": False, "tracksEnabled": True},
        onCollideWithPlayer={"ref": "dynamicPoint", "component": "Common.Objects.CallOnPlayerTrigger"},
        stopTrainOnPlayerTrigger={"ref": "stopPoint", "component": "Common.Objects.CallOnTrigger"},
        carriages=[{"ref": "carriage1", "component": "FrontObjects.Train.Carriage"}, {"ref": "carriage2", "component": "FrontObjects.Train.Carriage"}],
    )
    node = root(TRAIN, kids, [service], x0=DYNAMIC_X - 1.0, x1=TRAIN_LENGTH + 1.0)
    return Item(TRAIN, node, length=TRAIN_LENGTH)


def buffer_stop(name, x, id_=None, flip=False):
    """A solid buffer stop at the end of the rails, BUFFER_HEIGHT high: jump it."""
    pic = obj("Picture", components=[sprite("rail/buffer_stop", "Default", 5, flip=flip)])
    return obj(name, id_=id_, position=[x, 0], components=[box([BUFFER_WIDTH, BUFFER_HEIGHT], offset=[0, BUFFER_HEIGHT / 2.0], friction=0)], children=[pic])


WAGON_STEP = 1.8
WAGON_ROLL = 4.0


def wagons_length(count):
    return 1.0 + count * WAGON_STEP + WAGON_ROLL + BUFFER_WIDTH


def trolley(index, x):
    """A mine wagon 1.5 long, WAGON_TOP high, its wheels' motors rolling it right whenever it is free."""
    bid = f"t{index}"
    kids, joints = wheels(bid, [-0.45, 0.45], CAR_WHEEL, "rail/wheel_small", 12.0, motor_speed=-260.0)
    looks = [obj(look.capitalize(), id_=f"{bid}{look}", components=[sprite(f"rail/wagon_{look}", "Default", 5)]) for look in ("ore", "crystals", "empty")]
    body = obj("Body", id_=bid, position=[0, CAR_WHEEL], components=[comp("Rigidbody2D", mass=5.0)] + boxes([(-0.75, -0.08, 0.75, 0.8)]) + joints, children=looks + kids)
    behaviour = comp("FrontObjects.Wagons.Trolley", wagons=[{"ref": f"{bid}{look}"} for look in ("ore", "crystals", "empty")])
    return obj(f"Trolley {index}", position=[x, 0], components=[behaviour], children=[body])


def wagons(count):
    type_name = WAGONS[count]
    length = wagons_length(count)
    kids = [track(length)]
    for i in range(count):
        kids.append(trolley(i + 1, 1.0 + i * WAGON_STEP))
    kids.append(buffer_stop("Buffer", length - BUFFER_WIDTH / 2.0))
    kids.append(tall_trigger("DynamicPoint", "dynamicPoint", -5.0, comp("Common.Objects.CallOnPlayerTrigger")))
    node = root(type_name, kids, [], x0=-6.0, x1=length + 0.5)
    node["components"][0].update(
        wagonsSettings={"isKinematicsWagons": True, "isDynamicPointEnabled": False},
        onCollideWithPlayer={"ref": "dynamicPoint", "component": "Common.Objects.CallOnPlayerTrigger"})
    return Item(type_name, node, length=length)


def railed_bridge(n):
    """A timber bridge with rails across a gap, from the origin to its length; stop posts at its ends per placement."""
    type_name = RAILED_BRIDGES[n]
    length = BRIDGE_LENGTH[n]
    kids = [obj(f"Span {i + 1}", position=[1.0 + i * 2.0, 0], components=[sprite("rail/bridge_span", "Ground", 4)]) for i in range(int(length / 2.0))]
    if n <= 3:
        kids.append(buffer_stop("StopPoint", length - 1.0, id_="stop"))
        extra = {"stopPoint": {"ref": "stop"}, "bridgeSettings": {"displayStopPoint": False}}
    else:
        kids.append(buffer_stop("LeftStopPoint", 1.0, id_="leftStop", flip=True))
        kids.append(buffer_stop("RightStopPoint", length - 1.0, id_="rightStop"))
        extra = {"leftStopPoint": {"ref": "leftStop"}, "rightStopPoint": {"ref": "rightStop"}, "bridgeSettings": {"displayLeftStopPoint": False, "displayRightStopPoint": False}}
    node = root(type_name, kids, boxes([(0, -0.3, length, 0)]), x0=0, x1=length)
    node["components"][0].update(extra)
    return Item(type_name, node, length=length, ground=True)


def standing_wheels(xs, y, picture):
    return [obj(f"Wheel {i + 1}", position=[x, y], components=[sprite(picture, "Default", 6)]) for i, x in enumerate(xs)]


def parked(type_name, kids, collider, x0, x1):
    """A car left standing on a piece of track: a solid prop with the moving train's looks."""
    kids = [track_piece(x0, x1)] + kids
    node = root(type_name, kids, collider, x0=x0, x1=x1)
    return Item(type_name, node, length=x1 - x0)


def track_piece(x0, x1):
    count = int(round((x1 - x0) / 2.0))
    start = (x0 + x1) / 2.0 - count + 1.0
    return obj("Rails", children=[obj(f"Rail {i + 1}", position=[start + i * 2.0, TRACK_TOP], components=[sprite("rail/track", "Ground", 6)]) for i in range(count)])


def parked_items():
    """The cars that stand alone as props: carriages of each load, an engine facing left and a flat wagon of crates."""
    items = []
    for type_name, load in (("Common.FrontObjects.CarriageCarbon", "coal"), ("Common.FrontObjects.CarriageCrystals", "crystals"), ("Common.FrontObjects.CarriagePerson", "miner")):
        kids = [obj("Picture", position=[0, CAR_WHEEL], components=[sprite(f"rail/carriage_{load}", "Default", 5)])] + standing_wheels([-0.6, 0.6], CAR_WHEEL, "rail/wheel_small")
        items.append(parked(type_name, kids, [box([2.0, 1.3], offset=[0, 0.65], friction=0)], -1.1, 1.1))
    # The engine stands with its cab to the right, as the groups that climb it over its cab expect.
    pic = obj("Picture", position=[0, ENGINE_WHEEL], components=[sprite("rail/locomotive", "Default", 5)])
    puff = smoke()
    puff["position"] = [-1.55, ENGINE_WHEEL + 1.95]
    kids = [pic, puff] + standing_wheels([-1.75, -0.95, 0.65, 1.45], ENGINE_WHEEL, "rail/wheel_big")
    items.append(parked("Common.FrontObjects.TrainC.TrainC1", kids, boxes([(-2.2, 0, 0.75, 1.9), (0.75, 0, 2.2, 2.3)]), -2.3, 2.3))
    kids = [obj("Picture", position=[0, CAR_WHEEL], components=[sprite("rail/flatcar", "Default", 5)])] + standing_wheels([-1.5, -0.8, 0.8, 1.5], CAR_WHEEL, "rail/wheel_small")
    items.append(parked("Common.FrontObjects.TrainC.TrainC3", kids, boxes([(-2.0, 0, 2.0, 1.5)]), -2.05, 2.05))
    return items


def rail_items(style):
    """Every railway item, the same in both levels (the meadow's and the prairie's railway is one company's)."""
    items = parked_items() + [train()]
    items += [wagons(n) for n in range(2, 7)]
    items += [railed_bridge(n) for n in range(1, 6)]
    return items
