#!/bin/bash
# Resident memory of the busy endless battle at 3x (bench/busy-battle.sh) in the real window, in turn with
# bench/BareWindow looping empty frames in the same window, at 1280x720 and at 1920x1080 in the same
# rounds: each round runs the bare loop, then each build, at one size, then at the other.
# Usage: bench/window-memory.sh [frames per run, default 1500] [rounds, default 2] [build folder...]
# A build folder holds a built Bridgeguard.Desktop (default: this tree's Release build); give several
# to compare builds step by step.
set -e
cd "$(dirname "$0")/.."
frames=${1:-1500}
rounds=${2:-2}
shift 2 || shift $#
builds=("$@")
if [ ${#builds[@]} -eq 0 ]; then
    dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
    builds=(src/Bridgeguard.Desktop/bin/Release/net10.0)
fi
dotnet build bench/BareWindow -c Release --nologo -v quiet
dir=$(mktemp -d)
. bench/own-display.sh
own_display "$dir" 2560x1440x24

. bench/busy-battle.sh

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for round in $(seq "$rounds"); do
    for size in 1280x720 1920x1080; do
        set -- $(run_sampled "$dir/log" bench/BareWindow/bin/Release/net10.0/BareWindow \
            --window "$size" --frames "$frames" --frame-log "$dir/log")
        echo "round $round $size bare: $1 MiB" | tee -a "$dir/runs"
        for b in "${!builds[@]}"; do
            echo "int lv 11" >"$dir/settings.txt"
            # shellcheck disable=SC2086
            set -- $(run_sampled "$dir/log" "${builds[$b]}/Bridgeguard.Desktop" \
                --scene Endless --mute --seed 3 --settings "$dir/settings.txt" --window "$size" --frames "$frames" \
                --frame-log "$dir/log" $presses)
            echo "round $round $size build$b: $1 MiB in the battle (whole run $2 MiB)" | tee -a "$dir/runs"
        done
    done
done

for size in 1280x720 1920x1080; do
    bare=$(awk -v s="$size" '$3 == s && $4 == "bare:" { print $5 }' "$dir/runs" | median)
    echo "$size bare loop: median $bare MiB"
    for b in "${!builds[@]}"; do
        game=$(awk -v s="$size" -v w="build$b:" '$3 == s && $4 == w { print $5 }' "$dir/runs" | median)
        all=$(awk -v s="$size" -v w="build$b:" '$3 == s && $4 == w { print $5 }' "$dir/runs" | tr '\n' ' ')
        echo "$size ${builds[$b]}: median $game MiB in the battle ($all), $(awk -v g="$game" -v b="$bare" 'BEGIN { printf "%.2f", g / b }') x the bare loop"
    done
done
