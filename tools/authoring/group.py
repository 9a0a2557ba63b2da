"""An obstacle group laid out along x: ground runs with gaps between them, then what stands on them.

A group starts at x 0 and ends at its length; it begins and ends on flat ground without a cap so that
groups join seamlessly, and every gap is bordered by capped ground (whose abyss strip lies under it).
Runs are described by length and covered with the level's ground pieces when the group is written.
"""

from yaml_out import Node, obj, comp, dump
from items import item_path, ITEM_NS

CRYSTAL_STEP = 0.9


class Run:
    def __init__(self, x0, length, kind=None, low=False):
        self.x0 = x0
        self.length = length
        self.kind = kind
        self.low = low

    @property
    def x1(self):
        return self.x0 + self.length

    @property
    def surface(self):
        return -1.0 if self.low else 0.0


class Group:
    def __init__(self, level, name, pieces, folder):
        self.level = level
        self.name = name
        self.pieces = pieces
        self.folder = folder
        self.x = 0.0
        self.runs = []
        self.placed = []
        self.overrides = {}
        self.gap_before = False
        # Component overrides of single placements, keyed by (kind, x, y) as placed.
        self.overrides = {}

    # Ground ------------------------------------------------------------------------------------

    def run(self, length):
        """Flat ground at the walking line 0."""
        self._add_run(Run(self.x, float(length)))
        return self

    def low(self, length):
        """A lower island, its walking line at −1, between two gaps."""
        assert self.gap_before, f"{self.name}: a low island must follow a gap"
        self._add_run(Run(self.x, float(length), low=True))
        return self

    def piece(self, kind, length):
        """A named ground piece used as it is (a windmill run, a thorn strip, a boardwalk)."""
        self._add_run(Run(self.x, float(length), kind=kind))
        return self

    def gap(self, width, crystals=True, arc=2.2):
        assert self.runs, f"{self.name}: a group cannot start with a gap"
        start = self.x
        self.x += width
        self.gap_before = True
        if crystals:
            self.arc(start - 0.6, self.x + 0.6, arc, from_y=self.runs[-1].surface + 0.6)
        return self

    def bridge(self, kind, length):
        """A gap spanned by a bridge deck whose ends rest on the capped ground either side."""
        assert self.runs, f"{self.name}: a bridge needs ground before it"
        self.put(kind, self.x - 0.5, 0.0, absolute=True)
        self.x += length - 1.0
        self.gap_before = True
        return self

    def _add_run(self, run):
        if self.runs and not self.gap_before and self.runs[-1].x1 != run.x0:
            raise ValueError(f"{self.name}: ground must follow ground or a gap")
        if self.runs and not self.gap_before:
            prev = self.runs[-1]
            if prev.kind is None and run.kind is None and not prev.low and not run.low:
                prev.length += run.length
                self.x += run.length
                return
        self.runs.append(run)
        run.gap_left = self.gap_before
        self.gap_before = False
        self.x += run.length

    # Things on the ground ----------------------------------------------------------------------

    def surface_at(self, x):
        for run in self.runs:
            if run.x0 - 1e-6 <= x <= run.x1 + 1e-6:
                return run.surface
        raise ValueError(f"{self.name}: nothing to stand on at x {x}")

    def put(self, kind, x, y=None, absolute=False, overrides=None):
        """An item at x; y above the walking line there (or an absolute y); overrides change its copy's components."""
        if not absolute:
            base = self.surface_at(x)
            y = base + (y or 0.0)
        self.placed.append((kind, float(x), float(y)))
        if overrides:
            self.overrides[(kind, float(x), float(y))] = overrides
        return self

    def at(self, kind, x, y):
        return self.put(kind, x, y, absolute=True)

    def override(self, changes):
        """Component changes for the item placed last (a placement's own settings)."""
        self.overrides[self.placed[-1]] = changes
        return self

    def crystals(self, x, count, height=0.8, step=CRYSTAL_STEP, absolute_y=None):
        for i in range(count):
            cx = x + i * step
            y = absolute_y if absolute_y is not None else self.surface_at(cx) + height
            self.placed.append(("BlueCrystal", cx, y))
        return self

    def arc(self, x0, x1, peak, from_y=0.6, count=None):
        """Crystals along a jump's arc from x0 to x1, rising by peak: a hint of where to jump."""
        span = x1 - x0
        count = count or max(3, int(span / CRYSTAL_STEP) + 1)
        for i in range(count):
            t = i / (count - 1)
            self.placed.append(("BlueCrystal", x0 + span * t, from_y + 4.0 * peak * t * (1.0 - t)))
        return self

    def respawn(self, x):
        """A respawn post at x; the hero comes back one unit above the walking line."""
        return self.put("Common.RespawnPoint", x, 1.0)

    # Writing -----------------------------------------------------------------------------------

    def cover(self):
        """Ground pieces for every run, as (type, x)."""
        # Each group alternates its pieces from the same start, so changing one group never changes
        # the ground of the groups written after it.
        self.pieces.turn = 0
        placed = []
        for index, run in enumerate(self.runs):
            right_gap = index + 1 < len(self.runs) and getattr(self.runs[index + 1], "gap_left", False)
            left_gap = getattr(run, "gap_left", False)
            if run.kind is not None:
                placed.append((run.kind, run.x0))
                continue
            if run.low:
                placed.append((self.pieces.low(run.length), run.x0))
                continue
            for kind, offset in self.pieces.cover(run.length, left_gap, right_gap, self.name):
                placed.append((kind, run.x0 + offset))
        return placed

    def length(self):
        return self.x

    def decorate(self, scenery, every=(5.0, 9.0), clearance=2.0):
        """Scenery along the runs, away from gaps and from anything the hero must deal with."""
        import random
        if not scenery:
            return self
        rng = random.Random(self.name)
        wide = {k: x for k, x, _ in self.placed if "Buildings" in k}
        last_wide = max(wide.values(), default=-100.0)
        busy = [x for kind, x, _ in self.placed if kind not in scenery and kind != "BlueCrystal"]
        x = rng.uniform(*every) * 0.5
        while x < self.x - 1.0:
            run = next((r for r in self.runs if r.x0 + 1.5 <= x <= r.x1 - 1.5), None)
            if run is not None and run.kind is None and all(abs(x - b) > clearance for b in busy):
                kind = rng.choice(scenery)
                if "Buildings" in kind and x - last_wide < 8.0:
                    kind = scenery[0]
                if "Buildings" in kind:
                    last_wide = x
                self.placed.append((kind, round(x, 2), run.surface))
                busy.append(x)
            x += rng.uniform(*every)
        return self

    def to_yaml(self):
        assert not self.gap_before, f"{self.name}: a group must end on ground"
        last = self.runs[-1]
        assert last.kind is None and not last.low, f"{self.name}: a group must end on plain ground"
        ground = self.cover()
        node = Node()
        node["name"] = self.name
        node["components"] = [comp("ObstacleGroupSystem.ObstacleGroup", startCollector={"ref": "start"}, endCollector={"ref": "end"})]
        children = [obj("StartCollector", position=[0, 0], id_="start"), obj("EndCollector", position=[self.x, 0], id_="end")]
        for kind, x in ground:
            children.append(self._instance(kind, x, 0.0))
        for kind, x, y in sorted(self.placed, key=lambda p: (p[1], p[2])):
            children.append(self._instance(kind, x, y))
        node["children"] = children
        return dump(node, header=f"{self.name}: {self.describe()}")

    def configure(self, kind, x, y, overrides):
        """Component values of the placement of kind at (x, y): a list of override mappings."""
        self.overrides[(kind, float(x), float(y))] = overrides
        return self

    def _instance(self, kind, x, y):
        node = Node()
        node["template"] = item_path(self.level, kind)
        node["position"] = [x, y]
        if (kind, x, y) in self.overrides:
            node["overrides"] = self.overrides[(kind, x, y)]
        return node

    def describe(self):
        gaps = sum(1 for r in self.runs if getattr(r, "gap_left", False))
        kinds = sorted({k.split(".")[-1] for k, _, _ in self.placed if k not in ("BlueCrystal", "Common.RespawnPoint")})
        text = f"{self.x:g} units, {gaps} gap(s)"
        if kinds:
            text += "; " + ", ".join(kinds)
        return text


class Pieces:
    """How a level covers a run of flat ground with its pieces."""

    def __init__(self, capless, left_capped, right_capped, islands, lows):
        self.capless = sorted(capless, key=lambda p: -p[1])
        self.left_capped = left_capped
        self.right_capped = right_capped
        self.islands = islands
        self.lows = lows
        self.turn = 0

    def low(self, length):
        for kind, size in self.lows:
            if size == length:
                return kind
        raise ValueError(f"no low island of length {length}")

    def cover(self, length, left_gap, right_gap, name):
        if left_gap and right_gap:
            choices = [k for k, size in self.islands if size == length]
            if choices:
                self.turn += 1
                return [(choices[self.turn % len(choices)], 0.0)]
        pieces = []
        x = 0.0
        remaining = length
        if left_gap:
            kind, size = self._pick(self.left_capped, remaining - (self._min(self.right_capped) if right_gap else 0.0), name)
            pieces.append((kind, x))
            x += size
            remaining -= size
        tail = None
        if right_gap:
            kind, size = self._pick(self.right_capped, remaining, name)
            tail = (kind, size)
            remaining -= size
        while remaining > 1e-6:
            for kind, size in self.capless:
                if size <= remaining + 1e-6:
                    pieces.append((kind, x))
                    x += size
                    remaining -= size
                    break
            else:
                raise ValueError(f"{name}: cannot cover a run of {length} (left {remaining})")
        if tail:
            pieces.append((tail[0], x))
        return pieces

    def _min(self, options):
        return min(size for _, size in options)

    def _pick(self, options, room, name):
        fitting = sorted([o for o in options if o[1] <= room + 1e-6], key=lambda o: -o[1])
        if not fitting:
            raise ValueError(f"{name}: no capped piece fits in {room}")
        self.turn += 1
        # Alternate between the capped pieces that fit, so long runs do not always end the same way.
        return fitting[self.turn % len(fitting)] if len(fitting) > 1 and room >= 20 else fitting[0]
