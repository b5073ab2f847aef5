#!/usr/bin/env bash
# Soak: plays the real game in a real window by random clicks and keys (quick ones too), starting
# on every screen of the --show list in turn, then leaves Home alone with the idle notice coming
# and going. Fails when a run ends other than by a clean quit, the log holds an exception, memory
# keeps growing, a file grows past its bound or the data folder holds a file the game does not own.
# Usage: [INPUTS=N] [IDLE=S] [SCREENS="home shop …"] [CONFIG=Debug|Release] bench/scripts/soak.sh
#   INPUTS  random inputs in all, shared among the screens (100000 unless given)
#   IDLE    seconds Home is left alone at the end (3600 unless given)
# Needs an X display (DISPLAY; an Xvfb of its own is started on a free number from :97 when there is none) and xdotool.
set -euo pipefail
inputs="${INPUTS:-100000}"
idle="${IDLE:-3600}"
config="${CONFIG:-Release}"
screens=(${SCREENS:-home categories progress statistics shop prepare ingame pause completed failed shop-currency gift wheel exit rating offline interstitial rewarded mrec aids aid-settings})
root="$(cd "$(dirname "$0")/../.." && pwd)"

work="$(mktemp -d)"
xvfb=""
cleanup() {
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
if [[ -z "${DISPLAY:-}" ]]; then
  # The first display number nobody uses, from 97 up.
  display=97
  while [[ -e "/tmp/.X11-unix/X$display" || -e "/tmp/.X$display-lock" ]]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1280x1200x24 >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=":$display"
  sleep 2
fi

dotnet build -c "$config" "$root/src/Cryptogram.Desktop" -v q -nologo >/dev/null
game="$root/src/Cryptogram.Desktop/bin/$config/net10.0/Cryptogram.Desktop"
data="$work/data"
mkdir -p "$data" "$work/bin" "$work/config" "$work/state" "$work/cache"

# Nothing the random play presses may reach the machine: addresses, the reminder timer and
# notifications go to stand-ins that only note the call.
for tool in xdg-open systemctl; do
  printf '#!/bin/sh\necho "%s $*" >> "%s/calls"\n' "$tool" "$work" > "$work/bin/$tool"
  chmod +x "$work/bin/$tool"
done
export PATH="$work/bin:$PATH" XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state" XDG_CACHE_HOME="$work/cache"
export DBUS_SESSION_BUS_ADDRESS="disabled:" ALSOFT_DRIVERS=null
# A real window: the off-screen driver a caller may have chosen would give xdotool nothing to press.
unset SDL_VIDEODRIVER

failures=0
running=0
fail() { echo "FAIL: $*"; failures=$((failures + 1)); }
rss() { awk '/^VmRSS:/ { print $2 }' "/proc/$1/status" 2>/dev/null || echo 0; }

# Starts the game on a screen and waits for its window; sets pid and window. Fails (the run
# stopped, a failed check counted) when no window comes.
start() {
  "$game" --data-dir "$data" --show "$1" >>"$work/stdout" 2>&1 &
  pid=$!
  window=""
  for _ in $(seq 1 300); do
    window="$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | head -n 1 || true)"
    [[ -n "$window" ]] && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.1
  done
  if [[ -z "$window" ]]; then
    fail "no window for --show $1"
    kill -TERM "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    return 1
  fi
  running=1
  sleep 3
}

# Ends the run with SIGTERM unless it already quit (a random Enter on "Leave the game?"); both are a clean quit.
stop() {
  running=0
  kill -TERM "$pid" 2>/dev/null || true
  local code=0
  wait "$pid" || code=$?
  ((code == 0)) || fail "--show $1 ended with exit code $code"
}

# The first third's peak against the last third's: memory that keeps growing fails.
check_memory() {
  local name="$1"; shift
  local samples=("$@") n=${#samples[@]}
  ((n >= 6)) || return 0
  local third=$((n / 3)) early=0 late=0
  for ((i = 0; i < third; i++)); do ((samples[i] > early)) && early=${samples[i]}; done
  for ((i = n - third; i < n; i++)); do ((samples[i] > late)) && late=${samples[i]}; done
  echo "$name: peak RSS $((early / 1024)) MiB early, $((late / 1024)) MiB late ($n samples)"
  ((late <= early * 5 / 4 + 20480)) || fail "$name: memory grew from $((early / 1024)) to $((late / 1024)) MiB"
}

keys=(Tab shift+Tab Return space Escape Up Down Left Right BackSpace F1 a e i o u s t r n l c d m p)
per_screen=$((inputs / ${#screens[@]}))
for screen in "${screens[@]}"; do
  start "$screen" || continue
  samples=()
  sent=0
  while ((sent < per_screen)); do
    # A random Enter on "Leave the game?" quits: a clean quit, and the play goes on in a new run.
    if ! kill -0 "$pid" 2>/dev/null; then
      stop "$screen"
      start "$screen" || break
    fi
    geometry="$(xdotool getwindowgeometry --shell "$window" 2>/dev/null || true)"
    read -r x y w h < <(awk -F= '{ v[$1] = $2 } END { print v["X"], v["Y"], v["WIDTH"], v["HEIGHT"] }' <<<"$geometry")
    if [[ -z "${w:-}" || "$w" -le 0 ]]; then
      sleep 0.5
      sent=$((sent + 1))
      continue
    fi
    batch=()
    for _ in $(seq 1 40); do
      case $((RANDOM % 3)) in
        0) batch+=(mousemove $((x + RANDOM % w)) $((y + RANDOM % h)) click 1) ;;
        1) batch+=(key --window "$window" "${keys[RANDOM % ${#keys[@]}]}") ;;
        2) batch+=(mousemove $((x + RANDOM % w)) $((y + RANDOM % h)) click --repeat 2 --delay 30 1) ;;
      esac
      batch+=(sleep 0.0$((RANDOM % 6)))
    done
    xdotool "${batch[@]}" 2>/dev/null || true
    sent=$((sent + 40))
    samples+=("$(rss "$pid")")
  done
  check_memory "$screen" "${samples[@]}"
  ((running)) && stop "$screen"
done

# Home left alone: the idle notice comes after its delay; Enter sends it away every two minutes.
start home || { echo "soak: $failures failed checks"; exit 1; }
samples=()
for ((t = 0; t < idle; t += 10)); do
  sleep 10
  kill -0 "$pid" 2>/dev/null || { fail "the game ended while left alone"; break; }
  samples+=("$(rss "$pid")")
  ((t % 120 == 110)) && xdotool key --window "$window" Return 2>/dev/null || true
done
check_memory "idle" "${samples[@]}"
stop home

# The log: no exception, no crash. The data folder: only the game's own files, each within its bound.
log="$data/cryptogram.log"
if grep -nE "Unhandled|Exception:|   at [A-Z][A-Za-z]+\." "$log" "$work/stdout" >"$work/exceptions" 2>/dev/null; then
  fail "exceptions in the log:"; head -n 20 "$work/exceptions"
fi
while IFS= read -r file; do
  name="${file#"$data"/}"
  case "$name" in
    prefs.json | store.json | cryptogram.log | cryptogram.log.1 | cryptogram.lock | feedback.jsonl | history.jsonl | history-totals.json \
      | reminders.json | remote_config.json | analytics/* | cache/*) ;;
    *) fail "a file the game does not own: $name" ;;
  esac
  size=$(stat -c %s "$file")
  ((size <= 4 * 1024 * 1024)) || fail "$name is $((size / 1024)) KiB"
done < <(find "$data" -type f)
echo "calls to stand-ins: $(cat "$work/calls" 2>/dev/null | wc -l)"
echo "soak: $inputs inputs over ${#screens[@]} screens, ${idle} s idle, $failures failed checks"
((failures == 0))
