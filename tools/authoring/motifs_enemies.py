"""Set pieces with the things that come at the hero (items_enemies.py): a spider walking at it, a row of
skewers shooting up, a log swinging over the path. Each appends to a group at its cursor, like motifs.py.
"""

from items import ITEM_NS
from items_enemies import SPIDER, SKEWER, LOG


def spider(g, length=12, at=None, speed=None):
    """A spider that sets off toward the hero as it comes near and meets it about two units early: jump it."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length * 0.6)
    # Its legs keep time with its pace: the template walks at 2.2 with its gait at speed 1.
    overrides = [{"type": "Enemies.Movement", "speed": speed, "spiderAnimationSpeed": round(speed / 2.2, 2)}] if speed else None
    g.put(SPIDER, x, overrides=overrides)
    g.arc(x - 4.4, x - 0.4, 1.2, from_y=0.9, count=5)
    return x


def skewers(g, count=3, length=12, at=None, spacing=0.45):
    """A row of spikes that rise out of the ground ahead of the hero: one jump over the whole row."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    record = {"skewersCount": count, "distanceBetweenSkewers": spacing, "minYPos": 1.0, "maxYPos": 1.25,
              "shewersHidePointEnabled": True, "skewersSpeedMin": 7, "skewersSpeedMax": 10}
    g.put(SKEWER, x, overrides=[{"type": ITEM_NS + SKEWER, "settings": record}])
    row = (count - 1) * spacing
    g.arc(x - 2.0, x + row + 2.0, 1.2, from_y=1.6, count=5)
    return x


def swing(g, length=10, at=None):
    """A log swinging over the path from its frame: slide under it, gathering the crystals beneath."""
    start = g.x
    g.run(length)
    x = start + (at if at is not None else length / 2.0)
    g.put(LOG, x)
    g.crystals(x - 1.35, 4, 0.35)
    return x
