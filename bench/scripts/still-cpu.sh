#!/usr/bin/env bash
# CPU of a still screen: starts the game on a screen (default the board) and the bare MonoGame
# app, lets each settle, then reads each process's own CPU time over the same span.
# Usage: [SETTLE=S] bench/scripts/still-cpu.sh [SCREEN] [SECONDS]   (needs DISPLAY; Release builds;
# SETTLE: seconds each process runs before the span, 14 unless given)
set -euo pipefail
screen="${1:-ingame}"
span="${2:-60}"
settle="${SETTLE:-14}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build -c Release "$root/src/Cryptogram.Desktop" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/BareApp" -v q -nologo >/dev/null
game="$root/src/Cryptogram.Desktop/bin/Release/net10.0/Cryptogram.Desktop"
bare="$root/bench/BareApp/bin/Release/net10.0/BareApp"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
ticks=$(getconf CLK_TCK)

# utime + stime of a process, in clock ticks.
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

measure() {
  local name="$1"; shift
  ALSOFT_DRIVERS=null "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep "$settle"
  local a; a=$(cpu "$pid")
  sleep "$span"
  local b; b=$(cpu "$pid")
  kill "$pid"; wait "$pid" 2>/dev/null || true
  awk -v n="$name" -v d=$((b - a)) -v t="$ticks" -v s="$span" \
    'BEGIN { printf "%-6s %6.2f s of CPU in %d s: %5.1f %% of one core\n", n, d / t, s, 100 * d / t / s }'
}

measure game "$game" --data-dir "$data" --show "$screen"
measure bare "$bare"
