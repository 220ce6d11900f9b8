#!/usr/bin/env bash
# Resident memory of the game's window against the bare window's.
#
# Runs the bare window (--bare-window) a few times for its peak (VmHWM), then the window playing Restaurant01 under
# the autopilot (seed 1), sampling /proc/<pid>/status and smaps_rollup every few seconds, and at the end prints the largest
# mappings by resident size. Needs a display or xvfb-run.
#
#   bench/resident-memory.sh [SECONDS] [EXECUTABLE]
#
# SECONDS defaults to 180; EXECUTABLE to the Release build's (dotnet build -c Release src/Desktop first).
# SCENE_FRAMES=N first plays N fixed steps of the same scene and seed and prints the scene's own data that run logs
# at its end (what the game holds for the scene that a bare window does not).
set -euo pipefail

seconds=${1:-180}
root=$(cd "$(dirname "$0")/.." && pwd)
exe=${2:-$(ls "$root"/src/Desktop/bin/Release/net10.0/*/Skillora.Desktop 2>/dev/null | head -n 1)}
interval=${SAMPLE_SECONDS:-15}
if [[ -z "$exe" || ! -x "$exe" ]]; then
    echo "No executable; build one with: dotnet build -c Release src/Desktop" >&2
    exit 2
fi

run=()
if [[ -z "${DISPLAY:-}" ]]; then
    run=(xvfb-run -a -s "-screen 0 1280x720x24")
fi
data=$(mktemp -d)
pid=""
# A run that fails half-way leaves no game behind.
trap '[[ -n "$pid" ]] && kill "$pid" 2>/dev/null; rm -rf "$data"' EXIT

mib() { awk -v kb="$1" 'BEGIN { printf "%.0f", kb / 1024 }'; }

if [[ -n "${SCENE_FRAMES:-}" ]]; then
    SKILLORA_DATA_DIR="$data" "${run[@]}" "$exe" --scene Restaurant01 --autoplay --seed 1 --no-msaa --fixed-step --frames "$SCENE_FRAMES" 2>&1 \
        | grep -o 'Scene data: .*' || echo "the scene run logged no scene data" >&2
    rm -rf "${data:?}"/*
fi

# The bare window quits after one frame, so its peak is what the kernel reports at exit.
bare=()
for _ in 1 2 3; do
    peak=$(SKILLORA_DATA_DIR="$data" "${run[@]}" /usr/bin/time -f "%M" "$exe" --bare-window --no-msaa 2>&1 >/dev/null | tail -n 1)
    bare+=("$peak")
done
bare_median=$(printf '%s\n' "${bare[@]}" | sort -n | sed -n 2p)
echo "bare window peak: $(mib "$bare_median") MiB (runs: $(for b in "${bare[@]}"; do printf '%s ' "$(mib "$b")"; done| sed 's/ $//'))"

SKILLORA_DATA_DIR="$data" "${run[@]}" "$exe" --scene Restaurant01 --autoplay --seed 1 --no-msaa >"$data/log" 2>&1 &
launcher=$!
game_child() {
    local child
    for child in $(pgrep -P "$1" || true); do
        if [[ "$(readlink -f "/proc/$child/exe" 2>/dev/null)" == "$(readlink -f "$exe")" ]]; then
            echo "$child"
            return
        fi
    done
}
for _ in $(seq 100); do
    # Under xvfb-run the game is the launcher's child; with a display it is the launcher itself.
    # xvfb-run's own forks carry the executable in their command line too, so the game is told by its image.
    if [[ ${#run[@]} -eq 0 ]]; then pid=$launcher; else pid=$(game_child "$launcher"); fi
    [[ -n "$pid" ]] && break
    sleep 0.1
done
if [[ -z "$pid" ]]; then
    echo "the game did not start; its log:" >&2
    cat "$data/log" >&2
    exit 1
fi

field() { awk -v key="$1:" '$1 == key { print $2 }' "$2"; }
echo "seconds  rss  hwm  anon  file  (MiB)"
for ((t = interval; t <= seconds; t += interval)); do
    sleep "$interval"
    [[ -d /proc/$pid ]] || { echo "the game ended early; its log:" >&2; cat "$data/log" >&2; exit 1; }
    status=/proc/$pid/status
    rollup=/proc/$pid/smaps_rollup
    printf '%7d %4s %4s %5s %5s\n' "$t" "$(mib "$(field VmRSS "$status")")" "$(mib "$(field VmHWM "$status")")" \
        "$(mib "$(field Anonymous "$rollup")")" "$(mib "$(($(field Rss "$rollup") - $(field Anonymous "$rollup")))")"
done
rss=$(field VmRSS "/proc/$pid/status")

echo "largest mappings by resident size (MiB):"
awk '/^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? $6 : "[anonymous]"; sub(".*/", "", name) }
     /^Rss:/ { size[name] += $2 }
     END { for (n in size) if (size[n] >= 1024) printf "%6.1f  %s\n", size[n] / 1024, n }' "/proc/$pid/smaps" | sort -rn | head -n 12

kill "$pid" 2>/dev/null || true
wait "$launcher" 2>/dev/null || true
echo "steady: $(mib "$rss") MiB = $(awk -v a="$rss" -v b="$bare_median" 'BEGIN { printf "%.2f", a / b }')x the bare window's peak"
