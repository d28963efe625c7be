# Sourced by the window scripts: builds the game and the bare MonoGame window (bench/BareWindow), sets
# $game and $bare to their programs and $work to a scratch folder removed on exit, and gives median.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/BareWindow" -c Release -v q -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/GustGarden.Desktop.dll"
bare="$root/bench/BareWindow/bin/Release/net10.0/GustGarden.BareWindow.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
