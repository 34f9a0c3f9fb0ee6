#!/usr/bin/env bash
# How long the packaged Linux game takes to start, and how big it is: builds the package, unpacks it,
# and prints the median wall time of N runs (default 9) to --version and to the first frame of the
# loading screen and of the home screen, under Xvfb.
# Usage: bench/package-start.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
# The screens need a display.
[ -n "${DISPLAY:-}" ] || exec xvfb-run -a "$0" "$@"
runs=${1:-9}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

ARTIFACTS="$work" build/package.sh linux-x64 >/dev/null
archive=$(ls "$work"/bridgeguard-*-linux-x64.tar.gz)
tar -C "$work" -xzf "$archive"
game=$(ls -d "$work"/bridgeguard-*-linux-x64/)
exe="$game/Bridgeguard"

median_ms() {
    for _ in $(seq "$runs"); do
        start=$(date +%s%N)
        "$exe" "$@" --settings "$work/settings.txt" >/dev/null 2>&1
        end=$(date +%s%N)
        echo $(((end - start) / 1000000))
    done | sort -n | sed -n "$(((runs + 1) / 2))p"
}

echo "archive       $(du -h --apparent-size "$archive" | cut -f1)"
echo "unpacked      $(du -sh --apparent-size "$game" | cut -f1)"
echo "--version     $(median_ms --version) ms"
echo "first frame   $(median_ms --frames 1 --mute) ms"
echo "home screen   $(median_ms --scene Home --frames 1 --mute) ms"
