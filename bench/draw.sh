#!/bin/sh
# CPU milliseconds a busy battle frame costs through the game's renderers, and a bare atlas-quad loop's, under Xvfb.
# Usage: bench/draw.sh [frames] [victory|defeat]: with that result popup up over the battle
set -e
cd "$(dirname "$0")/.."
dotnet build bench/Bridgeguard.Bench -c Release --nologo -v quiet
xvfb-run -a dotnet run --no-build -c Release --project bench/Bridgeguard.Bench -- draw "${1:-600}" ${2:+"$2"}
