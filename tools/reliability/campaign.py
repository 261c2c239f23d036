#!/usr/bin/env python3
"""Reliability campaign: kill -9 during saves, starts of the real game on damaged files, environment faults,
sibling desktop entries, display faults and permission faults.

Run from anywhere (the machine needs dotnet and xvfb-run):

    python3 tools/reliability/campaign.py                 # the full campaign, about 6 minutes
    python3 tools/reliability/campaign.py --kills 50 --starts 10 --budget 120

Every part is bounded: each process has a timeout, and no new trial starts once --budget seconds have passed.
The figures are printed at the end (and written to --out as Markdown when asked). Nothing leaves 127.0.0.1:
the game runs with its default settings, which switch every outside address off.
"""

import argparse
import json
import os
import random
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time
import xml.etree.ElementTree as ET

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DESKTOP = os.path.join(ROOT, "src", "Tavimo.Desktop", "bin", "Debug", "net10.0", "Tavimo.Desktop.dll")
HARNESS = os.path.join(ROOT, "tools", "reliability", "Harness", "bin", "Debug", "net10.0", "Harness.dll")
COUNTERS = [
    "TotalScore", "CompletedTaskAmount", "TotalMistakeCount",
    "LetterRecognitionScore", "LetterRecognitionCorrectAnswerCount", "LetterRecognitionMistakeCount",
    "SpellingScore", "SpellingCorrectAnswerCount", "SpellingMistakeCount",
    "MemoryGameScore", "MemoryGameCorrectAnswerCount", "MemoryGameMistakeCount",
]
GOOD_STATS = ('<?xml version="1.0" encoding="UTF-8"?>\n<Tavimo '
              + " ".join(f'{n}="{101 + i}"' for i, n in enumerate(COUNTERS))
              + ' PhonicMode="True" AdditionalPlaytime="3600" />\n')
GOOD_SETTINGS = json.dumps({
    "AppRated": 1, "InstallDate": "01/31/2027", "LoginTimes": 2, "NewsletterSubscription": 0,
    "ShowNewsletterSubscriptionAtStartup": 0, "Tavimo.Language": "FI", "openTimes": 41,
    "selected_group": "", "stored_groups": "Anna;Olli", "totalPlays": 3,
}, indent=2, ensure_ascii=False) + "\n"
TEMP_NAME = re.compile(r"^\..+\.[0-9a-f]{12}\.tmp$")


def log(msg):
    print(msg, flush=True)


def temps(folder):
    try:
        return [f for f in os.listdir(folder) if TEMP_NAME.match(f)]
    except OSError:
        return []


def read_stats(path):
    """The attributes of a sound statistics file, or None when it is not one."""
    try:
        root = ET.parse(path).getroot()
    except (ET.ParseError, OSError):
        return None
    return dict(root.attrib) if root.tag == "Tavimo" else None


def read_settings(path):
    try:
        with open(path, encoding="utf-8") as f:
            value = json.load(f)
        return value if isinstance(value, dict) else None
    except (OSError, ValueError):
        return None


# ---------------------------------------------------------------- kill -9 during saves

def kill_trials(count, rng, deadline):
    folder = tempfile.mkdtemp(prefix="tavimo-rel-kill-")
    fig = dict(trials=0, corrupt=0, lost=0, temps_before=0, temps_after=0, check_failed=0, saves=0)
    try:
        for _ in range(count):
            if time.time() > deadline:
                break
            proc = subprocess.Popen(["dotnet", HARNESS, "save-loop", folder], stdout=subprocess.PIPE, text=True)
            line = proc.stdout.readline()
            if line.strip() != "ready":
                proc.kill()
                proc.wait()
                fig["check_failed"] += 1
                continue
            time.sleep(rng.uniform(0.01, 0.4))
            os.kill(proc.pid, signal.SIGKILL)
            out = proc.stdout.read()
            proc.wait()
            saved = [l.split() for l in out.splitlines() if l.startswith("saved ")]
            fig["trials"] += 1
            fig["saves"] += len(saved)
            last_n, last_score = (int(saved[-1][1]), int(saved[-1][2])) if saved else (0, 0)

            stats = read_stats(os.path.join(folder, "data", "Tavimoconfig.xml"))
            settings = read_settings(os.path.join(folder, "config", "settings.json"))
            if stats is None or settings is None or "AdditionalPlaytime" not in stats:
                fig["corrupt"] += 1
            elif int(stats["TotalScore"]) < last_score or settings.get("openTimes", 0) < last_n:
                fig["lost"] += 1
            fig["temps_before"] += len(temps(os.path.join(folder, "data"))) + len(temps(os.path.join(folder, "config")))

            check = subprocess.run(["dotnet", HARNESS, "check", folder], capture_output=True, text=True, timeout=60)
            if check.returncode != 0 or stats is None or f"TotalScore={stats.get('TotalScore')} " not in check.stdout:
                fig["check_failed"] += 1
            fig["temps_after"] += len(temps(os.path.join(folder, "data"))) + len(temps(os.path.join(folder, "config")))
    finally:
        shutil.rmtree(folder, ignore_errors=True)
    return fig


# ---------------------------------------------------------------- starts of the real game

def run_game(data_dir, env_extra=None, timeout=90, user=None, args=(), display=True):
    """Starts the desktop build for 90 frames (under its own Xvfb unless display is False). Returns (outcome, seconds, output)."""
    env = dict(os.environ)
    env.pop("TAVIMO_DATA_DIR", None)
    env.update(env_extra or {})
    for key in [k for k, v in env.items() if v is None]:
        env.pop(key)
    shot = os.path.join(tempfile.gettempdir(), f"tavimo-rel-shot-{os.getpid()}.png")
    if os.path.exists(shot):
        os.remove(shot)
    cmd = ["dotnet", DESKTOP, "--frames", "90", "--screenshot", shot] + list(args)
    if data_dir:
        cmd += ["--data-dir", data_dir]
    if display:
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + cmd
    if user:
        cmd = ["setpriv", f"--reuid={user}", f"--regid={user}", "--clear-groups"] + cmd
    start = time.time()
    # its own process group, so that a hang is ended whole (the game, xvfb-run and its Xvfb)
    proc = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, env=env,
                            errors="replace", start_new_session=True)
    try:
        out, err = proc.communicate(timeout=timeout)
    except subprocess.TimeoutExpired:
        os.killpg(proc.pid, signal.SIGKILL)
        out, err = proc.communicate()
        return "hang", time.time() - start, (out or "") + (err or "")
    done = subprocess.CompletedProcess(cmd, proc.returncode, out, err)
    seconds = time.time() - start
    output = done.stdout + done.stderr
    if done.returncode < 0 or done.returncode >= 128:
        return f"crash (exit {done.returncode})", seconds, output
    if "Unhandled exception" in output or re.search(r"^\s+at \S+\(", output, re.M):
        return "stack trace", seconds, output
    if done.returncode != 0:
        return f"exit {done.returncode}", seconds, output
    if not os.path.exists(shot):
        return "no picture", seconds, output
    return "ok", seconds, output


def mutate(text, rng):
    data = bytearray(text.encode("utf-8"))
    for _ in range(rng.randint(1, 3)):
        if len(data) < 2:
            break
        at = rng.randrange(len(data))
        kind = rng.randrange(5)
        if kind == 0:
            data[at] = rng.randrange(256)
        elif kind == 1:
            data[at:at] = bytes([rng.choice(b'<>"\'&=/\\{}:,\x00\xff')])
        elif kind == 2:
            del data[at]
        elif kind == 3:
            data[at:at] = rng.choice([b"\\udc00", b"<!DOCTYPE x>", b"9" * 40])
        else:
            del data[at:]
    return bytes(data)


def intact_stats(text):
    """Counter values of the mutated file that are still written exactly as in the good file."""
    kept = {}
    if "<Tavimo " not in text:
        return kept
    for i, name in enumerate(COUNTERS):
        if f' {name}="{101 + i}" ' in text and text.count(name + "=") == 1:
            kept[name] = 101 + i
    return kept


def intact_settings(text):
    """Settings of the mutated file whose whole line is still as in the good file."""
    good = json.loads(GOOD_SETTINGS)
    lines = text.split("\n")
    return {key: value for key, value in good.items()
            if any(l.strip().rstrip(",") == f"{json.dumps(key)}: {json.dumps(value, ensure_ascii=False)}" for l in lines)}


def hostile_cases():
    """(name, what to put in place of which file). Each is a function of the file's path."""
    def fifo(path):
        os.mkfifo(path)

    def folder(path):
        os.makedirs(os.path.join(path, "inner"))

    def dev_zero(path):
        os.symlink("/dev/zero", path)

    def write(content):
        def make(path):
            with open(path, "w", encoding="utf-8") as f:
                f.write(content)
        return make

    def sparse(path):
        with open(path, "wb") as f:
            f.truncate(4 * 1024 ** 3)

    deep = '<?xml version="1.0"?><Tavimo TotalScore="7">' + "<a>" * 60000
    many = '<?xml version="1.0"?><Tavimo TotalScore="7" ' + " ".join(f'a{i}=""' for i in range(1_000_000)) + " />"
    return [
        ("settings: FIFO", "settings.json", fifo),
        ("settings: lone surrogate", "settings.json", write('{"k": "\\udc00", "Tavimo.Language": "FI", "AppRated": 1}')),
        ("settings: folder", "settings.json", folder),
        ("settings: 50 MB number", "settings.json", write('{"openTimes": ' + "9" * 50_000_000 + "}")),
        ("statistics: FIFO", "Tavimoconfig.xml", fifo),
        ("statistics: /dev/zero", "Tavimoconfig.xml", dev_zero),
        ("statistics: 4 GB sparse file", "Tavimoconfig.xml", sparse),
        ("statistics: 180 KB of nesting", "Tavimoconfig.xml", write(deep)),
        ("statistics: 1M attributes", "Tavimoconfig.xml", write(many)),
        ("statistics: 50 MB number", "Tavimoconfig.xml", write('<Tavimo TotalScore="' + "9" * 50_000_000 + '" />')),
        ("log: FIFO", "tavimo.log", fifo),
    ]


def start_trials(count, rng, deadline):
    fig = dict(starts=0, ok=0, failures=[], times=[], rewritten_bad=0, kept=0, readable=0,
               settings_kept=0, settings_readable=0, copies_over=0, longest_log_line=0)
    cases = [(name, file, make) for name, file, make in hostile_cases()]
    cases += [(f"mutated #{i + 1}", None, None) for i in range(count)]
    for name, file, make in cases:
        if time.time() > deadline:
            break
        data_dir = tempfile.mkdtemp(prefix="tavimo-rel-start-")
        config, data = os.path.join(data_dir, "config"), os.path.join(data_dir, "data")
        os.makedirs(config)
        os.makedirs(data)
        readable, readable_settings = {}, {}
        try:
            if make is not None:
                make(os.path.join(config if file == "settings.json" else data, file))
            else:
                stats = mutate(GOOD_STATS, rng)
                with open(os.path.join(data, "Tavimoconfig.xml"), "wb") as f:
                    f.write(stats)
                settings = mutate(GOOD_SETTINGS, rng)
                with open(os.path.join(config, "settings.json"), "wb") as f:
                    f.write(settings)
                readable = intact_stats(stats.decode("utf-8", "replace"))
                readable_settings = intact_settings(settings.decode("utf-8", "replace"))

            outcome, seconds, output = run_game(data_dir)
            fig["starts"] += 1
            fig["times"].append(seconds)
            fig["longest_log_line"] = max([fig["longest_log_line"]] + [len(l) for l in output.splitlines()])
            if outcome != "ok":
                fig["failures"].append(f"{name}: {outcome}")
                continue
            after = read_stats(os.path.join(data, "Tavimoconfig.xml"))
            if after is None or (os.path.exists(os.path.join(config, "settings.json"))
                                 and read_settings(os.path.join(config, "settings.json")) is None):
                fig["rewritten_bad"] += 1
                fig["failures"].append(f"{name}: a file was left damaged")
                continue
            fig["ok"] += 1
            fig["readable"] += len(readable)
            lost = sorted(k for k, v in readable.items() if after.get(k) != str(v))
            fig["kept"] += len(readable) - len(lost)
            if lost:
                fig["failures"].append(f"{name}: lost {', '.join(lost)} from {stats!r}")
            # openTimes and LoginTimes move on every start; the others must come back as they were.
            settings_after = read_settings(os.path.join(config, "settings.json")) or {}
            readable_settings = {k: v for k, v in readable_settings.items() if k not in ("openTimes", "LoginTimes")}
            fig["settings_readable"] += len(readable_settings)
            fig["settings_kept"] += sum(1 for k, v in readable_settings.items() if settings_after.get(k) == v)
            for folder in (config, data):
                names = os.listdir(folder)
                for base in ("settings.json", "Tavimoconfig.xml"):
                    if sum(1 for n in names if n.startswith(base + ".damaged-")) > 3:
                        fig["copies_over"] += 1
        finally:
            shutil.rmtree(data_dir, ignore_errors=True)
    return fig


# ---------------------------------------------------------------- environment faults

def environment_trials(deadline):
    base = tempfile.mkdtemp(prefix="tavimo-rel-env-")
    a_file = os.path.join(base, "a-file")
    with open(a_file, "w") as f:
        f.write("not a folder")
    blocked = os.path.join(base, "blocked")
    os.makedirs(os.path.join(blocked, "config"))
    with open(os.path.join(blocked, "data"), "w") as f:
        f.write("not a folder")
    read_only = os.path.join(base, "read-only")
    os.makedirs(read_only)
    os.chmod(read_only, 0o555)
    os.chmod(base, 0o755)
    cases = [
        ("HOME unwritable", None, {"HOME": "/proc/tavimo-home", "XDG_CONFIG_HOME": "", "XDG_DATA_HOME": ""}, None),
        ("XDG_DATA_HOME=/dev/null", None, {"XDG_DATA_HOME": "/dev/null"}, None),
        ("XDG_CONFIG_HOME is a file", None, {"XDG_CONFIG_HOME": a_file}, None),
        ("a file where the data folder should be", blocked, {}, None),
    ]
    if os.geteuid() == 0 and shutil.which("setpriv"):
        # Root ignores permissions: the read-only folder is tried as an unprivileged user.
        cases.append(("read-only data folder (as uid 65534)", read_only,
                      {"HOME": read_only, "DOTNET_CLI_HOME": read_only, "DOTNET_SKIP_FIRST_TIME_EXPERIENCE": "1"}, 65534))
    else:
        cases.append(("read-only data folder", read_only, {}, None))
    results = []
    try:
        for name, data_dir, env, user in cases:
            if time.time() > deadline:
                break
            outcome, seconds, output = run_game(data_dir, env, user=user)
            told = "Storage:" in output
            results.append((name, outcome, told))
    finally:
        os.chmod(read_only, 0o755)
        shutil.rmtree(base, ignore_errors=True)
    return results


# ---------------------------------------------------------------- the players' files (statistics and letter maps)

def harness(args, timeout=60):
    """Runs the helper; gives (outcome, output) with outcome "ok", "hang", "stack trace" or "exit N"."""
    try:
        done = subprocess.run(["dotnet", HARNESS] + args, capture_output=True, text=True, timeout=timeout, errors="replace")
    except subprocess.TimeoutExpired as e:
        return "hang", (e.stdout or "") if isinstance(e.stdout, str) else ""
    output = done.stdout + done.stderr
    if "Unhandled exception" in output or re.search(r"^\s+at \S+\(", output, re.M):
        return "stack trace", output
    return ("ok" if done.returncode == 0 else f"exit {done.returncode}"), output


def player_folders(folder):
    root = os.path.join(folder, "data", "players")
    try:
        return {n: os.path.join(root, n) for n in os.listdir(root) if os.path.isdir(os.path.join(root, n))}
    except OSError:
        return {}


def read_letters(path):
    """The letter map of a sound file as {(language, mode, key): (asked, right)}, or None when it is not one."""
    try:
        with open(path, encoding="utf-8") as f:
            doc = json.load(f)
    except (OSError, ValueError):
        return None
    if not isinstance(doc, dict) or doc.get("format") != "Tavimo letters" or doc.get("version") != 1:
        return None
    found = {}
    for language, modes in doc.get("languages", {}).items():
        for mode, letters in modes.items():
            for key, p in letters.items():
                found[(language, mode, key)] = (p["asked"], p["right"])
    return found


def asked_a(letters):
    return sum(v[0] for (language, mode, key), v in (letters or {}).items() if mode == "names" and key == "A")


def intact_letters(good, damaged):
    """Letters of the good file (as the game writes it, indented) whose whole text lies before the first changed byte."""
    first = next((i for i, (a, b) in enumerate(zip(good, damaged)) if a != b), min(len(good), len(damaged)))
    kept, offset, language, mode, letter, start = {}, 0, None, None, None, 0
    for line in good.splitlines(keepends=True):
        text = line.decode("utf-8").rstrip()
        m = re.match(r'^( *)"([^"]+)": \{', text)
        if m and len(m.group(1)) == 4:
            language = m.group(2)
        elif m and len(m.group(1)) == 6:
            mode = m.group(2)
        elif m and len(m.group(1)) == 8:
            letter, start = m.group(2), offset
        elif letter is not None and re.match(r"^ {8}\},?$", text):
            if offset + len(line) <= first:
                p = json.loads(good)["languages"][language][mode][letter]
                kept[(language, mode, letter)] = (p["asked"], p["right"])
            letter = None
        offset += len(line)
    return kept


def player_trials(kills, damages, rng, deadline):
    fig = dict(kills=0, kill_saves=0, kill_corrupt=0, kill_lost=0, kill_temps_found=0, kill_temps=0, kill_check=0,
               damages=0, damage_ok=0, damage_bad=0, letters_readable=0, letters_kept=0, copies_over=0,
               full="skipped", failures=[], names_in_paths=0)

    # kill -9 while the players switch and save
    folder = tempfile.mkdtemp(prefix="tavimo-rel-players-kill-")
    try:
        for _ in range(kills):
            if time.time() > deadline:
                break
            proc = subprocess.Popen(["dotnet", HARNESS, "players-save-loop", folder], stdout=subprocess.PIPE, text=True)
            if proc.stdout.readline().strip() != "ready":
                proc.kill()
                proc.wait()
                fig["kill_check"] += 1
                continue
            time.sleep(rng.uniform(0.01, 0.4))
            os.kill(proc.pid, signal.SIGKILL)
            out = proc.stdout.read()
            proc.wait()
            fig["kills"] += 1
            last = {}
            for line in out.splitlines():
                if line.startswith("saved "):
                    _, n, pid, score, asked = line.split()
                    last[pid] = (int(score), int(asked))
                    fig["kill_saves"] += 1
            for pid, path in player_folders(folder).items():
                stats = read_stats(os.path.join(path, "Tavimoconfig.xml"))
                letters = read_letters(os.path.join(path, "Tavimoletters.json"))
                if stats is None or letters is None:
                    fig["kill_corrupt"] += 1
                elif pid in last and (int(stats["TotalScore"]) < last[pid][0] or asked_a(letters) < last[pid][1]):
                    fig["kill_lost"] += 1
                fig["kill_temps_found"] += len(temps(path))
            outcome, check = harness(["players-check", folder])
            if outcome != "ok":
                fig["kill_check"] += 1
            for line in check.splitlines():
                if line.startswith("player "):
                    _, _, pid, score, asked = line.split()
                    stats = read_stats(os.path.join(folder, "data", "players", pid, "Tavimoconfig.xml")) or {}
                    if stats.get("TotalScore") != score:
                        fig["kill_check"] += 1
            fig["kill_temps"] += sum(len(temps(p)) for p in player_folders(folder).values())
            names = os.listdir(os.path.join(folder, "data", "players"))
            fig["names_in_paths"] += sum(1 for n in names if not re.match(r"^p[0-9a-f]{12}$", n))
    finally:
        shutil.rmtree(folder, ignore_errors=True)

    # starts of the players' files on damage: hostile files and bytes changed at random
    pristine = tempfile.mkdtemp(prefix="tavimo-rel-players-good-")
    try:
        harness(["players-save", pristine, "24"])
        ids = sorted(player_folders(pristine))
        def hostile(kind, path):
            os.remove(path)
            if kind == "FIFO":
                os.mkfifo(path)
            elif kind == "folder":
                os.makedirs(os.path.join(path, "inner"))
            elif kind == "/dev/zero":
                os.symlink("/dev/zero", path)
            elif kind == "4 GB sparse file":
                with open(path, "wb") as f:
                    f.truncate(4 * 1024 ** 3)
            elif kind == "deep nesting":
                with open(path, "w") as f:
                    f.write('{"format": "Tavimo letters", "version": 1, "languages": ' + "[" * 200000)
        cases = [("letters: " + k, k) for k in ("FIFO", "folder", "/dev/zero", "4 GB sparse file", "deep nesting")]
        cases += [(f"mutated #{i + 1}", None) for i in range(damages)]
        for name, kind in cases:
            if time.time() > deadline:
                break
            trial = tempfile.mkdtemp(prefix="tavimo-rel-players-damage-")
            try:
                shutil.copytree(pristine, trial, dirs_exist_ok=True)
                pid = rng.choice(ids)
                which = rng.choice(["Tavimoletters.json", "Tavimoletters.json", "Tavimoconfig.xml"]) if kind is None else "Tavimoletters.json"
                path = os.path.join(trial, "data", "players", pid, which)
                with open(path, "rb") as f:
                    good = f.read()
                readable = {}
                if kind is None:
                    damaged = mutate(good.decode("utf-8"), rng)
                    with open(path, "wb") as f:
                        f.write(damaged)
                    if which == "Tavimoletters.json":
                        readable = intact_letters(good, damaged)
                else:
                    hostile(kind, path)
                fig["damages"] += 1
                outcome, output = harness(["players-check", trial], timeout=90)
                if outcome != "ok":
                    fig["failures"].append(f"players, {name}: {outcome}")
                    continue
                sound = True
                for other, opath in player_folders(trial).items():
                    if read_stats(os.path.join(opath, "Tavimoconfig.xml")) is None or read_letters(os.path.join(opath, "Tavimoletters.json")) is None:
                        sound = False
                    for base in ("Tavimoconfig.xml", "Tavimoletters.json"):
                        if sum(1 for n in os.listdir(opath) if n.startswith(base + ".damaged-")) > 3:
                            fig["copies_over"] += 1
                if not sound:
                    fig["damage_bad"] += 1
                    fig["failures"].append(f"players, {name}: a file was left damaged")
                    continue
                fig["damage_ok"] += 1
                after = read_letters(os.path.join(trial, "data", "players", pid, "Tavimoletters.json")) or {}
                fig["letters_readable"] += len(readable)
                lost = [k for k, v in readable.items() if after.get(k) != v]
                fig["letters_kept"] += len(readable) - len(lost)
                if lost:
                    fig["failures"].append(f"players, {name}: lost letters {lost}")
            finally:
                shutil.rmtree(trial, ignore_errors=True)
    finally:
        shutil.rmtree(pristine, ignore_errors=True)

    # a full disk: a small tmpfs filled up while the players save
    mount = tempfile.mkdtemp(prefix="tavimo-rel-players-full-")
    mounted = os.geteuid() == 0 and subprocess.run(["mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount],
                                                   capture_output=True).returncode == 0
    try:
        if mounted and time.time() < deadline:
            harness(["players-save", mount, "8"])
            before = {pid: (read_stats(os.path.join(p, "Tavimoconfig.xml")), read_letters(os.path.join(p, "Tavimoletters.json")))
                      for pid, p in player_folders(mount).items()}
            filler = os.path.join(mount, "filler")
            try:
                with open(filler, "wb") as f:
                    while True:
                        f.write(b"\0" * 4096)
                        f.flush()
            except OSError:
                pass
            outcome, output = harness(["players-save", mount, "12"])
            unwritten = int((re.search(r"^unwritten (\d+)", output, re.M) or [0, 0])[1])
            unchanged = all((read_stats(os.path.join(p, "Tavimoconfig.xml")), read_letters(os.path.join(p, "Tavimoletters.json"))) == before.get(pid)
                            for pid, p in player_folders(mount).items())
            os.remove(filler)
            again, check = harness(["players-check", mount])
            loaded = all(f" {pid} {before[pid][0]['TotalScore']} " in check for pid in before)
            fig["full"] = (f"{outcome}; every save refused, {unwritten} log lines (one per kind of file) say so; the files before it "
                           f"{'unchanged and sound' if unchanged else 'CHANGED'}; "
                           f"{'loaded again' if again == 'ok' and loaded else 'NOT loaded again'} once space was free")
            if outcome != "ok" or not unchanged or again != "ok" or not loaded or unwritten == 0:
                fig["failures"].append("players, full disk: " + fig["full"])
    finally:
        if mounted:
            subprocess.run(["umount", mount], capture_output=True)
        shutil.rmtree(mount, ignore_errors=True)
    return fig


def player_report(fig):
    lines = [
        f"| players: kill -9 while switching and saving | {fig['kills']} trials ({fig['kill_saves']} completed saves seen): "
        f"{fig['kill_corrupt']} corrupt or incomplete statistics or letter files, {fig['kill_lost']} with a completed save lost, "
        f"{fig['kill_check']} next loads that failed; {fig['kill_temps_found']} temporary files found after the kills, "
        f"{fig['kill_temps']} left after the next load |",
        f"| players: files on damage | {fig['damage_ok']} of {fig['damages']} loads ended normally with every file sound again; "
        f"{fig['letters_kept']} of {fig['letters_readable']} letters written before the damage kept; "
        f"{fig['copies_over']} times more than three dated copies |",
        f"| players: full disk | {fig['full']} |",
        f"| players: hostile names (100,000 characters, control characters, right-to-left marks, emoji) | "
        f"{fig['names_in_paths']} file names that were not a player id |",
    ]
    lines += [f"| failure | {f} |" for f in fig["failures"]]
    return lines, len(fig["failures"]) + fig["kill_corrupt"] + fig["kill_lost"] + fig["kill_check"] + fig["kill_temps"] + fig["names_in_paths"] + fig["copies_over"]


# ---------------------------------------------------------------- sibling desktop entries

UNPRIVILEGED = 65534


def as_other_user():
    """Root reads every file: permission faults are tried as an unprivileged user (when setpriv is there)."""
    return UNPRIVILEGED if os.geteuid() == 0 and shutil.which("setpriv") else None


def give_away(*paths):
    user = as_other_user()
    if user is not None:
        for path in paths:
            os.chown(path, user, user)


def tally(fig, outcome):
    fig["cases"] += 1
    if outcome == "hang":
        fig["hangs"] += 1
    elif outcome.startswith("crash") or outcome == "stack trace":
        fig["crashes"] += 1
    elif outcome != "ok":
        fig["failures"].append(outcome)


def entry_trials(deadline):
    """The menu with a sibling game whose desktop entry is no small regular file: it must show and end normally."""
    def fifo(path):
        os.mkfifo(path)

    def dev_zero(path):
        os.symlink("/dev/zero", path)

    def huge(path):
        with open(path, "wb") as f:
            f.write(b"[Desktop Entry]\nType=Application\nExec=true\n")
            f.truncate(4 * 1024 ** 3)

    def folder(path):
        os.makedirs(os.path.join(path, "inner"))

    def unreadable(path):
        with open(path, "w") as f:
            f.write("[Desktop Entry]\nType=Application\nExec=true\n")
        os.chmod(path, 0)

    cases = [("FIFO", fifo), ("link to /dev/zero", dev_zero), ("4 GB sparse file", huge), ("folder", folder),
             ("unreadable" + (f" (as uid {UNPRIVILEGED})" if as_other_user() else ""), unreadable)]
    fig = dict(cases=0, crashes=0, hangs=0, lost=0, failures=[], names=[n for n, _ in cases], times=[])
    for name, make in cases:
        if time.time() > deadline:
            break
        base = tempfile.mkdtemp(prefix="tavimo-rel-entry-")
        try:
            apps = os.path.join(base, "home", "applications")
            os.makedirs(apps)
            os.makedirs(os.path.join(base, "dirs"))
            os.makedirs(os.path.join(base, "data"))
            make(os.path.join(apps, "com.vornoy.tavimo_numbers.desktop"))
            user = as_other_user() if name.startswith("unreadable") else None
            if user is not None:
                for root, dirs, _ in os.walk(base):
                    for d in dirs:
                        os.chown(os.path.join(root, d), user, user)
                os.chown(base, user, user)
            env = {"XDG_DATA_HOME": os.path.join(base, "home"), "XDG_DATA_DIRS": os.path.join(base, "dirs"),
                   "HOME": base, "DOTNET_CLI_HOME": base}
            outcome, seconds, _ = run_game(os.path.join(base, "data"), env, timeout=60, user=user,
                                           args=["--scene", "1", "--set", "SiblingGames=tavimo_numbers"])
            fig["times"].append(seconds)
            tally(fig, outcome if outcome == "ok" else f"{name}: {outcome}" if not outcome.startswith("crash") and outcome != "hang" else outcome)
        finally:
            shutil.rmtree(base, ignore_errors=True)
    return fig


# ---------------------------------------------------------------- display faults

def display_trials(deadline):
    """Displays that cannot be used: each must end with the message and exit code 1, never a crash or a hang."""
    def free_display():
        return next(n for n in range(150, 250) if not os.path.exists(f"/tmp/.X11-unix/X{n}") and not os.path.exists(f"/tmp/.X{n}-lock"))

    def start_xvfb():
        n = free_display()
        server = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", "640x480x24", "-nolisten", "tcp"],
                                  stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(200):
            if os.path.exists(f"/tmp/.X11-unix/X{n}"):
                break
            time.sleep(0.025)
        return f":{n}", server

    def stop(server):
        server.kill()
        server.wait()

    fig = dict(cases=0, crashes=0, hangs=0, lost=0, failures=[], names=[], times=[])

    def expect_message(name, env, want):
        fig["names"].append(name)
        data = tempfile.mkdtemp(prefix="tavimo-rel-display-")
        try:
            outcome, seconds, output = run_game(data, env, timeout=60, display=False)
        finally:
            shutil.rmtree(data, ignore_errors=True)
        fig["times"].append(seconds)
        if outcome == "exit 1" and want in output:
            outcome = "ok"
        tally(fig, outcome if outcome in ("ok", "hang") or outcome.startswith("crash") else f"{name}: {outcome}")

    plain = {"WAYLAND_DISPLAY": None, "XAUTHORITY": None}
    cases = [
        ("DISPLAY=:999 (no such display)", dict(plain, DISPLAY=":999"), "does not answer"),
        ("DISPLAY=garbage", dict(plain, DISPLAY="garbage"), "does not answer"),
        ("WAYLAND_DISPLAY naming nothing with DISPLAY unset", {"DISPLAY": None, "WAYLAND_DISPLAY": "wayland-tavimo-none"}, "DISPLAY is not"),
        ("neither set", {"DISPLAY": None, "WAYLAND_DISPLAY": None}, "neither DISPLAY nor WAYLAND_DISPLAY"),
    ]
    for name, env, want in cases:
        if time.time() > deadline:
            return fig
        expect_message(name, env, want)
    if not shutil.which("Xvfb") or time.time() > deadline:
        return fig

    display, server = start_xvfb()
    stop(server)
    expect_message("an Xvfb that was closed", dict(plain, DISPLAY=display), "does not answer")

    # a display that closes while the game runs: the game must end (exit 1 from the X library), not hang or crash
    fig["names"].append("the display closing during play")
    display, server = start_xvfb()
    data = tempfile.mkdtemp(prefix="tavimo-rel-display-")
    env = dict(os.environ, DISPLAY=display)
    env.pop("WAYLAND_DISPLAY", None)
    env.pop("XAUTHORITY", None)
    start = time.time()
    game = subprocess.Popen(["dotnet", DESKTOP, "--scene", "1", "--quit-after-frames", "100000", "--mute", "--data-dir", data],
                            env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, errors="replace")
    log_file = os.path.join(data, "data", "tavimo.log")
    for _ in range(600):
        if os.path.exists(log_file) and "Audio:" in open(log_file, errors="replace").read():
            break
        time.sleep(0.05)
    stop(server)
    try:
        code = game.wait(timeout=60)
        outcome = "ok" if code == 1 else f"crash (exit {code})" if code < 0 or code >= 128 else f"the display closing during play: exit {code}"
    except subprocess.TimeoutExpired:
        game.kill()
        game.wait()
        outcome = "hang"
    fig["times"].append(time.time() - start)
    shutil.rmtree(data, ignore_errors=True)
    tally(fig, outcome)
    return fig


# ---------------------------------------------------------------- permission faults

def permission_trials(deadline):
    """Settings and statistics files this user may not read: left as they are, the game runs and says so."""
    fig = dict(cases=0, crashes=0, hangs=0, lost=0, failures=[], names=[], times=[])
    user = as_other_user()
    suffix = f" (as uid {user})" if user else ""
    for name, files in [("settings unreadable", ["settings.json"]), ("statistics unreadable", ["Tavimoconfig.xml"]),
                        ("both unreadable", ["settings.json", "Tavimoconfig.xml"])]:
        if time.time() > deadline:
            break
        fig["names"].append(name + suffix)
        base = tempfile.mkdtemp(prefix="tavimo-rel-perm-")
        try:
            config, data = os.path.join(base, "config"), os.path.join(base, "data")
            os.makedirs(config)
            os.makedirs(data)
            paths = {"settings.json": os.path.join(config, "settings.json"), "Tavimoconfig.xml": os.path.join(data, "Tavimoconfig.xml")}
            with open(paths["settings.json"], "w", encoding="utf-8") as f:
                f.write(GOOD_SETTINGS)
            with open(paths["Tavimoconfig.xml"], "w", encoding="utf-8") as f:
                f.write(GOOD_STATS)
            give_away(base, config, data, paths["settings.json"], paths["Tavimoconfig.xml"])
            for file in files:
                os.chmod(paths[file], 0)
                if user is not None:
                    os.chown(paths[file], 0, 0)
            env = {"HOME": base, "DOTNET_CLI_HOME": base, "DOTNET_SKIP_FIRST_TIME_EXPERIENCE": "1"}
            outcome, seconds, output = run_game(base, env, user=user)
            fig["times"].append(seconds)
            for file in files:
                os.chmod(paths[file], 0o600)
            good = {"settings.json": GOOD_SETTINGS, "Tavimoconfig.xml": GOOD_STATS}
            for file in files:
                with open(paths[file], encoding="utf-8") as f:
                    if f.read() != good[file]:
                        fig["lost"] += 1
            if any(".damaged-" in n for n in os.listdir(config) + os.listdir(data)):
                fig["lost"] += 1
            if outcome == "ok" and "cannot read" not in output:
                outcome = "not told"
            tally(fig, outcome if outcome in ("ok", "hang") or outcome.startswith("crash") else f"{name}: {outcome}")
        finally:
            shutil.rmtree(base, ignore_errors=True)
    return fig


# ---------------------------------------------------------------- report

def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--kills", type=int, default=200, help="kill -9 trials during saves (default 200)")
    parser.add_argument("--starts", type=int, default=40, help="starts on randomly damaged files (default 40)")
    parser.add_argument("--seed", type=int, default=13, help="random seed (default 13)")
    parser.add_argument("--budget", type=float, default=900, help="seconds after which no new trial starts (default 900)")
    parser.add_argument("--player-kills", type=int, default=60, help="kill -9 trials on the players' files (default 60)")
    parser.add_argument("--player-damages", type=int, default=30, help="loads of randomly damaged players' files (default 30)")
    parser.add_argument("--no-build", action="store_true", help="use the builds that are there")
    parser.add_argument("--out", help="also write the figures as Markdown to this file")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    begin = time.time()
    deadline = begin + args.budget

    if not args.no_build:
        for project in ("src/Tavimo.Desktop", "tools/reliability/Harness"):
            subprocess.run(["dotnet", "build", "-m:4", "-v", "q", "--nologo", os.path.join(ROOT, project)], check=True,
                           stdout=subprocess.DEVNULL)

    log(f"kill -9 during saves: {args.kills} trials ...")
    kills = kill_trials(args.kills, rng, deadline)
    log(f"starts on damaged files: {len(hostile_cases())} hostile + {args.starts} mutated ...")
    starts = start_trials(args.starts, rng, deadline)
    log("environment faults ...")
    env = environment_trials(deadline)
    log(f"players' files: {args.player_kills} kills, {args.player_damages} damaged, a full disk ...")
    players = player_trials(args.player_kills, args.player_damages, rng, deadline)
    log("sibling desktop entries ...")
    entries = entry_trials(deadline)
    log("display faults ...")
    displays = display_trials(deadline)
    log("permission faults ...")
    permissions = permission_trials(deadline)
    total = time.time() - begin

    times = starts["times"] or [0]
    lines = [
        f"Seed {args.seed}, {total:.0f} s in all, {time.strftime('%Y-%m-%d', time.gmtime())}.",
        "",
        "| Part | Figure |",
        "|---|---|",
        f"| kill -9 during saves | {kills['trials']} trials ({kills['saves']} completed saves seen): "
        f"{kills['corrupt']} corrupt or incomplete files, {kills['lost']} with a completed save lost, "
        f"{kills['check_failed']} next starts that did not load the file |",
        f"| temporary files of interrupted saves | {kills['temps_before']} found after the kills, "
        f"{kills['temps_after']} left after the next starts |",
        f"| starts on damaged files | {starts['ok']} of {starts['starts']} ended normally with both files sound again; "
        f"start to exit {statistics.median(times):.1f} s median, {max(times):.1f} s at most |",
        f"| values kept from damaged statistics files | {starts['kept']} of {starts['readable']} still-readable values |",
        f"| values kept from damaged settings files | {starts['settings_kept']} of {starts['settings_readable']} "
        "still-readable values (language, switches, groups) |",
        f"| longest output line | {starts['longest_log_line']} characters |",
    ]
    for name, outcome, told in env:
        lines.append(f"| environment: {name} | {outcome}{', the log names the folders' if told else ', NOT in the log'} |")
    for title, fig in (("sibling desktop entries", entries), ("display faults", displays), ("permission faults", permissions)):
        most = max(fig["times"]) if fig["times"] else 0
        lines.append(f"| {title}: {'; '.join(fig['names'])} | {fig['cases']} cases: {fig['crashes']} crashes, "
                     f"{fig['hangs']} hangs, {fig['lost']} lost values, {len(fig['failures'])} other failures; "
                     f"{most:.1f} s at most |")
    for failure in starts["failures"] + entries["failures"] + displays["failures"] + permissions["failures"]:
        lines.append(f"| failure | {failure} |")
    player_lines, player_bad = player_report(players)
    lines += player_lines
    report = "\n".join(lines)
    log("")
    log(report)
    if args.out:
        with open(args.out, "w", encoding="utf-8") as f:
            f.write(report + "\n")
    bad = (starts["readable"] - starts["kept"] + starts["settings_readable"] - starts["settings_kept"] + kills["corrupt"] + kills["lost"] + kills["check_failed"] + kills["temps_after"] + len(starts["failures"])
           + starts["copies_over"] + sum(1 for _, outcome, told in env if outcome != "ok" or not told)
           + sum(f["crashes"] + f["hangs"] + f["lost"] + len(f["failures"]) for f in (entries, displays, permissions)) + player_bad)
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
