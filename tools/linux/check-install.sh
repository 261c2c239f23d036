#!/usr/bin/env bash
# Checks the desktop install end to end on a display (under xvfb-run in CI): installs into a temporary prefix with
# tools/install.sh, validates the desktop entry and the AppStream metainfo, launches the game through its desktop
# entry (gtk-launch, as an applications menu does), waits for its window, ends it with SIGTERM (the normal quit,
# which writes the statistics) and uninstalls. Prints "install check: ok" or what failed; exits non-zero on failure.
#   tools/linux/check-install.sh [--from PUBLISHED_DIR]
# Needs: gtk-launch (libgtk-3-bin), xdotool; desktop-file-validate and appstreamcli are used when installed.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
prefix="$(mktemp -d "${TMPDIR:-/tmp}/tavimo-install-check.XXXXXX")"
trap 'rm -rf "$prefix"' EXIT
fail() { echo "install check: FAILED: $*" >&2; exit 1; }
[ -n "${DISPLAY:-}" ] || fail "no DISPLAY (run it under xvfb-run)"
command -v gtk-launch >/dev/null || fail "gtk-launch is missing (apt-get install -y libgtk-3-bin)"
command -v xdotool >/dev/null || fail "xdotool is missing (apt-get install -y xdotool)"

"$repo/tools/install.sh" --prefix "$prefix" "$@" >/dev/null
entry="$prefix/share/applications/com.vornoy.tavimo.desktop"
[ -f "$entry" ] || fail "no desktop entry at $entry"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry" || fail "desktop entry"; fi
if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net "$prefix/share/metainfo/com.vornoy.tavimo.metainfo.xml" >/dev/null || fail "metainfo"
fi
[ -f "$prefix/share/icons/hicolor/256x256/apps/com.vornoy.tavimo.png" ] || fail "no icon"

export XDG_DATA_HOME="$prefix/share" XDG_DATA_DIRS="$prefix/share:/usr/share" TAVIMO_DATA_DIR="$prefix/data"
gtk-launch com.vornoy.tavimo >/dev/null 2>&1 || fail "gtk-launch could not start the entry"
window="$(timeout 60 xdotool search --sync --name '^Tavimo$' | head -1)" || fail "no Tavimo window within 60 s"
pid="$(xdotool getwindowpid "$window")" || fail "the window has no process id"
exe="$(readlink -f "/proc/$pid/exe")"
[ "$exe" = "$prefix/lib/tavimo/Tavimo.Desktop" ] || fail "the window belongs to $exe, not the installed game"
sleep 2
kill -TERM "$pid"
for _ in $(seq 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$pid" 2>/dev/null && fail "the game did not end on SIGTERM"
[ -f "$prefix/data/data/Tavimoconfig.xml" ] || fail "the game ended without writing its statistics"

"$repo/tools/install.sh" --prefix "$prefix" --uninstall >/dev/null
[ ! -e "$prefix/lib/tavimo" ] && [ ! -e "$entry" ] && [ ! -e "$prefix/bin/tavimo" ] || fail "uninstall left files behind"
echo "install check: ok (installed, launched through its desktop entry, quit normally, uninstalled)"
