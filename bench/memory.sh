#!/usr/bin/env bash
# Peak resident memory and start-up of the game at 540 x 960 on software OpenGL under a private Xvfb, beside an
# empty raylib window of the same size and the game headless. Prints one line per run:
#   window    - the game with its pilot (--autoplay) for SECONDS (default 20) of real time: peak RSS, first frame
#   empty     - bench/EmptyWindow for the same time: peak RSS
#   headless  - the game with its pilot headless for the same game time: peak RSS
# RUNS (default 3) repeats each. PROGRAM names another build's Vorrimex.dll, or a release archive's Vorrimex program
# (self-contained, run as it is), to compare builds side by side.
# DISPLAY_NUMBER starts the private Xvfb on that display number instead of the first free one.
# Each window line also gives the longest frame after the first and the number over 50 ms.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Vorrimex.Desktop > /dev/null
dotnet build -c Release bench/EmptyWindow > /dev/null
program=${PROGRAM:-src/Vorrimex.Desktop/bin/Release/net10.0/Vorrimex.dll}
if [[ "$program" == *.dll ]]; then game=(dotnet "$program"); else game=("$program"); fi
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll
seconds=${SECONDS_RUN:-20}
data=$(mktemp -d)
if [ -n "${DISPLAY_NUMBER:-}" ]; then
    echo "$DISPLAY_NUMBER" > "$data/display"
    Xvfb ":$DISPLAY_NUMBER" -screen 0 540x960x24 -nolisten tcp 2> /dev/null &
    sleep 1
else
    Xvfb -displayfd 1 -screen 0 540x960x24 -nolisten tcp > "$data/display" 2> /dev/null &
fi
server=$!
trap 'kill $server; rm -rf "$data"' EXIT
until [ -s "$data/display" ]; do sleep 0.1; done
export DISPLAY=:$(cat "$data/display") LIBGL_ALWAYS_SOFTWARE=1
peak() { grep -o 'Maximum resident set size (kbytes): [0-9]*' "$1" | awk '{printf "%.0f MB", $NF / 1024}'; }
for run in $(seq "${RUNS:-3}"); do
    rm -rf "$data/game"; mkdir "$data/game"
    /usr/bin/time -v -o "$data/time" "${game[@]}" --autoplay --seconds "$seconds" --summary --data-dir "$data/game" \
        2> /dev/null > "$data/summary" || true
    echo "window   $(peak "$data/time") $(grep -o '"\(peakManagedMB\|startupMs\|slowFrames\|frameMaxMs\)":[0-9.]*' "$data/summary" | tr '\n' ' ' || true)load $(cut -d' ' -f1 /proc/loadavg)"
    /usr/bin/time -v -o "$data/time" dotnet "$empty" "$seconds" > /dev/null 2>&1 || true
    echo "empty    $(peak "$data/time")"
    rm -rf "$data/game"; mkdir "$data/game"
    /usr/bin/time -v -o "$data/time" "${game[@]}" --headless --autoplay --seconds "$seconds" --data-dir "$data/game" \
        > /dev/null 2>&1 || true
    echo "headless $(peak "$data/time")"
done
