#!/bin/sh
# Builds the shipped font subsets from Debian's Noto Sans CJK (package fonts-noto-cjk) with
# Debian's fontTools (package python3-fonttools). Run it again whenever a text in assets/lang
# gains a character: raylib has no fallback, a missing glyph shows as "?".
set -eu

root=$(cd "$(dirname "$0")/.." && pwd)
src=${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}
out="$root/assets/fonts"
python=${PYTHON:-/usr/bin/python3}
family="Noto Sans CJK SC"

mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Everything the game can show: the fixed ranges, GB2312 level-1 hanzi, every text character.
"$python" - "$root/assets/lang" > "$work/unicodes.txt" <<'PY'
import json, pathlib, sys

points = set()
def span(a, b):
    points.update(range(a, b + 1))

span(0x0020, 0x007E)   # Basic Latin
span(0x00A0, 0x00FF)   # Latin-1 Supplement
span(0x0100, 0x017F)   # Latin Extended-A
span(0x0400, 0x04FF)   # Cyrillic
span(0x2000, 0x206F)   # General Punctuation
span(0x20A0, 0x20BF)   # currency signs
span(0x2190, 0x21FF)   # arrows
points.update([0x00D7, 0x2605, 0x2606, 0x2713, 0x2122, 0x2116])
span(0x3000, 0x303F)   # CJK Symbols and Punctuation
span(0xFF00, 0xFFEF)   # Halfwidth and Fullwidth Forms

# GB2312 level 1: rows 0xB0..0xD7, cells 0xA1..0xFE (the tail of row 0xD7 is unassigned).
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            points.update(ord(c) for c in bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass

for path in sorted(pathlib.Path(sys.argv[1]).glob("*.json")):
    for text in json.loads(path.read_text(encoding="utf-8")).values():
        points.update(ord(c) for c in text)

print(",".join("U+%04X" % p for p in sorted(points)))
PY

face_index() {
    "$python" - "$1" "$family" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, font in enumerate(TTCollection(sys.argv[1]).fonts):
    if font["name"].getDebugName(1) == sys.argv[2]:
        print(i)
        break
else:
    sys.exit("face %r not found in %s" % (sys.argv[2], sys.argv[1]))
PY
}

for weight in Regular Bold; do
    ttc="$src/NotoSansCJK-$weight.ttc"
    index=$(face_index "$ttc")
    target="$out/NotoSansSC-Facewise-$weight.otf"
    "$python" -m fontTools.subset "$ttc" \
        --font-number="$index" \
        --name-IDs='*' --name-languages='*' --name-legacy \
        --notdef-outline \
        --unicodes-file="$work/unicodes.txt" \
        --output-file="$target"
    echo "$target: face $index, $(wc -c < "$target") bytes"
done
