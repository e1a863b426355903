#!/usr/bin/env bash
# Times frames of the world renderer on software OpenGL under a private Xvfb, beside an empty raylib window of the
# same size (bench/EmptyWindow, the baseline), at each window size of SIZES (default "540x960 1080x1920"):
#   empty  - the empty window: it only clears and presents
#   field  - 600 trailed planets on orbits out to 80 units (the camera sees about a tenth), 20 rocks,
#            the sidereal body with its rings and the plane: the field as the game's camera sees it
#   packed - the same with every planet in view (orbits out to 16 units)
# Each prints the frame time figures of the program's run summary and the load average; the first frames paint the
# sprites. FRAMES (default 1200) frames each, at 60 a second; RUNS (default 3) repeats the whole round. PROGRAM names
# another build's Vorrimex.dll, to compare builds.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Vorrimex.Desktop > /dev/null
dotnet build -c Release bench/EmptyWindow > /dev/null
program=${PROGRAM:-src/Vorrimex.Desktop/bin/Release/net10.0/Vorrimex.dll}
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll
frames=${FRAMES:-1200}
data=$(mktemp -d)
servers=()
trap 'kill "${servers[@]}" 2> /dev/null; rm -rf "$data"' EXIT
figures() { grep -o '"frameMeanMs":[0-9.]*,"frameP99Ms":[0-9.]*,"frameMedianMs":[0-9.]*' | sed "s/^/$1 $2 /;s/\$/ load $(cut -d' ' -f1 /proc/loadavg)/"; }
for size in ${SIZES:-540x960 1080x1920}; do
    width=${size%x*}
    height=${size#*x}
    Xvfb -displayfd 1 -screen 0 "${width}x${height}x24" -nolisten tcp > "$data/display-$size" 2> /dev/null &
    servers+=($!)
    until [ -s "$data/display-$size" ]; do sleep 0.1; done
done
for run in $(seq "${RUNS:-3}"); do
    for size in ${SIZES:-540x960 1080x1920}; do
        export DISPLAY=:$(cat "$data/display-$size") LIBGL_ALWAYS_SOFTWARE=1
        dotnet "$empty" "$(echo "$frames / 60" | bc -l)" "${size%x*}" "${size#*x}" 2> /dev/null | figures "$size" empty
        for field in field:600,80 packed:600,16; do
            rm -rf "$data/game"; mkdir "$data/game"
            # The window opens at the size asked for, as it would where it was last left.
            printf '{"windowX":"0","windowY":"0","windowWidth":"%s","windowHeight":"%s"}' "${size%x*}" "${size#*x}" \
                > "$data/game/desktop.json"
            dotnet "$program" --bench-field "${field#*:}" --frames "$frames" --summary --data-dir "$data/game" 2> /dev/null \
                | figures "$size" "${field%%:*}"
        done
    done
done
