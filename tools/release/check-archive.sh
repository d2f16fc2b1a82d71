#!/usr/bin/env bash
# Checks a Linux release archive as a player's machine would see it: extracted into a fresh folder and
# started with an environment that has no .NET (no SDK on PATH, DOTNET_ROOT pointing nowhere, an empty
# home), once headless and once in a window under Xvfb. It fails unless both runs end well, the window
# saved its picture, nothing was logged as a warning or an error, and the runtime, raylib, SkiaSharp and
# HarfBuzz were loaded from the archive's own folder.
# Usage: tools/release/check-archive.sh ARCHIVE.tar.gz
set -euo pipefail

archive="${1:?usage: check-archive.sh ARCHIVE.tar.gz}"
[[ "$archive" == *linux-*.tar.gz ]] || { echo "check-archive: only a Linux archive (…-linux-*.tar.gz) can be started here" >&2; exit 2; }
[ -f "$archive" ] || { echo "check-archive: no file $archive" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "check-archive: needs xvfb-run (apt-get install xvfb xauth)" >&2; exit 2; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/extract" "$work/home" "$work/no-dotnet"
tar -xzf "$archive" -C "$work/extract"
folder="$work/extract/hopsy-rally"
[ -x "$folder/hopsy-rally" ] || { echo "check-archive: the archive has no hopsy-rally/hopsy-rally executable" >&2; exit 1; }

fail() { echo "check-archive: $*" >&2; exit 1; }
# Only what a desktop session would give the game; PATH holds no dotnet, DOTNET_ROOT an empty folder.
player_env=(HOME="$work/home" PATH=/nonexistent DOTNET_ROOT="$work/no-dotnet" LANG=C.UTF-8)
no_complaints() {
  if grep -E '^\[(warning|error)\]' "$1" >/dev/null; then
    cat "$1" >&2
    fail "$2 logged warnings or errors (above)"
  fi
}

echo "== headless, 30 frames"
env -i "${player_env[@]}" "$folder/hopsy-rally" --headless --frames 30 --seed 1 --data-dir "$work/data-headless" \
  > "$work/headless.out" 2> "$work/headless.err" || { cat "$work/headless.err" >&2; fail "the headless run failed"; }
[ -s "$work/headless.out" ] || fail "the headless run printed nothing"
no_complaints "$work/headless.err" "the headless run"
tail -n 1 "$work/headless.out"

echo "== window under Xvfb, 30 frames"
# The dynamic loader lists every library it starts (LD_DEBUG=libs), to see where each one came from.
xvfb-run -a -s "-screen 0 1280x720x24" bash -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' _ \
  "${player_env[@]}" LD_DEBUG=libs LD_DEBUG_OUTPUT="$work/loader" \
  "$folder/hopsy-rally" --frames 30 --seed 1 --data-dir "$work/data-window" --screenshot "$work/window.png" \
  > "$work/window.out" 2> "$work/window.err" || { cat "$work/window.err" >&2; fail "the windowed run failed"; }
no_complaints "$work/window.err" "the windowed run"
[ "$(head -c 4 "$work/window.png" 2>/dev/null | od -An -c | tr -d ' ')" = '211PNG' ] || fail "the window saved no picture"

loaded="$(cat "$work"/loader.* | sed -n 's/.*calling init: //p' | sort -u)"
for lib in libhostfxr.so libcoreclr.so libclrjit.so libraylib.so libSkiaSharp.so libHarfBuzzSharp.so; do
  grep -Fqx "$folder/$lib" <<< "$loaded" || fail "$lib was not loaded from the archive's folder (loaded: $(grep -F "$lib" <<< "$loaded" || echo nothing))"
done
if outside="$(grep -E '/(\.nuget|dotnet)/' <<< "$loaded")"; then fail "libraries were loaded from outside the archive: $outside"; fi
grep -o 'first frame [0-9]* ms after launch, the splash [0-9]* ms' "$work/data-window/game.log" || true
echo "== $(basename "$archive"): runs from its own folder"
