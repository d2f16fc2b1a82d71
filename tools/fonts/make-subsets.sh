#!/usr/bin/env bash
# Rebuilds the game's subset fonts in src/game/assets/fonts from Debian's Noto packages.
# Run it again whenever the language files or the texts shown in code gain new CJK characters.
# Needs root (or the packages already installed): fonts-noto-core, fonts-noto-cjk, python3-fonttools.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/src/game/assets/fonts"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

if [ ! -f "$core/NotoSans-Regular.ttf" ] || [ ! -f "$cjk" ] || ! /usr/bin/python3 -c 'import fontTools' 2>/dev/null; then
  apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
fi

# Debian's python3-fonttools lives with the system interpreter, not with any python on PATH.
subset() { /usr/bin/python3 -m fontTools.subset "$@"; }
mkdir -p "$out"

# Latin, Greek and Cyrillic with their accents, punctuation, currency signs, arrows, shapes and the
# replacement character: names and prices in any of the European languages draw from here.
latin='U+0020-007E,U+00A0-024F,U+0250-02FF,U+0300-036F,U+0370-03FF,U+0400-052F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2100-215F,U+2190-21FF,U+2212,U+2215,U+221E,U+2248,U+2260-2265,U+25A0-25FF,U+2600-26FF,U+FFFD'
for w in Regular Bold; do
  subset "$core/NotoSans-$w.ttf" --unicodes="$latin" --layout-features='*' --output-file="$out/NotoSans-$w.ttf"
  subset "$core/NotoSansArabic-$w.ttf" --unicodes='U+0020-0040,U+00A0,U+060C-06FF,U+0750-077F,U+08A0-08FF,U+200C-200F,U+FB50-FDFF,U+FE70-FEFF' \
    --layout-features='*' --output-file="$out/NotoSansArabic-$w.ttf"
  subset "$core/NotoSansThai-$w.ttf" --unicodes='U+0020-0040,U+00A0,U+0E00-0E7F,U+200B-200D' \
    --layout-features='*' --output-file="$out/NotoSansThai-$w.ttf"
done

# CJK: only the characters the game shows. Collected from the language files, from every C# source
# (the gallery's sample lines) and from extra-text.txt (common game words), plus kana and CJK punctuation.
chars="$(mktemp)"
/usr/bin/python3 - "$repo" "$here/extra-text.txt" > "$chars" <<'PY'
import pathlib, sys
repo, extra = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
files = [extra]
files += sorted((repo / "src/game/assets/languages").glob("**/*.xml")) if (repo / "src/game/assets/languages").is_dir() else []
files += sorted(p for p in (repo / "src").glob("**/*.cs") if "/obj/" not in str(p) and "/bin/" not in str(p))
def is_cjk(c):
    o = ord(c)
    return (0x1100 <= o <= 0x11FF or 0x2E80 <= o <= 0x2FDF or 0x3000 <= o <= 0x30FF or 0x3130 <= o <= 0x318F
            or 0x31F0 <= o <= 0x31FF or 0x3400 <= o <= 0x4DBF or 0x4E00 <= o <= 0x9FFF or 0xAC00 <= o <= 0xD7AF
            or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF)
found = set()
for f in files:
    found.update(c for c in f.read_text(encoding="utf-8") if is_cjk(c))
found.update(chr(o) for o in range(0x3000, 0x3100))   # CJK punctuation, hiragana, katakana
found.update(chr(o) for o in range(0xFF01, 0xFF5F))   # full-width forms
sys.stdout.write("".join(sorted(found)))
PY
# Face 2 of the collection is the Simplified Chinese one; its 'locl' lookups give the Japanese,
# Korean and Traditional forms when the shaper is told the language.
subset "$cjk" --font-number=2 --text-file="$chars" --layout-features='*' --output-file="$out/NotoSansCJK-Regular-Subset.otf"
echo "CJK subset: $(wc -m < "$chars") characters"
rm -f "$chars"

{
  echo "The fonts in this folder are subsets of Google's Noto fonts as packaged by Debian"
  echo "(fonts-noto-core, fonts-noto-cjk), made by tools/fonts/make-subsets.sh."
  echo "They are licensed under the SIL Open Font License 1.1; Debian's copyright files follow."
  echo
  cat /usr/share/doc/fonts-noto-core/copyright
  echo
  cat /usr/share/doc/fonts-noto-cjk/copyright
} > "$out/LICENSE"
ls -l "$out"
