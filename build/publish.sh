#!/usr/bin/env bash
# Makes the release archives players download, into artifacts/ at the repository root:
#   Vorrimex-<version>-linux-x64.tar.gz, Vorrimex-<version>-win-x64.zip, Vorrimex-<version>-osx-arm64.tar.gz
# Each holds the self-contained program (no .NET needed), the window library beside it, the README, the licence,
# the change log and the icon; the Linux one also a desktop entry and its install step.
# usage: build/publish.sh [RID...]   (default: all three)
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-arm64) ;;
        *) echo "publish.sh: unknown target '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
    if [ "$rid" = win-x64 ] && ! command -v zip > /dev/null; then
        echo "publish.sh: the Windows archive needs zip (apt-get install zip)" >&2; exit 2
    fi
done

project=src/Vorrimex.Desktop
version="$(dotnet msbuild "$project" -getProperty:Version)"
artifacts="$root/artifacts"
work="$artifacts/work"
rm -rf "$work"
mkdir -p "$work"

# The icon comes from the program's own painting: the plain build writes the PNGs and the .ico.
dotnet build "$project" -c Release -nologo -v quiet
dotnet "$project/bin/Release/net10.0/Vorrimex.dll" --write-icons "$work/icons"

for rid in "${rids[@]}"; do
    name="Vorrimex-$version-$rid"
    stage="$work/$name"
    echo "publish.sh: $name"
    dotnet publish "$project" -c Release -r "$rid" -nologo -v quiet -p:GameIconFile="$work/icons/vorrimex.ico" -o "$work/publish-$rid"
    mkdir -p "$stage"
    # The program and the window library; symbol files stay out of the download.
    find "$work/publish-$rid" -maxdepth 1 -type f ! -name '*.pdb' -exec cp -p {} "$stage/" \;
    cp README.md LICENSE CHANGELOG.md "$stage/"
    cp "$work/icons/vorrimex-256.png" "$stage/vorrimex.png"
    rm -f "$artifacts/$name".*
    case "$rid" in
        linux-x64)
            mkdir -p "$stage/icons"
            cp "$work"/icons/vorrimex-*.png "$stage/icons/"
            cp build/linux/vorrimex.desktop "$stage/"
            install -m 755 build/linux/install.sh "$stage/install.sh"
            tar -C "$work" -czf "$artifacts/$name.tar.gz" "$name"
            ;;
        osx-arm64)
            tar -C "$work" -czf "$artifacts/$name.tar.gz" "$name"
            ;;
        win-x64)
            cp "$work/icons/vorrimex.ico" "$stage/"
            (cd "$work" && zip -qr "$artifacts/$name.zip" "$name")
            ;;
    esac
done
rm -rf "$work"
ls -l "$artifacts"/Vorrimex-"$version"-*
