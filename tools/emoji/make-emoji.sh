#!/usr/bin/env bash
# Renders the game's reaction pictures (src/game/assets/emoji) from Debian's colour emoji font.
# Run it again whenever emoji.txt changes. Needs root (or the package already installed):
# fonts-noto-color-emoji 2.042-0+deb12u1.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/src/game/assets/emoji"
font=/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf

if [ ! -f "$font" ]; then
  apt-get install -y fonts-noto-color-emoji=2.042-0+deb12u1
fi

rm -f "$out"/*.png
dotnet run --project "$here/MakeEmoji.csproj" -c Release -- "$font" "$here/emoji.txt" "$out" 128
# The pictures come from the font, so the font's licence travels with them.
cp /usr/share/doc/fonts-noto-color-emoji/copyright "$out/LICENSE"
