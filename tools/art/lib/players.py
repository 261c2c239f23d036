"""The players' badges: one Noto animal on a round coloured badge with a white rim (256 x 256)."""
import os

from art import ASSETS, clean_dir, doc, place, render

OUT = os.path.join(ASSETS, "Sprites", "Players")

# badge name (as the game stores it) -> (Noto icon, badge colour); the order is the game's order of handing out
ANIMALS = {
    "bear": ("bear", "#ffcc80"),
    "cat": ("cat-face", "#b3e5fc"),
    "frog": ("frog", "#f8bbd0"),
    "lion": ("lion", "#c5e1a5"),
    "panda": ("panda", "#ffab91"),
    "rabbit": ("rabbit-face", "#d1c4e9"),
    "owl": ("owl", "#fff59d"),
    "penguin": ("penguin", "#80deea"),
    "koala": ("koala", "#ffe0b2"),
    "monkey": ("monkey-face", "#b2dfdb"),
    "pig": ("pig-face", "#c8e6c9"),
    "tiger": ("tiger-face", "#bbdefb"),
}


def badge(icon, colour):
    return doc(256, 256,
               f'<circle cx="128" cy="128" r="122" fill="#ffffff"/>'
               f'<circle cx="128" cy="128" r="110" fill="{colour}"/>'
               + place(icon, 44, 44, 168))


def build_players():
    clean_dir(OUT)
    for name, (icon, colour) in ANIMALS.items():
        render(badge(icon, colour), os.path.join(OUT, name + ".png"), 256, 256)
