#!/usr/bin/env bash
# Time to the first frame against the bare window's, from runs taken in turn.
#
# Each round runs the bare window (--bare-window) and the game with a frame limit of one, both through the same
# command, and reads the "first frame shown N ms after the process started" line each logs. Prints the medians and
# their ratio. The data folder is shared by the runs, so the sounds are cached after a first, uncounted run.
#
#   bench/first-frame.sh [ROUNDS] [COMMAND...]
#
# ROUNDS defaults to 15; COMMAND to the README's play command (dotnet run -c Release --project src/Desktop), e.g.
# bench/first-frame.sh 15 build/Skillora.Desktop for a published binary. Needs a display or xvfb-run.
set -euo pipefail

rounds=${1:-15}
shift || true
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ $# -gt 0 ]]; then
    command=("$@")
    separator=()
else
    command=(dotnet run -c Release --project "$root/src/Desktop")
    separator=(--)
fi

run=()
if [[ -z "${DISPLAY:-}" ]]; then
    run=(xvfb-run -a -s "-screen 0 1280x720x24")
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

first_frame() {
    SKILLORA_DATA_DIR="$data" "${run[@]}" "${command[@]}" "${separator[@]}" "$@" 2>&1 |
        sed -n 's/.*first frame shown \([0-9]*\) ms after the process started.*/\1/p' | tail -n 1
}

first_frame --frames 1 >/dev/null
bare=()
game=()
for ((i = 0; i < rounds; i++)); do
    bare+=("$(first_frame --bare-window)")
    game+=("$(first_frame --frames 1)")
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_median=$(median "${bare[@]}")
game_median=$(median "${game[@]}")
echo "bare window (ms): ${bare[*]}"
echo "game (ms):        ${game[*]}"
echo "medians: game $game_median ms, bare $bare_median ms, ratio $(awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "%.2f", g / b }')"
