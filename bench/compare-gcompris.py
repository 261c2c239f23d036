#!/usr/bin/env python3
"""Tavimo beside GCompris and beside a bare raylib window: start-up, memory and CPU, measured the same way for all.

Every program runs in its own Xvfb (1920x1080x24, black root, -fbdir): the script reads the server's framebuffer
file directly (no screen dumps through the X server, so the programs are not slowed by the watching). Programs:

  GCompris          gcompris-qt (Debian's package), full screen, muted, drawn with OpenGL (Mesa llvmpipe, as Tavimo)
  bare window       bench/Tavimo.Bench.BareWindow, a raylib window of the same library and size: the floor
  Tavimo installed  this checkout installed with tools/install.sh (into a temporary prefix; --installed PROGRAM
                    measures an existing install instead), NativeAOT
  Tavimo ReadyToRun the same publish compiled with ReadyToRun instead of NativeAOT (-p:PublishAot=false)
  Tavimo binary     the Release build's program (dotnet build -c Release), just-in-time compiled
  Tavimo dotnet run `dotnet run --project src/Tavimo.Desktop`, as the README starts it (Debug, with its build check)

Figures, each program started anew for each phase:
  first frame     the first time the screen is no longer black, from the moment the program was started
  menu complete   the last change of the screen before it stays the same for --settle seconds
  memory          resident memory of the program's largest process, --at seconds after the start
  idle CPU        CPU time of all the program's processes and threads over --idle seconds after that, as a share
                  of one core (nanosecond task clocks), and their wake-ups a second (context switches)
  in a task       the same two with a task waiting for the child: Tavimo --play Easy (the first task),
                  GCompris --launch missing-letter (a word with its first letter to find among three; its
                  letter-finding activities that speak wait for voice files Debian does not ship, behind a notice)
  played minute   CPU over a minute of play: Tavimo's bench scenario play-minute (a right answer every 4 s, the
                  scroll and fireworks; published as the installed game is), GCompris's missing-letter with one of its
                  three letters clicked every 4 s in turn (xdotool), so every word is solved within three clicks
Runs are interleaved (every program once, then again) after one uncounted warm-up round; the table gives the
medians, each Tavimo figure beside GCompris's (ratio) and beside the bare window's floor (difference).

Needs: Xvfb (xvfb), xdotool, gcompris-qt with Qt's SVG plugin (libqt5svg5) and the .NET SDK; missing Debian packages are installed with apt-get
when run as root (else the command is printed). Builds what it measures into a temporary folder.
Usage: bench/compare-gcompris.py [--runs 3] [--quick] [--only NAME,NAME]
"""

import argparse
import mmap
import os
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CLK_TCK = os.sysconf("SC_CLK_TCK")
SIZE = "1920x1080"
GCOMPRIS_ACTIVITY = "missing-letter"


# ---- what it needs -------------------------------------------------------------------------------------------

def ensure_tools():
    needed = {"Xvfb": "xvfb", "xdotool": "xdotool", "gcompris-qt": "gcompris-qt"}
    missing = [pkg for tool, pkg in needed.items() if find(tool) is None]
    if not any(os.path.exists(d + "/qt5/plugins/imageformats/libqsvg.so") for d in ("/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu")):
        missing.append("libqt5svg5")  # without Qt's SVG plugin GCompris draws no pictures
    if missing:
        command = ["apt-get", "install", "-y", "--no-install-recommends"] + missing
        if os.geteuid() != 0:
            sys.exit("compare-gcompris: missing " + ", ".join(missing) + "; install them with: sudo " + " ".join(command))
        print("compare-gcompris: installing " + ", ".join(missing), flush=True)
        subprocess.run(["apt-get", "update", "-qq"], check=True)
        subprocess.run(command, check=True, env=dict(os.environ, DEBIAN_FRONTEND="noninteractive"))
    if find("dotnet") is None:
        sys.exit("compare-gcompris: the .NET SDK (dotnet) is needed to build what is measured")


def find(tool):
    return shutil.which(tool) or (("/usr/games/" + tool) if os.access("/usr/games/" + tool, os.X_OK) else None)


def run_quiet(args, what):
    print(f"  {what}...", flush=True)
    done = subprocess.run(args, cwd=ROOT, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if done.returncode != 0:
        sys.exit(f"compare-gcompris: {what} failed:\n{done.stdout[-3000:]}")


def build(tmp, installed=None):
    """Builds every program measured; returns {name: (menu command, task command)} and the played-minute commands."""
    print("building:", flush=True)
    bare = os.path.join(tmp, "bare")
    r2r = os.path.join(tmp, "r2r")
    bench = os.path.join(tmp, "bench")
    run_quiet(["dotnet", "publish", "bench/Tavimo.Bench.BareWindow", "-c", "Release", "-r", "linux-x64", "-o", bare,
               "-nologo", "-v", "quiet"], "the bare window (NativeAOT)")
    run_quiet(["dotnet", "publish", "src/Tavimo.Desktop", "-c", "Release", "-r", "linux-x64", "-p:PublishAot=false",
               "-o", r2r, "-nologo", "-v", "quiet"], "Tavimo, ReadyToRun")
    run_quiet(["dotnet", "build", "src/Tavimo.Desktop", "-c", "Release", "-nologo", "-v", "quiet"], "Tavimo, Release build")
    run_quiet(["dotnet", "build", "src/Tavimo.Desktop", "-nologo", "-v", "quiet"], "Tavimo, Debug build (for dotnet run)")
    run_quiet(["dotnet", "publish", "bench/Tavimo.Bench.Desktop", "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true",
               "-o", bench, "-nologo", "-v", "quiet"], "the played-minute scenario (NativeAOT, as installed)")
    installed_note = installed
    if installed is None:
        prefix = os.path.join(tmp, "prefix")
        run_quiet([os.path.join(ROOT, "tools/install.sh"), "--prefix", prefix], "Tavimo, installed into a temporary prefix")
        installed = os.path.join(prefix, "lib/tavimo/Tavimo.Desktop")
        installed_note = "a temporary prefix"
    release = os.path.join(ROOT, "src/Tavimo.Desktop/bin/Release/net10.0/Tavimo.Desktop")
    game = ["--size", SIZE, "--mute"]
    task = ["--scene", "1", "--play", "Easy"]
    gcompris = [find("gcompris-qt"), "-f", "-m", "--opengl-renderer"]
    programs = {
        "GCompris": (gcompris, gcompris + ["--launch", GCOMPRIS_ACTIVITY]),
        "bare window": ([os.path.join(bare, "Tavimo.Bench.BareWindow"), "--size", SIZE], None),
        "Tavimo installed": ([installed] + game, [installed] + game + task),
        "Tavimo ReadyToRun": ([os.path.join(r2r, "Tavimo.Desktop")] + game, [os.path.join(r2r, "Tavimo.Desktop")] + game + task),
        "Tavimo binary": ([release] + game, [release] + game + task),
        "Tavimo dotnet run": (["dotnet", "run", "--project", "src/Tavimo.Desktop", "--"] + game,
                              ["dotnet", "run", "--project", "src/Tavimo.Desktop", "--"] + game + task),
    }
    played = {
        "GCompris": gcompris + ["--launch", GCOMPRIS_ACTIVITY],
        "Tavimo installed": [os.path.join(bench, "Tavimo.Bench.Desktop"), "--bench-scenario", "play-minute", "--repeat", "60"] + game,
    }
    return programs, played, installed_note


# ---- one X server, read through its framebuffer file ---------------------------------------------------------

class Screen:
    def __init__(self, tmp):
        self.dir = tempfile.mkdtemp(prefix="fb-", dir=tmp)
        r, w = os.pipe()
        self.xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", SIZE + "x24", "-br", "-nolisten", "tcp",
                                      "-fbdir", self.dir], pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(w)
        number = b""
        while not number.endswith(b"\n"):
            chunk = os.read(r, 16)
            if not chunk:
                raise RuntimeError("Xvfb did not start")
            number += chunk
        os.close(r)
        self.display = ":" + number.decode().strip()
        path = os.path.join(self.dir, "Xvfb_screen0")
        self.file = open(path, "rb")
        self.map = mmap.mmap(self.file.fileno(), 0, access=mmap.ACCESS_READ)
        header = int.from_bytes(self.map[0:4], "big")
        ncolors = int.from_bytes(self.map[76:80], "big")
        per_line = int.from_bytes(self.map[48:52], "big")
        height = int.from_bytes(self.map[20:24], "big")
        self.start = header + ncolors * 12
        self.end = self.start + per_line * height

    def pixels(self):
        return self.map[self.start:self.end]

    def close(self):
        self.map.close()
        self.file.close()
        self.xvfb.terminate()
        self.xvfb.wait()
        shutil.rmtree(self.dir, ignore_errors=True)


# ---- what /proc says about a process tree --------------------------------------------------------------------

def tree(pid):
    children = {}
    for entry in os.listdir("/proc"):
        if entry.isdigit():
            try:
                with open(f"/proc/{entry}/stat") as f:
                    ppid = int(f.read().rsplit(")", 1)[1].split()[1])
                children.setdefault(ppid, []).append(int(entry))
            except (OSError, ValueError, IndexError):
                pass
    out, todo = [], [pid]
    while todo:
        p = todo.pop()
        out.append(p)
        todo.extend(children.get(p, []))
    return out


def sample(pid):
    """Per thread of every process in the tree: CPU nanoseconds and context switches; and the processes' CPU ticks
    (which include the threads that have ended)."""
    threads, ticks = {}, 0
    for p in tree(pid):
        try:
            with open(f"/proc/{p}/stat") as f:
                fields = f.read().rsplit(")", 1)[1].split()
            ticks += int(fields[11]) + int(fields[12]) + int(fields[13]) + int(fields[14])  # with ended children
            for task in os.listdir(f"/proc/{p}/task"):
                with open(f"/proc/{p}/task/{task}/schedstat") as f:
                    ns = int(f.read().split()[0])
                switches = 0
                with open(f"/proc/{p}/task/{task}/status") as f:
                    for line in f:
                        if line.startswith(("voluntary_ctxt_switches", "nonvoluntary_ctxt_switches")):
                            switches += int(line.split()[1])
                threads[(p, task)] = (ns, switches)
        except (OSError, ValueError, IndexError):
            pass
    return threads, ticks


def cpu_between(a, b):
    """CPU seconds and context switches between two samples: threads alive in both to the nanosecond, new ones from
    their start; the processes' ticks (10 ms each) when they show clearly more (threads that ended in between)."""
    (ta, ka), (tb, kb) = a, b
    seconds, switches = 0.0, 0
    for key, (ns, sw) in tb.items():
        ns0, sw0 = ta.get(key, (0, 0))
        seconds += (ns - ns0) / 1e9
        switches += sw - sw0
    ticked = (kb - ka) / CLK_TCK
    return (ticked if ticked > seconds + 2 / CLK_TCK else seconds), switches


def largest_rss_mib(pid):
    best = 0
    for p in tree(pid):
        try:
            with open(f"/proc/{p}/status") as f:
                for line in f:
                    if line.startswith("VmRSS:"):
                        best = max(best, int(line.split()[1]))
        except OSError:
            pass
    return best / 1024


def share(pid, seconds):
    first = sample(pid)
    t0 = time.monotonic()
    time.sleep(seconds)
    cpu, switches = cpu_between(first, sample(pid))
    elapsed = time.monotonic() - t0
    return cpu / elapsed * 100, switches / elapsed


# ---- the phases ----------------------------------------------------------------------------------------------

def start(command, screen, home, stdout=subprocess.DEVNULL):
    env = dict(os.environ, DISPLAY=screen.display, HOME=home, XDG_CONFIG_HOME=os.path.join(home, ".config"),
               XDG_DATA_HOME=os.path.join(home, ".local/share"), XDG_CACHE_HOME=os.path.join(home, ".cache"),
               TAVIMO_DATA_DIR=os.path.join(home, "tavimo"), DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1")
    env.pop("WAYLAND_DISPLAY", None)
    return subprocess.Popen(command, cwd=ROOT, env=env, stdout=stdout, stderr=subprocess.DEVNULL, start_new_session=True,
                            text=True)


def stop(program):
    try:
        os.killpg(program.pid, signal.SIGTERM)
        program.wait(timeout=15)
    except subprocess.TimeoutExpired:
        os.killpg(program.pid, signal.SIGKILL)
        program.wait()
    except ProcessLookupError:
        pass


def measure_start(command, tmp, home, settle, at, idle):
    screen = Screen(tmp)
    try:
        time.sleep(0.3)
        black = screen.pixels()
        started = time.monotonic()
        program = start(command, screen, home)
        first = last_change = None
        previous = black
        while time.monotonic() - started < at:
            now_pixels = screen.pixels()
            now = time.monotonic() - started
            if now_pixels != previous:
                previous = now_pixels
                last_change = now
                if first is None and now_pixels != black:
                    first = now
            elif first is not None and now - last_change >= settle:
                break
            time.sleep(0.004)
        del previous, black
        left = at - (time.monotonic() - started)
        if left > 0:
            time.sleep(left)
        rss = largest_rss_mib(program.pid)
        cpu, wakes = share(program.pid, idle)
        stop(program)
        return {"first": first * 1000 if first else float("nan"), "menu": last_change * 1000 if last_change else float("nan"),
                "rss": rss, "cpu": cpu, "wakes": wakes}
    finally:
        screen.close()


def measure_task(command, tmp, home, at, idle):
    screen = Screen(tmp)
    try:
        program = start(command, screen, home)
        time.sleep(at)
        rss = largest_rss_mib(program.pid)
        cpu, wakes = share(program.pid, idle)
        stop(program)
        return {"task_rss": rss, "task_cpu": cpu, "task_wakes": wakes}
    finally:
        screen.close()


def measure_played(name, command, tmp, home, seconds):
    screen = Screen(tmp)
    try:
        if name == "GCompris":
            program = start(command, screen, home)
            time.sleep(8)  # the activity is shown and asks for its first letter
            env = dict(os.environ, DISPLAY=screen.display)
            first = sample(program.pid)
            t0 = time.monotonic()
            spots = [(700, 256), (700, 490), (700, 724)]  # its three letters, top to bottom
            i = 0
            while time.monotonic() - t0 < seconds:
                x, y = spots[i % len(spots)]
                subprocess.run(["xdotool", "mousemove", str(x), str(y), "click", "1"], env=env,
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
                i += 1
                time.sleep(max(0.0, min(4.0, seconds - (time.monotonic() - t0))))
            cpu, _ = cpu_between(first, sample(program.pid))
            elapsed = time.monotonic() - t0
            stop(program)
            return {"played": cpu / elapsed * 100}
        program = start(command, screen, home, stdout=subprocess.PIPE)
        first = t0 = None
        for line in program.stdout:
            if line.startswith("play-minute: playing"):
                first = sample(program.pid)
                t0 = time.monotonic()
            elif line.startswith("play-minute: done") and t0 is not None:
                cpu, _ = cpu_between(first, sample(program.pid))
                elapsed = time.monotonic() - t0
                stop(program)
                return {"played": cpu / elapsed * 100}
        stop(program)
        return {"played": float("nan")}
    finally:
        screen.close()


# ---- the table -----------------------------------------------------------------------------------------------

FIGURES = [
    ("first", "first frame", "ms", "{:.0f}"),
    ("menu", "menu complete", "ms", "{:.0f}"),
    ("rss", "memory at the menu", "MiB", "{:.1f}"),
    ("cpu", "idle CPU at the menu", "% of a core", "{:.2f}"),
    ("wakes", "wake-ups a second at the menu", "", "{:.0f}"),
    ("task_rss", "memory in a task", "MiB", "{:.1f}"),
    ("task_cpu", "idle CPU, a task waiting", "% of a core", "{:.2f}"),
    ("task_wakes", "wake-ups a second, a task waiting", "", "{:.0f}"),
    ("played", "a played minute", "% of a core", "{:.1f}"),
]


def median(results, name, key):
    values = [r[key] for r in results.get(name, []) if key in r and r[key] == r[key]]
    return statistics.median(values) if values else None


def table(results, names):
    head = "| figure | " + " | ".join(names) + " |"
    print("\n" + head + "\n|" + "---|" * (len(names) + 1))
    for key, label, unit, fmt in FIGURES:
        cells = []
        g = median(results, "GCompris", key)
        floor = median(results, "bare window", "rss" if key == "task_rss" else key)
        for name in names:
            v = median(results, name, key)
            if v is None:
                cells.append("-")
                continue
            cell = fmt.format(v)
            if name.startswith("Tavimo"):
                extra = []
                if g:
                    extra.append(f"{v / g:.2f} of GCompris")
                if floor is not None and key in ("first", "rss", "task_rss", "cpu", "task_cpu"):
                    extra.append(("+" if v >= floor else "") + fmt.format(v - floor) + " over the floor")
                if extra:
                    cell += " (" + "; ".join(extra) + ")"
            cells.append(cell)
        print(f"| {label}{' (' + unit + ')' if unit else ''} | " + " | ".join(cells) + " |")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=3, help="counted rounds (default 3), after one warm-up round")
    parser.add_argument("--settle", type=float, default=3.0, help="seconds without change that end the menu's build-up")
    parser.add_argument("--at", type=float, default=15.0, help="seconds after the start when memory is read")
    parser.add_argument("--idle", type=float, default=30.0, help="seconds of idle CPU measured")
    parser.add_argument("--played", type=float, default=60.0, help="seconds of play measured")
    parser.add_argument("--quick", action="store_true", help="one round, no warm-up, short phases (to try the script)")
    parser.add_argument("--installed", default=None, help="an installed game to measure (e.g. ~/.local/lib/tavimo/Tavimo.Desktop)")
    parser.add_argument("--only", default="", help="comma-separated names of the programs to measure")
    args = parser.parse_args()
    if args.quick:
        args.runs, args.at, args.idle, args.played = 1, 8.0, 8.0, 20.0  # the warm-up round stays: GCompris greets a first start
    ensure_tools()
    with tempfile.TemporaryDirectory(prefix="tavimo-vs-gcompris-") as tmp:
        programs, played, installed_note = build(tmp, os.path.expanduser(args.installed) if args.installed else None)
        names = [n for n in programs if not args.only or n in args.only.split(",")]
        if args.played != 60.0:
            for cmd in played.values():
                if "--repeat" in cmd:
                    cmd[cmd.index("--repeat") + 1] = str(int(args.played))
        load = os.getloadavg()[0]
        print(f"{os.cpu_count()} cores, load average {load:.1f}; Tavimo installed from {installed_note}; "
              f"{args.runs} interleaved round(s) after a warm-up round", flush=True)
        results = {n: [] for n in names}
        homes = {}
        for n in names:
            homes[n] = os.path.join(tmp, "home-" + n.replace(" ", "-"))
            os.makedirs(homes[n])
        rounds = range(0, args.runs + 1)
        for run in rounds:
            print("warm-up round (not counted)" if run == 0 else f"round {run}", flush=True)
            for n in names:
                menu_cmd, task_cmd = programs[n]
                r = measure_start(menu_cmd, tmp, homes[n], args.settle, args.at, args.idle)
                if task_cmd is not None:
                    r.update(measure_task(task_cmd, tmp, homes[n], args.at, args.idle))
                if n in played and run > 0:
                    r.update(measure_played(n, played[n], tmp, homes[n], args.played))
                print(f"  {n:18} " + ", ".join(f"{k} {v:.2f}" for k, v in r.items()), flush=True)
                if run > 0:
                    results[n].append(r)
        print(f"\nmedians of {args.runs} round(s); load average at the start {load:.1f}, at the end {os.getloadavg()[0]:.1f}")
        table(results, names)


if __name__ == "__main__":
    main()
