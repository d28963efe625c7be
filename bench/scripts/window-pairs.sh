#!/usr/bin/env bash
# The game's window beside the bare MonoGame window (bench/BareWindow), run in turn, five pairs, each
# uncapped for the same time; prints each run's frame rate, both medians and the median of the pair
# ratios. Needs a display (a virtual one will do: Xvfb :99 & DISPLAY=:99 bench/scripts/window-pairs.sh).
#   bench/scripts/window-pairs.sh SCENE SPRITES SIZE STRINGS [SECONDS] [PAIRS]
# SPRITES, SIZE (pixels square of all but the backdrop) and STRINGS: what the game draws a frame, from
# the "draw:" line its --uncapped run prints (quads, and screens of fill beyond the backdrop).
set -euo pipefail
scene=${1:?scene}; sprites=${2:?sprites}; size=${3:?size}; strings=${4:?strings}; seconds=${5:-8}; pairs=${6:-5}
. "$(dirname "$0")/both-programs.sh"
data="$work"
fps() { sed -n 's/.*fps=\([0-9.]*\).*/\1/p' | tail -1; }
g=(); b=(); r=()
for i in $(seq 1 "$pairs"); do
  gf=$(dotnet "$game" --scene "$scene" --seconds "$seconds" --uncapped --data-dir "$data" 2>/dev/null | fps)
  bf=$(dotnet "$bare" --sprites "$sprites" --size "$size" --strings "$strings" --seconds "$seconds" --uncapped 2>/dev/null | fps)
  g+=("$gf"); b+=("$bf"); r+=("$(echo "$gf / $bf" | bc -l)")
  printf 'pair %d: game %s fps, bare %s fps, ratio %.3f\n' "$i" "$gf" "$bf" "${r[-1]}"
done
printf 'median: game %.1f fps, bare %.1f fps, ratio %.3f\n' "$(median "${g[@]}")" "$(median "${b[@]}")" "$(median "${r[@]}")"
