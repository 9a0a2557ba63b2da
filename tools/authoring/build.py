"""Writes every obstacle group (content/Authoring/...) of the three levels; the item templates are
written by src/Quillmoth.Authoring. Run from anywhere: python3 tools/authoring/build.py

The groups are described below, one function per group, in the order the level classes list them.
Each says what the player meets; motifs.py holds the set pieces and group.py lays out the ground.
"""

import os
import sys

sys.path.insert(0, os.path.dirname(__file__))

from items import level1_items, wildwest_items, level2_items, item_path, out_of_camera_killer  # noqa: E402
from group import Group, Pieces  # noqa: E402
from motifs import *  # noqa: E402,F401,F403
from motifs_props import *  # noqa: E402,F401,F403
import items_bonus  # noqa: E402
from items_bonus import bonus_spot, bonus_round_spot  # noqa: E402
import motifs as m  # noqa: E402
import motifs_enemies as en  # noqa: E402
from motifs_lift import escalator_gap, crate, barricade, passage  # noqa: E402
import motifs_rail as mr  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
RESOURCES = os.path.join(ROOT, "content", "Resources")
AUTHORING = os.path.join(ROOT, "content", "Authoring")

NF = "Common.FrontNature.Ground."
L1G = "Level1.Ground."

LEVEL1_PIECES = Pieces(
    capless=[(NF + "N1", 2), (NF + "N2", 4), (NF + "N3", 8), (L1G + "Ground5", 16)],
    left_capped=[(NF + "N4", 6), (L1G + "Ground2", 10)],
    right_capped=[(NF + "N5", 6), (L1G + "Ground3", 10)],
    islands=[(NF + "N6", 4), (L1G + "Ground4", 4), (L1G + "Ground1", 8), (L1G + "Ground1Dis", 4)],
    lows=[(L1G + "Ground2ShortDown", 4), (L1G + "Ground2Down", 6), (L1G + "Ground3Down", 8), (L1G + "Ground3LongDown", 14)],
)

WEST_PIECES = Pieces(
    capless=[(NF + "N1", 2), (NF + "N2", 4), (NF + "N3", 8)],
    left_capped=[(NF + "N4", 6)],
    right_capped=[(NF + "N5", 6)],
    islands=[(NF + "N6", 4)],
    lows=[],
)


# What stands along the runs where nothing else does: in front of the path (grass) or behind it. The
# dry-stone wall is left to the places a group puts it: scattered, it reads as something to jump.
SCENERY = {
    "Level1": [m.FENCES[0], m.FENCES[1], m.FENCES[2], m.FENCES[4], m.GRASS[0], m.GRASS[1], m.GRASS[2], m.MUSH, m.MUSH_R],
    "WildWest": [m.FENCES[1], m.FENCES[2], m.POLE, m.BUILDINGS[0], m.BUILDINGS[1], m.BUILDINGS[2], m.BUILDINGS[3]],
    "Level2": [],
}


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


# Level1 ------------------------------------------------------------------------------------------
# The meadow by the harbour: easy groups keep one thing at a time with room to breathe, medium ones
# chain two or three and open wider gaps, hard ones need double jumps, quick slides and exact landings.

def level1_easy():
    groups = {}

    def group(name):
        def wrap(fn):
            g = Group("Level1", name, LEVEL1_PIECES, "Level1/Obstacles/LevelEasy")
            fn(g)
            groups[name] = g
            return fn
        return wrap

    @group("Harbor - 1")
    def _(g):
        flat(g, 6, crystals=4, decor=FENCES[0])
        g.respawn(1.5)
        hop(g, WOODBOX, 10)
        water_gap(g, 2.5, land=8)
        hop(g, BARREL, 8)
        hop(g, CANNON, 16, at=14)
        flat(g, 4)

    @group("Harbor - 2")
    def _(g):
        flat(g, 6, crystals=4)
        g.respawn(1.5)
        hop(g, BOARDS1, 10)
        hop(g, STUMPS[1], 8)
        jump_gap(g, 2, land=10)
        bonus_spot(g)
        flat(g, 4, decor=MUSH)

    @group("Harbor - 3")
    def _(g):
        flat(g, 8, decor=FENCES[1])
        g.respawn(1.5)
        jump_gap(g, 2.5, land=8)
        hop(g, STONE1, 8)
        flat(g, 6, crystals=5)
        bonus_spot(g)

    @group("Harbor - 4")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        hop(g, CART_COAL, 10)
        bonus_round_spot(g)
        bridge(g, WALK, 6, land=8)
        flat(g, 4, decor=GRASS[0])

    @group("Harbor - 5")
    def _(g):
        flat(g, 6, decor=SIGN)
        g.respawn(1.5)
        bridge(g, BRIDGE_SHORT, 3, land=8)
        hop(g, BARREL, 8)
        bonus_spot(g)
        flat(g, 8, crystals=6, decor=FENCES[4])

    @group("OG - 1 Variant")
    def _(g):
        flat(g, 6, decor=MUSH)
        g.respawn(1.5)
        escalator_gap(g, 4, land=8)
        flat(g, 4, crystals=4)
        hop(g, STUMPS[0], 8)
        flat(g, 4)

    @group("OG - 2 Variant")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        hop(g, STUMPS[2], 8)
        flat(g, 2)
        passage(g, short=True, crystals=[(5.0, 4), (11.0, 4)], barricades=[9.0])
        g.run(8)
        g.respawn(g.x - 6.5)
        flat(g, 4, decor=GRASS[1])

    @group("OG - 3 Variant")
    def _(g):
        flat(g, 6, crystals=3)
        g.respawn(1.5)
        low_island(g, 6, 2, 2)
        start = flat(g, 8)
        crate(g, start + 4.0, 2.3)
        hop(g, BARREL, 8)
        flat(g, 4)

    @group("OG - 4 Variant")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        platforms(g, [1.6], kind=PLAT_BRICKS)
        jump_gap(g, 2, land=6)
        barricade(g, g.x - 3.0)
        flat(g, 6, decor=MUSH_R)

    @group("OG - 5 Variant")
    def _(g):
        g.piece(MILL, 12)
        g.crystals(3, 6, 0.8)
        g.respawn(1.5)
        escalator_gap(g, 3.5, land=8, direction="down")
        hop(g, STONE2, 8)
        flat(g, 4)

    @group("OG - 6 Variant")
    def _(g):
        flat(g, 6, decor=SIGN)
        g.respawn(1.5)
        slide_under(g, GATE, 12)
        start = flat(g, 6)
        crate(g, start + 3.0, 2.3)
        jump_gap(g, 2.5, land=8)
        barricade(g, g.x - 4.0)
        flat(g, 4)

    @group("Sample - 1")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, CART_GEMS, 10)
        en.spider(g, 14)
        flat(g, 6, crystals=5, decor=FENCES[2])

    @group("Sample - 2")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 2, land=4)
        en.skewers(g, 2, 12)
        jump_gap(g, 2.5, land=8)
        flat(g, 4, decor=MUSH_R)

    @group("Sample - 3")
    def _(g):
        flat(g, 6, decor=GRASS[2])
        g.respawn(1.5)
        en.swing(g, 10)
        flat(g, 4)
        hop(g, CRATE, 8)
        flat(g, 4)

    @group("Sample - 4")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        stairs(g, [BOARDS1, BOARDS2], step=4.0)
        start = g.x
        g.run(10)
        g.put(UPSTACK, start + 3.0)
        g.crystals(start + 3.6, 3, 2.7)
        jump_gap(g, 2.5, land=8)
        flat(g, 4, decor=FENCES[3])

    @group("GhostGirl - 1")
    def _(g):
        flat(g, 6, decor=MUSH_R)
        g.respawn(1.5)
        ghost(g, 10, y=0.7)
        hop(g, RIP, 8)
        ghost(g, 10, y=1.7)
        flat(g, 4)

    return groups


def level1_medium():
    groups = {}

    def group(name):
        def wrap(fn):
            g = Group("Level1", name, LEVEL1_PIECES, "Level1/Obstacles/LevelMedium")
            fn(g)
            groups[name] = g
            return fn
        return wrap

    @group("SIM - 1")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 3, land=6)
        mr.wagons(g, 2)
        mr.railed_bridge(g, 1, stops=(False, True))
        hop(g, STUMPS[3], 8)
        flat(g, 4)

    @group("SIM - 2")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        mr.wagons(g, 3, kinematic=False, dynamic_point=True, lead=6, after=8)
        island(g, 4, 3, 3)
        flat(g, 6)
        slide_under(g, ROOF, 12)
        flat(g, 4)

    @group("SIM - 3")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        low_island(g, 8, 2.5, 2.5)
        flat(g, 4)
        mr.railed_bridge(g, 4, stops=(True, True))
        hanging(g, LAMP, 10)
        flat(g, 4)

    @group("SIM - 4")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        platforms(g, [1.5, 3.0], spacing=6)
        bonus_box(g, HEART_BOX, 8)
        jump_gap(g, 3.5, land=6)
        hop(g, CART_MINER, 10)
        shower(g, 10)
        flat(g, 4)

    @group("SIM - 5")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        thorns(g, 4, 6)
        hop(g, RIP, 8)
        jump_gap(g, 3, land=8)
        mud(g, 10)
        flat(g, 4, decor=GRASS[0])

    @group("SIM - 6")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        bonus_box(g, MAGNET_BOX, 8)
        bridge(g, ROPE_BRIDGE, 8, land=6)
        hop(g, BOARDS4, 10)
        ghost(g, 10, y=0.7)
        flat(g, 4)

    @group("Udg - 1")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        slide_under(g, GATE, 10)
        flat(g, 4)
        passage(g, crystals=[(6.0, 5), (20.0, 5)], barricades=[14.0])
        g.run(8)
        g.respawn(g.x - 6.5)
        jump_gap(g, 3, land=8)
        flat(g, 4)

    @group("Udg - 2")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        start = low_island(g, 14, 3, 3)
        g.put(STUMPS[1], start + 8.0)
        flat(g, 4)
        passage(g, crates=[(10.0, 2.3), (18.0, 2.3)], crystals=[(5.0, 3), (23.0, 4)])
        g.run(8)
        g.respawn(g.x - 6.5)
        flat(g, 4)

    @group("Udg - 3")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        x = hop(g, STAND, 10, crystals=False)
        g.crystals(x - 0.9, 3, 2.85)
        flat(g, 4)
        passage(g, crates=[(16.0, 2.3)], barricades=[8.0, 22.0], crystals=[(11.0, 4)])
        g.run(8)
        g.respawn(g.x - 6.5)
        jump_gap(g, 3, land=8)
        flat(g, 4)

    @group("AAA - 1")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        stairs(g, [STUMPS[0], STUMPS[2], BOARDS2], step=4.5)
        jump_gap(g, 3.5, land=6)
        hop(g, WALL2, 10)
        en.spider(g, 14, speed=2.8)
        flat(g, 4)

    @group("AAA - 2")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        x = hop(g, TANK, 10, crystals=False)
        g.crystals(x - 0.9, 3, 0.8)
        en.skewers(g, 4, 12)
        jump_gap(g, 3, land=8)
        flat(g, 4)

    @group("AAA - 3")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        chain(g, [4, 8], [3, 3, 3])
        flat(g, 8)
        hop(g, CART_COAL, 8)
        en.swing(g, 10)
        flat(g, 4)

    @group("AAA - 4")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, WAGON, 12)
        thorns(g, 4, 4)
        ghost(g, 10, y=1.7)
        flat(g, 4)

    @group("AAB - 1")
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        rope_bridge(g, land=8)
        low_island(g, 6, 2.5, 2.5, kind=RIP_LOW)
        hop(g, BENCH, 10)
        ball_run(g, 26)
        flat(g, 4)

    @group("AAB - 2")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        platforms(g, [1.6, 1.6, 2.8], spacing=5, kind=PLAT_BRICKS)
        jump_gap(g, 3, land=6)
        bonus_box(g, QUESTION_BOX, 8)
        hanging(g, LAMP, 10)
        flat(g, 4)

    @group("AAB - 3")
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, RIP, STUMPS[1], 3.5, 12)
        jump_gap(g, 3.5, land=6)
        slide_under(g, GATE, 16, at=4)
        rush_gap(g, 5, land=8)
        flat(g, 4)

    return groups


def level1_hard():
    groups = {}

    def group(number):
        name = f"ObstacleGroup - {number} Variant"

        def wrap(fn):
            g = Group("Level1", name, LEVEL1_PIECES, "Level1/Obstacles/LevelHard")
            fn(g)
            groups[name] = g
            return fn
        return wrap

    @group(1)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        escalator_gap(g, 4, land=6)
        hop(g, WALL1, 14, at=4)
        jump_gap(g, 4, land=6)
        slide_under(g, GATE, 10)
        flat(g, 4)

    @group(3)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 3.5, 3.5)
        start = flat(g, 8)
        crate(g, start + 4.0, 2.3)
        low_island(g, 4, 3, 3)
        flat(g, 6)
        hop(g, WALL2, 10)
        flat(g, 4)

    @group(4)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 6)
        escalator_gap(g, 3.5, land=6, direction="down")
        thorns(g, 4, 4)
        flat(g, 4)

    @group(5)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        start = g.x
        g.run(18)
        g.put(WAGON, start + 4.0)
        g.put(ENGINE, start + 9.5)
        g.crystals(start + 3.0, 3, 2.3)
        g.crystals(start + 8.5, 3, 3.1)
        start = flat(g, 6)
        crate(g, start + 3.0, 2.3)
        jump_gap(g, 4, land=6)
        flat(g, 4)

    @group(7)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        flat(g, 6)
        mr.train(g, rolling=True)
        jump_gap(g, 4, land=6)
        hop(g, STONE2, 8)
        flat(g, 4)

    @group(8)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        start = g.x
        g.gap(8, crystals=False)
        g.at(PLAT, start + 2.0, 0.8)
        g.crystals(start + 2.7, 3, absolute_y=1.6)
        start = g.x
        g.run(8)
        g.respawn(start + 1.5)
        mr.wagons(g, 4, kinematic=False, dynamic_point=True, lead=6)
        flat(g, 4)

    @group(9)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        start = g.x
        mr.railed_bridge(g, 3)
        g.at(GHOST, start + 3.5, 0.7)
        g.arc(start + 1.5, start + 5.5, 1.4, from_y=1.6, count=5)
        jump_gap(g, 4.5, land=6)
        flat(g, 4)

    @group(14)
    def _(g):
        flat(g, 8)
        g.respawn(1.5)
        mr.train(g, parked=True)
        jump_gap(g, 4, land=6)
        ghost(g, 10, y=1.7)
        flat(g, 4)

    @group(16)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        stairs(g, [BOARDS1, BOARDS2, BOARDS4], step=3.5)
        jump_gap(g, 4.5, land=6)
        en.swing(g, 10)
        en.spider(g, 12, speed=3.0)
        flat(g, 4)

    @group(17)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        low_island(g, 6, 3.5, 3.5)
        start = g.x
        g.low(4)
        g.crystals(start + 0.6, 3, 0.6)
        g.gap(3.5, arc=2.4)
        flat(g, 6)
        en.skewers(g, 5, 12)
        hop(g, CART_GEMS, 8)
        flat(g, 4)

    @group(19)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 2)
        en.spider(g, 12)
        thorns(g, 2, 6)
        jump_gap(g, 4, land=6)
        flat(g, 4)

    @group(27)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        start = g.x
        g.run(20)
        g.put(CRATE, start + 3.0)
        g.put(BOARDS2, start + 4.5)
        g.put(TANK, start + 8.0)
        g.crystals(start + 7.1, 3, 4.2)
        g.put(WALL1, start + 13.0)
        jump_gap(g, 4, land=6)
        flat(g, 4)

    @group(33)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        chain(g, [4, 8], [4, 3.5, 4])
        start = bonus_round_spot(g, 8)
        g.respawn(start + 1.5)
        hanging(g, LAMP, 10)
        flat(g, 4)

    @group(39)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        start = g.x
        bridge(g, ROPE_BRIDGE, 8, land=8)
        g.at(LAMP, start + 3.5, 1.3)
        g.crystals(start + 2.2, 4, absolute_y=0.35)
        jump_gap(g, 4, land=6)
        hop(g, WALL2, 10)
        bonus_spot(g)
        flat(g, 4)

    @group(43)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        slide_under(g, GATE, 10)
        thorns(g, 2, 4)
        slide_under(g, ROOF, 18, at=5)
        cannon_gap(g, 3.0, land=6)
        flat(g, 4)

    @group(44)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        platforms(g, [1.5, 3.0], spacing=5, kind=PLAT_GEMS)
        jump_gap(g, 5, land=6, arc=3.2)
        hop(g, STONE1, 8)
        pad_over(g)
        flat(g, 4)

    @group(45)
    def _(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, CART_COAL, CART_MINER, 4.0, 14)
        snapping_bridge(g, land=6)
        ghost(g, 8, y=0.7)
        ghost(g, 10, y=1.7)
        ball_run(g, 26)
        flat(g, 4)

    @group(46)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        low_island(g, 8, 4, 4)
        hanging(g, LAMP, 12, at=6)
        pad_over(g, WALL1, 12)
        flat(g, 4)

    @group(47)
    def _(g):
        g.piece(MILL, 12)
        g.respawn(1.5)
        thorns(g, 2, 6)
        water_gap(g, 4.5, land=6)
        shower(g, 10, crystals=0)
        rope_bridge(g, land=6)
        double(g, STONE2, STUMPS[2], 4.0, 12)
        flat(g, 4)

    @group(48)
    def _(g):
        flat(g, 6)
        g.respawn(1.5)
        start = g.x
        g.gap(10, crystals=False)
        g.at(WATER, start + 5.0, 0.0)
        g.at(PLAT, start + 1.0, 1.0)
        g.at(PLAT_GEMS, start + 6.5, 1.8)
        g.crystals(start + 1.7, 3, absolute_y=1.8)
        g.crystals(start + 7.2, 3, absolute_y=2.6)
        start = g.x
        g.run(6)
        g.respawn(start + 1.5)
        hanging(g, LAMP, 10)
        flat(g, 4)

    @group(50)
    def _(g):
        flat(g, 8)
        g.respawn(1.5)
        hop(g, WALL1, 14, at=4)
        jump_gap(g, 4, land=6)
        hop(g, WALL2, 8)
        island(g, 4, 3.5, 4)
        start = g.x
        g.run(6)
        g.respawn(start + 1.5)
        slide_under(g, GATE, 10)
        rush_gap(g, 5, land=8)
        giving_bridge(g, land=6)
        flat(g, 4)

    return groups


def level1_start():
    g = Group("Level1", "StartObstacles - 1 Variant", LEVEL1_PIECES, "Level1/Obstacles")
    # The opening group begins 10 units left of the world origin, where the hero waits at x −6.
    g.piece(MILL, 12)
    g.at(START, 4.0, 0.75)
    g.respawn(6.0)
    flat(g, 16, crystals=8, decor=FENCES[0])
    g.put(SIGN, 14.0)
    hop(g, STUMPS[0], 10)
    flat(g, 6, decor=GRASS[1])
    return g


def level1_tutorial():
    g = Group("Level1", "Start - Tutorial - 1", LEVEL1_PIECES, "Level1/Obstacles/Easy")
    flat(g, 8, crystals=5)
    g.respawn(2.0)
    hop(g, STUMPS[1], 10)
    jump_gap(g, 2, land=12)
    slide_under(g, GATE, 12)
    flat(g, 6)
    return g


# WildWest ----------------------------------------------------------------------------------------
# The desert town: cacti hurt, lassos hang over the street, gaps open in the dry earth. Easy groups
# live on the main street; medium ones leave it for the yards; hard ones cross the canyon.

def west_groups(folder, names, builders):
    groups = {}
    for name, build in zip(names, builders):
        g = Group("WildWest", name, WEST_PIECES, f"WildWest/Obstacles/{folder}")
        build(g)
        groups[name] = g
    return groups


def street(g, building, length=8):
    start = flat(g, length, crystals=4)
    g.put(building, start + length / 2.0)
    return start


def west_easy():
    def n1(g):
        street(g, BUILDINGS[0])
        g.respawn(1.5)
        hop(g, CACTUS, 8)
        jump_gap(g, 2.5, land=8)
        bonus_spot(g)
        flat(g, 4)

    def n2(g):
        flat(g, 6, decor=POLE)
        g.respawn(1.5)
        hop(g, TROUGH, 8)
        hop(g, BARREL, 8)
        bonus_spot(g)
        flat(g, 4)

    def n3(g):
        flat(g, 6, decor=FENCES[1])
        g.respawn(1.5)
        jump_gap(g, 2, land=12)
        hop(g, STONE1, 8)
        bonus_spot(g)
        flat(g, 4)

    def n4(g):
        street(g, BUILDINGS[1])
        g.respawn(1.5)
        hanging(g, LASSO, 10)
        hop(g, CART_COAL, 10)
        bonus_spot(g)
        flat(g, 4)

    def b1(g):
        street(g, BUILDINGS[2])
        g.respawn(1.5)
        hop(g, GALLOWS, 10)
        en.skewers(g, 2, 12)
        flat(g, 6, crystals=4)

    def b2(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, CAR, 10)
        jump_gap(g, 2.5, land=8)
        en.swing(g, 10)
        flat(g, 4, decor=FENCES[2])

    def b3(g):
        street(g, BUILDINGS[3])
        g.respawn(1.5)
        hop(g, CACTUS, 8)
        en.skewers(g, 3, 12)
        flat(g, 4)

    def b4(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 2.5, 2.5)
        flat(g, 8)
        hop(g, TROUGH, 8)
        en.spider(g, 14)
        flat(g, 4)

    def b5(g):
        flat(g, 4, decor=SIGN)
        g.respawn(1.5)
        hanging(g, LASSO, 10)
        hop(g, BARREL, 8)
        jump_gap(g, 2.5, land=8)
        flat(g, 4)

    def b6(g):
        flat(g, 4)
        g.respawn(1.5)
        stairs(g, [TROUGH, CART_MINER], step=4.0)
        pad_over(g, WALL1, 12)
        flat(g, 6, decor=POLE)

    def b7(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 4)
        hop(g, STONE2, 8)
        mud(g, 10)
        flat(g, 4)

    def b8(g):
        flat(g, 6, decor=POLE)
        g.respawn(1.5)
        hop(g, WAGON, 10)
        cannon_gap(g, 2.5, land=8)
        flat(g, 4)

    def b9(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, BARREL, BARREL, 2.5, 10)
        hanging(g, LASSO, 10)
        rope_bridge(g, land=6)
        rush_gap(g, 4, land=6)
        flat(g, 4)

    def b10(g):
        flat(g, 4)
        g.respawn(1.5)
        pad_over(g, WALL1, 12)
        jump_gap(g, 2.5, land=8)
        hop(g, CACTUS, 8)
        flat(g, 4)

    def c1(g):
        flat(g, 4)
        g.respawn(1.5)
        x = hop(g, TANK, 10, crystals=False)
        g.crystals(x - 0.9, 3, 0.8)
        mr.wagons(g, 2)
        flat(g, 4)

    def c2(g):
        street(g, BUILDINGS[0], 6)
        g.respawn(1.5)
        start = g.x
        mr.railed_bridge(g, 1, land=14)
        start = g.x - 14
        g.put(CACTUS, start + 10.0)
        g.arc(start + 7.8, start + 12.2, 1.2, from_y=1.6, count=5)
        flat(g, 4)

    def c3(g):
        flat(g, 8)
        g.respawn(1.5)
        mr.wagons(g, 3)
        jump_gap(g, 3, land=8)
        flat(g, 4, decor=FENCES[3])

    def c4(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, GALLOWS, 10)
        hanging(g, LASSO, 10)
        mr.railed_bridge(g, 2, stops=(False, True))
        flat(g, 4)

    names = ["N1", "N2", "N3", "N4"] + [f"B{i}" for i in range(1, 11)] + [f"C{i}" for i in range(1, 5)]
    return west_groups("LevelEasy", names, [n1, n2, n3, n4, b1, b2, b3, b4, b5, b6, b7, b8, b9, b10, c1, c2, c3, c4])


def west_medium():
    def a1(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 3, land=12)
        barricade(g, g.x - 3.0)
        hop(g, CACTUS, 6)
        jump_gap(g, 3, land=6)
        flat(g, 4)

    def a2(g):
        street(g, BUILDINGS[1], 6)
        g.respawn(1.5)
        double(g, TROUGH, CACTUS, 4.0, 12)
        barricade(g, g.x - 3.0)
        hanging(g, LASSO, 10)
        flat(g, 4)

    def a3(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 3, 3)
        flat(g, 6)
        barricade(g, g.x - 3.0)
        hop(g, CAR, 10)
        flat(g, 4)

    def a4(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 2)
        hop(g, BARREL, 6)
        jump_gap(g, 3, land=6)
        barricade(g, g.x - 3.0)
        flat(g, 4)

    def a5(g):
        flat(g, 4)
        g.respawn(1.5)
        start = g.x
        g.run(16)
        g.put(WAGON, start + 4.0)
        g.put(ENGINE, start + 9.5)
        g.crystals(start + 3.0, 3, 2.3)
        g.crystals(start + 8.5, 3, 3.1)
        jump_gap(g, 3, land=6)
        barricade(g, g.x - 3.0)
        flat(g, 4)

    def a6(g):
        flat(g, 8)
        g.respawn(1.5)
        start = g.x
        g.run(14)
        g.put(LASSO, start + 4.0, 1.3)
        g.put(LAMP, start + 6.5, 1.3)
        g.crystals(start + 3.0, 5, 0.35)
        en.skewers(g, 3, 12)
        flat(g, 4)

    def a7(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, WALL2, 10)
        en.skewers(g, 4, 12)
        jump_gap(g, 3.5, land=6)
        flat(g, 4)

    def a8(g):
        flat(g, 4)
        g.respawn(1.5)
        x = hop(g, TANK, 14, at=5, crystals=False)
        g.put(CACTUS, x + 5.5)
        g.crystals(x - 0.9, 3, 0.8)
        jump_gap(g, 3, land=6)
        flat(g, 4)

    def a9(g):
        flat(g, 4)
        g.respawn(1.5)
        stairs(g, [TROUGH, GALLOWS], step=4.5)
        jump_gap(g, 3.5, land=6)
        en.swing(g, 10)
        flat(g, 4)

    def a10(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, CART_COAL, CART_GEMS, 4.0, 14)
        thorns(g, 2, 4)
        en.spider(g, 14, speed=2.6)
        flat(g, 4)

    def b1(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 3.5, land=4)
        jump_gap(g, 3, land=4)
        mr.wagons(g, 4, kinematic=False, dynamic_point=True, lead=6)
        flat(g, 4)

    def b2(g):
        street(g, BUILDINGS[2], 6)
        g.respawn(1.5)
        mr.train(g, parked=True)
        hanging(g, LASSO, 8)
        hop(g, CACTUS, 8)
        flat(g, 4)

    def b3(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, STONE1, CACTUS, 3.5, 22)
        mr.railed_bridge(g, 4, stops=(False, True), land=6)
        hop(g, BARREL, 8)
        flat(g, 4)

    def b4(g):
        flat(g, 8)
        g.respawn(1.5)
        mr.wagons(g, 5)
        jump_gap(g, 3.5, land=6)
        hop(g, CACTUS, 8)
        flat(g, 4)

    def b5(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 4)
        hanging(g, LASSO, 16, at=4)
        mr.railed_bridge(g, 3, stops=(False, True), land=6)
        flat(g, 4)

    def b6(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 3.5, 3)
        flat(g, 6)
        double(g, CACTUS, TROUGH, 4.0, 12)
        snapping_bridge(g, land=4)
        cannon_gap(g, 2.5, land=6)
        flat(g, 4)

    def b7(g):
        street(g, BUILDINGS[3], 6)
        g.respawn(1.5)
        hop(g, GALLOWS, 8)
        hop(g, CAR, 10)
        rush_gap(g, 4.5, land=6)
        flat(g, 4)

    def b8(g):
        flat(g, 8)
        g.respawn(1.5)
        hanging(g, LAMP, 14, at=4)
        thorns(g, 2, 4)
        hop(g, CART_MINER, 8)
        mud(g, 10)
        flat(g, 4)

    def b9(g):
        flat(g, 4)
        g.respawn(1.5)
        hop(g, WAGON, 10)
        jump_gap(g, 3.5, land=6)
        hanging(g, LASSO, 8)
        pad_over(g, WALL1, 12)
        flat(g, 4)

    def b10(g):
        flat(g, 4, decor=POLE)
        g.respawn(1.5)
        double(g, BARREL, WALL2, 3.5, 12)
        cannon_gap(g, 2.5, land=6)
        hop(g, CACTUS, 10)
        flat(g, 4)

    names = [f"A{i}" for i in range(1, 11)] + [f"B{i}" for i in range(1, 11)]
    return west_groups("LevelMedium", names, [a1, a2, a3, a4, a5, a6, a7, a8, a9, a10, b1, b2, b3, b4, b5, b6, b7, b8, b9, b10])


def west_hard():
    def a1(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 4, land=6)
        hop(g, WALL1, 14, at=4)
        barricade(g, g.x - 3.0)
        jump_gap(g, 4, land=6)
        hanging(g, LASSO, 8)
        flat(g, 4)

    def a2(g):
        flat(g, 4)
        g.respawn(1.5)
        thorns(g, 4, 2)
        hop(g, CACTUS, 6)
        thorns(g, 2, 6)
        jump_gap(g, 4, land=6)
        barricade(g, g.x - 3.0)
        flat(g, 4)

    def a3(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 4, 4)
        flat(g, 6)
        barricade(g, g.x - 3.0)
        double(g, CACTUS, CACTUS, 4.5, 12)
        flat(g, 4)

    def a4(g):
        flat(g, 4)
        g.respawn(1.5)
        flat(g, 6)
        mr.train(g, rolling=True, speed=1.3)
        jump_gap(g, 4.5, land=6)
        flat(g, 4)

    def a5(g):
        flat(g, 4)
        g.respawn(1.5)
        start = g.x
        g.run(18)
        g.put(LASSO, start + 5.0, 1.3)
        g.put(LASSO, start + 7.5, 1.3)
        g.crystals(start + 4.0, 5, 0.35)
        jump_gap(g, 4, land=6)
        mr.wagons(g, 6, kinematic=False, dynamic_point=True, lead=6)
        flat(g, 4)

    def a6(g):
        flat(g, 8)
        g.respawn(1.5)
        hop(g, WALL1, 14, at=4)
        mr.railed_bridge(g, 5, stops=(True, True), land=6)
        hop(g, WALL2, 8)
        hop(g, CACTUS, 6)
        flat(g, 4)

    def a7(g):
        flat(g, 6)
        g.respawn(1.5)
        island(g, 4, 3.5, 4)
        flat(g, 6)
        en.swing(g, 14, at=4)
        thorns(g, 2, 4)
        flat(g, 4)

    def a8(g):
        flat(g, 4)
        g.respawn(1.5)
        double(g, GALLOWS, CACTUS, 4.5, 20)
        jump_gap(g, 4.5, land=6)
        hanging(g, LAMP, 8)
        en.spider(g, 12, speed=3.0)
        flat(g, 4)

    def a9(g):
        flat(g, 4)
        g.respawn(1.5)
        start = g.x
        g.run(16)
        g.put(BARREL, start + 3.0)
        g.put(TANK, start + 7.0)
        g.put(CACTUS, start + 7.0)
        g.crystals(start + 6.1, 3, 4.2)
        g.put(WALL1, start + 12.0)
        jump_gap(g, 4, land=6)
        flat(g, 4)

    def a10(g):
        flat(g, 6)
        g.respawn(1.5)
        jump_gap(g, 4.5, land=4)
        cannon_gap(g, 3.0, land=12)
        double(g, TROUGH, CACTUS, 3.5, 10)
        flat(g, 4)

    def a11(g):
        flat(g, 6)
        g.respawn(1.5)
        snapping_bridge(g, land=6)
        thorns(g, 4, 4)
        hop(g, CAR, 8)
        hanging(g, LASSO, 14, at=4)
        rush_gap(g, 5.5, land=6)
        flat(g, 4)

    def a12(g):
        street(g, BUILDINGS[0], 6)
        g.respawn(1.5)
        double(g, WALL1, CACTUS, 5.0, 14)
        island(g, 4, 4, 4)
        flat(g, 6)
        hanging(g, LASSO, 8)
        pad_over(g, WALL1, 12)
        flat(g, 4)

    names = [f"A{i}" for i in range(1, 13)]
    return west_groups("LevelHard", names, [a1, a2, a3, a4, a5, a6, a7, a8, a9, a10, a11, a12])


def west_start():
    g = Group("WildWest", "StartObstacles - 1", WEST_PIECES, "WildWest/Obstacles")
    flat(g, 12, decor=BUILDINGS[0])
    g.at(START, 4.0, 0.75)
    g.respawn(6.0)
    street(g, BUILDINGS[2], 10)
    g.put(SIGN, 17.0)
    flat(g, 6, decor=POLE)
    hop(g, TROUGH, 10)
    flat(g, 4)
    return g


# Level2 ------------------------------------------------------------------------------------------

def level2_group():
    g = Group("Level2", "EasyObstacleGroup 1 - Variant", Pieces(
        capless=[(NF + "N1", 2), (NF + "N2", 4), (NF + "N3", 8)],
        left_capped=[(NF + "N4", 6)],
        right_capped=[(NF + "N5", 6)],
        islands=[(NF + "N6", 4)],
        lows=[]), "Level2/Templates/Obstacles")
    flat(g, 8, crystals=6)
    g.respawn(1.5)
    jump_gap(g, 2.5, land=12)
    flat(g, 8, crystals=5)
    return g


def main():
    # The item templates themselves are written by src/Quillmoth.Authoring; their Python twins remain only
    # for what the groups read of them (lengths, surfaces, caps) until the groups move there too.
    item_sets = {"Level1": level1_items() + items_bonus.level1_bonus_items(), "WildWest": wildwest_items() + items_bonus.wildwest_bonus_items(), "Level2": level2_items()}
    types = {level: {item.type_name for item in items} for level, items in item_sets.items()}

    groups = []
    for builder in (level1_easy, level1_medium, level1_hard, west_easy, west_medium, west_hard):
        groups.extend(builder().values())
    groups.extend([level1_start(), west_start(), level2_group()])
    tutorial = level1_tutorial()
    for g in groups + [tutorial]:
        g.decorate(SCENERY[g.level])
    for g in groups:
        for kind, _, _ in g.placed:
            assert kind in types[g.level], f"{g.name}: {kind} has no {g.level} template"
        write(os.path.join(AUTHORING, g.folder, g.name + ".yaml"), g.to_yaml())
    write(os.path.join(RESOURCES, tutorial.folder, tutorial.name + ".yaml"), tutorial.to_yaml())
    level2 = groups[-1]
    write(os.path.join(RESOURCES, level2.folder, level2.name + ".yaml"), level2.to_yaml())
    print(f"{len(groups)} groups (+ tutorial)")


if __name__ == "__main__":
    main()
