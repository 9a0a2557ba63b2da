"""The things that come at the hero: the meadow's walking spider and ghost girl, the skewers that rise out
of the ground and the log that swings over the path, in the look of each level.

Walkers wait for the hero to reach their start point before they set off, so they meet it at the same
place whatever the run's speed history; each placement starts them again from where the template has them.
"""

from yaml_out import obj, comp, sprite, box, circle
from items import Item, root, animated

SPIDER = "Level1.Enemis.Spider"
GHOST = "Level1.Enemis.GhostGirl"
SKEWER = "Common.Enemies.Skewer"
LOG = "Common.FrontObjects.SwingingLog"

# How far ahead of a walker the hero sets it off, and the log's pendulum (see EnemyArt.LogDrop).
SPIDER_START = -9.0
GHOST_START = -10.0
LOG_PIVOT = 5.0
LOG_DROP = 3.5
# The skewers' show-up trigger stands this far before the row: they are up well before the hero arrives.
SKEWER_REACH = 7.0


def puff(colour, texture="fx/dust", count=14):
    return comp(
        "ParticleSystem",
        sortingLayer="Foreground",
        playOnAwake=False,
        loop=False,
        duration=0.4,
        rateOverTime=0,
        bursts=[{"time": 0, "count": count}],
        maxParticles=24,
        startLifetime={"min": 0.35, "max": 0.7},
        startSpeed={"min": 0.8, "max": 2.2},
        startSize={"min": 0.25, "max": 0.55},
        startColor=colour,
        simulationSpace="World",
        texture=texture,
        shape={"kind": "Circle", "radius": 0.3},
        colorOverLifetime=[{"time": 0, "color": "#FFFFFFFF"}, {"time": 1, "color": "#FFFFFF00"}],
        sizeOverLifetime=[{"time": 0, "value": 0.6}, {"time": 1, "value": 1.4}],
    )


def walker(type_name, look, limits, start_x, speed, colour, extra_item=None, y=0.0):
    """An item whose Body paces between two limits and hides in a puff when the hero touches it."""
    left, right = limits
    body = obj("Body", id_="body", position=[0, y], components=[
        comp("Rigidbody2D", bodyType="Kinematic"),
        comp("Enemies.CollisionPuff", objectToHide={"ref": "look"}, particleToPlay={"ref": "puff", "component": "ParticleSystem"}),
    ], children=[look, obj("Puff", id_="puff", position=[0, 0.35], components=[puff(colour)])])
    kids = [
        obj("LeftLimit", id_="left", position=[left, y]),
        obj("RightLimit", id_="right", position=[right, y]),
        obj("StartPoint", id_="startPoint", position=[start_x, y]),
        body,
    ]
    movement = comp(
        "Enemies.Movement",
        leftMaxCollider={"ref": "left"}, rightMaxCollider={"ref": "right"}, startMovementPoint={"ref": "startPoint"},
        startMovementPointEnabled=True, yRotation=True, speed=speed, startDirection="Left", objectToMovement={"ref": "body"},
    )
    node = root(type_name, kids, [movement], x0=left - 0.8, x1=right + 0.8)
    if extra_item:
        node["components"][0].update(extra_item)
    return node


def spider(sheet="world/spider", dust="#D8CCE0"):
    """A spider as tall as a stump walking at the hero (a scorpion in the desert): jump it. Its legs keep time with its pace."""
    look = obj("Look", id_="look", tag="DeadlyObstacle", components=[
        box([1.0, 0.5], offset=[0, 0.3], trigger=True),
        sprite(f"{sheet}#0", "Default", 6),
        animated("Spider", sheet, ["0", "1", "2", "3"], 10),
    ])
    node = walker(SPIDER, look, (-3.0, 1.5), SPIDER_START, 2.2, dust, extra_item={"spiderAnimation": {"ref": "look", "component": "Animator"}})
    node["components"][1]["spiderAnimationSpeed"] = 1.0
    return Item(SPIDER, node, length=4.5)


def ghost_girl():
    """The ghost girl floats to and fro; touched, she is gone in a wisp of mist (and the touch still hurts)."""
    shade = sprite("world/ghost_girl#0", "Default", 6)
    shade["color"] = "#FFFFFFD8"
    look = obj("Look", id_="look", tag="DeadlyObstacle", components=[
        circle(0.42, trigger=True),
        shade,
        animated("Ghost", "world/ghost_girl", ["0", "1"], 3),
    ])
    node = walker(GHOST, look, (-1.0, 1.0), GHOST_START, 1.1, "#CFF3FF")
    return Item(GHOST, node, length=2.0)


def skewer(count=3):
    """A row of iron spikes hidden in the ground; they shoot up as the hero comes near and sink once it is past."""
    spike = obj("Spike", id_="spike", tag="DeadlyObstacle", active=False, components=[
        box([0.2, 0.85], offset=[0, 0.68], trigger=True),
        sprite("world/skewer", "Ground", -1),
    ])
    kids = [
        obj("SkewersStart", id_="skewersStart", position=[0, -1.35]),
        obj("Spikes", id_="spikes"),
        spike,
        obj("ShowUp", id_="showUp", position=[-SKEWER_REACH, 0], components=[box([0.4, 8.0], offset=[0, 4.0], trigger=True)]),
        obj("Hide", id_="hide", position=[3.5, 0], components=[box([0.4, 8.0], offset=[0, 4.0], trigger=True)]),
    ]
    node = root(SKEWER, kids, [], x0=-SKEWER_REACH - 0.5, x1=4.0)
    node["components"][0].update(
        skewerPattern={"ref": "spike"}, skewersContainer={"ref": "spikes"}, skewersStartPoint={"ref": "skewersStart"},
        onCollideWithPlayer={"ref": "showUp"}, skewersHideTrigger={"ref": "hide"},
        settings={"skewersCount": count, "distanceBetweenSkewers": 0.45, "minYPos": 1.0, "maxYPos": 1.25,
                  "shewersHidePointEnabled": True, "skewersSpeedMin": 7, "skewersSpeedMax": 10},
    )
    return Item(SKEWER, node, length=1.0)


def swinging_log(folder):
    """A log hung from a frame over the path, swinging; its lowest point leaves room to slide under it."""
    log = obj("Log", id_="log", tag="DeadlyObstacle", position=[0, LOG_PIVOT], components=[
        comp("Rigidbody2D", bodyType="Dynamic", linearDamping=0, angularDamping=0),
        box([1.5, 0.44], offset=[0, -LOG_DROP], trigger=True),
        comp("HingeJoint2D", connectedBody={"ref": "pivot", "component": "Rigidbody2D"}),
        comp("Common.Objects.Pendulum", body2d={"ref": "log", "component": "Rigidbody2D"}, leftPushRange=-0.06, rightPushRange=0.06, velocityThreshold=34),
    ], children=[obj("Picture", components=[sprite(f"{folder}/swinging_log", "Default", 6)])])
    kids = [
        obj("Frame", components=[sprite(f"{folder}/swing_frame", "Ground", -7)]),
        obj("Pivot", id_="pivot", position=[0, LOG_PIVOT], components=[comp("Rigidbody2D", bodyType="Static")]),
        log,
    ]
    node = root(LOG, kids, [], x0=-3.0, x1=3.0)
    return Item(LOG, node, length=6.0)


def level1_enemies():
    return [spider(), ghost_girl(), skewer(), swinging_log("world")]


def wildwest_enemies():
    return [spider("west/scorpion", "#E8C89A"), skewer(), swinging_log("west")]
