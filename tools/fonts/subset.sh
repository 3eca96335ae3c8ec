#!/usr/bin/env bash
# Rebuilds assets/Fonts/GrazelSans-Regular.otf from Debian's Noto Sans CJK (face 2 of the collection is SC).
#   tools/fonts/subset.sh                 subset to the committed tools/fonts/charset.txt
#   tools/fonts/subset.sh DOC [DOC...]    first rebuild charset.txt, adding every character quoted in the DOCs
# Needs Debian's fonts-noto-cjk and fonttools (python3-fonttools), run with Debian's own python3.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
py=/usr/bin/python3
# A fixed modification date keeps the output byte-for-byte reproducible.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-1640995200}"
src="${GRAZEL_FONT_SOURCE:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
out="$root/assets/Fonts/GrazelSans-Regular.otf"

if [ ! -f "$src" ]; then
  echo "missing $src: apt-get install -y fonts-noto-cjk" >&2
  exit 1
fi
if ! "$py" -c 'import fontTools' 2>/dev/null; then
  echo "missing fonttools for $py: apt-get install -y python3-fonttools" >&2
  exit 1
fi

if [ "$#" -gt 0 ]; then
  "$py" "$here/charset.py" "$@" > "$here/charset.txt"
fi

# Keep the kerning, the metrics tables and the missing-glyph box (a character outside the subset shows as a
# box, not as nothing); drop hinting (glyphs are rasterised without it) and the vertical-writing and layout
# features the engine never uses.
"$py" -m fontTools.subset "$src" \
  --font-number=2 \
  --text-file="$here/charset.txt" \
  --output-file="$out" \
  --layout-features='kern' \
  --no-hinting \
  --notdef-outline \
  --desubroutinize \
  --name-IDs='*' \
  --name-legacy \
  --name-languages='*' \
  --drop-tables+=VORG,vhea,vmtx,BASE,JSTF,DSIG

"$py" "$here/rename.py" "$out"

echo "wrote $out ($(stat -c %s "$out") bytes, $(($(wc -m < "$here/charset.txt") - 1)) characters)"
