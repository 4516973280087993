#!/usr/bin/env bash
# Window measurements of the real executable (run under a desktop session or Xvfb; DISPLAY must be set):
#   start-up: process start to the first drawn frame of the first level, the full start (loading screen)
#             and straight into the main scene, each a first and a second start on a data folder; RUNS runs each, median;
#   drawing:  unpaced frame times in a level at 540x960, as the game draws and with 4x MSAA (median of RUNS runs),
#             and the game's frame against a bare Raylib-cs replay of its draws (the ratio, median of RUNS runs).
# Usage: bench/window-bench.sh [RUNS]   (build first: dotnet build Arrowpath.slnx -c Release)
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
exe="$root/src/Game.Desktop/bin/Release/net10.0/Arrowpath"
[ -x "$exe" ] || { echo "build first: dotnet build Arrowpath.slnx -c Release" >&2; exit 1; }
[ -n "${DISPLAY:-}" ] || { echo "DISPLAY is not set" >&2; exit 1; }
scratch=$(mktemp -d /tmp/arrowpath-window-bench.XXXXXX)
trap 'rm -rf "$scratch"' EXIT

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
field() { sed -n "s/.* $1=\([0-9.]*\).*/\1/p"; }

# A start on a fresh data folder, then a second start on the same folder (which replays the JIT record the
# first one left there).
for mode in full main; do
  args=(); [ "$mode" = main ] && args=(--scene MainGame)
  for i in $(seq "$runs"); do
    "$exe" --bench-startup "${args[@]}" --data-dir "$scratch/startup-$mode-$i" 2>/dev/null | grep '^bench-startup' >> "$scratch/startup-$mode.txt"
    "$exe" --bench-startup "${args[@]}" --data-dir "$scratch/startup-$mode-$i" 2>/dev/null | grep '^bench-startup' >> "$scratch/startup-$mode-again.txt"
  done
  for start in "" -again; do
    f="$scratch/startup-$mode$start.txt"
    echo "startup $mode${start:+ (second start)}: median firstLevelFrame=$(field firstLevelFrame < "$f" | median)ms firstFrame=$(field firstFrame < "$f" | median)ms longestLoadingFrame=$(field longestLoadingFrame < "$f" | median)ms over $runs runs"
  done
done

for level in Level11 Level12; do
  for msaa in "" --msaa; do
    for i in $(seq "$runs"); do
      "$exe" --scene MainGame --level "$level" --bench-render --frames 600 $msaa --data-dir "$scratch/render-$level$msaa-$i" 2>/dev/null | grep '^bench-re'
    done > "$scratch/all.txt"
    grep '^bench-render' "$scratch/all.txt" > "$scratch/render.txt"
    grep '^bench-replay' "$scratch/all.txt" > "$scratch/replay.txt"
    echo "render $level ${msaa:-no-aa}: median of medians=$(field median < "$scratch/render.txt" | median)ms p95=$(field p95 < "$scratch/render.txt" | median)ms ($(sed -n 1p "$scratch/render.txt" | sed 's/.*drawCalls/drawCalls/'))"
    echo "replay $level ${msaa:-no-aa}: median game=$(field game < "$scratch/replay.txt" | median)ms bare=$(field bare < "$scratch/replay.txt" | median)ms ratio=$(field ratio < "$scratch/replay.txt" | median)"
  done
done
