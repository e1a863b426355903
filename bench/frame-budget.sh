#!/usr/bin/env bash
# Times frames of the world renderer on software OpenGL under a private Xvfb, beside an empty raylib window of the
# same size (bench/EmptyWindow, the baseline), at each window size of SIZES (default "540x960 1080x1920"):
#   empty  - the empty window: it only clears and presents
#   field  - 600 trailed planets on orbits out to 80 units (the camera sees about a tenth), 20 rocks,
#            the sidereal body with its rings and the plane: the field as the game's camera sees it
#   packed - the same with every planet in view (orbits out to 16 units)
# Each prints the frame time figures of the program's run summary, the processor time a frame takes on all threads
# (the rasterizer's included; the same program run for only WARM frames is taken off, which leaves out its start-up)
# and the load average. The processor time moves far less with the machine's load than the frame time does.
# CASES (default "empty field packed") picks the cases. FRAMES (default 1200) frames each, at 60 a second; WARM (default 120); RUNS (default 3) repeats the whole round.
# PROGRAM names another build's Vorrimex.dll, to compare builds. DISPLAY_NUMBER runs every size on one Xvfb of that
# number (its screen as large as the largest size) instead of a private server a size, for a machine where each user
# keeps to a display of their own.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Vorrimex.Desktop > /dev/null
dotnet build -c Release bench/EmptyWindow > /dev/null
program=${PROGRAM:-src/Vorrimex.Desktop/bin/Release/net10.0/Vorrimex.dll}
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll
frames=${FRAMES:-1200}
warm=${WARM:-120}
data=$(mktemp -d)
servers=()
trap 'kill "${servers[@]}" 2> /dev/null; rm -rf "$data"' EXIT
# Each run writes its output to $data/out and its processor time in seconds to $data/time.
timed() { /usr/bin/time -f '%U %S' -o "$data/time" "$@" > "$data/out" 2> /dev/null || true; }
empty_run() { timed dotnet "$empty" "$(echo "$1 / 60" | bc -l)" "${size%x*}" "${size#*x}"; }
game_run() {
    rm -rf "$data/game"; mkdir "$data/game"
    # The window opens at the size asked for, as it would where it was last left.
    printf '{"windowX":"0","windowY":"0","windowWidth":"%s","windowHeight":"%s"}' "${size%x*}" "${size#*x}" > "$data/game/desktop.json"
    timed dotnet "$program" --bench-field "$field" --frames "$1" --summary --data-dir "$data/game"
}
measure() {
    local short long
    "$1" "$warm"
    short=$(awk '{print $1 + $2}' "$data/time")
    "$1" "$frames"
    long=$(awk '{print $1 + $2}' "$data/time")
    echo "$size $2 $(grep -o '"frameMeanMs":[0-9.]*,"frameP99Ms":[0-9.]*,"frameMedianMs":[0-9.]*' "$data/out")" \
        "cpuMsPerFrame $(echo "($long - $short) * 1000 / ($frames - $warm)" | bc -l | xargs printf '%.1f')" \
        "load $(cut -d' ' -f1 /proc/loadavg)"
}
if [ -n "${DISPLAY_NUMBER:-}" ]; then
    screen=$(for size in ${SIZES:-540x960 1080x1920}; do echo "$size"; done | awk -Fx '
        { if ($1 > w) w = $1; if ($2 > h) h = $2 } END { print w "x" h }')
    Xvfb ":$DISPLAY_NUMBER" -screen 0 "${screen}x24" -nolisten tcp 2> /dev/null &
    servers+=($!)
    until xdpyinfo -display ":$DISPLAY_NUMBER" > /dev/null 2>&1; do sleep 0.1; done
    for size in ${SIZES:-540x960 1080x1920}; do echo "$DISPLAY_NUMBER" > "$data/display-$size"; done
else
    for size in ${SIZES:-540x960 1080x1920}; do
        Xvfb -displayfd 1 -screen 0 "${size}x24" -nolisten tcp > "$data/display-$size" 2> /dev/null &
        servers+=($!)
        until [ -s "$data/display-$size" ]; do sleep 0.1; done
    done
fi
for run in $(seq "${RUNS:-3}"); do
    for size in ${SIZES:-540x960 1080x1920}; do
        export DISPLAY=:$(cat "$data/display-$size") LIBGL_ALWAYS_SOFTWARE=1
        for case in ${CASES:-empty field packed}; do
            case $case in
                empty) measure empty_run empty ;;
                field) field=600,80; measure game_run field ;;
                packed) field=600,16; measure game_run packed ;;
            esac
        done
    done
done
