#!/usr/bin/env bash
# Runs the built-in player over seeds of campaign levels, in parallel, and prints one row a level:
# wins, median score, stars, game time and hearts lost. Tuning star thresholds and the difficulty curve
# starts here. Each run keeps its progress in a folder of its own, so runs never share (or touch) a player's store.
#   tools/campaign/measure.sh [-s SEEDS] [-j JOBS] LEVEL...      e.g. tools/campaign/measure.sh 6 7 8
set -euo pipefail
cd "$(dirname "$0")/../.."
seeds=20; jobs=$(nproc)
while getopts "s:j:" o; do case $o in s) seeds=$OPTARG;; j) jobs=$OPTARG;; *) echo "usage: $0 [-s SEEDS] [-j JOBS] LEVEL..." >&2; exit 2;; esac; done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-s SEEDS] [-j JOBS] LEVEL..." >&2; exit 2; }
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dll=$(ls src/Desktop/bin/Release/net*/GustGarden.Desktop.dll | head -1)
out=$(mktemp -d); trap 'rm -rf "$out"' EXIT
for lvl in "$@"; do for s in $(seq 1 "$seeds"); do echo "$lvl $s"; done; done |
  xargs -P "$jobs" -n 2 sh -c 'dotnet "$1" --scene "$2" --headless --autoplay --seconds 400 --seed "$3" --data-dir "$0/data-$2-$3" > "$0/$2-$3.log" 2>&1 || true' "$out" "$dll" 
python3 - "$out" "$seeds" "$@" <<'PY'
import re, sys, statistics as st, pathlib
out, seeds, levels = pathlib.Path(sys.argv[1]), int(sys.argv[2]), sys.argv[3:]
print(f"{'level':>5} {'wins':>6} {'score':>6} {'stars':>5} {'3*':>3} {'time':>6} {'hearts':>6} {'hurt':>5} {'faults':>6}")
for lvl in levels:
    wins=0; scores=[]; stars=[]; times=[]; hearts=[]; faults=0; three=0
    for s in range(1, seeds+1):
        p = out / f"{lvl}-{s}.log"
        text = p.read_text(errors="replace") if p.exists() else ""
        end = re.search(r"^level end: (\w+) score=(\d+) stars=(\d)", text, re.M)
        run = re.search(r"^level run: hearts-lost=(\d+) time=([\d.]+)", text, re.M)
        faults += len(re.findall(r"^(fault|exception|error)", text, re.M | re.I))
        if end:
            wins += end.group(1) == "won"; scores.append(int(end.group(2))); stars.append(int(end.group(3)))
            three += end.group(3) == "3"
        if run: hearts.append(int(run.group(1))); times.append(float(run.group(2)))
    med = lambda v: st.median(v) if v else float("nan")
    hurt = sum(1 for h in hearts if h > 0)
    print(f"{lvl:>5} {wins:>3}/{seeds:<2} {med(scores):>6.0f} {med(stars):>5.1f} {three:>3} {med(times):>6.1f} {med(hearts):>6.1f} {hurt:>2}/{seeds:<2} {faults:>6}")
PY
