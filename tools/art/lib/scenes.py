"""The mascot and its train, and the scenery it rides through."""
import math
import os
import random

from art import ASSETS, SVGDIR, clean_dir, doc, icon, place, render, uniq_ids

TRAIN = os.path.join(ASSETS, "Sprites", "Train")
SCENERY = os.path.join(ASSETS, "Sprites", "Scenery")

MASCOT = "fox"  # Zuna the fox
FACE = "#ff6011"  # fur colour around the eyes of the fox emoji
MUZZLE = "#fee9c9"
INK = "#2d2a25"


def svg_file(name):
    with open(os.path.join(SVGDIR, name + ".svg"), encoding="utf-8") as f:
        return f.read()


# --- mascot ---------------------------------------------------------------------------------------
# The fox is drawn in its own 128-unit box, placed at the same spot in every variant so that the
# pictures can be swapped without the head jumping. Overlays use the same units (eyes at about
# (47, 70) and (80, 70), nose at (64, 104)).

def fox(overlay="", behind="", tilt=0, tint=None):
    body, _, _ = icon(MASCOT)
    inner = uniq_ids(body)
    if tint:
        inner = f'<g filter="url(#tint)">{inner}</g>'
    g = (f'<g transform="translate(24 44) scale(1.625) rotate({tilt} 64 64)">'
         f'{behind}{inner}{overlay}</g>')
    return g


def happy_eyes():
    return (f'<ellipse cx="47" cy="70" rx="8" ry="8.5" fill="{FACE}"/><ellipse cx="80.5" cy="70" rx="8" ry="8.5" fill="{FACE}"/>'
            f'<g fill="none" stroke="{INK}" stroke-width="4.2" stroke-linecap="round">'
            '<path d="M40.5 73q6.5-9 13 0"/><path d="M74 73q6.5-9 13 0"/></g>')


def open_mouth():
    return (f'<path d="M52 109q12 5 24 0q0 12-12 13q-12-1-12-13z" fill="#8e2c1f"/>'
            '<path d="M57 117q7-4 14 0q-3 4-7 4.5q-4-.5-7-4.5z" fill="#ff8a80"/>')


def blush():
    return ('<ellipse cx="34" cy="84" rx="7" ry="4.5" fill="#ff5c8a" opacity=".45"/>'
            '<ellipse cx="94" cy="84" rx="7" ry="4.5" fill="#ff5c8a" opacity=".45"/>')


def party_hat():
    return ('<g transform="rotate(14 64 20)">'
            '<path d="M64 -16L84 26H44Z" fill="#7c4dff"/>'
            '<path d="M57.3 -1L70.7 -1L74.5 7H53.5ZM49.2 13L78.8 13L82 21H46Z" fill="#ffeb3b"/>'
            '<circle cx="57" cy="6" r="2.5" fill="#ff4081"/><circle cx="70" cy="16" r="2.5" fill="#00e5ff"/>'
            '<rect x="40" y="22" width="48" height="8" rx="4" fill="#ff4081"/>'
            '<circle cx="64" cy="-17" r="6.5" fill="#ff4081"/><circle cx="62" cy="-19" r="2.3" fill="#fff" opacity=".7"/>'
            '</g>')


def confetti():
    rnd = random.Random(7)
    cols = ["#ff4081", "#ffeb3b", "#00e5ff", "#76ff03", "#7c4dff", "#ff9100"]
    out = ""
    for i in range(16):
        side = -1 if i % 2 else 1
        x = 64 + side * rnd.uniform(46, 76)
        y = rnd.uniform(-22, 70)
        c = cols[i % len(cols)]
        if i % 3 == 0:
            out += f'<circle cx="{x:.1f}" cy="{y:.1f}" r="2.6" fill="{c}"/>'
        else:
            out += (f'<rect x="{x - 3:.1f}" y="{y - 1.5:.1f}" width="6" height="3" rx="1" fill="{c}" '
                    f'transform="rotate({rnd.randint(0, 180)} {x:.1f} {y:.1f})"/>')
    return out


def sad_face():
    return (f'<g fill="none" stroke="{INK}" stroke-width="3.6" stroke-linecap="round">'
            '<path d="M38 58l13 -4"/><path d="M90 58l-13 -4"/></g>'
            f'<path d="M52 108q12 6 24 0v8H52z" fill="{MUZZLE}"/>'
            f'<path d="M55 118q9-7 18 0" fill="none" stroke="{INK}" stroke-width="3.6" stroke-linecap="round"/>'
            '<path d="M44 79q5 8 0 12q-5-4 0-12z" fill="#4fc3f7"/>'
            '<ellipse cx="43" cy="87" rx="1.4" ry="2" fill="#fff" opacity=".8"/>')


def build_train():
    clean_dir(TRAIN)
    tint = ('<filter id="tint" color-interpolation-filters="sRGB"><feColorMatrix type="matrix" values="'
            '0.65 0.295 0.055 0 0  0.15 0.795 0.055 0 0  0.15 0.295 0.555 0 0.04  0 0 0 1 0"/></filter>')
    render(doc(256, 256, fox()), os.path.join(TRAIN, "mascot.png"), 256, 256)
    render(doc(256, 256, fox(happy_eyes() + blush())
                         + place("red-heart", 196, 26, 40) + place("red-heart", 214, 76, 26)),
           os.path.join(TRAIN, "mascot_happy.png"), 256, 256)
    render(doc(256, 256, place("sparkles", 2, 6, 70) + place("sparkles", 188, 2, 62)
                         + fox(happy_eyes() + blush() + open_mouth(), tilt=-6)
                         + place("star", 218, 96, 34) + place("star", 2, 92, 32)),
           os.path.join(TRAIN, "mascot_cheer.png"), 256, 256)
    render(doc(256, 256, fox(happy_eyes() + blush() + open_mouth() + party_hat() + confetti())),
           os.path.join(TRAIN, "mascot_party.png"), 256, 256)
    render(doc(256, 256, fox(sad_face(), tint=True), defs=tint),
           os.path.join(TRAIN, "mascot_fail.png"), 256, 256)
    for name, w, h in (("locomotive", 512, 384), ("car", 384, 256), ("wheel", 128, 128)):
        render(svg_file(name), os.path.join(TRAIN, name + ".png"), w, h)


# --- scenery --------------------------------------------------------------------------------------

def wave_path(width, height, base, waves, step=8):
    """Closed path under y = base + sum a*sin(2*pi*k*x/width + p); whole k make it tile."""
    pts = []
    for x in range(0, width + step, step):
        y = base + sum(a * math.sin(2 * math.pi * k * x / width + p) for k, a, p in waves)
        pts.append(f"{x} {y:.1f}")
    return f"M0 {height}L" + "L".join(pts) + f"L{width} {height}Z"


def hills():
    w, h = 2048, 512
    back = wave_path(w, h, 250, [(2, 62, 0.4), (3, 34, 1.9), (7, 12, 0.3)])
    mid = wave_path(w, h, 330, [(3, 46, 2.6), (5, 22, 0.9), (11, 7, 1.3)])
    front = wave_path(w, h, 420, [(4, 26, 1.1), (9, 10, 2.2)])
    defs = ('<linearGradient id="a" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#b5e08a"/><stop offset="1" stop-color="#8fcf5f"/></linearGradient>'
            '<linearGradient id="b" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8ed15b"/><stop offset="1" stop-color="#5fb33c"/></linearGradient>'
            '<linearGradient id="c" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#6cc04a"/><stop offset="1" stop-color="#43a047"/></linearGradient>')
    body = f'<path d="{back}" fill="url(#a)"/><path d="{mid}" fill="url(#b)"/><path d="{front}" fill="url(#c)"/>'
    # little flowers on the front slope, repeated across the seam so the strip tiles
    rnd = random.Random(11)
    cols = ["#fff", "#fff59d", "#f8bbd0", "#fff"]
    for i in range(70):
        x = rnd.uniform(0, w)
        yb = 420 + 26 * math.sin(2 * math.pi * 4 * x / w + 1.1) + 10 * math.sin(2 * math.pi * 9 * x / w + 2.2)
        y = rnd.uniform(yb + 14, h - 8)
        r = rnd.uniform(3, 5)
        c = cols[i % len(cols)]
        for dx in (-w, 0, w):
            if -10 < x + dx < w + 10:
                body += f'<circle cx="{x + dx:.1f}" cy="{y:.1f}" r="{r:.1f}" fill="{c}" opacity=".9"/>'
    return doc(w, h, body, defs)


def trees():
    w, h = 2048, 512
    rnd = random.Random(5)
    items = []
    x = 40.0
    while x < w - 60:
        kind = rnd.choice(["deciduous-tree", "deciduous-tree", "evergreen-tree"])
        size = rnd.uniform(170, 320)
        items.append((x, size, kind))
        x += rnd.uniform(140, 290)
    # smaller ones first so the big trees stand in front
    items.sort(key=lambda t: t[1])
    body = ""
    for cx, size, kind in items:
        top = h - size + size * 0.02  # emoji trees have a little padding at the foot
        for dx in (-w, 0, w):
            left = cx + dx - size / 2
            if left < w and left + size > 0:
                body += place(kind, left, top, size)
    return doc(w, h, body)


def track():
    w, h = 512, 64
    body = '<rect x="0" y="44" width="512" height="20" fill="#a1887f"/>'
    rnd = random.Random(3)
    for _ in range(90):
        x, y, r = rnd.uniform(0, w), rnd.uniform(47, 62), rnd.uniform(1.5, 3.2)
        c = rnd.choice(["#8d6e63", "#bcaaa4", "#795548"])
        for dx in (-w, 0, w):
            if -5 < x + dx < w + 5:
                body += f'<circle cx="{x + dx:.1f}" cy="{y:.1f}" r="{r:.1f}" fill="{c}"/>'
    for k in range(8):
        x = k * 64 + 14
        body += (f'<rect x="{x}" y="28" width="36" height="22" rx="3" fill="#6d4c41"/>'
                 f'<rect x="{x}" y="28" width="36" height="5" rx="2" fill="#8d6e63"/>')
    body += ('<rect x="0" y="22" width="512" height="9" fill="#78909c"/>'
             '<rect x="0" y="12" width="512" height="11" fill="#b0bec5"/>'
             '<rect x="0" y="12" width="512" height="3" fill="#eceff1"/>')
    return doc(w, h, body)


def sky():
    defs = ('<linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3fa9f5"/>'
            '<stop offset=".6" stop-color="#8fd3fe"/><stop offset="1" stop-color="#e1f5fe"/></linearGradient>')
    return doc(64, 1080, '<rect width="64" height="1080" fill="url(#s)"/>', defs)


def build_scenery():
    clean_dir(SCENERY)
    render(sky(), os.path.join(SCENERY, "sky.png"), 64, 1080)
    render(hills(), os.path.join(SCENERY, "hills.png"), 2048, 512)
    render(trees(), os.path.join(SCENERY, "trees.png"), 2048, 512)
    render(track(), os.path.join(SCENERY, "track.png"), 512, 64)
    render(doc(256, 256, place("cloud", 4, 4, 248)), os.path.join(SCENERY, "cloud.png"), 256, 256)
    render(doc(256, 256, place("sun", 4, 4, 248)), os.path.join(SCENERY, "sun.png"), 256, 256)
