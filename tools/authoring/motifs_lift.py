"""Set pieces with the lifting things: escalators in gaps, falling crates, barricades and the mine
passage whose lifts take the hero under the meadow and back up."""

from items_lift import SHAFT, DEPTH, TUNNEL_LENGTH, OG2_TUNNEL_LENGTH
from motifs import jump_gap

ESCALATOR = "Level1.Objects.Escalator"
FALLING = "Level1.Objects.FallingBox"
BARRICADE = "Common.FrontObjects.DestroyableEnters.DestroyableEnter1"
UP_LIFT = "Common.FrontObjects.PlayerElevator"
MINE_HEAD = "Level1.Objects.UndergroundEnter"
C = "Level1.CustomTemplates."


def escalator_gap(g, width, land=8, direction="up"):
    """A gap with an escalator's steps cycling through it: jump it, or ride a step across."""
    x = g.x + width / 2.0
    g.gap(width, arc=2.4)
    g.at(ESCALATOR, x, 0.0)
    if direction != "up":
        g.override([{"child": "Steps", "type": "Characters.Escalator.Escalator", "stepsDirection": direction}])
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return x


def crate(g, x, y, direction="down", trigger=False, end=None):
    """A falling crate in the air at (x, y above the ground there) with a crystal on it."""
    base = g.surface_at(x)
    g.at(FALLING, x, base + y)
    over = [{"child": "Box", "type": "Characters.FallingBox.Box", "direction": direction, "isTriggerEnableMoving": trigger}]
    if end is not None:
        over.append({"child": "EndMovingTrigger", "position": [0, end]})
    g.override(over)
    g.crystals(x, 1, absolute_y=base + y + 1.1)


def barricade(g, x):
    g.put(BARRICADE, x)


def passage(g, short=False, crates=(), barricades=(), crystals=()):
    """The way under the ground: a head-frame over the down shaft, a lift down, the tunnel, a lift up
    through its hatch. The run above the tunnel is never walked; the group goes on after the up shaft."""
    length = OG2_TUNNEL_LENGTH if short else TUNNEL_LENGTH
    a = g.x
    down_x = a + SHAFT / 2.0
    up_x = a + length - SHAFT / 2.0
    g.gap(SHAFT, crystals=False)
    g.run(length - 2.0 * SHAFT)
    g.gap(SHAFT, crystals=False)
    if short:
        g.at(C + "OG2Elevator", down_x, 0.0)
        g.at(C + "OG2UndergroundTransitionEnter", down_x, 0.0)
        g.at("Level1.Objects.OG2UndergroundBackground", a, 0.0)
        g.at(C + "OG2UndergroundTransitionExit", up_x, 0.0)
    else:
        g.at(C + "Udg1MediumElevator", down_x, 0.0)
        g.at("Common.UndergroundTransitionEnter", down_x, 0.0)
        g.at("Level1.Objects.UndergroundBackground", a, 0.0)
        g.at("Common.UndergroundTransitionExit", up_x, 0.0)
    g.at(UP_LIFT, up_x, 0.0)
    g.at(MINE_HEAD, down_x, 0.0)
    floor = -DEPTH
    for x, count in crystals:
        g.crystals(a + x, count, absolute_y=floor + 0.8)
    for x, y in crates:
        g.at(FALLING, a + x, floor + y)
        g.crystals(a + x, 1, absolute_y=floor + y + 1.1)
    for x in barricades:
        g.at(BARRICADE, a + x, floor)
    return a
