#!/usr/bin/env bash
# Starts the Linux archive the way a player would, on a machine without .NET: unpacked into an empty folder, run
# with no dotnet on PATH, DOTNET_ROOT pointing nowhere and, where this shell may (as root, with unshare), the
# installed .NET folders hidden behind empty ones. It must print its version and play a few headless frames.
# usage: build/check-linux-archive.sh artifacts/Vorrimex-<version>-linux-x64.tar.gz
set -euo pipefail

archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
folder="$(mktemp -d)"
trap 'rm -rf "$folder"' EXIT
tar -C "$folder" -xzf "$archive"
name="$(basename "$archive" .tar.gz)"
version="${name#Vorrimex-}"
version="${version%-linux-x64}"

# Runs the unpacked program with a bare environment, the .NET folders hidden when that can be done.
run() {
    local clean=(env -i "HOME=$folder/home" "PATH=/usr/bin:/bin" "DOTNET_ROOT=$folder/no-dotnet" "$folder/$name/Vorrimex" "$@")
    if [ "$(id -u)" = 0 ] && command -v unshare > /dev/null && unshare -m true 2> /dev/null; then
        unshare -m --propagation private bash -c '
            for dir in /usr/share/dotnet /usr/lib/dotnet /root/.dotnet /root/.nuget; do
                if [ -d "$dir" ]; then mount -t tmpfs none "$dir"; fi
            done
            exec "$@"' hide-dotnet "${clean[@]}"
    else
        "${clean[@]}"
    fi
}

mkdir -p "$folder/home"
printed="$(run --version)"
if [ "$printed" != "Vorrimex $version" ]; then
    echo "check-linux-archive: --version printed '$printed', expected 'Vorrimex $version'" >&2
    exit 1
fi
summary="$(run --headless --frames 120 --seed 1 --summary --data-dir "$folder/data")"
case "$summary" in
    *'"frames":120,'*) ;;
    *) echo "check-linux-archive: the headless run did not report 120 frames: $summary" >&2; exit 1 ;;
esac
if ! head -n 1 "$folder/data/vorrimex.log" | grep -q "Vorrimex $version starting headless"; then
    echo "check-linux-archive: the log does not open with the version: $(head -n 1 "$folder/data/vorrimex.log")" >&2
    exit 1
fi
echo "check-linux-archive: $name starts without .NET: $summary"
