#!/usr/bin/env python3
"""Builds every picture of the game into assets/Sprites. Run through build.sh, which installs the tools.

Usage: build.py [section ...]   sections: words letters cards flags ui train scenery players (default: all)
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "lib"))

import art  # noqa: E402
import pictures  # noqa: E402
import players  # noqa: E402
import scenes  # noqa: E402
import ui  # noqa: E402

SECTIONS = {
    "words": pictures.build_words,
    "letters": pictures.build_letters,
    "cards": pictures.build_memory_cards,
    "flags": pictures.build_flags,
    "ui": ui.build_ui,
    "train": scenes.build_train,
    "scenery": scenes.build_scenery,
    "players": players.build_players,
}


def main(args):
    chosen = args or list(SECTIONS)
    for name in chosen:
        if name not in SECTIONS:
            raise SystemExit(f"unknown section {name}; known: {' '.join(SECTIONS)}")
        SECTIONS[name]()
        done = art.flush()
        print(f"{name}: {len(done)} pictures")


if __name__ == "__main__":
    main(sys.argv[1:])
