"""The start screen's default promotion picture: the mascot's train riding under letter tiles through the hills."""
import re

from art import SVGDIR, doc, place, uniq_ids
from pictures import letter_tile
from scenes import fox, happy_eyes, blush, open_mouth, wave_path

W, H = 1024, 480


def nest(svg, x, y, w, h, rotate=0.0):
    """A whole SVG document drawn into the box (x, y, w, h), optionally turned about the box's centre."""
    inner = svg[svg.index(">", svg.index("<svg")) + 1: svg.rindex("</svg>")]
    view = re.search(r'viewBox="([^"]+)"', svg).group(1)
    box = f'<svg x="{x:.1f}" y="{y:.1f}" width="{w:.1f}" height="{h:.1f}" viewBox="{view}" overflow="visible">{uniq_ids(inner)}</svg>'
    if rotate:
        return f'<g transform="rotate({rotate} {x + w / 2:.1f} {y + h / 2:.1f})">{box}</g>'
    return box


def svg(name):
    with open(f"{SVGDIR}/{name}.svg", encoding="utf-8") as f:
        return f.read()


def train(x, rail, s):
    """Two gift cars and the locomotive with the fox in its cab, the wheels' feet on the rail top at y = rail."""
    loco_w, loco_h, car_w, car_h = 512 * s, 384 * s, 384 * s, 256 * s
    out = ""
    gifts = ["wrapped-gift", "teddy-bear"]
    for k in range(2):
        cx = x + k * car_w
        top = rail - 276 * s
        for wx in (90, 294):
            out += nest(svg("wheel"), cx + (wx - 41) * s, top + (238 - 41) * s, 82 * s, 82 * s)
        out += nest(svg("car"), cx, top, car_w, car_h)
        out += place(gifts[k], cx + (192 - 95) * s, top + (128 - 170) * s, 190 * s)
    lx = x + 2 * car_w - 10 * s
    top = rail - 357 * s
    for wx in (115, 265, 415):
        out += nest(svg("wheel"), lx + (wx - 48) * s, top + (312 - 48) * s, 96 * s, 96 * s)
    out += nest(svg("locomotive"), lx, top, loco_w, loco_h)
    # the fox looks out of the cab window, happy, as in the game
    fs = 200 / 256 * s
    fx, fy = lx + (111 - 100) * s, top + (146 - 100) * s
    out += f'<g transform="translate({fx:.1f} {fy:.1f}) scale({fs:.4f})">{fox(happy_eyes() + blush() + open_mouth())}</g>'
    return out


def promo():
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3fa9f5"/>'
            '<stop offset=".7" stop-color="#8fd3fe"/><stop offset="1" stop-color="#e1f5fe"/></linearGradient>'
            '<linearGradient id="h1" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#b5e08a"/><stop offset="1" stop-color="#8fcf5f"/></linearGradient>'
            '<linearGradient id="h2" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8ed15b"/><stop offset="1" stop-color="#5fb33c"/></linearGradient>'
            f'<clipPath id="card"><rect x="0" y="0" width="{W}" height="{H}" rx="44"/></clipPath>')
    body = f'<g clip-path="url(#card)"><rect width="{W}" height="{H}" fill="url(#sky)"/>'
    body += place("sun", 850, 26, 130)
    body += place("cloud", 60, 40, 150) + place("cloud", 640, 70, 110)
    body += f'<path d="{wave_path(W, H, 300, [(2, 30, 0.6), (3, 16, 2.0)])}" fill="url(#h1)"/>'
    body += f'<path d="{wave_path(W, H, 350, [(3, 20, 2.4), (5, 9, 0.7)])}" fill="url(#h2)"/>'
    body += f'<rect x="0" y="{H - 52}" width="{W}" height="52" fill="#76c458"/>'
    # the track: sleepers under two rails
    rail = H - 62
    for k in range(0, W, 44):
        body += f'<rect x="{k + 8}" y="{rail + 6}" width="28" height="14" rx="3" fill="#6d4c41"/>'
    body += f'<rect x="0" y="{rail}" width="{W}" height="8" fill="#b0bec5"/><rect x="0" y="{rail}" width="{W}" height="3" fill="#eceff1"/>'
    body += train(150, rail, 0.56)
    # letters floating over the train like balloons
    for i, (ch, x, y, turn) in enumerate((("A", 170, 70, -10), ("B", 330, 40, 6), ("C", 490, 84, -4))):
        body += nest(letter_tile(ch, i * 7), x, y, 128, 128, turn)
    body += place("sparkles", 640, 150, 70) + place("sparkles", 96, 200, 54)
    body += "</g>"
    body += f'<rect x="3" y="3" width="{W - 6}" height="{H - 6}" rx="42" fill="none" stroke="#ffffff" stroke-width="6" opacity=".8"/>'
    return doc(W, H, body, defs)
