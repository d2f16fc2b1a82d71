#!/usr/bin/env bash
# Installs Hopsy Rally from this folder for the current user: the program in ~/.local/lib/hopsy-rally,
# the command in ~/.local/bin, and a menu entry with its icon. `./install.sh --uninstall` removes
# exactly those; the game's progress (in ~/.local/share/hopsy-rally) is kept either way.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/hopsy-rally"
bin="$HOME/.local/bin"
entry="$data/applications/hopsy-rally.desktop"
icon="$data/icons/hicolor/256x256/apps/hopsy-rally.png"

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon"
    [ -L "$bin/hopsy-rally" ] && rm -f "$bin/hopsy-rally"
    rm -rf "$lib"
    echo "Hopsy Rally is removed; your progress stays in $data/hopsy-rally."
    exit 0
    ;;
  "") ;;
  *) echo "usage: install.sh [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/hopsy-rally" ] || { echo "install.sh: run it from the extracted hopsy-rally folder" >&2; exit 1; }
case "$lib" in *$'\n'*) echo "install.sh: cannot make a menu entry for a folder whose name has a line break" >&2; exit 1 ;; esac
if [ "$here" != "$lib" ]; then
  # A fresh copy, so files of an earlier version never linger beside the new ones.
  rm -rf "$lib.new"
  mkdir -p "$(dirname "$lib")"
  cp -a "$here" "$lib.new"
  rm -rf "$lib"
  mv "$lib.new" "$lib"
fi
mkdir -p "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sfn "$lib/hopsy-rally" "$bin/hopsy-rally"
cp "$lib/hopsy-rally.png" "$icon"

# The menu entry names the program by its full path, quoted as desktop entries ask (\ " ` $ escaped
# and % doubled, then every \ doubled again for the file's own escaping), so any home folder works.
exec_path="$(printf '%s' "$lib/hopsy-rally" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')"
try_path="$(printf '%s' "$lib/hopsy-rally" | sed -e 's/\\/\\\\/g')"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$lib/hopsy-rally.desktop" > "$entry.new"
mv "$entry.new" "$entry"

echo "Hopsy Rally is installed: find it in your menu, or run $bin/hopsy-rally."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; add it to run hopsy-rally by name.)" ;; esac
