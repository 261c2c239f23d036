#!/usr/bin/env python3
"""Tavimo beside GCompris on this machine: start-up, memory and idle CPU, measured the same way for both.

Each run starts its own Xvfb (1920x1080x24, black root), starts one program full-size in it and watches the
screen (a dump of the root window every few milliseconds):
  first frame     the first time the screen is no longer black, from the moment the program was started;
  menu complete   the last change of the screen before it stays the same for --settle seconds;
  memory          resident memory (VmRSS) of the program 20 s after it started;
  idle CPU        the program's CPU time (all its threads) from 20 s to 50 s, as a share of one core.
Runs alternate between the two programs (Tavimo, GCompris, Tavimo, ...) so that both meet the same machine
load. Prints every run, the median of each figure and the ratios Tavimo / GCompris.

Needs: Xvfb (xvfb), xwd (x11-apps), gcompris-qt (Debian: apt-get install gcompris-qt).
Usage: bench/compare-gcompris.py [--runs 3] [--tavimo CMD] [--gcompris CMD]
"""

import argparse
import hashlib
import os
import shlex
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CLK_TCK = os.sysconf("SC_CLK_TCK")


def default_tavimo():
    installed = os.path.expanduser("~/.local/lib/tavimo/Tavimo.Desktop")
    if os.access(installed, os.X_OK):
        return installed
    dll = os.path.join(ROOT, "src/Tavimo.Desktop/bin/Release/net10.0/Tavimo.Desktop.dll")
    return "dotnet " + dll


def start_xvfb():
    r, w = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", "1920x1080x24", "-br", "-nolisten", "tcp"],
                            pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(w)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(r, 16)
        if not chunk:
            raise RuntimeError("Xvfb did not start")
        number += chunk
    os.close(r)
    return xvfb, ":" + number.decode().strip()


def screen_hash(env):
    dump = subprocess.run(["xwd", "-root", "-silent"], env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL).stdout
    return hashlib.md5(dump).hexdigest()


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / CLK_TCK  # utime + stime of all threads


def rss_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


def measure(name, command, settle, home):
    xvfb, display = start_xvfb()
    env = dict(os.environ, DISPLAY=display, HOME=home, XDG_CONFIG_HOME=os.path.join(home, ".config"),
               XDG_DATA_HOME=os.path.join(home, ".local/share"), XDG_CACHE_HOME=os.path.join(home, ".cache"))
    env.pop("WAYLAND_DISPLAY", None)
    try:
        time.sleep(0.3)
        black = screen_hash(env)
        started = time.monotonic()
        program = subprocess.Popen(shlex.split(command), env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL,
                                   start_new_session=True)
        first = None
        last_change = None
        previous = black
        while time.monotonic() - started < 20:
            h = screen_hash(env)
            now = time.monotonic() - started
            if h != previous:
                previous = h
                last_change = now
                if first is None and h != black:
                    first = now
            elif last_change is not None and first is not None and now - last_change >= settle:
                break
            time.sleep(0.005)
        remaining = 20 - (time.monotonic() - started)
        if remaining > 0:
            time.sleep(remaining)
        rss = rss_mib(program.pid)
        cpu0, t0 = cpu_seconds(program.pid), time.monotonic()
        time.sleep(30)
        cpu = (cpu_seconds(program.pid) - cpu0) / (time.monotonic() - t0) * 100
        os.killpg(program.pid, signal.SIGTERM)
        try:
            program.wait(timeout=15)
        except subprocess.TimeoutExpired:
            os.killpg(program.pid, signal.SIGKILL)
            program.wait()
        result = {"first": first * 1000 if first else float("nan"),
                  "menu": last_change * 1000 if last_change else float("nan"), "rss": rss, "cpu": cpu}
        print(f"  {name:9} first frame {result['first']:6.0f} ms, menu complete {result['menu']:6.0f} ms, "
              f"RSS {result['rss']:6.1f} MiB, idle CPU {result['cpu']:6.2f} % of a core", flush=True)
        return result
    finally:
        xvfb.terminate()
        xvfb.wait()


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=3, help="runs of each program (default 3)")
    parser.add_argument("--tavimo", default=None, help="command that starts Tavimo (default: the installed game, "
                        "else the Release build); --size 1920x1080 --mute is added")
    parser.add_argument("--gcompris", default="gcompris-qt -f -m --opengl-renderer",
                        help="command that starts GCompris (default: %(default)s)")
    parser.add_argument("--settle", type=float, default=3.0, help="seconds without change that end the menu's build-up")
    args = parser.parse_args()
    for tool in ("Xvfb", "xwd"):
        if shutil.which(tool) is None:
            sys.exit(f"compare-gcompris: {tool} is missing (apt-get install -y xvfb x11-apps)")
    gcompris = args.gcompris
    if shutil.which(shlex.split(gcompris)[0]) is None and os.path.exists("/usr/games/" + shlex.split(gcompris)[0]):
        gcompris = "/usr/games/" + gcompris
    tavimo = (args.tavimo or default_tavimo()) + " --size 1920x1080 --mute"
    print(f"Tavimo:   {tavimo}\nGCompris: {gcompris}\n{os.cpu_count()} cores, load average "
          f"{os.getloadavg()[0]:.1f}; {args.runs} interleaved runs each", flush=True)

    with tempfile.TemporaryDirectory(prefix="tavimo-vs-gcompris-") as tmp:
        homes = {"Tavimo": os.path.join(tmp, "tavimo"), "GCompris": os.path.join(tmp, "gcompris")}
        for home in homes.values():
            os.makedirs(home)
        results = {"Tavimo": [], "GCompris": []}
        for run in range(args.runs + 1):
            print("warm-up (not counted: first start, caches filled)" if run == 0 else f"run {run}", flush=True)
            for name, command in (("Tavimo", tavimo), ("GCompris", gcompris)):
                r = measure(name, command, args.settle, homes[name])
                if run > 0:
                    results[name].append(r)

    print("\n| figure | GCompris | Tavimo | ratio |\n|---|---|---|---|")
    for key, label, unit in (("first", "first frame drawn", "ms"), ("menu", "main menu complete", "ms"),
                             ("rss", "resident memory at the menu after 20 s", "MiB"),
                             ("cpu", "CPU while the menu sits idle, 30 s", "% of a core")):
        g = statistics.median(r[key] for r in results["GCompris"])
        t = statistics.median(r[key] for r in results["Tavimo"])
        fmt = "{:.0f}" if unit == "ms" else "{:.1f}" if unit == "MiB" else "{:.2f}"
        print(f"| {label} | {fmt.format(g)} {unit} | {fmt.format(t)} {unit} | {t / g if g else float('nan'):.2f} |")


if __name__ == "__main__":
    main()
