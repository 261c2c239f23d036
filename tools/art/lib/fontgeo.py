"""Glyph measurements of the letter font, so letters can be centred exactly inside SVG pictures."""
from fontTools.ttLib import TTFont
from fontTools.pens.boundsPen import BoundsPen

ANDIKA_BOLD = "/usr/share/fonts/truetype/andika/Andika-Bold.ttf"


class Font:
    def __init__(self, path=ANDIKA_BOLD):
        self.tt = TTFont(path)
        self.upm = self.tt["head"].unitsPerEm
        self.cmap = self.tt.getBestCmap()
        self.gs = self.tt.getGlyphSet()
        self.hmtx = self.tt["hmtx"]

    def glyph(self, ch):
        name = self.cmap.get(ord(ch))
        if name is None:
            raise KeyError(f"font has no glyph for {ch!r}")
        return name

    def bounds(self, text):
        """Ink box (xMin, yMin, xMax, yMax) of a text run in font units, y up, origin at the pen start."""
        x = 0
        box = None
        for ch in text:
            g = self.glyph(ch)
            pen = BoundsPen(self.gs)
            self.gs[g].draw(pen)
            if pen.bounds:
                b = pen.bounds
                b = (b[0] + x, b[1], b[2] + x, b[3])
                box = b if box is None else (min(box[0], b[0]), min(box[1], b[1]), max(box[2], b[2]), max(box[3], b[3]))
            x += self.hmtx[g][0]
        return box

    def advance(self, text):
        return sum(self.hmtx[self.glyph(ch)][0] for ch in text)

    def fit(self, text, cx, cy, max_w, max_h, size):
        """Font size (at most size) and pen position that centre the ink of text on (cx, cy)."""
        x0, y0, x1, y1 = self.bounds(text)
        w, h = (x1 - x0) / self.upm, (y1 - y0) / self.upm
        size = min(size, max_w / w, max_h / h)
        px = cx - (x0 / self.upm + w / 2) * size
        py = cy + (y0 / self.upm + h / 2) * size
        return size, px, py
