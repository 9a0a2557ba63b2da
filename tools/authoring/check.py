"""A quick check of every group against the movement rules, before the real bake and validation.

The hero is a box (0.7 × 1.5 running, 1.1 × 0.7 sliding) moving right at a fixed speed; gravity −12.5
(2.5 times that while falling), a jump sets the vertical speed to 8, two jumps per ground contact, a
slide lasts 1.7 s. A breadth-first search over jump and slide moments, every 0.05 s, looks for a way
across without touching anything deadly, falling or being stopped by a wall. It approximates the
game's physics; the validate command is the proof. Run: python3 tools/authoring/check.py [speed ...]
"""

import os
import sys

sys.path.insert(0, os.path.dirname(__file__))

import build  # noqa: E402
from items import level1_items, wildwest_items, level2_items  # noqa: E402

DT = 1.0 / 60.0
DECIDE = 3
GRAVITY = -12.5
FALL = 2.5
JUMP = 8.0
SLIDE_TIME = 1.7


def colliders_of(node, ox=0.0, oy=0.0, inherited_tag=None):
    """(x0, y0, x1, y1, kind) of every collider in a template node, kind solid, deadly or abyss."""
    out = []
    tag = node.get("tag", inherited_tag)
    px, py = node.get("position", [0, 0])[:2]
    ox, oy = ox + px, oy + py
    for c in node.get("components", []):
        t = c.get("type")
        if t == "BoxCollider2D":
            w, h = c["size"]
            cx, cy = c.get("offset", [0, 0])
            kind = "solid"
            if c.get("isTrigger"):
                kind = {"DeadlyObstacle": "deadly", "DeadlyAbyss": "abyss"}.get(tag)
            if kind:
                out.append((ox + cx - w / 2, oy + cy - h / 2, ox + cx + w / 2, oy + cy + h / 2, kind))
        elif t == "CircleCollider2D" and c.get("isTrigger") and tag == "DeadlyObstacle":
            r = c["radius"] * 0.85
            out.append((ox - r, oy - r, ox + r, oy + r, "deadly"))
    for child in node.get("children", []):
        out.extend(colliders_of(child, ox, oy, tag if child.get("tag") is None else None))
    return out


def world_of(group, catalog):
    shapes = []
    for kind, x in group.cover():
        shapes.extend(colliders_of(catalog[kind].node, x, 0.0))
    for kind, x, y in group.placed:
        shapes.extend(colliders_of(catalog[kind].node, x, y))
    return shapes


def overlaps(a, b):
    return a[0] < b[2] and a[2] > b[0] and a[1] < b[3] and a[3] > b[1]


class Hero:
    __slots__ = ("x", "y", "vy", "combo", "slide", "ground", "rising")

    def __init__(self, x, y):
        self.x, self.y, self.vy, self.combo, self.slide, self.ground, self.rising = x, y, 0.0, 0, 0.0, True, False

    def copy(self):
        h = Hero(self.x, self.y)
        h.vy, h.combo, h.slide, h.ground, h.rising = self.vy, self.combo, self.slide, self.ground, self.rising
        return h

    def box(self, y=None):
        y = self.y if y is None else y
        if self.slide > 0:
            return (self.x - 0.55, y, self.x + 0.55, y + 0.7)
        return (self.x - 0.35, y, self.x + 0.35, y + 1.5)

    def key(self):
        return (round(self.x * 10), round(self.y * 20), round(self.vy * 4), self.combo, round(self.slide * 10), self.ground)


def step(h, speed, solids, hazards):
    """One physics step; False when the hero dies or is stopped."""
    h.x += speed * DT
    box = h.box()
    for s in solids:
        if overlaps(box, s) and s[3] - h.y > 0.06:
            return False
    g = GRAVITY * (FALL if h.vy < 0 else 1.0)
    h.vy += g * DT
    ny = h.y + h.vy * DT
    h.ground = False
    box = h.box(ny)
    for s in solids:
        if overlaps(box, s):
            if h.vy <= 0 and h.y >= s[3] - 0.06:
                ny = s[3]
                h.vy = 0.0
                h.ground = True
                h.combo = 0
                h.rising = False
            elif h.vy > 0:
                ny = s[1] - (box[3] - box[1]) - 0.001
                h.vy = 0.0
            box = h.box(ny)
    h.y = ny
    if h.slide > 0:
        h.slide = max(0.0, h.slide - DT)
        if h.slide == 0.0:
            for s in solids:
                if overlaps(h.box(), s):
                    return False
    box = h.box()
    for z in hazards:
        if overlaps(box, z):
            return False
    return h.y > -3.0


def clear(group, catalog, speed):
    shapes = world_of(group, catalog)
    solids = [s[:4] for s in shapes if s[4] == "solid"]
    hazards = [s[:4] for s in shapes if s[4] in ("deadly", "abyss")]
    end = group.length()
    frontier = [(Hero(0.5, 0.0), "")]
    seen = set()
    frames = 0
    while frontier and frames < int((end / speed + 4) / DT):
        nxt = []
        decide = frames % DECIDE == 0
        for h, moves in frontier:
            options = [(h, moves)]
            if decide:
                if h.combo < 2:
                    j = h.copy()
                    j.combo += 1
                    j.vy = JUMP
                    j.rising = True
                    j.slide = 0.0 if j.slide > 0 else 0.0
                    options.append((j, moves + f"J{h.x:.1f} "))
                if h.ground and h.slide == 0 and not h.rising:
                    s = h.copy()
                    s.slide = SLIDE_TIME
                    options.append((s, moves + f"S{h.x:.1f} "))
            for o, mv in options:
                if not step(o, speed, solids, hazards):
                    continue
                if o.x >= end:
                    return mv or "run"
                k = o.key()
                if k in seen:
                    continue
                seen.add(k)
                nxt.append((o, mv))
        frontier = nxt
        frames += 1
    return None


def main():
    speeds = [float(a) for a in sys.argv[1:]] or [5.0, 8.0]
    catalogs = {
        "Level1": {i.type_name: i for i in level1_items()},
        "WildWest": {i.type_name: i for i in wildwest_items()},
        "Level2": {i.type_name: i for i in level2_items()},
    }
    groups = []
    for builder in (build.level1_easy, build.level1_medium, build.level1_hard, build.west_easy, build.west_medium, build.west_hard):
        groups.extend(builder().values())
    groups.extend([build.level1_start(), build.west_start(), build.level2_group(), build.level1_tutorial()])
    failed = 0
    for g in groups:
        results = []
        for v in speeds:
            moves = clear(g, catalogs[g.level], v)
            results.append("ok" if moves else "FAIL")
            if not moves:
                failed += 1
        print(f"{g.folder + '/' + g.name:60s} " + " ".join(f"{v:g}:{r}" for v, r in zip(speeds, results)))
    print(f"{failed} failures")


if __name__ == "__main__":
    main()
