"""Writes a copy of content/ in which a level opens on plain ground and every easy group is one set piece
of items_enemies.py, so that piece is the first thing the hero meets; then bakes it. For looking at one
kind in the window:

    python3 tools/authoring/preview_enemies.py Level1 spider /tmp/preview
    QUILLMOTH_CONTENT_ROOT=/tmp/preview dotnet run --project src/Quillmoth.Desktop -c Release -- \
        screenshot --scene Gameplay --round round_1 --seconds 7 --out spider.png --input jump@0.3

Kinds: spider, ghost (Level1 only), skewers, swing.
"""

import os
import shutil
import subprocess
import sys

sys.path.insert(0, os.path.dirname(__file__))

import build  # noqa: E402
from group import Group  # noqa: E402
from motifs import flat, ghost, START  # noqa: E402
import motifs_enemies as en  # noqa: E402

PIECES = {
    "spider": lambda g: en.spider(g, 14),
    "ghost": lambda g: ghost(g, 12, y=0.7),
    "skewers": lambda g: en.skewers(g, 4, 12),
    "swing": lambda g: en.swing(g, 12),
}


def main(level, kind, out):
    pieces = {"Level1": build.LEVEL1_PIECES, "WildWest": build.WEST_PIECES}[level]
    shutil.rmtree(out, ignore_errors=True)
    shutil.copytree(os.path.join(build.ROOT, "content"), out)
    opening = Group(level, "StartObstacles - 1 Variant" if level == "Level1" else "StartObstacles - 1", pieces, f"{level}/Obstacles")
    flat(opening, 30)
    opening.at(START, 4.0, 0.75)
    opening.respawn(6.0)
    with open(os.path.join(out, "Authoring", opening.folder, opening.name + ".yaml"), "w", encoding="utf-8") as f:
        f.write(opening.to_yaml())
    easy = os.path.join(out, "Authoring", level, "Obstacles", "LevelEasy")
    for file in sorted(os.listdir(easy)):
        g = Group(level, file[:-len(".yaml")], pieces, f"{level}/Obstacles/LevelEasy")
        flat(g, 8)
        PIECES[kind](g)
        flat(g, 30)
        with open(os.path.join(easy, file), "w", encoding="utf-8") as f:
            f.write(g.to_yaml())
    project = os.path.join(build.ROOT, "src", "Quillmoth.Desktop")
    subprocess.run(["dotnet", "run", "--project", project, "-c", "Release", "--", "bake", "--content", out], check=True)


if __name__ == "__main__":
    if len(sys.argv) != 4 or sys.argv[2] not in PIECES or sys.argv[1] not in ("Level1", "WildWest"):
        sys.exit(__doc__)
    main(*sys.argv[1:])
