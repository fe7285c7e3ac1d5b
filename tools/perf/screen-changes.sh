#!/usr/bin/env bash
# Walks the game's screens in a real window (Release build, 540x960, a fresh data folder) with a
# scripted run (--play: chapters, skins, story, settings, level 1 won by pulling its pin, the
# success screen, level 2, back to the menu), logs every frame's wall time (--frame-times), and
# prints, for each screen change, the longest frame among the frames that made it (the frame
# where the screen column changes and the few after it, where the new screen first draws).
# Usage: DISPLAY=:NN tools/perf/screen-changes.sh [frame-times.csv]
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
csv="${1:-$(mktemp --suffix=.csv)}"
after=${AFTER:-10}                      # frames after a change that still count for it
[[ -n "${DISPLAY:-}" ]] || { echo "screen-changes: DISPLAY is not set (run under Xvfb)" >&2; exit 1; }
dotnet build -c Release "$root/src/Desktop" -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

script="at 1 tap ChapterButton; at 3 tap CloseButton; at 5 tap RoleButton; at 7 tap CloseButton; \
at 9 tap StoryButton; at 11 tap CloseButton; at 13 tap SettingButton; at 15 tap CloseButton; \
at 17 tap PlayButton; at 21 drag Pin 0 250; at 33 tap NextButton; at 38 tap MainButton"
dotnet "$root/src/Desktop/bin/Release/net10.0/Pinworks.dll" --data-dir "$data" --lang "${LANG_CODE:-en}" \
    --play "$script" --until 42 --frame-times "$csv" >/dev/null 2>&1 || true
awk -F, -v after="$after" -f "$root/tools/perf/screen-changes.awk" "$csv"
