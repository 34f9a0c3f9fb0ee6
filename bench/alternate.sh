# Sourced by the start-up benchmarks: times two programs in turn and prints the ratio taken pair by pair.
# Needs $work (a scratch folder) and $pairs (counted pairs) set by the caller.

# Wall milliseconds and peak resident KiB of one run, as "MS KIB"; a failed run prints FAILED, for it
# would look fast.
run_once() {
    local start end
    start=$(date +%s%N)
    /usr/bin/time -f "%M" -o "$work/peak" "$@" >/dev/null 2>&1 || { echo FAILED; return; }
    end=$(date +%s%N)
    echo "$(((end - start) / 1000000)) $(cat "$work/peak")"
}

# Median of the numbers on standard input.
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# compare WHAT GAME-COMMAND... -- BARE-COMMAND...: two warm-up pairs, then $pairs pairs in turn; prints each
# one's median wall time and peak memory, and the game/bare wall ratio's median and range.
compare() {
    local what=$1; shift
    local -a a=() b=()
    while [ "$1" != "--" ]; do a+=("$1"); shift; done
    shift
    b=("$@")
    for _ in $(seq $((pairs + 2))); do echo "$(run_once "${a[@]}") $(run_once "${b[@]}")"; done >"$work/pairs"
    if grep -q FAILED "$work/pairs"; then
        echo "$what: a run failed: ${a[*]} / ${b[*]}" >&2
        exit 1
    fi
    sed -i 1,2d "$work/pairs"
    local ga ba gm bm lo mid hi
    ga=$(cut -d' ' -f1 "$work/pairs" | median); gm=$(cut -d' ' -f2 "$work/pairs" | median)
    ba=$(cut -d' ' -f3 "$work/pairs" | median); bm=$(cut -d' ' -f4 "$work/pairs" | median)
    awk '{ printf "%.3f\n", $1 / $3 }' "$work/pairs" | sort -n >"$work/ratios"
    lo=$(head -n 1 "$work/ratios"); hi=$(tail -n 1 "$work/ratios"); mid=$(median <"$work/ratios")
    printf '%-13s game %5s ms %4s MiB, bare %5s ms %4s MiB; wall game/bare %s (%s to %s)\n' \
        "$what" "$ga" "$((${gm%.*} / 1024))" "$ba" "$((${bm%.*} / 1024))" "$mid" "$lo" "$hi"
}
