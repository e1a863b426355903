#!/usr/bin/env bash
# Times frames of the world renderer at 540 x 960 on software OpenGL under a private Xvfb:
#   field  - 600 trailed planets on orbits out to 80 units (the camera sees about a tenth), 20 rocks,
#            the sidereal body with its rings and the plane: the field as the game's camera sees it
#   packed - the same with every planet in view (orbits out to 16 units)
# Each prints the program's run summary figures for frame time; the first frames paint the sprites.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Vorrimex.Desktop > /dev/null
program=src/Vorrimex.Desktop/bin/Release/net10.0/Vorrimex.dll
data=$(mktemp -d)
Xvfb -displayfd 1 -screen 0 540x960x24 -nolisten tcp > "$data/display" 2> /dev/null &
server=$!
trap 'kill $server; rm -rf "$data"' EXIT
until [ -s "$data/display" ]; do sleep 0.1; done
for field in field:600,80 packed:600,16; do
    name=${field%%:*}
    DISPLAY=:$(cat "$data/display") LIBGL_ALWAYS_SOFTWARE=1 dotnet "$program" --bench-field "${field#*:}" \
        --frames "${FRAMES:-1200}" --summary --data-dir "$data" 2> /dev/null \
        | grep -o '"frameMeanMs":[0-9.]*,"frameP99Ms":[0-9.]*' | sed "s/^/$name /"
done
