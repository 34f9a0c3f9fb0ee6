#!/usr/bin/env bash
# Start-up against a bare window, as ratios taken run by run: wall time from process start to exit after the
# first presented frame, and peak resident memory, of the game (loading screen, muted) and of bench/BareWindow,
# in turn under one Xvfb after two warm-up pairs.
# Usage: bench/startup.sh [pairs, default 10]
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-10}
dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
dotnet build bench/BareWindow -c Release --nologo -v quiet
work=$(mktemp -d)
. bench/own-display.sh
own_display "$work" 1280x800x24
. bench/alternate.sh
compare "first frame" src/Bridgeguard.Desktop/bin/Release/net10.0/Bridgeguard.Desktop --frames 1 --mute --settings "$work/settings.txt" \
    -- bench/BareWindow/bin/Release/net10.0/BareWindow
