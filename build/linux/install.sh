#!/usr/bin/env bash
# Adds Vorrimex to the desktop's application menu for this user: a desktop entry that starts the program in this
# folder, and the icon in every size. Nothing is copied elsewhere: keep this folder where it is (run the step again
# after moving it). `./install.sh --uninstall` takes the entry and the icons away again.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in
    /*) ;;
    *) echo "install.sh: XDG_DATA_HOME must be an absolute folder, got '$data'" >&2; exit 1 ;;
esac
entry="$data/applications/vorrimex.desktop"
sizes=(16 24 32 48 64 128 256)

refresh() {
    if command -v update-desktop-database > /dev/null; then update-desktop-database -q "$data/applications" || true; fi
    if command -v gtk-update-icon-cache > /dev/null; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2> /dev/null || true; fi
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -f "$entry"
    for size in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${size}x${size}/apps/vorrimex.png"; done
    refresh
    echo "Vorrimex is no longer in the application menu; its saves in $data/Vorrimex are kept."
    exit 0
fi
if [ $# -gt 0 ]; then
    echo "usage: ./install.sh [--uninstall]" >&2
    exit 2
fi

program="$here/Vorrimex"
# A line break cannot stand in a desktop entry, and GLib's menus do not find a program whose path has a '%'.
case "$program" in
    *$'\n'* | *$'\r'* | *%*) echo "install.sh: the desktop cannot start a program from this folder (its path has a line break or a '%'); move the folder and try again" >&2; exit 1 ;;
esac
# The desktop entry's Exec quoting: inside double quotes a backslash goes before " ` $ and \, then every backslash
# of the value is doubled once more.
quoted="$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')"

mkdir -p "$data/applications"
{
    head -n 1 "$here/vorrimex.desktop"
    printf 'Exec="%s"\n' "$quoted"
    tail -n +2 "$here/vorrimex.desktop" | grep -v '^Exec='
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
for size in "${sizes[@]}"; do
    install -D -m 644 "$here/icons/vorrimex-$size.png" "$data/icons/hicolor/${size}x${size}/apps/vorrimex.png"
done
refresh
echo "Vorrimex is in the application menu (entry: $entry)."
