"""Templates of the lifting things and the mine under the meadow: escalators, falling crates, the hero's
lifts with their shafts and hatches, the underground transitions with their camera points, the mine's
head-frame, its tunnel and the barricades that burst as the hero runs through.

A passage under the ground is laid out from its down shaft: the lift that takes the hero down stands at
the shaft's centre (its floor flush with the walking line), the tunnel floor lies DEPTH below, and the
lift that brings the hero up stands in the up shaft at the tunnel's far end. The transitions around each
lift stop the hero's run while it rides and send the camera down, then back up, so the view keeps the
hero where it always is: CAMERA_LEAD ahead of the point the ride starts from, counting the stretch the
hero runs while the camera settles.
"""

from yaml_out import obj, comp, sprite, box
from items import Item, root, ITEM_NS

DEPTH = 8.0
SHAFT = 3.0
PLATFORM = 2.6
CAMERA_LEAD = 14.0
CAMERA_HEIGHT = 3.0
TUNNEL_LENGTH = 32.0
OG2_TUNNEL_LENGTH = 20.0


def splinters(id_):
    return obj("Splinters", id_=id_, components=[comp(
        "ParticleSystem",
        sortingLayer="Foreground",
        playOnAwake=False,
        loop=False,
        duration=0.4,
        rateOverTime=0,
        bursts=[{"time": 0, "count": 14}],
        maxParticles=16,
        startLifetime={"min": 0.5, "max": 0.9},
        startSpeed={"min": 3.0, "max": 6.0},
        startSize={"min": 0.25, "max": 0.45},
        startColor="#C08A52",
        gravityModifier=1.0,
        simulationSpace="World",
        texture="world/box_splinter",
        shape={"kind": "Circle", "radius": 0.6},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}],
    )])


# Escalator -----------------------------------------------------------------------------------------

def escalator():
    """Three steps cycling through a tower that stands in a gap; its origin is the walking line at the gap's middle."""
    t = "Level1.Objects.Escalator"
    steps = []
    for i, y in enumerate((-4.0, 0.0, 4.0)):
        looks = [obj("Plank", id_=f"plank{i}", components=[sprite("lift/step_plank", "Default", 4)]),
                 obj("Iron", id_=f"iron{i}", active=False, components=[sprite("lift/step_iron", "Default", 4)])]
        steps.append(obj(f"Step {i + 1}", id_=f"step{i}", position=[0, y - 0.15], components=[
            box([2.2, 0.3], friction=0),
            comp("Characters.Escalator.RandomSteps", randomSteps=[{"ref": f"plank{i}"}, {"ref": f"iron{i}"}])], children=looks))
    moving = obj("Steps", id_="steps", components=[comp(
        "Characters.Escalator.Escalator", steps=[{"ref": f"step{i}"} for i in range(3)],
        stepsCollector={"ref": "up"}, stepsDownCollector={"ref": "down"}, stepsDirection="up", ySpeed=2.3, yStepDistance=4.0)], children=steps)
    kids = [
        obj("Tower", position=[0, 0], components=[sprite("lift/escalator_tower", "Ground", -9)]),
        moving,
        obj("StepsCollector", id_="up", position=[0, 6.0 - 0.15]),
        obj("StepsDownCollector", id_="down", position=[0, -6.0 - 0.15]),
    ]
    node = root(t, kids, [], x0=-2.0, x1=2.0)
    node["components"][0].update(stepsCollider={"ref": "up"}, stepsDownCollider={"ref": "down"}, escalator={"ref": "steps", "component": "Characters.Escalator.Escalator"})
    return Item(t, node, length=4.0)


# Falling crate ----------------------------------------------------------------------------------

def falling_box():
    """A crate in the air that sinks once run into (or rises, as a placement says) until it passes its end."""
    t = "Level1.Objects.FallingBox"
    plates = [obj("Up", id_="upArrow", position=[0, 0], components=[sprite("lift/arrow_up", "Default", 6)]),
              obj("Down", id_="downArrow", position=[0, 0], active=False, components=[sprite("lift/arrow_down", "Default", 6)])]
    crate = obj("Box", id_="box", components=[
        box([1.2, 1.2], friction=0),
        box([1.6, 5.0], offset=[-0.6, 0.0], trigger=True),
        comp("Characters.FallingBox.Box", direction="down", isTriggerEnableMoving=False, endCollider={"ref": "endAt"}),
        comp("Characters.FallingBox.Arrow", boxContext={"ref": "box", "component": "Characters.FallingBox.Box"}, upArrow={"ref": "upArrow"}, downArrow={"ref": "downArrow"}),
    ], children=[obj("Crate", components=[sprite("lift/crate", "Default", 5)])] + plates)
    kids = [crate, obj("EndMovingTrigger", id_="endAt", position=[0, -1.2])]
    node = root(t, kids, [], x0=-1.0, x1=1.0)
    node["components"][0].update(boxElement={"ref": "box", "component": "Characters.FallingBox.Box"}, endCollider={"ref": "endAt"})
    return Item(t, node, length=2.0)


# Lifts ----------------------------------------------------------------------------------------

def lift(type_name, up, depth=DEPTH, hatch=False, iron=False, record=False):
    """A lift in its shaft; the origin is the walking line at the shaft's middle. Up: it waits at the
    tunnel floor and rises to the walking line (bursting its hatch); down: it sinks from the walking line."""
    floor_y = -depth if up else 0.0
    end_y = 0.0 if up else -depth
    cage = obj("Elevator", id_="elevator", position=[0, floor_y - 0.2], components=[
        comp("Rigidbody2D", bodyType="Kinematic"),
        box([PLATFORM, 0.4], friction=0),
        comp("Objects.PlayerElevator.Elevator", moveSpeed=4.0 if up else -4.0),
    ], children=[
        obj("Cage", position=[0, 0.2], components=[sprite("lift/cage_iron" if iron else "lift/cage", "Default", 4)]),
        obj("Body", tag="Elevator_Body", components=[box([2.2, 0.2], trigger=True)]),
        obj("Top", tag="Elevator_Top", position=[0, 2.7], components=[box([2.2, 0.3], trigger=True)]),
    ])
    start = obj("StartElevator", id_="startElevator", position=[0.3, floor_y], components=[
        box([0.5, 3.0 if up else 6.0], offset=[0, 1.5 if up else 3.0], trigger=True),
        comp("Objects.PlayerElevator.StartElevator", elevator={"ref": "elevator", "component": "Objects.PlayerElevator.Elevator"})])
    # The body's edge meets the end point's as the floor comes level with where the ride ends.
    end_box = [0, 0.1] if up else [0, -0.5]
    end = obj("EndPoint", id_="endPoint", position=[0, end_y], components=[
        box([PLATFORM, 0.4], offset=end_box, trigger=True),
        comp("Objects.PlayerElevator.EndPoint", elevator={"ref": "elevator", "component": "Objects.PlayerElevator.Elevator"})])
    shaft = [obj(f"Shaft {i + 1}", position=[0, -depth - 0.4 + 2.0 * i], components=[sprite("lift/shaft", "Ground", -9)]) for i in range(int(depth / 2.0))]
    kids = shaft + [cage, start, end]
    if hatch:
        kids.append(obj("DestroyableExit", id_="exit", position=[0, 0], components=[
            box([PLATFORM, 0.5], offset=[0, -0.2], trigger=True),
            comp("Objects.PlayerElevator.DestroyableExit", objectToDestroy={"ref": "hatch"}, destroyParticle={"ref": "splinters", "component": "ParticleSystem"})],
            children=[obj("Hatch", id_="hatch", components=[sprite("lift/hatch", "Ground", 5)]), splinters("splinters")]))
    node = root(type_name, kids, [], x0=-12.0, x1=14.0)
    if record:
        refs = {"elevator": {"ref": "elevator"}, "endPoint": {"ref": "endPoint"}, "startElevatorLocation": {"ref": "startElevator"}, "displayDestroyableExit": hatch}
        if hatch:
            refs["destroyableExit"] = {"ref": "exit"}
        node["components"][0].update(refs)
    return Item(type_name, node, length=SHAFT)


# Transitions ------------------------------------------------------------------------------------

def curtain(name, id_, x, y, height, behaviour, extra=None):
    members = dict(extra or {})
    return obj(name, id_=id_, position=[x, y], components=[box([0.5, height], offset=[0, height / 2.0], trigger=True), comp(behaviour, **members)])


def transition_enter(type_name, depth=DEPTH, record=False):
    """The way down: the run stops where the down lift stands, the camera follows the hero down and, once
    the hero is at the tunnel floor, settles on the tunnel. The origin is the down lift's."""
    start = curtain("StartTransition", "startTransition", 0.3, 0.0, 6.0, "Objects.Underground.Transition.StartTransition",
                    {"cameraMovementPoint": {"ref": "cameraPoint"}, "cameraXStopPoint": {"ref": "cameraStop"}, "transitionDirection": "down"})
    end = obj("EndTransition", id_="endTransition", position=[0, -depth], components=[
        box([2.0, 0.6], offset=[0, 1.0], trigger=True), comp("Objects.Underground.Transition.EndTransition")])
    kids = [start, end,
            obj("CameraMovementPoint", id_="cameraPoint", position=[CAMERA_LEAD, CAMERA_HEIGHT - depth]),
            obj("CameraXStopPoint", id_="cameraStop", position=[CAMERA_LEAD, CAMERA_HEIGHT - depth])]
    node = root(type_name, kids, [], x0=-12.0, x1=14.0)
    if record:
        node["components"][0].update(startTransition={"ref": "startTransition"}, endTransition={"ref": "endTransition"},
                                     cameraMovementPoint={"ref": "cameraPoint"}, cameraXStopPoint={"ref": "cameraStop"})
    return Item(type_name, node, length=SHAFT)


def transition_exit(type_name, depth=DEPTH):
    """The way up: the run stops on the up lift, the camera rises with the hero and settles back over the
    walking line as the lift arrives. The origin is the up lift's, on the walking line."""
    start = curtain("StartTransition", "startTransition", 0.3, -depth, 3.0, "Objects.Underground.Transition.StartTransition",
                    {"cameraMovementPoint": {"ref": "cameraPoint"}, "cameraXStopPoint": {"ref": "cameraStop"}, "transitionDirection": "up"})
    # Met by the top of the riding hero just before the lift's floor comes level with the walking line.
    end = obj("EndTransition", id_="endTransition", position=[0, 0], components=[
        box([2.0, 1.0], offset=[0, 1.7], trigger=True), comp("Objects.Underground.Transition.EndTransition")])
    kids = [start, end,
            obj("CameraMovementPoint", id_="cameraPoint", position=[CAMERA_LEAD, CAMERA_HEIGHT]),
            obj("CameraXStopPoint", id_="cameraStop", position=[CAMERA_LEAD, CAMERA_HEIGHT])]
    node = root(type_name, kids, [], x0=-12.0, x1=14.0)
    return Item(type_name, node, length=SHAFT)


# The mine ------------------------------------------------------------------------------------------

def underground_enter():
    t = "Level1.Objects.UndergroundEnter"
    kids = [obj("HeadFrame", components=[sprite("lift/mine_head", "Ground", -7)])]
    return Item(t, root(t, kids, [], x0=-2.2, x1=2.2), length=4.4)


def lantern(x, y, index):
    return obj(f"Lantern {index}", position=[x, y], components=[
        sprite("lift/lantern#0", "Background", 22),
        comp("Animator", controller={"name": "Lantern", "entryState": "Loop",
                                      "clips": [{"name": "Loop", "sprite": {"sheet": "lift/lantern", "fps": 3, "loop": True, "frames": ["0", "0", "0", "1", "0", "1"]}}],
                                      "states": [{"name": "Loop", "loop": True}]})])


def underground_background(type_name, length, depth=DEPTH):
    """The tunnel from the down shaft's left edge (the origin, on the walking line) to the up shaft's right
    edge: its floor DEPTH below, the hollow up to the ground above, rock all round, lanterns under the roof."""
    kids = []
    top = -4.0
    for i in range(int(length / 4.0)):
        x = 2.0 + 4.0 * i
        kids.append(obj(f"Tunnel {i + 1}", position=[x, -depth], components=[sprite("lift/tunnel", "Background", 20)]))
    for i in range(int(length / 2.0)):
        kids.append(obj(f"Floor {i + 1}", position=[1.0 + 2.0 * i, -depth], components=[sprite("lift/tunnel_floor", "Ground", 2)]))
    rock = 0
    for x in [-6.0, -2.0] + [2.0 + 4.0 * i for i in range(int(length / 4.0))] + [length + 2.0 + 4.0 * i for i in range(5)]:
        inside = 0.0 < x < length
        # Beside the tunnel the rock goes right up to the walking line: a gap in the ground near a shaft
        # would otherwise show the sky through the mine's roof while the camera is down there.
        for y in ([-depth - 4.0] if inside else [-depth - 4.0, -depth, top - 4.0 if depth > 8 else None, top]):
            if y is None:
                continue
            rock += 1
            kids.append(obj(f"Rock {rock}", position=[x, y], components=[sprite("lift/rock", "Background", 19)]))
    for i, x in enumerate(range(6, int(length) - 4, 8)):
        kids.append(lantern(float(x), top - 0.05, i + 1))
    floor = box([length, 1.0], offset=[length / 2.0, -depth - 0.5], friction=0)
    node = root(type_name, kids, [floor], x0=-12.0, x1=length + 20.0)
    return Item(type_name, node, length=length)


def destroyable_enter():
    """Boards nailed across a way through: the hero bursts them running in."""
    t = "Common.FrontObjects.DestroyableEnters.DestroyableEnter1"
    exit_ = obj("Barricade", components=[
        box([1.2, 2.2], offset=[0, 1.1], trigger=True),
        comp("Objects.PlayerElevator.DestroyableExit", triggerCollisionTag="Player", objectToDestroy={"ref": "boards"}, destroyParticle={"ref": "splinters", "component": "ParticleSystem"})],
        children=[obj("Boards", id_="boards", components=[sprite("lift/barricade", "Default", 5)]), obj("Burst", position=[0, 1.1], children=[splinters("splinters")])])
    return Item(t, root(t, [exit_], [], x0=-1.0, x1=1.0), length=2.0)


# Per level -----------------------------------------------------------------------------------------

def common_lift_items():
    return [
        lift("Common.FrontObjects.PlayerElevator", up=True, hatch=True, record=True),
        transition_enter("Common.UndergroundTransitionEnter", record=True),
        transition_exit("Common.UndergroundTransitionExit"),
        destroyable_enter(),
    ]


def level1_lift_items():
    c = "Level1.CustomTemplates."
    return common_lift_items() + [
        escalator(),
        falling_box(),
        lift(c + "Udg1MediumElevator", up=False),
        lift(c + "OG2Elevator", up=False, iron=True),
        transition_enter(c + "OG2UndergroundTransitionEnter"),
        transition_exit(c + "OG2UndergroundTransitionExit"),
        underground_enter(),
        underground_background("Level1.Objects.UndergroundBackground", TUNNEL_LENGTH),
        underground_background("Level1.Objects.OG2UndergroundBackground", OG2_TUNNEL_LENGTH),
    ]


def wildwest_lift_items():
    return common_lift_items()
