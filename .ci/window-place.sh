#!/usr/bin/env bash
# Starts the game five times under Xvfb with a window manager and reads the window's place with
# xwininfo each time: every start must put it exactly where the one before left it, the frame's
# extents included. In the last, full screen is turned on and off again (F11, with xdotool): the
# window must come back to the same place. Usage: .ci/window-place.sh PROGRAM DISPLAY_NUMBER
set -euo pipefail
program="$1"
display=":$2"
work="$(mktemp -d)"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
pids+=($!)
export DISPLAY="$display"
unset SDL_VIDEODRIVER
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
openbox >"$work/openbox.log" 2>&1 &
pids+=($!)
for _ in $(seq 50); do xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q 'window id' && break; sleep 0.1; done

# One start: the client area's place and size once the window manager has framed it and the
# game has had its two seconds to put it back, then the frame's extents.
place() {
  local full="${1:-}"
  "$program" --data-dir "$work/data" --frames "$([[ -n "$full" ]] && echo 900 || echo 400)" >>"$work/game.log" 2>&1 &
  local game=$! window=""
  find_window() { xwininfo -root -tree | awk '/"Cryptogram": \("org.cryptogram_game.Cryptogram"/ { print $1; exit }'; }
  for _ in $(seq 100); do
    [[ -n "$(find_window)" ]] && break
    sleep 0.1
  done
  # SDL may make the window again as it sets up GL: the one to read is the one there after a while.
  sleep 3
  window="$(find_window)"
  [[ -n "$window" ]] || { echo "no game window"; cat "$work/game.log"; return 1; }
  if [[ -n "$full" ]]; then
    xdotool windowactivate --sync "$window" key F11
    sleep 1.5
    xdotool key F11
    sleep 2
  fi
  local geometry extents
  geometry="$(xwininfo -id "$window" | awk '/Absolute upper-left X/ { x=$4 } /Absolute upper-left Y/ { y=$4 } /Width:/ { w=$2 } /Height:/ { h=$2 } END { print x "," y " " w "x" h }')"
  extents="$(xprop -id "$window" _NET_FRAME_EXTENTS | sed 's/.*= //')"
  wait "$game"
  echo "$geometry frame $extents"
}

first="$(place)"
echo "start 1: $first"
for start in 2 3 4 5; do
  now="$(place "$([[ $start == 5 ]] && echo full)")"
  echo "start $start: $now$([[ $start == 5 ]] && echo ', after full screen and back')"
  if [[ "$now" != "$first" ]]; then
    echo "the window moved between two starts"
    exit 1
  fi
done
