#!/usr/bin/env bash
# Installs Tavimo for the current user like a desktop application, or removes it again:
#   tools/install.sh              publishes the game (self-contained, compiled ahead of time, linux-x64) and installs it
#   tools/install.sh --uninstall  removes everything it installed (the child's progress and settings stay)
#   --prefix DIR                  installs under DIR instead of ~/.local
#   --from DIR                    installs a publish already made (dotnet publish src/Tavimo.Desktop -c Release -r RID -o DIR)
# What goes where (DIR = ~/.local):
#   DIR/lib/tavimo/                              the program, its runtime and its assets
#   DIR/bin/tavimo                               a link to the program
#   DIR/share/applications/com.vornoy.tavimo.desktop, DIR/share/metainfo/com.vornoy.tavimo.metainfo.xml
#   DIR/share/icons/hicolor/SIZExSIZE/apps/com.vornoy.tavimo.png
# Publishing needs the .NET 10 SDK and, for the native (NativeAOT) build, a C compiler's linker (cc, gcc or clang);
# without one the ReadyToRun build is installed instead. The installed game needs no .NET at all.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
prefix="${HOME}/.local"
from=""
uninstall=0
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) prefix="$2"; shift 2 ;;
        --from) from="$2"; shift 2 ;;
        --uninstall) uninstall=1; shift ;;
        -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "install.sh: unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
done

id=com.vornoy.tavimo
lib="$prefix/lib/tavimo"
bin="$prefix/bin/tavimo"
apps="$prefix/share/applications"
meta="$prefix/share/metainfo"
icons="$prefix/share/icons/hicolor"

refresh() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q "$icons" 2>/dev/null || true
}

if [ "$uninstall" = 1 ]; then
    rm -rf "$lib"
    rm -f "$bin" "$apps/$id.desktop" "$meta/$id.metainfo.xml"
    for f in "$icons"/*/apps/"$id".png; do rm -f "$f"; done
    refresh
    echo "Tavimo removed from $prefix (progress and settings are kept in ~/.config/tavimo and ~/.local/share/tavimo)."
    exit 0
fi

case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64|arm64) rid=linux-arm64 ;;
    *) echo "install.sh: no build for $(uname -m)" >&2; exit 1 ;;
esac

staging=""
if [ -z "$from" ]; then
    staging="$(mktemp -d "${TMPDIR:-/tmp}/tavimo-publish.XXXXXX")"
    trap 'rm -rf "$staging"' EXIT
    if command -v cc >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || command -v clang >/dev/null 2>&1; then
        echo "Publishing Tavimo for $rid (self-contained, native code)..."
        dotnet publish "$repo/src/Tavimo.Desktop" -c Release -r "$rid" -o "$staging" -nologo -v quiet
    else
        echo "Publishing Tavimo for $rid (self-contained, ReadyToRun: no C linker for the native build)..."
        dotnet publish "$repo/src/Tavimo.Desktop" -c Release -r "$rid" -p:PublishAot=false -o "$staging" -nologo -v quiet
    fi
    from="$staging"
fi
if [ ! -x "$from/Tavimo.Desktop" ] || [ ! -f "$from/assets/settings.json" ]; then
    echo "install.sh: $from holds no published game (Tavimo.Desktop and assets/)" >&2
    exit 1
fi

# the new program replaces the old one as a whole, so no file of an older version stays behind
mkdir -p "$prefix/lib" "$prefix/bin" "$apps" "$meta"
rm -rf "$lib.new"
cp -a "$from" "$lib.new"
rm -f "$lib.new"/*.dbg # the native build's separate debugging symbols (20 MB) are not needed to play
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sfn "$lib/Tavimo.Desktop" "$bin"

sed "s|@EXEC@|$lib/Tavimo.Desktop|g" "$repo/tools/linux/$id.desktop" > "$apps/$id.desktop"
cp "$repo/tools/linux/$id.metainfo.xml" "$meta/$id.metainfo.xml"
for dir in "$repo"/tools/linux/icons/*/; do
    size="$(basename "$dir")"
    mkdir -p "$icons/${size}x${size}/apps"
    cp "$dir/$id.png" "$icons/${size}x${size}/apps/$id.png"
done
refresh
echo "Tavimo installed in $lib; it is in the applications menu, or start it with: $bin"
