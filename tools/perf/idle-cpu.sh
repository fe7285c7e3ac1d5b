#!/usr/bin/env bash
# Measures the CPU the game's window burns on the idle main menu: starts the game (Release build)
# on an X display, waits until the menu has settled, then reads the process's CPU time over a
# window of wall time from /proc. Prints "<size> <cpu seconds>/<wall seconds> = <share of a core>".
# Usage: DISPLAY=:NN tools/perf/idle-cpu.sh [WxH ...]   (default 540x960 1080x1920)
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
settle=${SETTLE:-8}
window=${WINDOW:-20}
[[ -n "${DISPLAY:-}" ]] || { echo "idle-cpu: DISPLAY is not set (run under Xvfb)" >&2; exit 1; }
dotnet build -c Release "$root/src/Desktop" -v q -nologo >/dev/null
program="$root/src/Desktop/bin/Release/net10.0/Pinworks.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
ticks=$(getconf CLK_TCK)

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

for size in "${@:-540x960 1080x1920}"; do
    for s in $size; do
        dotnet "$program" --size "$s" --data-dir "$data" --lang en >/dev/null 2>&1 &
        pid=$!
        sleep "$settle"
        kill -0 "$pid" 2>/dev/null || { echo "idle-cpu: the game exited early" >&2; exit 1; }
        before=$(cpu_ticks "$pid")
        sleep "$window"
        after=$(cpu_ticks "$pid")
        kill "$pid"; wait "$pid" 2>/dev/null || true
        awk -v s="$s" -v t=$((after - before)) -v hz="$ticks" -v w="$window" \
            'BEGIN { printf "%s %.2f/%d s = %.1f %% of a core\n", s, t / hz, w, 100 * t / hz / w }'
    done
done
