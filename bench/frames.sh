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
Xvfb -displayfd 3 -noreset -nolisten tcp -screen 0 2560x1440x24 3>"$dir/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb; rm -rf "$dir"' EXIT
while [ ! -s "$dir/display" ]; do sleep 0.1; done
export DISPLAY=":$(cat "$dir/display")"

# Four kinds chosen, Done, the speed button twice (3x), then a hero button and a slot every 40 frames,
# filling the 25 slots column by column and starting over.
presses="--press 155,185@170 --press 335,185@200 --press 515,185@230 --press 155,350@260 --press 540,623@300"
presses="$presses --press 1130,54@450 --press 1130,54@460"
i=0
for f in $(seq 480 40 "$frames"); do
    kind=$((i % 4)); slot=$((i % 25))
    presses="$presses --press $((70 + kind * 110)),660@$f --press $((175 + slot / 5 * 70)),$((255 + slot % 5 * 65))@$((f + 4))"
    i=$((i + 1))
done

# The battle is on from this frame: heroes chosen, Done, the camera back, 3x.
battle=600

# Resident memory once the battle is on, sampled each second, as
# "battle-peak whole-run-peak" in MiB; the whole run's peak includes the art bake at start.
run_sampled() {
    log=$1; shift
    "$@" >/dev/null 2>&1 &
    pid=$!
    peak=0 whole=0
    while kill -0 "$pid" 2>/dev/null; do
        n=$(tail -n 1 "$log" 2>/dev/null | cut -d' ' -f1)
        case $n in '' | *[!0-9]*) n=0 ;; esac
        rss=$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
        hwm=$(awk '/^VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
        [ -n "$hwm" ] && whole=$hwm
        if [ "$n" -ge "$battle" ] && [ -n "$rss" ] && [ "$rss" -gt "$peak" ]; then peak=$rss; fi
        sleep 1
    done
    wait "$pid" || true
    echo "$((peak / 1024)) $((whole / 1024))"
}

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
