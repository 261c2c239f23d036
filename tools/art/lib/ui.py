"""Buttons, panels, cards and decorations of the UI atlas."""
import os

from art import ASSETS, clean_dir, doc, place, render
from fontgeo import Font
from pictures import picture
from promo import promo

FONT = Font()
OUT = os.path.join(ASSETS, "Sprites", "UI")
W = "#ffffff"


def shade(hexcol, f):
    """Lighter (f > 0) or darker (f < 0) version of a colour."""
    r, g, b = (int(hexcol[i:i + 2], 16) for i in (1, 3, 5))
    if f >= 0:
        r, g, b = (round(c + (255 - c) * f) for c in (r, g, b))
    else:
        r, g, b = (round(c * (1 + f)) for c in (r, g, b))
    return "#%02x%02x%02x" % (r, g, b)


# --- symbols, drawn in a 192 x 192 box around (96, 92) -------------------------------------------

def s_play(c):
    return f'<path d="M78 58L130 92L78 126Z" fill="{W}" stroke="{W}" stroke-width="16" stroke-linejoin="round"/>'


def s_home(c):
    return (f'<path d="M52 92L96 54L140 92" fill="none" stroke="{W}" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="M66 88V132H126V88L96 62Z" fill="{W}" stroke="{W}" stroke-width="8" stroke-linejoin="round"/>'
            f'<rect x="86" y="104" width="20" height="30" rx="5" fill="{c}"/>')


def s_pause(c):
    return (f'<rect x="66" y="58" width="22" height="68" rx="8" fill="{W}"/>'
            f'<rect x="104" y="58" width="22" height="68" rx="8" fill="{W}"/>')


def s_repeat(c):
    return (f'<path d="M52 78H68L92 58V126L68 106H52Z" fill="{W}" stroke="{W}" stroke-width="8" stroke-linejoin="round"/>'
            f'<g fill="none" stroke="{W}" stroke-width="10" stroke-linecap="round">'
            '<path d="M108 76Q118 92 108 108"/><path d="M122 64Q142 92 122 120"/></g>')


def s_continue(c):
    return (f'<g fill="none" stroke="{W}" stroke-width="18" stroke-linecap="round" stroke-linejoin="round">'
            '<path d="M58 92H128"/><path d="M102 64L130 92L102 120"/></g>')


def s_back(c):
    return (f'<g fill="none" stroke="{W}" stroke-width="18" stroke-linecap="round" stroke-linejoin="round">'
            '<path d="M134 92H64"/><path d="M90 64L62 92L90 120"/></g>')


def s_replay(c):
    # three quarters of a circle, with an arrow head at its upper end
    return (f'<path d="M96 56A36 36 0 1 1 60 92" fill="none" stroke="{W}" stroke-width="16" stroke-linecap="round"/>'
            f'<path d="M100 34L74 56L100 78Z" fill="{W}" stroke="{W}" stroke-width="8" stroke-linejoin="round"/>')


def _notes():
    return (f'<g fill="{W}">'
            '<ellipse cx="72" cy="118" rx="16" ry="12" transform="rotate(-20 72 118)"/>'
            '<ellipse cx="124" cy="108" rx="16" ry="12" transform="rotate(-20 124 108)"/>'
            '<rect x="80" y="56" width="9" height="64"/><rect x="132" y="46" width="9" height="64"/>'
            '<path d="M80 56L141 42V62L80 76Z"/></g>')


def s_music_on(c):
    return _notes()


def s_music_off(c):
    return (_notes()
            + f'<path d="M56 52L140 136" stroke="{c}" stroke-width="26" stroke-linecap="round"/>'
            + f'<path d="M56 52L140 136" stroke="{W}" stroke-width="12" stroke-linecap="round"/>')


def s_parents(c):
    return (f'<path d="M74 90V74A22 22 0 0 1 118 74V90" fill="none" stroke="{W}" stroke-width="14" stroke-linecap="round"/>'
            f'<rect x="58" y="86" width="76" height="54" rx="12" fill="{W}"/>'
            f'<circle cx="96" cy="108" r="8" fill="{c}"/><rect x="92" y="110" width="8" height="18" rx="4" fill="{c}"/>')


def s_language(c):
    return (f'<g fill="none" stroke="{W}" stroke-width="8" stroke-linecap="round">'
            '<circle cx="96" cy="92" r="40"/><ellipse cx="96" cy="92" rx="17" ry="40"/>'
            '<path d="M56 92H136M62 72H130M62 112H130M96 52V132"/></g>')


def s_progress(c):
    return (f'<g fill="{W}"><rect x="58" y="100" width="20" height="32" rx="5"/>'
            '<rect x="86" y="80" width="20" height="52" rx="5"/><rect x="114" y="56" width="20" height="76" rx="5"/></g>'
            f'<path d="M50 138H142" stroke="{W}" stroke-width="8" stroke-linecap="round"/>')


def s_more_games(c):
    return (f'<g fill="{W}"><rect x="56" y="52" width="36" height="36" rx="9"/><rect x="100" y="52" width="36" height="36" rx="9"/>'
            '<rect x="56" y="96" width="36" height="36" rx="9"/><rect x="100" y="96" width="36" height="36" rx="9"/></g>')


def s_close(c):
    return f'<path d="M66 62L126 122M126 62L66 122" stroke="{W}" stroke-width="20" stroke-linecap="round"/>'


def s_keep(c):
    # a tick: everything stays as it is
    return f'<path d="M62 96L86 120L132 70" fill="none" stroke="{W}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>'


def s_reset(c):
    # a waste bin with its lid: the statistics are thrown away
    return (f'<g fill="{W}"><rect x="58" y="52" width="76" height="14" rx="7"/><rect x="82" y="42" width="28" height="14" rx="6"/>'
            '<path d="M64 72H128L121 138Q120 146 112 146H80Q72 146 71 138Z"/></g>'
            f'<g stroke="{c}" stroke-width="7" stroke-linecap="round"><path d="M84 86V130M96 86V130M108 86V130"/></g>')


BUTTONS = {
    "btn_start": ("#43a047", s_play),
    "btn_home": ("#1e88e5", s_home),
    "btn_pause": ("#fb8c00", s_pause),
    "btn_repeat": ("#8e24aa", s_repeat),
    "btn_continue": ("#43a047", s_continue),
    "btn_replay": ("#00acc1", s_replay),
    "btn_music_on": ("#ec407a", s_music_on),
    "btn_music_off": ("#ec407a", s_music_off),
    "btn_parents": ("#5c6bc0", s_parents),
    "btn_language": ("#26a69a", s_language),
    "btn_progress": ("#7e57c2", s_progress),
    "btn_more_games": ("#ffa000", s_more_games),
    "btn_close": ("#e53935", s_close),
    "btn_back": ("#1e88e5", s_back),
    "btn_reset": ("#f4511e", s_reset),
    "btn_keep": ("#43a047", s_keep),
}


def round_button(color, symbol):
    dark, light = shade(color, -0.3), shade(color, 0.25)
    defs = (f'<linearGradient id="b" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{light}"/>'
            f'<stop offset=".6" stop-color="{color}"/></linearGradient>')
    sym = symbol(color)
    body = (
        f'<circle cx="96" cy="98" r="88" fill="{dark}"/>'
        '<circle cx="96" cy="92" r="88" fill="#fff"/>'
        '<circle cx="96" cy="92" r="80" fill="url(#b)"/>'
        '<ellipse cx="96" cy="50" rx="54" ry="26" fill="#fff" opacity=".22"/>'
        f'<g transform="translate(0 4)" opacity=".28">{sym.replace(W, dark)}</g>'
        + sym
    )
    return doc(192, 192, body, defs)


STAR = "star"


def level_button(color, stars):
    dark, light = shade(color, -0.3), shade(color, 0.25)
    defs = (f'<linearGradient id="b" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{light}"/>'
            f'<stop offset=".6" stop-color="{color}"/></linearGradient>')
    body = (
        f'<rect x="6" y="14" width="468" height="180" rx="70" fill="{dark}"/>'
        '<rect x="6" y="6" width="468" height="180" rx="70" fill="#fff"/>'
        '<rect x="14" y="14" width="452" height="164" rx="62" fill="url(#b)"/>'
        '<rect x="50" y="22" width="380" height="50" rx="25" fill="#fff" opacity=".2"/>'
    )
    size = 118
    gap = 10
    total = stars * size + (stars - 1) * gap
    x = 240 - total / 2
    for i in range(stars):
        body += f'<g filter="url(#k)" opacity=".3">{place(STAR, x + i * (size + gap), 42, size)}</g>'
        body += place(STAR, x + i * (size + gap), 34, size)
    defs += ('<filter id="k"><feColorMatrix type="matrix" values="0 0 0 0 0  0 0 0 0 0  0 0 0 0 0  0 0 0 1 0"/></filter>')
    return doc(480, 200, body, defs)


def key_face(symbol=""):
    body = (
        '<rect x="8" y="14" width="144" height="140" rx="30" fill="#c9b48a"/>'
        '<rect x="8" y="6" width="144" height="140" rx="30" fill="url(#k)" stroke="#e4d3ad" stroke-width="3"/>'
        '<rect x="22" y="14" width="116" height="30" rx="15" fill="#fff" opacity=".55"/>'
        + symbol
    )
    defs = ('<linearGradient id="k" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fffdf6"/>'
            '<stop offset="1" stop-color="#f5ead2"/></linearGradient>')
    return doc(160, 160, body, defs)


def backspace_symbol():
    ink = "#e53935"
    return (f'<path d="M58 50H122A10 10 0 0 1 132 60V92A10 10 0 0 1 122 102H58L30 76Z" fill="none" stroke="{ink}" '
            'stroke-width="10" stroke-linejoin="round"/>'
            f'<path d="M74 62L102 90M102 62L74 90" stroke="{ink}" stroke-width="10" stroke-linecap="round"/>')


def panel(fill, border, inner_line):
    defs = ('<filter id="s" x="-10%" y="-10%" width="120%" height="120%"><feGaussianBlur stdDeviation="8"/></filter>')
    body = (
        '<rect x="20" y="26" width="472" height="472" rx="60" fill="#000" opacity=".28" filter="url(#s)"/>'
        f'<rect x="16" y="14" width="480" height="480" rx="60" fill="{border}"/>'
        f'<rect x="26" y="24" width="460" height="460" rx="52" fill="{fill}"/>'
        f'<rect x="38" y="36" width="436" height="436" rx="44" fill="none" stroke="{inner_line}" stroke-width="4" '
        'stroke-dasharray="2 14" stroke-linecap="round"/>'
    )
    return doc(512, 512, body, defs)


def bubble():
    defs = (
        '<radialGradient id="f" cx=".5" cy=".5" r=".5"><stop offset="0" stop-color="#e1f5fe" stop-opacity=".55"/>'
        '<stop offset=".72" stop-color="#b3e5fc" stop-opacity=".7"/><stop offset=".93" stop-color="#81d4fa" stop-opacity=".92"/>'
        '<stop offset="1" stop-color="#4fc3f7" stop-opacity="1"/></radialGradient>'
        '<linearGradient id="r" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#f48fb1"/>'
        '<stop offset=".35" stop-color="#ce93d8"/><stop offset=".6" stop-color="#80deea"/><stop offset="1" stop-color="#fff59d"/></linearGradient>'
    )
    body = (
        '<circle cx="128" cy="128" r="120" fill="url(#f)"/>'
        '<circle cx="128" cy="128" r="117" fill="none" stroke="url(#r)" stroke-width="7" opacity=".9"/>'
        '<ellipse cx="84" cy="70" rx="34" ry="18" fill="#fff" opacity=".85" transform="rotate(-35 84 70)"/>'
        '<circle cx="124" cy="48" r="7" fill="#fff" opacity=".8"/>'
        '<path d="M196 170A84 84 0 0 1 150 206" fill="none" stroke="#fff" stroke-width="8" stroke-linecap="round" opacity=".55"/>'
    )
    return doc(256, 256, body, defs)


def card_back():
    defs = (
        '<linearGradient id="c" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#8e6be0"/>'
        '<stop offset="1" stop-color="#5b34b8"/></linearGradient>'
        '<pattern id="p" width="40" height="40" patternUnits="userSpaceOnUse" patternTransform="rotate(45)">'
        '<circle cx="10" cy="10" r="5" fill="#fff" opacity=".16"/><circle cx="30" cy="30" r="3" fill="#ffeb3b" opacity=".25"/></pattern>'
        '<clipPath id="k"><rect x="20" y="20" width="216" height="276" rx="22"/></clipPath>'
    )
    body = (
        '<rect x="6" y="12" width="244" height="302" rx="30" fill="#000" opacity=".15"/>'
        '<rect x="6" y="6" width="244" height="302" rx="30" fill="#fff"/>'
        '<rect x="20" y="20" width="216" height="276" rx="22" fill="url(#c)"/>'
        '<rect x="20" y="20" width="216" height="276" rx="22" fill="url(#p)"/>'
        '<g clip-path="url(#k)"><path d="M20 20H236V100Q128 70 20 100Z" fill="#fff" opacity=".10"/></g>'
        '<circle cx="128" cy="158" r="58" fill="#fff" opacity=".95"/>'
        '<circle cx="128" cy="158" r="50" fill="none" stroke="#b39ddb" stroke-width="4" stroke-dasharray="3 9" stroke-linecap="round"/>'
        + place("star", 88, 118, 80)
    )
    return doc(256, 320, body, defs)


def card_front():
    body = (
        '<rect x="6" y="12" width="244" height="302" rx="30" fill="#000" opacity=".15"/>'
        '<rect x="6" y="6" width="244" height="302" rx="30" fill="#fff" stroke="#e0e0e0" stroke-width="4"/>'
    )
    return doc(256, 320, body)


def slot():
    body = (
        '<rect x="10" y="10" width="180" height="180" rx="36" fill="#fff" opacity=".45"/>'
        '<rect x="10" y="10" width="180" height="180" rx="36" fill="none" stroke="#5c6bc0" stroke-width="8" '
        'stroke-dasharray="20 14" stroke-linecap="round"/>'
    )
    return doc(200, 200, body)


def wrong():
    """A big soft red cross with a worried little face: oops, not this one."""
    cross = ("M60 84a17 17 0 0 1 24-24L128 104L172 60a17 17 0 0 1 24 24L152 128L196 172a17 17 0 0 1-24 24"
             "L128 152L84 196a17 17 0 0 1-24-24L104 128Z")
    defs = ('<linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ff7961"/>'
            '<stop offset="1" stop-color="#e53935"/></linearGradient>')
    body = (
        f'<path d="{cross}" fill="#8e1b1b" opacity=".3" transform="translate(0 8)" stroke="#8e1b1b" stroke-width="22" stroke-linejoin="round"/>'
        f'<path d="{cross}" fill="#fff" stroke="#fff" stroke-width="22" stroke-linejoin="round"/>'
        f'<path d="{cross}" fill="url(#w)"/>'
        '<path d="M70 76a9 9 0 0 1 12-10" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round" opacity=".6"/>'
        '<path d="M180 68a9 9 0 0 1 8 8" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round" opacity=".6"/>'
        # worried face in the middle
        '<circle cx="114" cy="120" r="8" fill="#3e0d0d"/><circle cx="142" cy="120" r="8" fill="#3e0d0d"/>'
        '<circle cx="117" cy="117" r="2.6" fill="#fff"/><circle cx="145" cy="117" r="2.6" fill="#fff"/>'
        '<path d="M114 146q14-11 28 0" fill="none" stroke="#3e0d0d" stroke-width="6" stroke-linecap="round"/>'
        '<path d="M214 30q12 18 0 26q-12-8 0-26z" fill="#4fc3f7"/>'
        '<path d="M234 66q8 12 0 17q-8-5 0-17z" fill="#4fc3f7"/>'
    )
    return doc(256, 256, body, defs)


def coin():
    defs = ('<radialGradient id="g" cx=".38" cy=".32" r=".75"><stop offset="0" stop-color="#fff59d"/>'
            '<stop offset=".55" stop-color="#ffca28"/><stop offset="1" stop-color="#f9a825"/></radialGradient>')
    star = "M64 36L71.8 53.3L90.6 55.4L76.6 68.1L80.5 86.6L64 77.2L47.5 86.6L51.4 68.1L37.4 55.4L56.2 53.3Z"
    body = (
        '<circle cx="64" cy="68" r="58" fill="#e08e00"/>'
        '<circle cx="64" cy="62" r="58" fill="url(#g)"/>'
        '<circle cx="64" cy="62" r="46" fill="none" stroke="#f9a825" stroke-width="5"/>'
        f'<path d="{star}" fill="#f9a825" transform="translate(0 1)"/>'
        f'<path d="{star}" fill="#ffe082" transform="translate(0 -1)"/>'
        '<ellipse cx="44" cy="32" rx="16" ry="8" fill="#fff" opacity=".55" transform="rotate(-30 44 32)"/>'
    )
    return doc(128, 128, body, defs)


def particle():
    defs = ('<radialGradient id="p"><stop offset="0" stop-color="#fff" stop-opacity="1"/>'
            '<stop offset=".45" stop-color="#fff" stop-opacity=".85"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></radialGradient>')
    return doc(64, 64, '<circle cx="32" cy="32" r="32" fill="url(#p)"/>', defs)


def ring():
    return doc(256, 256, '<circle cx="128" cy="128" r="110" fill="none" stroke="#fff" stroke-width="24"/>')


LOGO_COLORS = ["#e53935", "#fb8c00", "#fdd835", "#43a047", "#1e88e5", "#8e24aa"]


def logo():
    text = "Tavimo"
    fs = 266
    scale = fs / FONT.upm
    kern = -6
    widths = [FONT.advance(ch) * scale + kern for ch in text]
    total = sum(widths) - kern
    x0, _, x1, _ = FONT.bounds(text)
    ink_w = (x1 - x0) * scale + kern * (len(text) - 1)
    x = 512 - ink_w / 2 - x0 * scale
    _, y0, _, y1 = FONT.bounds(text)
    base = 160 + (y0 + (y1 - y0) / 2) * scale
    rot = [-6, 4, -4, 5, -3, 6]
    lift = [0, 8, -6, 6, -4, 4]
    body = ""
    for i, ch in enumerate(text):
        cx = x + widths[i] / 2
        col = LOGO_COLORS[i]
        y = base + lift[i]
        t = (f'font-family="Andika" font-weight="bold" font-size="{fs}" text-anchor="middle"')
        g = f'<g transform="rotate({rot[i]} {cx:.1f} {y - 80:.1f})">'
        g += f'<text x="{cx:.1f}" y="{y + 10:.1f}" {t} fill="#1f2a44" stroke="#1f2a44" stroke-width="34" stroke-linejoin="round" opacity=".35">{ch}</text>'
        g += f'<text x="{cx:.1f}" y="{y:.1f}" {t} fill="#1f2a44" stroke="#1f2a44" stroke-width="34" stroke-linejoin="round">{ch}</text>'
        g += f'<text x="{cx:.1f}" y="{y:.1f}" {t} fill="{col}" stroke="#fff" stroke-width="16" stroke-linejoin="round" paint-order="stroke">{ch}</text>'
        g += f'<text x="{cx:.1f}" y="{y:.1f}" {t} fill="#fff" opacity=".25" clip-path="url(#top)">{ch}</text>'
        g += '</g>'
        body += g
        x += widths[i]
    defs = '<clipPath id="top"><rect x="0" y="0" width="1024" height="120"/></clipPath>'
    del total
    return doc(1024, 320, body, defs)


EMOJI = {
    "trophy": ("trophy", 256),
    "medal_gold": ("1st-place-medal", 256),
    "medal_silver": ("2nd-place-medal", 256),
    "medal_bronze": ("3rd-place-medal", 256),
    "giraffe": ("giraffe", 256),
    "present": ("wrapped-gift", 256),
    "thumbs_up": ("thumbs-up", 256),
    "star": ("star", 256),
    "sparkle": ("sparkles", 256),
    "hand": ("backhand-index-pointing-up", 256),
}


def build_ui():
    clean_dir(OUT)
    for name, (color, sym) in BUTTONS.items():
        render(round_button(color, sym), os.path.join(OUT, name + ".png"), 192, 192)
    for name, color, stars in (("btn_easy", "#43a047", 1), ("btn_medium", "#fb8c00", 2), ("btn_hard", "#e53935", 3)):
        render(level_button(color, stars), os.path.join(OUT, name + ".png"), 480, 200)
    render(key_face(), os.path.join(OUT, "key.png"), 160, 160)
    render(key_face(backspace_symbol()), os.path.join(OUT, "key_delete.png"), 160, 160)
    render(panel("#fff8e7", "#ffb74d", "#ffcc80"), os.path.join(OUT, "panel.png"), 512, 512)
    render(panel("#2f3e75", "#1b2550", "#5c6bc0"), os.path.join(OUT, "panel_dark.png"), 512, 512)
    render(bubble(), os.path.join(OUT, "bubble.png"), 256, 256)
    render(card_back(), os.path.join(OUT, "card_back.png"), 256, 320)
    render(card_front(), os.path.join(OUT, "card_front.png"), 256, 320)
    render(slot(), os.path.join(OUT, "slot.png"), 200, 200)
    render(wrong(), os.path.join(OUT, "wrong.png"), 256, 256)
    render(coin(), os.path.join(OUT, "coin.png"), 128, 128)
    render(particle(), os.path.join(OUT, "particle.png"), 64, 64)
    render(ring(), os.path.join(OUT, "ring.png"), 256, 256)
    render(logo(), os.path.join(OUT, "logo.png"), 1024, 320)
    render(promo(), os.path.join(OUT, "promo.png"), 1024, 480)
    for name, (src, size) in EMOJI.items():
        render(doc(size, size, picture(src, 4, 4, size - 8)), os.path.join(OUT, name + ".png"), size, size)
