# Sourced by bench/frames.sh and bench/window-memory.sh: the scripted busy endless battle at 3x, and a
# resident-memory sampler. Needs $frames set by the caller.

# Four kinds chosen, Done, the speed button twice (3x): the battle with no hero on the bridge, which is lost.
unguarded="--press 155,185@170 --press 335,185@200 --press 515,185@230 --press 155,350@260 --press 540,623@300"
unguarded="$unguarded --press 1130,54@450 --press 1130,54@460"
# Then a hero button and a slot every 40 frames, filling the 25 slots column by column and starting over.
presses=$unguarded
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
