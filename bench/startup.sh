#!/bin/sh
# Start-up against a bare window, as ratios taken run by run: wall seconds from process start to exit after the
# first presented frame, and peak resident memory, of the game (loading screen, muted) and of bench/BareWindow.
# Usage: bench/startup.sh [runs]
set -e
cd "$(dirname "$0")/.."
dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
dotnet build bench/BareWindow -c Release --nologo -v quiet
dir=$(mktemp -d)
# One X server for every run of both programs, so that neither pays for starting one.
Xvfb -displayfd 3 -screen 0 1280x800x24 3>"$dir/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb; rm -rf "$dir"' EXIT
while [ ! -s "$dir/display" ]; do sleep 0.1; done
export DISPLAY=":$(cat "$dir/display")"
farm-bench -n "${1:-10}" --timeout 600 \
  --vs "bench/BareWindow/bin/Release/net10.0/BareWindow" \
  -- src/Bridgeguard.Desktop/bin/Release/net10.0/Bridgeguard.Desktop --frames 1 --mute --settings "$dir/settings.txt"
