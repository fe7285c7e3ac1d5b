#!/bin/bash
# Screenshot strips of the character and prop sandboxes for docs/elements/ (needs a display, e.g. Xvfb, and
# ImageMagick's convert for cropping and tiling).
#   DISPLAY=:15 tools/elements-strips.sh
# Each sandbox is played windowed with fixed 1/60 s frames (--shots); the strip keeps the frames listed
# below, cropped to where things happen. The walk close-ups follow the hero frame by frame.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/elements
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Desktop -v q -nologo >/dev/null

# shots SCENE EVERY UNTIL: every screenshot of a sandbox into $work/SCENE/
shots() {
    mkdir -p "$work/$1"
    dotnet run --project src/Desktop --no-build -- --scene "assets/GameMain/Scenes/Sandbox/$1.scene" \
        --size 1080x1920 --shots "$work/$1" --every "$2" --until "$3" >/dev/null 2>&1
}

# strip NAME SCENE CROP FRAME...: the frames (shot numbers), each cropped to CROP (WxH+X+Y), side by side
strip() {
    local name=$1 scene=$2 crop=$3; shift 3
    local tiles=()
    for n in "$@"; do
        local f; f=$(printf "%s/%s/shot_%04d.png" "$work" "$scene" "$n")
        convert "$f" -crop "$crop" +repage "$f.tile.png"
        tiles+=("$f.tile.png")
    done
    convert "${tiles[@]}" -bordercolor '#1b1a22' -border 3 +append "$out/$name.png"
    echo "wrote $out/$name.png"
}

# follow NAME SCENE W H X0 DXPERFRAME Y FRAME...: a window of WxH whose left edge moves DXPERFRAME pixels a shot
follow() {
    local name=$1 scene=$2 w=$3 h=$4 x0=$5 dx=$6 y=$7; shift 7
    local tiles=()
    for n in "$@"; do
        local f; f=$(printf "%s/%s/shot_%04d.png" "$work" "$scene" "$n")
        local x; x=$(awk -v a="$x0" -v b="$dx" -v n="$n" 'BEGIN { printf "%d", a + b * n }')
        convert "$f" -crop "${w}x${h}+${x}+${y}" +repage "$f.$name.png"
        tiles+=("$f.$name.png")
    done
    convert "${tiles[@]}" -bordercolor '#1b1a22' -border 2 +append "$out/$name.png"
    echo "wrote $out/$name.png"
}

# 111.6 pixels a unit at 1080x1920 (the sandboxes' cameras show 17.2 units of height), the camera's centre
# at pixel (540, 960).
shots WalkToWoman 0.0333333 4.3
# One stride of each leg at game speed: every other frame (1/30 s) over half a second, the window walking with the hero.
follow walk-cycle WalkToWoman 240 280 -4 5.953 880 $(seq 30 45)
strip walk-to-woman WalkToWoman 1080x300+0+860 0 30 60 90 105 115 128

shots LedgeFall 0.1 6.5
strip ledge-fall LedgeFall 1080x600+0+700 0 15 24 27 29 31 33 35 40 50 64

shots StepAndCeiling 0.1 4.5
strip step-and-ceiling StepAndCeiling 1080x980+0+380 0 15 22 24 26 28 32 44

shots RockSlope 0.1 4
strip rock-slope RockSlope 1080x600+0+660 0 4 7 10 13 16 20 28 39

shots CoinsFly 0.1 7
strip coins-fly CoinsFly 1080x520+0+640 0 20 40 48 50 52 54 56 58 62

shots TreasureOpens 0.05 4.5
strip treasure-opens TreasureOpens 850x330+150+810 0 30 56 60 62 64 66 68 72 80

shots RagdollDissolve 0.1 7.5
strip ragdoll-dissolve RagdollDissolve 600x660+300+620 22 25 27 28 29 30 32 35 45 58 61 64 67
