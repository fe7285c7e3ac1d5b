#!/usr/bin/env bash
# Takes a picture of every screen of the game in one language, at 540x960, into docs/screens/:
# the main menu, chapters, skins, story, settings, the reset question, level 1, the way back to
# the menu (Esc), the success screen (level 1 won by pulling its pin), the fail screen (level 3
# lost by pulling its gate first) and the "paused" veil. Drives a real window with
# xdotool and captures it with ImageMagick's import.
# Usage: DISPLAY=:NN tools/screens/take-screens.sh zh|en [out-dir]
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
lang="${1:?usage: take-screens.sh zh|en [out-dir]}"
out="${2:-$root/docs/screens}"
[[ -n "${DISPLAY:-}" ]] || { echo "take-screens: DISPLAY is not set (run under Xvfb)" >&2; exit 1; }
for tool in xdotool import; do command -v $tool >/dev/null || { echo "take-screens: $tool is missing" >&2; exit 1; }; done
dotnet build -c Release "$root/src/Desktop" -v q -nologo >/dev/null
program="$root/src/Desktop/bin/Release/net10.0/Pinworks.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"; kill $pid $other 2>/dev/null || true' EXIT
mkdir -p "$out"
other=""

dotnet "$program" --data-dir "$data" --lang "$lang" >/dev/null 2>&1 &
pid=$!
sleep 6
# The window of a process, waited for up to 60 s.
window_of() {
    for _ in $(seq 120); do
        w=$(xdotool search --onlyvisible --pid "$1" 2>/dev/null | head -1) && [[ -n "$w" ]] && { echo "$w"; return; }
        sleep 0.5
    done
    echo "take-screens: no window for process $1" >&2; exit 1
}
window=$(window_of "$pid")
tap() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-1.2}"; }
key() { xdotool mousemove --window "$window" 539 959; xdotool keydown "$1"; sleep 0.05; xdotool keyup "$1"; sleep "${2:-1.2}"; }
# Drags from one window point to another in small steps, as a hand would.
drag() {
    xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1
    for i in 1 2 3 4 5 6 7 8 9 10; do
        xdotool mousemove --window "$window" $(( $1 + ($3 - $1) * i / 10 )) $(( $2 + ($4 - $2) * i / 10 )); sleep 0.03
    done
    xdotool mouseup 1; sleep "${5:-1.2}"
}
shot() { xdotool mousemove --window "$window" 539 959; sleep 0.3; import -window "$window" "$out/$lang-$1.png"; echo "take-screens: $out/$lang-$1.png"; }
close=(484 62)

shot 01-menu
tap 120 800; shot 02-chapters; tap "${close[@]}"
tap 270 800; shot 03-skins; tap "${close[@]}"
tap 420 800; shot 04-story; tap "${close[@]}"
tap 485 57; shot 05-settings
tap 270 682; shot 06-reset-question; tap 165 585
tap "${close[@]}"
tap 270 680 4; shot 07-level
key Escape; shot 08-back-to-menu; key Escape
drag 270 470 270 220 11; shot 09-success   # level 1's pin, pulled up: the hero walks to her
kill "$pid"; wait "$pid" 2>/dev/null || true
dotnet "$program" --data-dir "$data" --lang "$lang" --level 3 >/dev/null 2>&1 &
pid=$!
sleep 6
window=$(window_of "$pid")
sleep 2
drag 190 565 190 315 11; shot 10-fail      # level 3's gate first: the water misses the magma
# A second window takes the focus away: the game pauses under its veil.
dotnet "$program" --data-dir "$(mktemp -d)" --lang "$lang" --size 270x480 >/dev/null 2>&1 &
other=$!
sleep 6
second=$(window_of "$other")
xdotool windowmove "$second" 1000 1900; xdotool mousemove --window "$second" 100 100; xdotool windowfocus "$second" 2>/dev/null || true
sleep 1.5
import -window "$window" "$out/$lang-11-paused.png"; echo "take-screens: $out/$lang-11-paused.png" # the pointer stays away: it would give the focus back
