#!/usr/bin/env bash
# The window under load (Release, under Xvfb, so software GL): three rounds of 20 level visits
# (bench/visit-20-levels.script three times), the resident memory after each round, the frames
# whose update and drawing took over 16 ms (the game logs them), then the idle window's CPU and
# memory on a still level and on level 4's bulb rain.
#   bash bench/window-visits.sh [--visits-only] [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
command -v Xvfb >/dev/null || { echo "needs Xvfb (apt-get install xvfb)"; exit 2; }
dotnet build src/Kestova.Desktop -c Release -nologo -v q >/dev/null
game=src/Kestova.Desktop/bin/Release/net10.0/Kestova
data=$(mktemp -d)
Xvfb :94 -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
rss() { awk '/VmRSS/ {print int($2/1024)}' "/proc/$1/status"; }
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }

rounds=${2:-3}
for _ in $(seq "$rounds"); do grep -v '^#' bench/visit-20-levels.script; done > "$data/visits.script"
DISPLAY=:94 "$game" --script "$data/visits.script" --data-dir "$data" >/dev/null 2>&1 &
pid=$!
until grep -q 'first frame presented' "$data/kestova.log" 2>/dev/null; do sleep 0.1; done
for round in $(seq "$rounds"); do
  sleep 20
  echo "after round $round of 20 visits: $(rss $pid) MB resident"
done
sleep 2
kill "$pid"; wait "$pid" 2>/dev/null || true
slow=$(grep -c 'slow frame' "$data/kestova.log" || true)
echo "frames over 16 ms in the $((rounds * 20)) visits: $slow"
grep 'slow frame' "$data/kestova.log" | sed 's/^/  /' || true
# Screens whose pictures were not ready (not foreseen by the prefetch) wait for them, showing the last frame.
grep -oP 'the screen waited \K[0-9]+' "$data/kestova.log" | sort -n | awk '{a[NR]=$1} END {if (NR) printf "first visits not foreseen: %d, the screen waited median %d ms, at most %d ms\n", NR, a[int((NR+1)/2)], a[NR]; else print "first visits not foreseen: none"}'

idle() {
  DISPLAY=:94 "$game" --data-dir "$data" "$@" >/dev/null 2>&1 &
  local p=$!
  sleep 5
  local a; a=$(cpu $p)
  sleep 10
  local b; b=$(cpu $p)
  echo "idle window $*: $(echo "scale=2; ($b - $a) / 1000" | bc) CPU s/s, $(rss $p) MB resident"
  kill $p; wait $p 2>/dev/null || true
}
[ "${1:-}" = --visits-only ] && exit 0
idle --level 0
idle --level 4
idle --scene Main
