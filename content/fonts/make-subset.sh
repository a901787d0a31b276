#!/bin/sh
# Rebuilds PallomarSans.otf, the game's one font, from Noto Sans CJK Bold (Debian's fonts-noto-cjk).
# Rerun it after the localization texts change, so every character they use has a glyph:
#   apt-get install -y fonts-noto-cjk fonttools unicode-data
#   sh content/fonts/make-subset.sh
set -eu

here=$(cd "$(dirname "$0")" && pwd)
content=$(dirname "$here")
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
face=1   # the collection's Korean face: Noto Sans CJK KR Bold
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The ideograph list is committed; regenerate it only when Unihan is at hand.
if [ -f /usr/share/unicode/Unihan_OtherMappings.txt.bz2 ]; then
    /usr/bin/python3 "$here/make-ideograph-list.py" "$here/ideographs.txt"
fi

# Every character of the localization texts (keys and comments add only ASCII).
: > "$work/texts.txt"
for table in "$content/localization.txt" "$content/localization.ui.txt.part"; do
    if [ -f "$table" ]; then cat "$table" >> "$work/texts.txt"; fi
done

# Latin and the symbols a game UI uses, Hangul (compatibility jamo and all 11,172 syllables),
# kana (with the halfwidth forms), CJK punctuation and the fullwidth forms.
ranges="U+0020-007E,U+00A0-00FF,U+0152-0153,U+02C6,U+02DC,\
U+2010-2027,U+2030-203B,U+203C,U+2047-2049,U+20A9,U+20AC,U+2103,U+2116,U+2122,\
U+2190-2199,U+21D2,U+21D4,U+2212,U+221E,U+2248,U+2260,U+2264-2265,\
U+2460-2473,U+25A0-25A1,U+25B2-25B3,U+25B6-25B7,U+25BC-25BD,U+25C0-25C1,U+25C6-25C7,U+25CB,U+25CE-25CF,\
U+2605-2606,U+260E,U+261C-261F,U+2640,U+2642,U+2660-2667,U+266A-266B,U+2713,\
U+3000-303F,U+3040-309F,U+30A0-30FF,U+31F0-31FF,U+3131-318E,U+3200-321E,U+3260-327E,\
U+AC00-D7A3,U+FF01-FF5E,U+FF61-FF9F,U+FFE0-FFE6"

pyftsubset "$source_font" \
    --font-number="$face" \
    --unicodes="$ranges" \
    --unicodes-file="$here/ideographs.txt" \
    --text-file="$work/texts.txt" \
    --layout-features='' \
    --drop-tables+=GSUB,GPOS,GDEF,BASE,vhea,vmtx,VORG \
    --no-hinting \
    --name-IDs='*' --name-languages='*' \
    --notdef-outline \
    --output-file="$work/subset.otf"

# A modified font takes a name of its own (the source's name is a trademark of its maker);
# the copyright, licence and version records stay as they were.
/usr/bin/python3 - "$work/subset.otf" "$here/PallomarSans.otf" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1], recalcTimestamp=False)  # the same input makes the same file
names = font["name"]
version = names.getDebugName(5)
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6, 16, 17, 18, 20, 21, 22):
        names.removeNames(nameID=record.nameID)
for name_id, text in ((1, "Pallomar Sans"), (2, "Bold"), (3, "PallomarSans-Bold;" + version),
                      (4, "Pallomar Sans Bold"), (6, "PallomarSans-Bold")):
    names.setName(text, name_id, 3, 1, 0x409)
    names.setName(text, name_id, 1, 0, 0)
font["CFF "].cff.fontNames = ["PallomarSans-Bold"]
top = font["CFF "].cff.topDictIndex[0]
for attr in ("FullName", "FamilyName"):
    if hasattr(top, attr):
        setattr(top, attr, "Pallomar Sans Bold" if attr == "FullName" else "Pallomar Sans")
font.save(sys.argv[2])
print(f"{sys.argv[2]}: {len(font.getBestCmap())} characters, {len(font.getGlyphOrder())} glyphs")
PY
