"""Word, gift, letter, memory-card and flag pictures."""
import colorsys
import json
import os

from art import ASSETS, ROOT, SVGDIR, clean_dir, doc, esc, icon, place, render, uniq_ids
from content import FLAGS, GIFTS, LANGS, LATIN, MEMORY, RUSSIAN, WORDS
from fontgeo import Font

FONT = Font()
INK = "#1f2a44"  # dark outline of letters


def svg_source(name):
    """Inner content (128 x 128 units) of a hand-made picture."""
    with open(os.path.join(SVGDIR, name + ".svg"), encoding="utf-8") as f:
        s = f.read()
    start = s.index(">", s.index("<svg")) + 1
    end = s.rindex("</svg>")
    return uniq_ids(s[start:end])


def picture(src, x, y, size):
    """A word/gift picture (emoji or hand-made) scaled into a size x size box."""
    if src.startswith("svg:"):
        s = size / 128
        return f'<g transform="translate({x} {y}) scale({s:.5f})">{svg_source(src[4:])}</g>'
    return place(src, x, y, size)


def hsl(h, s, l):
    r, g, b = colorsys.hls_to_rgb((h % 360) / 360, l, s)
    return "#%02x%02x%02x" % (round(r * 255), round(g * 255), round(b * 255))


def letter_hue(index):
    return (index * 137.508 + 8) % 360


def letter_colors(index):
    """(main, light, dark) colours of the letter tile with the given index."""
    h = letter_hue(index)
    # yellows and greens look washed out at the same lightness as reds and blues
    l = 0.52 if 40 <= h <= 170 else 0.58
    s = 0.85
    return hsl(h, s, l), hsl(h, s, min(0.8, l + 0.16)), hsl(h, s * 0.9, l - 0.18)


def letter_index(sprite):
    names = [n for n, _ in LATIN]
    if sprite in names:
        return names.index(sprite)
    names = [n for n, _ in RUSSIAN]
    return names.index(sprite)


def letter_text(ch, cx, cy, max_w, max_h, size, fill, stroke, stroke_w, shadow=None):
    fs, px, py = FONT.fit(ch, cx, cy, max_w, max_h, size)
    t = esc(ch)
    common = f'font-family="Andika" font-weight="bold" font-size="{fs:.2f}"'
    out = ""
    if shadow:
        out += (f'<text x="{px:.2f}" y="{py + stroke_w * 0.6:.2f}" {common} fill="{shadow}" stroke="{shadow}" '
                f'stroke-width="{stroke_w}" stroke-linejoin="round" opacity=".35">{t}</text>')
    out += (f'<text x="{px:.2f}" y="{py:.2f}" {common} fill="{fill}" stroke="{stroke}" stroke-width="{stroke_w}" '
            f'stroke-linejoin="round" paint-order="stroke">{t}</text>')
    return out


def letter_tile(ch, index):
    main, light, dark = letter_colors(index)
    defs = (f'<linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{light}"/>'
            f'<stop offset="1" stop-color="{main}"/></linearGradient>')
    body = (
        f'<rect x="8" y="14" width="240" height="236" rx="58" fill="{dark}"/>'
        f'<rect x="8" y="6" width="240" height="234" rx="58" fill="url(#g)"/>'
        f'<rect x="14" y="12" width="228" height="222" rx="52" fill="none" stroke="#fff" stroke-width="4" opacity=".45"/>'
        f'<ellipse cx="92" cy="46" rx="58" ry="22" fill="#fff" opacity=".22"/>'
    )
    body += letter_text(ch, 128, 124, 196, 188, 212, "#ffffff", INK, 14, shadow=dark)
    return doc(256, 256, body, defs)


def build_letters():
    out = os.path.join(ASSETS, "Sprites", "Letters")
    clean_dir(out)
    for i, (name, ch) in enumerate(LATIN):
        render(letter_tile(ch, i), os.path.join(out, name + ".png"), 256, 256)
    for i, (name, ch) in enumerate(RUSSIAN):
        render(letter_tile(ch, i), os.path.join(out, name + ".png"), 256, 256)


def build_words():
    out = os.path.join(ASSETS, "Sprites", "Words")
    clean_dir(out)
    for key, src in WORDS.items():
        render(doc(256, 256, picture(src, 8, 8, 240)), os.path.join(out, key + ".png"), 256, 256)
    out = os.path.join(ASSETS, "Sprites", "Gifts")
    clean_dir(out)
    for key, src in GIFTS.items():
        render(doc(256, 256, picture(src, 8, 8, 240)), os.path.join(out, key + ".png"), 256, 256)


def card_letter_color(letter):
    for i, (_, ch) in enumerate(LATIN):
        if ch == letter:
            return letter_colors(i)
    for i, (_, ch) in enumerate(RUSSIAN):
        if ch == letter:
            return letter_colors(i)
    return letter_colors(0)


def memory_card(name, src):
    letter = name.split("_", 1)[0]
    main, light, dark = card_letter_color(letter)
    body = (
        '<rect x="6" y="10" width="244" height="242" rx="38" fill="#000" opacity=".10"/>'
        '<rect x="6" y="4" width="244" height="242" rx="38" fill="#fff" stroke="#e3e3e3" stroke-width="4"/>'
        + picture(src, 78, 74, 166)
        + letter_text(letter, 72, 74, 100, 96, 150, main, "#ffffff", 12)
    )
    # a dark rim around the white outline keeps the letter readable where it meets the picture
    body = body.replace('stroke="#ffffff" stroke-width="12"', f'stroke="{dark}" stroke-width="8"')
    return doc(256, 256, body)


def build_memory_cards():
    with open(os.path.join(ROOT, "tools", "memory-cards.json"), encoding="utf-8") as f:
        names = json.load(f)
    used = {v for lang in names.values() for v in lang.values()}
    missing = used - set(MEMORY)
    if missing:
        raise SystemExit(f"memory cards without a picture: {sorted(missing)}")
    for lang in LANGS:
        if lang not in names:
            raise SystemExit(f"memory cards: no names for {lang}")
    out = os.path.join(ASSETS, "Sprites", "MemoryCards")
    clean_dir(out)
    for name in sorted(used):
        render(memory_card(name, MEMORY[name]), os.path.join(out, name + ".png"), 256, 256)


def flag(code, x, y, size):
    return place(code, x, y, size, prefix="circle-flags")


def build_flags():
    out = os.path.join(ASSETS, "Sprites", "Flags")
    clean_dir(out)
    for lang, code in FLAGS.items():
        body = ('<circle cx="96" cy="98" r="90" fill="#000" opacity=".12"/>'
                '<circle cx="96" cy="96" r="90" fill="#fff"/>')
        if "+" in code:
            # Finland's flag with a small Swedish one: Swedish as spoken in Finland
            big, small = code.split("+")
            body += (flag(big, 10, 10, 172)
                     + '<circle cx="150" cy="150" r="36" fill="#fff"/>' + flag(small, 118, 118, 64))
        else:
            body += flag(code, 10, 10, 172)
        render(doc(192, 192, body), os.path.join(out, lang + ".png"), 192, 192)
