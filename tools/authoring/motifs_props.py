"""Set pieces of the pads, bonus boxes, shooters, weather and water, in the manner of motifs.py."""

from motifs import WALL1, HEIGHT
from items_props import BRIDGE1, BRIDGE2, CUT_BRIDGE, JUMP_PAD, SLOW_ZONE, FAST_ZONE, VERTICAL_CANNON, HEART_BOX, MAGNET_BOX, QUESTION_BOX, ROLLING_BALLS, RAIN, WATER

HEIGHT.update({JUMP_PAD: 0.3})


def pad_over(g, wall=WALL1, length=14, at=4.0):
    """A spring pad before a wall too tall to jump: the pad throws the hero over it."""
    start = g.x
    g.run(length)
    pad = start + at
    g.put(JUMP_PAD, pad)
    g.put(wall, pad + 3.0)
    g.arc(pad + 0.5, pad + 6.5, 2.0, from_y=2.0, count=6)
    return pad


def mud(g, length=10):
    """A pool of mud to wade through: the hero slows to a crawl, then gathers speed again."""
    start = g.x
    g.run(length)
    x = start + length / 2.0
    g.put(SLOW_ZONE, x)
    g.crystals(x - 1.0, 3, 0.6)
    return x


def rush_gap(g, width=4.5, land=8, run_in=6):
    """A rush strip before a wide gap: the dash carries the hero across."""
    start = g.x
    g.run(run_in)
    g.put(FAST_ZONE, start + 2.0)
    g.gap(width, arc=2.4)
    landing = g.x
    g.run(land)
    g.respawn(landing + 1.5)
    return start


def cannon_gap(g, width=2.5, land=8):
    """A gap with a mortar down in it, firing up across the jump: time the jump between two shots."""
    x = g.x + width / 2.0
    g.gap(width)
    g.at(VERTICAL_CANNON, x, 0.0)
    landing = g.x
    g.run(land)
    g.respawn(landing + 1.5)
    return x


def water_gap(g, width=3.0, land=8):
    """A gap with a stream at its bottom."""
    x = g.x + width / 2.0
    g.gap(width)
    g.at(WATER, x, 0.0)
    landing = g.x
    g.run(land)
    g.respawn(landing + 1.5)
    return x


def shower(g, length=12, crystals=5):
    """A stretch of path under a passing rain cloud."""
    start = g.x
    g.run(length)
    g.put(RAIN, start + length / 2.0)
    if crystals:
        g.crystals(start + (length - (crystals - 1) * 0.9) / 2.0, crystals, 0.8)
    return start


def bonus_box(g, kind, length=8):
    """A bonus box: the heart and the question mark float at jumping height, the magnet stands in the way."""
    start = g.x
    g.run(length)
    x = start + length / 2.0
    g.put(kind, x)
    if kind != MAGNET_BOX:
        g.arc(x - 2.2, x - 0.6, 0.8, from_y=1.2, count=3)
    return x


def ball_run(g, length=26):
    """A long run towards the ball tower at its end: jump the balls as they roll at the hero."""
    start = g.x
    g.run(length)
    x = start + length - 2.0
    g.put(ROLLING_BALLS, x)
    return x


def rope_bridge(g, land=8):
    """A rope bridge over a gap of five: it sags under the hero, who runs across it."""
    g.bridge(BRIDGE2, 6)
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return start


def snapping_bridge(g, land=8):
    """A rope bridge over a gap of three that snaps as the hero comes near: jump the gap."""
    x = g.x
    g.bridge(CUT_BRIDGE, 4)
    g.arc(x - 0.6, g.x + 0.6, 2.2, from_y=0.6)
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return start


def giving_bridge(g, land=8):
    """A rope bridge over a gap of five that gives way under the hero: jump as it goes."""
    x = g.x
    g.bridge(BRIDGE1, 6)
    g.arc(x + 1.0, g.x + 0.6, 1.6, from_y=0.8)
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return start


__all__ = ["giving_bridge", "BRIDGE1", "rope_bridge", "snapping_bridge", "BRIDGE2", "CUT_BRIDGE", "pad_over", "mud", "rush_gap", "cannon_gap", "water_gap", "shower", "bonus_box", "ball_run",
           "JUMP_PAD", "SLOW_ZONE", "FAST_ZONE", "VERTICAL_CANNON", "HEART_BOX", "MAGNET_BOX", "QUESTION_BOX", "ROLLING_BALLS", "RAIN", "WATER"]
