"""Small helpers shared by the picture builders: emoji lookup, SVG wrapping, rasterising."""
import json
import os
import re
import subprocess
import tempfile
from concurrent.futures import ThreadPoolExecutor

ART = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ROOT = os.path.dirname(os.path.dirname(ART))
ASSETS = os.path.join(ROOT, "assets")
SVGDIR = os.path.join(ART, "svg")
WORK = os.path.join(ART, ".work")
NM = os.path.join(ART, "node_modules", "@iconify-json")

FONT = "Andika"

_sets = {}


def _load(prefix):
    if prefix not in _sets:
        with open(os.path.join(NM, prefix, "icons.json"), encoding="utf-8") as f:
            data = json.load(f)
        chars = {}
        cpath = os.path.join(NM, prefix, "chars.json")
        if os.path.exists(cpath):
            with open(cpath, encoding="utf-8") as f:
                chars = json.load(f)
        _sets[prefix] = (data, chars)
    return _sets[prefix]


def icon(name, prefix="noto"):
    """Returns (body, width, height) of an icon given by name or by hex code point(s)."""
    data, chars = _load(prefix)
    key = name
    if key not in data["icons"] and key not in data.get("aliases", {}):
        key = chars.get(name.lower(), name)
    seen = 0
    while key not in data["icons"]:
        alias = data.get("aliases", {}).get(key)
        if alias is None or seen > 8:
            raise KeyError(f"{prefix}: no icon {name}")
        key = alias["parent"]
        seen += 1
    ic = data["icons"][key]
    return ic["body"], ic.get("width", data.get("width", 16)), ic.get("height", data.get("height", 16))


_uid = [0]


def uniq_ids(body):
    """Gives every id in an SVG fragment a fresh prefix so fragments can share one document."""
    _uid[0] += 1
    p = f"u{_uid[0]}_"
    ids = set(re.findall(r'id="([^"]+)"', body))
    for i in sorted(ids, key=len, reverse=True):
        body = body.replace(f'id="{i}"', f'id="{p}{i}"')
        body = body.replace(f"url(#{i})", f"url(#{p}{i})")
        body = body.replace(f'href="#{i}"', f'href="#{p}{i}"')
    return body


def place(name, x, y, size, prefix="noto", extra=""):
    """An icon as a group, scaled to size x size with its top-left corner at (x, y)."""
    body, w, h = icon(name, prefix)
    s = size / max(w, h)
    dx = x + (size - w * s) / 2
    dy = y + (size - h * s) / 2
    return f'<g transform="translate({dx:.2f} {dy:.2f}) scale({s:.5f})" {extra}>{uniq_ids(body)}</g>'


def doc(w, h, content, defs=""):
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{w}" height="{h}" viewBox="0 0 {w} {h}">{d}{content}</svg>')


def esc(t):
    return t.replace("&", "&amp;").replace("<", "&lt;").replace(">", "&gt;")


_jobs = []


def render(svg, out, w, h):
    """Queues an SVG text to be rasterised to out (PNG, w x h)."""
    _jobs.append((svg, out, w, h))


def _run(job):
    svg, out, w, h = job
    os.makedirs(os.path.dirname(out), exist_ok=True)
    os.makedirs(WORK, exist_ok=True)
    fd, tmp = tempfile.mkstemp(suffix=".svg", dir=WORK)
    with os.fdopen(fd, "w", encoding="utf-8") as f:
        f.write(svg)
    try:
        subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), "-o", out, tmp], check=True)
    finally:
        os.remove(tmp)
    return out


def flush():
    jobs = list(_jobs)
    _jobs.clear()
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as ex:
        return list(ex.map(_run, jobs))


def clean_dir(path):
    """Removes the PNG files of a generated folder so that renamed sprites do not linger."""
    if os.path.isdir(path):
        for n in os.listdir(path):
            if n.endswith(".png"):
                os.remove(os.path.join(path, n))
    os.makedirs(path, exist_ok=True)
