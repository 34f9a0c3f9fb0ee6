#!/bin/sh
# Frame times and peak memory of a battle at 3x in the real window, in turn with the bare loop
# (bench/BareWindow presenting empty frames in the same window): the game's frames come from --frame-log,
# the bare loop's from the same log code. What is played:
#   battle   the busy endless battle: a hero is placed every 40 frames where a slot is free, so it stays
#            busy; a lost battle leaves its result popup up for the rest of the run, and counts;
#   defeat   the same battle with no hero placed: it is lost, and the defeat popup stays up to the end;
#   victory  level 1 with swordsmen placed: it is won, and the victory popup stays up to the end.
# A popup's figures are of the frames with it on top alone, from the one it opened in, and the bare loop's
# from the same frame on.
# Usage: bench/frames.sh [frames per run, default 18000 (5 min at 60 fps)] [pairs, default 2] [WxH, default 1280x720]
#                        [battle|defeat|victory, default battle]
# BENCH_DISPLAY=N runs them on X display :N (bench/own-display.sh).
set -e
cd "$(dirname "$0")/.."
frames=${1:-18000}
pairs=${2:-2}
size=${3:-1280x720}
mode=${4:-battle}
case $mode in battle | defeat | victory) ;; *) echo "frames.sh: no mode \"$mode\" (battle, defeat or victory)" >&2; exit 2 ;; esac
dotnet build src/Bridgeguard.Desktop -c Release --nologo -v quiet
dotnet build bench/BareWindow -c Release --nologo -v quiet
dotnet build bench/Bridgeguard.Bench -c Release --nologo -v quiet
dir=$(mktemp -d)
out=${FRAMES_OUT:-$dir}
mkdir -p "$out"
. bench/own-display.sh
own_display "$dir" 2560x1440x24

. bench/busy-battle.sh

case $mode in
    battle) scene=Endless popup="" play="--scene Endless $presses" ;;
    defeat) scene=Endless popup=Defeat_popup play="--scene Endless $unguarded" ;;
    victory)
        # The swordsman chosen, Done, 3x, then a swordsman every 110 frames (its cooldown at 3x), a lane each
        # in the first column, then the second: level 1 is won near frame 2,000.
        scene=Game popup=Victory_popup
        play="--scene Game --level 0 --press 155,185@170 --press 540,623@260 --press 1130,54@450 --press 1130,54@460"
        i=0
        for f in $(seq 480 110 1400); do
            play="$play --press 70,660@$f --press $((175 + i / 5 * 70)),$((255 + i % 5 * 65))@$((f + 4))"
            i=$((i + 1))
        done
        ;;
esac

summary=""
for pair in $(seq "$pairs"); do
    echo "int lv 11" >"$dir/settings.txt"
    game="$out/$mode-game-$pair.log" bare="$out/$mode-bare-$pair.log"
    # shellcheck disable=SC2086
    set -- $(run_sampled "$game" src/Bridgeguard.Desktop/bin/Release/net10.0/Bridgeguard.Desktop \
        --mute --seed 3 --settings "$dir/settings.txt" --window "$size" --frames "$frames" --frame-log "$game" $play)
    echo "game $pair: resident in the battle at most $1 MiB (whole run $2 MiB)"
    set -- $(run_sampled "$bare" bench/BareWindow/bin/Release/net10.0/BareWindow \
        --window "$size" --frames "$frames" --frame-log "$bare")
    echo "bare $pair: resident at most $1 MiB (whole run $2 MiB)"
    if [ -z "$popup" ]; then
        summary="$summary $scene $game * $bare"
        continue
    fi
    opened=$(awk -v p="$popup" '$8 == p { print $1; exit }' "$game")
    if [ -z "$opened" ]; then
        echo "frames.sh: game $pair never showed its ${popup%_popup} popup in $frames frames" >&2
        exit 1
    fi
    echo "game $pair: the ${popup%_popup} popup up from frame $opened"
    summary="$summary $scene/$popup $game *@$opened $bare"
done
set -f # the bare loop's scene is "*"
# shellcheck disable=SC2086
dotnet bench/Bridgeguard.Bench/bin/Release/net10.0/Bridgeguard.Bench.dll frames "$battle" $summary
