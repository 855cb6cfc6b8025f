#!/usr/bin/env bash
# Start-up and memory of the desktop game (Release): the time from the process starting to its first
# presented frame, as the game logs it, over several runs (no display server: SDL's offscreen
# driver); then the resident memory after visiting 20 levels.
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

# Memory is measured under Xvfb when it is installed: with SDL's offscreen driver the window draws
# unthrottled and the software GL queues frames until it holds over a gigabyte, which says nothing
# about the game. The game plays bench/visit-20-levels.script, then stays open; a few seconds after
# the last visit its resident size is read.
if command -v Xvfb >/dev/null; then
  Xvfb :93 -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb=$!
  sleep 1
  DISPLAY=:93 "$game" --script bench/visit-20-levels.script --data-dir "$data" >/dev/null 2>&1 &
  where="Xvfb"
else
  env -u DISPLAY -u WAYLAND_DISPLAY "$game" --script bench/visit-20-levels.script --data-dir "$data" >/dev/null 2>&1 &
  where="the offscreen driver (no Xvfb installed)"
fi
pid=$!
sleep 26
rss=$(awk '/VmRSS/ {print int($2/1024)}' "/proc/$pid/status")
kill "$pid"
wait "$pid" 2>/dev/null || true
[ -n "${xvfb:-}" ] && kill "$xvfb"
echo "resident memory after visiting 20 levels, under $where: $rss MB"
