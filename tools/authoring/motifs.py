"""Short names of the item types the groups use, and the little set pieces the groups are made of.

Every motif appends to a group at its cursor and leaves the cursor on the ground it ends with. Heights
are those of the item templates (items.py), so crystal arcs pass over what they hint at.
"""

BARREL = "Common.FrontObjects.Barrel"
CART_COAL = "Common.FrontObjects.CarriageCarbon"
CART_GEMS = "Common.FrontObjects.CarriageCrystals"
CART_MINER = "Common.FrontObjects.CarriagePerson"
LAMP = "Common.FrontObjects.HangingLamp"
SIGN = "Common.FrontObjects.SignWarning"
TANK = "Common.FrontObjects.WaterTank"
WALL1 = "Common.FrontObjects.CoverWalls.Wall1"
WALL2 = "Common.FrontObjects.CoverWalls.Wall2"
FENCES = [f"Common.FrontObjects.Fence.F{i}" for i in range(1, 6)]
STONE1 = "Common.FrontObjects.Stones.Stone1"
STONE2 = "Common.FrontObjects.Stones.Stone2"
ENGINE = "Common.FrontObjects.TrainC.TrainC1"
WAGON = "Common.FrontObjects.TrainC.TrainC3"
THORNS = "Common.FrontNature.Ground.ObstacleGround1"
START = "Common.PlayerStartPoint"

MILL = "Level1.Ground.Windmill"
UPSTACK = "Level1.Ground.Ground2UpStack"
WALK = "Level1.Ground.GroundLine"
PLAT = "Level1.Ground.GroundSmallLong"
PLAT_GEMS = "Level1.Ground.GroundSmallLongWithCrystals"
PLAT_BRICKS = "Level1.Ground.GroundSmallLongCollection"
RIP_LOW = "Level1.Ground.Ground2DownRip"
BRANCH = "Level1.Grass.BranchLeft"
GRASS = [f"Level1.Grass.GrassBig{i}" for i in range(1, 4)]
MUSH = "Level1.Grass.Mushroom"
MUSH_R = "Level1.Grass.MushroomRight"
STUMPS = [f"Level1.Grass.TreeStump{i}" for i in range(1, 5)]
BOARDS1 = "Level1.Objects.BoardsStack1"
BOARDS2 = "Level1.Objects.BoardsStack2"
BOARDS4 = "Level1.Objects.BoardsStack4"
BENCH = "Level1.Objects.BoardsStack5Collider"
BRIDGE = "Level1.Objects.Bridge1"
BRIDGE_SHORT = "Level1.Objects.Bridge1Short"
ROPE_BRIDGE = "Level1.Objects.Bridge3"
STONE_BRIDGE = "Level1.Objects.BridgeBig1"
RIP = "Level1.Objects.RipSign"
CRATE = "Level1.Objects.UndestroyableBox"
GATE = "Level1.Objects.WoodConstruction1"
STAND = "Level1.Objects.WoodContruction2"
ROOF = "Level1.Objects.WoodConstruction3"
GHOST = "Level1.Enemis.GhostGirl"
WOODBOX = "Level1.Ground.EmptyDestroyableBox"
CANNON = "Level1.Objects.CannonGun"

BUILDINGS = [f"WildWest.Buildings.B{i}" for i in range(1, 5)]
CACTUS = "WildWest.Items.Cactus"
CAR = "WildWest.Items.Car"
POLE = "WildWest.Items.ElectricPole"
GALLOWS = "WildWest.Items.Gallows"
LASSO = "WildWest.Items.Lasso"
TROUGH = "WildWest.Items.Trough"

# Heights of the solid tops and of the deadly things, for crystal arcs over them.
HEIGHT = {
    BARREL: 1.05, CRATE: 1.0, BOARDS1: 0.56, BOARDS2: 1.12, BOARDS4: 1.68, BENCH: 0.8, STONE1: 0.8, STONE2: 1.2,
    STUMPS[0]: 0.5, STUMPS[1]: 0.68, STUMPS[2]: 0.84, STUMPS[3]: 1.1, RIP: 0.95, WALL1: 3.0, WALL2: 2.0,
    CART_COAL: 1.3, CART_GEMS: 1.3, CART_MINER: 1.3, TROUGH: 0.8, CACTUS: 1.15, GALLOWS: 1.22, CAR: 1.45,
    ENGINE: 2.3, WAGON: 1.5, UPSTACK: 2.0,
}

WIDTH = {
    BARREL: 0.8, CRATE: 1.0, BOARDS1: 2.0, BOARDS2: 2.0, BOARDS4: 3.0, BENCH: 4.0, STONE1: 1.1, STONE2: 1.6,
    STUMPS[0]: 0.7, STUMPS[1]: 0.9, STUMPS[2]: 1.1, STUMPS[3]: 1.4, RIP: 0.75, WALL1: 1.0, WALL2: 2.0,
    CART_COAL: 2.0, CART_GEMS: 2.0, CART_MINER: 2.0, TROUGH: 2.0, CACTUS: 0.75, GALLOWS: 3.2, CAR: 3.0,
    ENGINE: 4.5, WAGON: 4.0,
}


def flat(g, length, crystals=0, height=0.8, decor=None):
    """A stretch of plain ground, optionally with a row of crystals and a piece of scenery."""
    start = g.x
    g.run(length)
    if crystals:
        g.crystals(start + (length - (crystals - 1) * 0.9) / 2.0, crystals, height)
    if decor:
        g.put(decor, start + length * 0.35)
    return start


def hop(g, kind, length=8, at=None, crystals=True):
    """Ground with one thing to jump over (or onto), crystals arcing above it."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    g.put(kind, x)
    if crystals:
        top = HEIGHT.get(kind, 1.0)
        g.arc(x - 2.2, x + 2.2, 1.2, from_y=top + 0.4, count=5)
    return x


def double(g, first, second, spacing, length=12):
    """Two things close together: one long jump, or two quick ones."""
    start = g.x
    g.run(length)
    x = start + (length - spacing) / 2.0
    g.put(first, x)
    g.put(second, x + spacing)
    g.crystals(x + 0.9, max(1, int(spacing / 0.9) - 1), HEIGHT.get(first, 1.0) + 0.9)
    return x


def jump_gap(g, width, land=8, arc=2.2, respawn=True):
    """A gap to jump, landing on ground with a respawn post near its start."""
    g.gap(width, arc=arc)
    start = g.x
    g.run(land)
    if respawn:
        g.respawn(start + 1.5)
    return start


def island(g, width, gap_in, gap_out, crystals=3):
    """A small island between two gaps."""
    g.gap(gap_in)
    start = g.x
    g.run(width)
    if crystals:
        g.crystals(start + (width - (crystals - 1) * 0.9) / 2.0, crystals, 0.8)
    g.gap(gap_out)
    return start


def low_island(g, width, gap_in, gap_out, kind=None):
    """A lower island: drop down into it, jump up out of it."""
    g.gap(gap_in, arc=1.4)
    start = g.x
    if kind:
        g.piece(kind, width)
        g.runs[-1].low = True
    else:
        g.low(width)
    g.crystals(start + 1.0, int(width / 0.9) - 1, 0.6)
    g.respawn(start + 1.2)
    g.gap(gap_out, arc=2.4)
    return start


def slide_under(g, kind, length=12, at=None):
    """Something to slide under, with crystals low enough to be gathered while sliding."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    g.put(kind, x)
    g.crystals(x - 1.8, 5, 0.35)
    return x


def hanging(g, kind, length=10, at=None, y=1.3):
    """A deadly thing hanging over the path: slide under it."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    g.put(kind, x, y)
    g.crystals(x - 1.35, 4, 0.35)
    return x


def ghost(g, length=10, at=None, y=0.7):
    """The ghost girl hovering low: jump over her (or high: slide under her)."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    g.put(GHOST, x, y)
    if y < 1.0:
        g.arc(x - 2.2, x + 2.2, 1.4, from_y=y + 0.9, count=5)
    else:
        g.crystals(x - 1.35, 4, 0.35)
    return x


def thorns(g, before=4, after=4):
    """A strip of thorns between two runs of ground."""
    g.run(before)
    x = g.x
    g.piece(THORNS, 4)
    g.run(after)
    g.arc(x - 1.0, x + 5.0, 1.6, from_y=0.9, count=6)
    return x


def platforms(g, heights, spacing=5.0, kind=PLAT, length=None):
    """Floating platforms over a run of ground, each a step up from the last: a way up for crystals."""
    count = len(heights)
    length = length or int(spacing * count + 6)
    length += length % 2
    start = g.x
    g.run(length)
    for i, h in enumerate(heights):
        x = start + 2.0 + i * spacing
        g.at(kind, x, h)
        g.crystals(x + 0.7, 3, absolute_y=h + 0.8)
    return start


def bridge(g, kind, length, land=8):
    g.bridge(kind, length)
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return start


def stairs(g, kinds, step=3.0, length=None):
    """Things of rising height one after another: jump from one to the next."""
    length = length or int(step * len(kinds) + 8)
    length += length % 2
    start = g.x
    g.run(length)
    for i, kind in enumerate(kinds):
        x = start + 3.0 + i * step
        g.put(kind, x)
        g.crystals(x - 0.3, 2, HEIGHT.get(kind, 1.0) + 0.7, step=0.6)
    return start


def chain(g, widths, gaps):
    """Islands one after another: gaps[0], widths[0], gaps[1], ... gaps[-1]; ends over the last gap."""
    assert len(gaps) == len(widths) + 1
    g.gap(gaps[0])
    for width, after in zip(widths, gaps[1:]):
        start = g.x
        g.run(width)
        g.crystals(start + (width - 2 * 0.9) / 2.0, 3, 0.8)
        if width >= 8:
            g.respawn(start + 1.5)
        g.gap(after)
