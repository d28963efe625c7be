#!/usr/bin/env bash
# Start-up and memory of the game's window beside the bare MonoGame window (bench/BareWindow), run in
# turn so a drifting machine moves both. Needs a display (a virtual one will do:
# Xvfb :99 & DISPLAY=:99 bench/scripts/start-and-memory.sh).
#   bench/scripts/start-and-memory.sh [PAIRS] [TOUR]
# First frame: each program's own "first frame: N ms after start" line; the game's with a cold cache (a
# fresh cache folder each run) and a warm one; medians and the median of the pair ratios game/bare.
# Memory: the game's --tour over TOUR (default: the menu between a spread of scenes, 20 loads) prints each
# scene's peak and settled whole-process memory; the bare window's peak is printed beside it, and the
# ratio of the game's highest peak to it. The targets: first frame cold under 0.7 s, warm under 0.5 s;
# every scene's peak under 200 MB.
set -euo pipefail
pairs=${1:-5}
tour=${2:-Menu,1,Menu,15,Menu,16,Menu,30,Menu,31,Menu,46,Menu,61,Menu,73,Menu,3,Menu,Playground}
. "$(dirname "$0")/both-programs.sh"
first() { sed -n 's/^first frame: \([0-9]*\) ms.*/\1/p' | head -1; }

# One run fills the warm cache.
XDG_CACHE_HOME="$work/warm" dotnet "$game" --frames 1 --data-dir "$work/data" >/dev/null 2>&1
cold=(); warm=(); bare_ms=(); rc=(); rw=()
for i in $(seq 1 "$pairs"); do
  c=$(XDG_CACHE_HOME="$work/cold$i" dotnet "$game" --frames 1 --data-dir "$work/data" 2>/dev/null | first)
  w=$(XDG_CACHE_HOME="$work/warm" dotnet "$game" --frames 1 --data-dir "$work/data" 2>/dev/null | first)
  b=$(dotnet "$bare" --seconds 0 2>/dev/null | first)
  cold+=("$c"); warm+=("$w"); bare_ms+=("$b")
  rc+=("$(echo "$c / $b" | bc -l)"); rw+=("$(echo "$w / $b" | bc -l)")
  printf 'pair %d: first frame cold %s ms, warm %s ms, bare %s ms\n' "$i" "$c" "$w" "$b"
done
printf 'first frame median: cold %s ms, warm %s ms, bare %s ms; cold/bare %.2f, warm/bare %.2f\n' \
  "$(median "${cold[@]}")" "$(median "${warm[@]}")" "$(median "${bare_ms[@]}")" "$(median "${rc[@]}")" "$(median "${rw[@]}")"

# The tour's scenes once each first, so the measured tour reads every scene's art from the cache.
XDG_CACHE_HOME="$work/warm" dotnet "$game" --tour "$(echo "$tour" | tr ',' '\n' | sort -u | paste -sd,)" --data-dir "$work/data" >/dev/null 2>&1
XDG_CACHE_HOME="$work/warm" dotnet "$game" --tour "$tour" --data-dir "$work/data" 2>/dev/null | grep '^tour:' | tee "$work/tour"
/usr/bin/time -o "$work/bare-peak" -f '%M' dotnet "$bare" --seconds 4 >/dev/null 2>&1
bare_kb=$(tail -1 "$work/bare-peak")
top=$(sed -n 's/.*peak=\([0-9]*\)MB.*/\1/p' "$work/tour" | sort -n | tail -1)
printf 'memory: highest scene peak %s MB, bare window peak %.0f MB, ratio %.2f\n' "$top" "$(echo "$bare_kb / 1024" | bc -l)" "$(echo "$top * 1024 / $bare_kb" | bc -l)"
