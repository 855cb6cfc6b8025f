#!/usr/bin/env bash
# Start-up and memory of the desktop game (Release): the time from the process starting to its first
# presented frame, as the game logs it, over several runs; then the resident memory of the demo screen
# after it has run for a few seconds. Runs without a display server (SDL's offscreen driver).
#   bash bench/desktop-startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
dotnet build src/Kestova.Desktop -c Release -nologo -v q >/dev/null
game=src/Kestova.Desktop/bin/Release/net10.0/Kestova
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

times=()
for _ in $(seq "$runs"); do
  env -u DISPLAY -u WAYLAND_DISPLAY "$game" --screenshot "$data/shot.png" --data-dir "$data" 2>/dev/null
  times+=("$(grep -oP 'first frame presented \K[0-9]+' "$data/kestova.log")")
done
printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {printf "first frame after start: median %d ms, min %d ms, max %d ms over %d runs\n", a[int((NR+1)/2)], a[1], a[NR], NR}'

env -u DISPLAY -u WAYLAND_DISPLAY "$game" --data-dir "$data" 2>/dev/null &
pid=$!
sleep 8
rss=$(awk '/VmRSS/ {print int($2/1024)}' "/proc/$pid/status")
kill "$pid"
wait "$pid" 2>/dev/null || true
echo "resident memory of the demo screen after 8 s: $rss MB"
