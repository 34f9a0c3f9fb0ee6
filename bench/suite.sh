#!/usr/bin/env bash
# The test suite's wall time, two trees side by side: both suites start together on this machine, so that
# they share its load. Build both trees first, in the configuration given (Debug when none is).
#   bench/suite.sh BEFORE_DIR AFTER_DIR [-c Release]
# The before tree's window tests need an X server; it runs under xvfb-run, the after tree starts its own.
set -euo pipefail
before=$(realpath "$1"); after=$(realpath "$2"); shift 2
out=$(mktemp -d /tmp/bridgeguard-suite-XXXXXX)
set -m  # background jobs keep SIGINT, which the window tests send to the game
run() { # NAME DIR [wrapper...]
    local name=$1 dir=$2; shift 2
    local start; start=$(date +%s.%N)
    (cd "$dir" && "$@" dotnet test tests/Bridgeguard.Tests --no-build "${config[@]}" --logger "trx;LogFileName=$out/$name.trx" >"$out/$name.log" 2>&1) || true
    echo "$name: $(echo "$(date +%s.%N) - $start" | bc) s, $(grep -ho 'Failed: .*Total: *[0-9]*' "$out/$name.log" || echo 'no result')"
}
config=("$@")
echo "load at start: $(cut -d' ' -f1-3 /proc/loadavg)"
( while sleep 15; do cut -d' ' -f1 /proc/loadavg; done ) >"$out/load" &
sampler=$!
run before "$before" xvfb-run -a &
run after "$after" &
wait %2 %3
kill "$sampler"; wait "$sampler" 2>/dev/null || true
echo "one-minute load while they ran: $(sort -n "$out/load" | awk '{a[NR]=$1} END {print "min", a[1], "median", a[int((NR+1)/2)], "max", a[NR]}')"
echo "logs and trx files: $out"
