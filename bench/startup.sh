#!/usr/bin/env bash
# Start-up of the release build against the developer's ways of starting the game, side by side: `dotnet run`
# (the build already made), the plain build's program, and the Linux download's program (build/publish.sh
# linux-x64 first; or name another with RELEASE=path/to/Vorrimex). Each is started RUNS times (default 7), taking
# turns, headless and then in a window on a private Xvfb, and stopped after its first frame. Printed per way:
# the median of the summary's startupMs (launch to first frame) and of the wall-clock time until it has exited.
# The machine's load is printed before and after: on a busy machine the figures rise together.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Vorrimex.Desktop > /dev/null
version="$(dotnet msbuild src/Vorrimex.Desktop -getProperty:Version)"
data=$(mktemp -d)
release="${RELEASE:-}"
if [ -z "$release" ]; then
    tar -C "$data" -xzf "artifacts/Vorrimex-$version-linux-x64.tar.gz"
    release="$data/Vorrimex-$version-linux-x64/Vorrimex"
fi
Xvfb -displayfd 1 -screen 0 1080x1920x24 -nolisten tcp > "$data/display" 2> /dev/null &
server=$!
trap 'kill $server; rm -rf "$data"' EXIT
until [ -s "$data/display" ]; do sleep 0.1; done

declare -A ways=(
    [dotnet-run]="dotnet run --no-build -c Release --project src/Vorrimex.Desktop --"
    [plain-build]="src/Vorrimex.Desktop/bin/Release/net10.0/Vorrimex"
    [release]="$release"
)
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
for mode in headless window; do
    flags=(--frames 1 --summary --lang en)
    [ "$mode" = headless ] && flags+=(--headless)
    for run in $(seq "${RUNS:-7}"); do
        for way in dotnet-run plain-build release; do
            rm -rf "$data/game"
            started=$(date +%s%N)
            summary=$(DISPLAY=:$(cat "$data/display") LIBGL_ALWAYS_SOFTWARE=1 ${ways[$way]} "${flags[@]}" --data-dir "$data/game" 2> /dev/null | tail -n 1)
            ended=$(date +%s%N)
            startup=$(grep -o '"startupMs":[0-9.]*' <<< "$summary" | cut -d: -f2)
            echo "$way $startup $(( (ended - started) / 1000000 ))" >> "$data/$mode"
        done
    done
    for way in dotnet-run plain-build release; do
        echo "$mode $way: startupMs $(grep "^$way " "$data/$mode" | cut -d' ' -f2 | median), wall to exit $(grep "^$way " "$data/$mode" | cut -d' ' -f3 | median) ms"
    done
done
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
