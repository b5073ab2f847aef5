#!/usr/bin/env bash
# Peak resident memory of the game beside the bare MonoGame app, in turn, over the same frames
# from launch, and where each one's resident memory lies part way through, by kind of mapping:
# the managed heap (the collector's reservation), other anonymous memory (the C library's large
# blocks, the GL driver's textures), the C heap, the code the runtime made (its double-mapped
# pages), the assemblies' images and the native libraries.
# Usage: [RUNS=N] [SOUND=1] [GAME=...] bench/scripts/memory.sh [FRAMES]   (needs DISPLAY; Release builds;
# RUNS: pairs of runs, 3 unless given; SOUND=1 plays through OpenAL's null device, else no device)
set -euo pipefail
frames="${1:-600}"
runs="${RUNS:-3}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build -c Release "$root/src/Cryptogram.Desktop" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/BareApp" -v q -nologo >/dev/null
game="${GAME:-$root/src/Cryptogram.Desktop/bin/Release/net10.0/Cryptogram.Desktop}"
bare="$root/bench/BareApp/bin/Release/net10.0/BareApp"
sound=()
if [ "${SOUND:-0}" = 1 ]; then sound=(env ALSOFT_DRIVERS=null); fi

# Resident MiB of a running process by kind of mapping, one line.
breakdown() {
  awk '
    function hex(h,    i, n) { n = 0; for (i = 1; i <= length(h); i++) n = n * 16 + index("0123456789abcdef", substr(h, i, 1)) - 1; return n }
    /^[0-9a-f]+-[0-9a-f]+ / {
      split($1, r, "-"); from = hex(r[1]); to = hex(r[2]); name = $6
      if (name == "") kind = "anon"
      else if (name ~ /^\[heap\]/) kind = "heap"
      else if (name ~ /doublemapper/) kind = "code"
      else if (name ~ /\.dll$/) kind = "dll"
      else if (name ~ /\.so/) kind = "lib"
      else kind = "other"
      # Anonymous mappings that follow on from each other are one span: the collector reserves
      # one of many GiB up front, and what it has touched of it is the managed heap.
      if (kind == "anon") { if (from != last) span++; last = to; spanSize[span] += to - from }
      next
    }
    /^Rss:/ { kb[kind] += $2; total += $2; if (kind == "anon") spanKb[span] += $2 }
    END {
      for (s in spanSize) if (spanSize[s] > spanSize[gc] + 0) gc = s
      managed = spanKb[gc]
      printf "total %.1f: managed heap %.1f, other anonymous %.1f, C heap %.1f, made code %.1f, assemblies %.1f, native libraries %.1f, other %.1f\n",
        total / 1024, managed / 1024, (kb["anon"] - managed) / 1024, kb["heap"] / 1024, kb["code"] / 1024, kb["dll"] / 1024, kb["lib"] / 1024, kb["other"] / 1024
    }' "/proc/$1/smaps"
}

# Peak resident MiB of a whole run, and the breakdown at two thirds of it (60 frames a second).
measure() {
  local name="$1"; shift
  local peak="$data/peak"
  "${sound[@]}" /usr/bin/time -f "%M" -o "$peak" "$@" --frames "$frames" >/dev/null 2>&1 &
  local timer=$!
  sleep "$(awk -v f="$frames" 'BEGIN { print f / 90 }')"
  local pid; pid="$(pgrep -P "$timer" | head -n 1 || true)"
  local parts="(ended early)"
  if [ -n "$pid" ]; then parts="$(breakdown "$pid")"; fi
  wait "$timer" || true
  printf '%-5s peak %6.1f MiB   %s\n' "$name" "$(awk '{ print $1 / 1024 }' "$peak")" "$parts"
}

for _ in $(seq "$runs"); do
  data="$(mktemp -d)"
  measure game "$game" --data-dir "$data/game"
  measure bare "$bare"
  rm -rf "$data"
done
