#!/bin/sh
# Frame times and peak memory of a busy endless battle at 3x in the real window, in turn with the bare loop
# (bench/BareWindow presenting empty frames in the same window): the game's frames come from --frame-log,
# the bare loop's from the same log code. A hero is placed every 40 frames where a slot is free, so the
# battle stays busy; a lost battle leaves its result popup up for the rest of the run, and counts.
# Usage: bench/frames.sh [frames per run, default 18000 (5 min at 60 fps)] [pairs, default 2] [WxH, default 1280x720]
set -e
cd "$(dirname "$0")/.."
frames=${1:-18000}
pairs=${2:-2}
size=${3:-1280x720}
dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
dotnet build bench/BareWindow -c Release --nologo -v quiet
dotnet build bench/Bridgeguard.Bench -c Release --nologo -v quiet
dir=$(mktemp -d)
out=${FRAMES_OUT:-$dir}
mkdir -p "$out"
. bench/own-display.sh
own_display "$dir" 2560x1440x24

. bench/busy-battle.sh

summary=""
for pair in $(seq "$pairs"); do
    echo "int lv 11" >"$dir/settings.txt"
    # shellcheck disable=SC2086
    set -- $(run_sampled "$out/game-$pair.log" src/Bridgeguard.Desktop/bin/Release/net10.0/Bridgeguard.Desktop \
        --scene Endless --mute --seed 3 --settings "$dir/settings.txt" --window "$size" --frames "$frames" \
        --frame-log "$out/game-$pair.log" $presses)
    echo "game $pair: resident in the battle at most $1 MiB (whole run $2 MiB)"
    set -- $(run_sampled "$out/bare-$pair.log" bench/BareWindow/bin/Release/net10.0/BareWindow \
        --window "$size" --frames "$frames" --frame-log "$out/bare-$pair.log")
    echo "bare $pair: resident at most $1 MiB (whole run $2 MiB)"
    summary="$summary Endless $out/game-$pair.log * $out/bare-$pair.log"
done
set -f # the bare loop's scene is "*"
# shellcheck disable=SC2086
dotnet bench/Bridgeguard.Bench/bin/Release/net10.0/Bridgeguard.Bench.dll frames "$battle" $summary
