#!/bin/sh
# Every benchmark, one after another, with no prompt: BenchmarkDotNet's (each class sets its own short job),
# the memory of a busy battle, then those that need a window: drawing, start-up against a bare window, and
# a busy battle's frame times and memory beside a bare loop, and its memory at two window sizes.
# Usage: bench/run.sh
set -e
cd "$(dirname "$0")/.."
dotnet run -c Release --project bench/Bridgeguard.Bench -- --filter '*'
dotnet run -c Release --no-build --project bench/Bridgeguard.Bench -- memory
bench/draw.sh
bench/startup.sh
bench/frames.sh
bench/window-memory.sh
