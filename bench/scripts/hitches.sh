#!/usr/bin/env bash
# Hitches from start to each screen: starts the game once per screen, lets it play its own way
# there (--show) and prints the frames over 20 ms of CPU it ran into, by the number of their
# update, with the longest update and draw (a draw counts its swap onto the window). A fresh data folder each time: the first start; with
# --second, each screen is started twice in the same folder and the second start is reported (the
# code the first start compiled is then compiled ahead on other cores).
# Usage: bench/scripts/hitches.sh [--second] [FRAMES] [SCREEN...]   (needs DISPLAY; Release build)
set -euo pipefail
second=0
if [ "${1:-}" = "--second" ]; then second=1; shift; fi
frames="${1:-900}"
shift || true
screens=("$@")
if [ ${#screens[@]} -eq 0 ]; then
  screens=(home categories progress shop prepare ingame pause completed failed shop-currency gift wheel exit rating offline)
fi
root="$(cd "$(dirname "$0")/../.." && pwd)"
# What players get: the composite image of the game and its runtime (GAME=... measures another build).
dotnet build -c Release -p:CompositeImage=true "$root/src/Cryptogram.Desktop" -v q -nologo >/dev/null
game="${GAME:-$root/src/Cryptogram.Desktop/bin/Composite/net10.0/Cryptogram.Desktop}"

for screen in "${screens[@]}"; do
  data="$(mktemp -d)"
  if [ "$second" = 1 ]; then ALSOFT_DRIVERS=null "$game" --data-dir "$data" --show "$screen" --frames "$frames" >/dev/null 2>&1 || true; fi
  out="$(ALSOFT_DRIVERS=null "$game" --data-dir "$data" --show "$screen" --frames "$frames" 2>/dev/null || true)"
  rm -rf "$data"
  longest="$(printf '%s\n' "$out" | grep -o 'longest update [0-9.]* ms, longest draw [0-9.]* ms' || echo 'no timing line')"
  hitches="$(printf '%s\n' "$out" | grep -E '^(No frame over|[0-9]+ over) ' || echo 'no hitch line')"
  printf '%-14s %s\n               %s\n' "$screen" "$longest" "$hitches"
done
