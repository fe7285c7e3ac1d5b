#!/usr/bin/env bash
# Walks the game's screens in a real window (Release build, 540x960, a fresh data folder) by
# clicking with xdotool, logs every frame's wall time (--frame-times), and prints, for each
# screen change, the longest frame among the frames that made it (the frame where the screen
# column changes and the few after it, where textures and fonts of the new screen first draw).
# Usage: DISPLAY=:NN tools/perf/screen-changes.sh [frame-times.csv]   (needs xdotool)
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
csv="${1:-$(mktemp --suffix=.csv)}"
after=${AFTER:-10}                      # frames after a change that still count for it
[[ -n "${DISPLAY:-}" ]] || { echo "screen-changes: DISPLAY is not set (run under Xvfb)" >&2; exit 1; }
command -v xdotool >/dev/null || { echo "screen-changes: xdotool is missing (apt-get install -y xdotool)" >&2; exit 1; }
dotnet build -c Release "$root/src/Desktop" -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

dotnet "$root/src/Desktop/bin/Release/net10.0/Pinworks.dll" --data-dir "$data" --lang "${LANG_CODE:-en}" --frame-times "$csv" >/dev/null 2>&1 &
pid=$!
sleep 6
window=$(xdotool search --sync --pid "$pid" --onlyvisible | head -1)
# A press and a release in one frame are lost: hold the button a little.
tap() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-2}"; }
close=(484 62)
tap 120 800; tap "${close[@]}"          # chapters
tap 270 800; tap "${close[@]}"          # skins
tap 420 800; tap "${close[@]}"          # story
tap 270 680 4                           # play: level 1
tap 505 925 5                           # the stand-in's win corner: success screen
tap 270 680 4                           # next: level 2
tap 60 64 3                             # the level screen's menu button: back to the menu
tap 270 680 4                           # play: level 2
tap 35 925 13                           # the stand-in's lose corner: fail screen, which restarts the level after 10 s
tap 60 64 3                             # back to the menu
kill "$pid"; wait "$pid" 2>/dev/null || true

awk -F, -v after="$after" -f "$root/tools/perf/screen-changes.awk" "$csv"
