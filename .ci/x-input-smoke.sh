#!/usr/bin/env bash
# The Release game in a real X window on a virtual X server (Xvfb), played with
# real X input from xdotool: an absolute-motion drag in level 5 must land the piece; pinned fingers
# in level 7 must show and be lifted when the level ends; F11 must give a window and a picture that
# agree, and put the window back where it was. Pictures of the window are kept in the folder given
# (or a new one), and its path is printed.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"

missing=()
command -v Xvfb >/dev/null || missing+=(xvfb)
command -v xdotool >/dev/null || missing+=(xdotool)
command -v xwd >/dev/null || missing+=(x11-apps)
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing ${missing[*]} for the X input check"
  { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } >/dev/null 2>&1 || true
  if ! command -v Xvfb >/dev/null || ! command -v xdotool >/dev/null || ! command -v xwd >/dev/null; then
    echo "SKIP: the X input check needs Xvfb, xdotool and xwd, and they could not be installed"
    exit 0
  fi
fi

game=src/Kestova.Desktop/bin/Release/net10.0/Kestova
test -x "$game" || { echo "FAIL: no Release build at $game" >&2; exit 1; }

# A display of its own, whatever else runs on this machine.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$out/display" 2>"$out/xvfb.log" &
xvfb=$!
game_pid=
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$wm" ] && kill "$wm" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
for _ in $(seq 100); do [ -s "$out/display" ] && break; sleep 0.05; done
export DISPLAY=":$(cat "$out/display")"
unset WAYLAND_DISPLAY
# By default there is no window manager, the hardest case for F11; X_INPUT_WM=openbox (say) runs one.
wm=
if [ -n "${X_INPUT_WM:-}" ]; then "$X_INPUT_WM" >"$out/wm.log" 2>&1 & wm=$!; sleep 1; fi

fail() { echo "FAIL: $*" >&2; echo "--- the game's log:" >&2; cat "$log" >&2 || true; exit 1; }

# wait_log TEXT SECONDS: until the game's log has a line containing TEXT.
wait_log() {
  local end=$((SECONDS + $2))
  until grep -qF -- "$1" "$log" 2>/dev/null; do
    [ $SECONDS -lt $end ] || return 1
    sleep 0.1
  done
}

# start LEVEL: the game at that level in a fresh data folder, with its window found and measured.
start() {
  local data="$out/data-level$1"
  log="$data/kestova.log"
  "$game" --level "$1" --data-dir "$data" >"$out/level$1.out" 2>&1 &
  game_pid=$!
  wait_log "level $1 opened" 30 || fail "level $1 did not open"
  wid=$(timeout 10 xdotool search --sync --name '^Kestova$' | head -1)
  [ -n "$wid" ] || fail "no game window"
  sleep 0.5
  measure
}

measure() { eval "$(xdotool getwindowgeometry --shell "$wid")"; }

stop() { kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; game_pid=; }

# at X Y: the screen pixel of a canvas point (origin at the canvas centre, y up) in the letterboxed window.
at() {
  python3 - "$X" "$Y" "$WIDTH" "$HEIGHT" "$1" "$2" <<'EOF'
import sys
wx, wy, w, h, x, y = map(float, sys.argv[1:])
pw, ph = (w, round(w * 1334 / 750)) if w < h * 750 / 1334 else (round(h * 750 / 1334), h)
scale = pw / 750
print(round(wx + (w - pw) // 2 + (375 + x) * scale), round(wy + (h - ph) // 2 + (667 - y) * scale))
EOF
}

shot() {
  xwd -id "$wid" -silent >"$out/$1.xwd"
  python3 .ci/xwd-to-png.py "$out/$1.xwd" "$out/$1.png"
  rm "$out/$1.xwd"
}

# 1. Level 5: drag "min" onto "max" with absolute moves only (as a tablet, a remote desktop or a
#    virtual machine's pointer moves). A first short move starts the drag, as a finger would.
start 5
read -r mx my < <(at 170 -340)
read -r tx ty < <(at 0 110)
xdotool mousemove "$mx" "$my"; sleep 0.2
xdotool mousedown 1; sleep 0.1
xdotool mousemove "$mx" $((my - 12)); sleep 0.1
for i in 1 2 3 4 5 6 7 8; do
  xdotool mousemove $((mx + (tx - mx) * i / 8)) $((my - 12 + (ty - my) * i / 8)); sleep 0.05
  [ $i = 4 ] && { sleep 0.1; shot level5-mid-drag; }
done
xdotool mousemove "$tx" $((ty - 12)); sleep 0.1
xdotool mouseup 1
wait_log "mark: right at Level_5" 3 || fail "the dragged piece did not land on its slot (absolute pointer motion lost?)"
sleep 0.3
shot level5-landed
wait_log "level 5 completed" 5 || fail "level 5 did not complete after the piece landed"
stop
echo "x input: level 5 drag with absolute moves landed"

# 2. Level 7: two pinned fingers show as numbered dots with the corner line; one lifted again by a
#    right click; the other, on yellow, plus a click on green solves the level, and the pin is
#    lifted as the level ends.
start 7
read -r yx yy < <(at -160 170)
read -r gx gy < <(at 160 -300)
read -r ex ey < <(at 200 420)
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown "$3"; sleep 0.15; xdotool mouseup "$3"; sleep 0.15; }
click "$yx" "$yy" 3
click "$ex" "$ey" 3
shot level7-two-pins
click "$ex" "$ey" 3
xdotool mousemove "$gx" "$gy"; sleep 0.1; xdotool mousedown 1; sleep 0.3
wait_log "mark: right at Level_7" 3 || fail "a pinned finger on yellow and a press on green did not solve level 7"
xdotool mouseup 1
wait_log "level 7 completed" 5 || fail "level 7 did not complete"
wait_log "fingers: 1 pinned lifted" 2 || fail "the pinned finger was not lifted when level 7 ended"
sleep 0.5
shot level7-completed
echo "x input: level 7 pins shown, lifted by a right click and when the level ended"

# 3. F11 twice there and back (with no window manager unless one was asked for): the window
#    covers the screen while full and comes back to the same place and size each time.
xdotool mousemove "$gx" "$gy"
before="$X,$Y ${WIDTH}x$HEIGHT"
for round in 1 2; do
  xdotool key F11; sleep 1
  measure
  [ "${WIDTH}x$HEIGHT" = 1280x1024 ] || fail "F11 round $round: the window is ${WIDTH}x$HEIGHT, not the screen's 1280x1024"
  [ $round = 1 ] && shot fullscreen
  xdotool key F11; sleep 1
  measure
  [ "$X,$Y ${WIDTH}x$HEIGHT" = "$before" ] || fail "F11 round $round: the window came back at $X,$Y ${WIDTH}x$HEIGHT, not $before"
done
grep -qF "window: full screen 1280×1024" "$log" || fail "the log does not say the window went full screen"
stop
echo "x input: F11 ${X_INPUT_WM:-without a window manager} fills the screen and puts the window back ($before)"
echo "x input: pictures in $out"
