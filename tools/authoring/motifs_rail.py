"""Set pieces with the railway: a train to ride or climb over, a row of mine wagons, a railed bridge.

Like the motifs of motifs.py each appends to a group at its cursor and leaves it on plain ground. The
placement's record goes in as an override of the item's own component, so one template serves parked,
waiting and rolling trains alike.
"""

import math

import items_rail as r
from items import ITEM_NS


def _hold(kinematic, dynamic_point):
    return {"isKinematicsWagons": kinematic, "isDynamicPointEnabled": dynamic_point}


def train(g, rolling=False, parked=False, speed=1.0, after=4):
    """A train on its own track: parked (held the whole way), waiting for the hero to come near (rolling),
    or rolling from when it is placed. The hero jumps onto the rear carriage, runs along the roofs up to
    the cab and jumps off in front; the track runs on past the train to where it stops."""
    start = g.x
    g.run(r.TRAIN_LENGTH + 2.0 + after)
    x = start + 2.0
    g.put(r.TRAIN, x)
    record = {"trainSpeed": round(r.TRAIN_SPEED * speed, 1), "carriageSpeed": round(r.carriage_speed() * speed, 1), "tracksEnabled": True}
    record.update(_hold(parked, rolling))
    g.configure(r.TRAIN, x, 0.0, [{"type": "FrontObjects.Train.Train", "trainSettings": record}])
    if parked:
        car = r.TRAIN_TOPS["carriage"] + 0.7
        g.arc(x - 1.2, x + 1.0, 1.0, from_y=0.6, count=4)
        g.crystals(x + 1.0, 4, absolute_y=car)
        g.crystals(x + r.ENGINE_X - 1.9, 2, absolute_y=r.TRAIN_TOPS["cab"] + 0.7)
        g.crystals(x + r.ENGINE_X + 0.0, 3, absolute_y=r.TRAIN_TOPS["boiler"] + 0.7)
    else:
        # The train leaves the spot it was parked at: the crystals wait along the empty track for the hero.
        g.crystals(x + 14.0, 6, 0.8)
    g.arc(x + r.STOP_X - 0.8, x + r.TRAIN_LENGTH + 1.2, 1.2, from_y=1.3, count=5)
    return x


def wagons(g, count, kinematic=True, dynamic_point=False, lead=2.0, after=4):
    """A row of mine wagons on a short track ending at a buffer stop: held, freed as the hero comes near,
    or free from placement on; free wagons roll right on their own motors until the buffer holds them."""
    kind = r.WAGONS[count]
    length = r.wagons_length(count)
    start = g.x
    # Ground comes in pieces of whole pairs of units.
    g.run(2.0 * math.ceil((lead + length + after) / 2.0))
    x = start + lead
    g.put(kind, x)
    g.configure(kind, x, 0.0, [{"type": ITEM_NS + kind, "wagonsSettings": _hold(kinematic, dynamic_point)}])
    g.arc(x - 1.2, x + 1.2, 1.0, from_y=0.6, count=4)
    if kinematic and not dynamic_point:
        g.crystals(x + 1.4, max(2, count * 2 - 1), absolute_y=r.WAGON_TOP + 0.7)
    g.arc(x + length - 2.0, x + length + 1.2, 1.2, from_y=1.0, count=4)
    return x


def railed_bridge(g, n, stops=(False, False), land=8):
    """A railed bridge across a gap; its buffer stops, shown per placement, are one more thing to jump."""
    kind = r.RAILED_BRIDGES[n]
    length = r.BRIDGE_LENGTH[n]
    x = g.x - 0.5
    g.bridge(kind, length)
    if n <= 3:
        settings = {"displayStopPoint": stops[1]}
    else:
        settings = {"displayLeftStopPoint": stops[0], "displayRightStopPoint": stops[1]}
    g.configure(kind, x, 0.0, [{"type": ITEM_NS + kind, "bridgeSettings": settings}])
    posts = [x + 1.0] if stops[0] and n > 3 else []
    if stops[1]:
        posts.append(x + length - 1.0)
    for post in posts:
        g.arc(post - 1.8, post + 1.8, 1.1, from_y=r.BUFFER_HEIGHT + 0.3, count=4)
    if not posts:
        g.crystals(x + 1.5, int(length - 2.0), absolute_y=0.8)
    start = g.x
    g.run(land)
    g.respawn(start + 1.5)
    return x
