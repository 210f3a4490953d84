#!/usr/bin/env bash
# The frame benchmark's whole table: default and widest zoom, 100, 130 and 400 vans, 15 and 8 raster threads,
# each row the game against the reference drawing the same frame and against the scenery-only frame, after a warm-up
# long enough for every label in view to have been drawn once (steady play). Prints the
# verdict lines of each row.
# Usage: bench/FrameBench/table.sh [extra options for every run, e.g. --repeat 3]
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/FrameBench -v q -nologo >/dev/null
bench=bench/FrameBench/bin/Release/net10.0/CourierCity.FrameBench.dll
rows=(
  "15|default zoom, 100 vans|"
  "8|default zoom, 100 vans|"
  "8|default zoom, 130 vans|--vans 130"
  "8|widest zoom, 100 vans|--game-view-height 200"
  "8|widest zoom, 130 vans|--vans 130 --game-view-height 200"
  "8|default zoom, 400 vans|--vans 400"
)
for row in "${rows[@]}"; do
  IFS='|' read -r threads name options <<<"$row"
  echo "== $name, $threads raster threads"
  # shellcheck disable=SC2086 # the options are words
  LP_NUM_THREADS=$threads xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$bench" reference-crowd game-crowd scenery --frames 400 --warmup 400 $options "$@" 2>/dev/null \
    | grep -E '^(game-crowd|reference-crowd|scenery)-[0-9] |verdict|scenery-only'
done
