#!/usr/bin/env bash
# Regenerates the shipped font subsets from the translation table: ASCII, the HUD's extra
# punctuation and every character of every translation, cut out of Debian's Noto Sans CJK Bold
# collection (face 2 = Simplified Chinese, face 3 = Traditional Chinese).
#
#   apt-get install -y fonttools fonts-noto-cjk
#   tools/make-fonts.sh
set -euo pipefail
cd "$(dirname "$0")/.."

ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
table=src/Fistwave/Resources/Localization/Translations.txt
out=src/Fistwave/Resources/Fonts
copyright=/usr/share/doc/fonts-noto-cjk/copyright
py=/usr/bin/python3   # Debian's python, which has fontTools

[ -f "$ttc" ] || { echo "missing $ttc: apt-get install fonts-noto-cjk" >&2; exit 1; }
command -v pyftsubset >/dev/null || { echo "missing pyftsubset: apt-get install fonttools" >&2; exit 1; }

chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
"$py" - "$table" "$chars" <<'PY'
import sys
table, target = sys.argv[1], sys.argv[2]
chars = {chr(c) for c in range(0x20, 0x7F)}
# Extra HUD punctuation: ellipsis, multiplication sign, middle dot, dashes.
chars |= set("\u2026\u00d7\u00b7\u2013\u2014")
# Icon symbols (GlyphSet.IconSymbols): star, heart, cross, arrow up, chevrons, diamond, infinity, cloud.
chars |= set("\u2605\u2665\u271a\u2191\u00bb\u00ab\u25c6\u221e\u2601")
with open(table, encoding="utf-8") as f:
    for n, line in enumerate(f):
        if n == 0:
            continue
        cells = line.rstrip("\n").split(",")
        for cell in cells[1:]:
            chars |= set(cell.replace("\\n", ""))
chars.discard("\n")
with open(target, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"{len(chars)} characters")
PY

mkdir -p "$out"
for face in "2 sc" "3 tc"; do
  set -- $face
  pyftsubset "$ttc" --font-number="$1" --text-file="$chars" \
    --output-file="$out/NotoSansCJK${2}-Bold-Subset.otf" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline
done

# The licence travels with the fonts: the SIL OFL 1.1 text as Debian ships it.
"$py" - "$copyright" "$out/OFL.txt" <<'PY'
import sys
src, target = sys.argv[1], sys.argv[2]
lines, inside = [], False
for line in open(src, encoding="utf-8"):
    if line.startswith("License: SIL-1.1"):
        inside = True
        continue
    if inside:
        if not line.startswith(" "):
            if lines:
                break
            # The "Files:" stanza names the licence too; the text is in the stanza of its own.
            inside = False
            continue
        text = line[1:].rstrip("\n")
        lines.append("" if text == "." else text)
open(target, "w", encoding="utf-8").write("\n".join(lines).strip("\n") + "\n")
PY

"$py" - "$out" <<'PY'
import sys
from fontTools.ttLib import TTFont
out = sys.argv[1]
parts = ["Fonts shipped with Fistwave", "",
         "The .otf files in this folder are subsets of Noto Sans CJK Bold (from Debian's fonts-noto-cjk",
         "package), cut down by tools/make-fonts.sh to the characters the game's texts use. They are",
         "licensed under the SIL Open Font License 1.1 (OFL.txt beside this file), like the fonts they come from.", ""]
for name in ("NotoSansCJKsc-Bold-Subset.otf", "NotoSansCJKtc-Bold-Subset.otf"):
    f = TTFont(f"{out}/{name}")
    parts += [f"{name}: {f['name'].getDebugName(4)}, version {f['name'].getDebugName(5)}",
              f"  {f['name'].getDebugName(0)}", ""]
open(f"{out}/NOTICE.txt", "w", encoding="utf-8").write("\n".join(parts))
PY
ls -l "$out"
