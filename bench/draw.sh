#!/bin/sh
# CPU milliseconds a busy battle frame costs through the game's renderers, and a bare atlas-quad loop's, under Xvfb.
# Usage: bench/draw.sh [frames]
set -e
cd "$(dirname "$0")/.."
dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
xvfb-run -a dotnet run --no-build -c Release --project src/Bridgeguard.Desktop -- --bench-draw "${1:-600}" --mute --settings "$dir/settings.txt"
