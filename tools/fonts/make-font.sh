#!/usr/bin/env bash
# Builds assets/GameMain/Fonts/GameFont.ttf: a subset of Noto Sans CJK SC Bold holding printable ASCII,
# Latin-1, every character of the language files (assets/GameMain/Localization/*.txt), the characters
# of tools/fonts/chars.txt and every CJK character written in the game's other asset files.
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#   apt-get update && apt-get install -y fonts-noto-cjk python3-fonttools
# Usage: tools/fonts/make-font.sh [repo-root]
set -euo pipefail

root="${1:-$(cd "$(dirname "$0")/../.." && pwd)}"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
face=2                                  # the .ttc holds JP, KR, SC, TC, HK, ...: face 2 is SC
wanted_face="Noto Sans CJK SC Bold"
chars_file="$root/tools/fonts/chars.txt"
assets="$root/assets/GameMain"
out="$assets/Fonts/GameFont.ttf"
python=/usr/bin/python3

fail() { echo "make-font: $*" >&2; exit 1; }

[[ -d "$assets" ]] || fail "'$assets' is not a folder; expected the repository root as the argument"
[[ -f "$chars_file" ]] || fail "'$chars_file' is missing; expected the list of characters the game shows"
[[ -f "$source_font" ]] || fail "'$source_font' is missing; install it with: apt-get install -y fonts-noto-cjk"
"$python" -c 'import fontTools' 2>/dev/null \
    || fail "python module fontTools is missing; install it with: apt-get install -y python3-fonttools"

# A .ttc face index is easy to get wrong and a wrong face still subsets fine, so check the face by name.
actual_face=$("$python" -c "
import sys
from fontTools.ttLib import TTFont
print(TTFont(sys.argv[1], fontNumber=int(sys.argv[2]))['name'].getDebugName(4))" "$source_font" "$face")
[[ "$actual_face" == "$wanted_face" ]] \
    || fail "face $face of '$source_font' is '$actual_face'; expected '$wanted_face'"

# Everything outside ASCII: chars.txt (comments dropped), every character of the language files (the
# texts the game shows), plus the CJK text of data tables, scenes and templates.
text=$( {
    grep -v '^#' "$chars_file"
    grep -hoP '[^\x00-\x7f]' "$assets"/Localization/*.txt 2>/dev/null || true
    grep -rhoP '[\x{3000}-\x{303f}\x{4e00}-\x{9fff}\x{ff00}-\x{ffef}]' "$assets" \
        --include='*.txt' --include='*.scene' --include='*.template' --include='*.yaml' 2>/dev/null || true
} | tr -d '\n' )

tmp=$(mktemp --suffix=.ttf)
trap 'rm -f "$tmp"' EXIT
"$python" -m fontTools.subset "$source_font" --font-number="$face" \
    --unicodes="U+0020-007E,U+00A0-00FF" --text="$text" \
    --layout-features='*' --name-IDs='*' --name-languages='*' \
    --output-file="$tmp"

# Fail loudly if a wanted character did not make it (Noto has them all, but a typo in a range would not).
"$python" -c "
import sys
from fontTools.ttLib import TTFont
cmap = TTFont(sys.argv[1]).getBestCmap()
want = {ord(c) for c in sys.argv[2] if not c.isspace()} | set(range(0x20, 0x7f))
missing = sorted(want - set(cmap))
if missing:
    sys.exit('make-font: the subset lacks ' + ' '.join('U+%04X' % m for m in missing))
print('make-font: %d glyphs mapped' % len(cmap))" "$tmp" "$text"

mkdir -p "$(dirname "$out")"
mv "$tmp" "$out"
trap - EXIT
echo "make-font: wrote $out ($(stat -c %s "$out") bytes)"
