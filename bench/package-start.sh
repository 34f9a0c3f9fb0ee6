#!/usr/bin/env bash
# How long the packaged Linux game takes to start, against a bare program packaged the same way
# (bench/BareWindow: the same window, one empty frame), and how big the package is. Builds both, unpacks
# the game, warms both up, then runs them in turn (game, bare, game, bare, ...) under one X server and
# prints, for the first frame of the loading screen and of the home screen, the median wall time and peak
# memory of each and the median and range of the game/bare ratio taken pair by pair.
# Usage: bench/package-start.sh [pairs, default 9]
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-9}
work=$(mktemp -d)
. bench/own-display.sh
own_display "$work" 1280x800x24

ARTIFACTS="$work" build/package.sh linux-x64 >/dev/null
archive=$(ls "$work"/bridgeguard-*-linux-x64.tar.gz)
tar -C "$work" -xzf "$archive"
game=$(ls -d "$work"/bridgeguard-*-linux-x64/)
exe="$game/Bridgeguard"
# The yardstick, published as the game is: one trimmed, ready-to-run, self-contained file.
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$work/bare" -p:DebugType=none -p:SelfContained=true \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true >"$work/bare.log" 2>&1 \
    || { tail -n 30 "$work/bare.log" >&2; exit 1; }
bare="$work/bare/BareWindow"

. bench/alternate.sh

echo "archive       $(du -h --apparent-size "$archive" | cut -f1)"
echo "unpacked      $(du -sh --apparent-size "$game" | cut -f1)"
echo "pairs         $pairs, after 2 warm-up runs of each"
settings="$work/settings.txt"
compare "first frame" "$exe" --frames 1 --mute --settings "$settings" -- "$bare"
compare "home screen" "$exe" --scene Home --frames 1 --mute --settings "$settings" -- "$bare"
