#!/usr/bin/env bash
# Times a published build's start in a window under Xvfb: from launch to the splash and to the game's
# first frame, as the program logs them. Each round starts the game twice on a fresh data folder (a
# first start, then a later one that finds its files), and the medians are printed.
# Usage: tools/release/measure-startup.sh FOLDER [ROUNDS]   (FOLDER holds the hopsy-rally executable)
set -euo pipefail

dir="$(cd "${1:?usage: measure-startup.sh FOLDER [ROUNDS]}" && pwd)"
rounds="${2:-10}"
[ -x "$dir/hopsy-rally" ] || { echo "measure-startup: no hopsy-rally executable in $dir" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "measure-startup: needs xvfb-run (apt-get install xvfb xauth)" >&2; exit 2; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat > "$work/rounds.sh" <<'SH'
set -eu
dir="$1"; rounds="$2"; work="$3"
for i in $(seq "$rounds"); do
  rm -rf "$work/data"
  for start in first later; do
    "$dir/hopsy-rally" --data-dir "$work/data" --seed 1 --frames 2 >/dev/null 2>"$work/stderr" \
      || { echo "measure-startup: the game failed:" >&2; cat "$work/stderr" >&2; exit 1; }
    line="$(grep -o 'first frame [0-9]* ms after launch, the splash [0-9]* ms' "$work/data/game.log" | tail -n 1)"
    [ -n "$line" ] || { echo "measure-startup: no first-frame line in the log" >&2; exit 1; }
    set -- $line
    echo "$start $3 $9"
  done
done
SH
xvfb-run -a -s "-screen 0 1280x720x24" bash "$work/rounds.sh" "$dir" "$rounds" "$work" > "$work/times"

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : int((a[NR / 2] + a[NR / 2 + 1]) / 2)) }'; }
for start in first later; do
  frame="$(awk -v s="$start" '$1 == s { print $2 }' "$work/times" | median)"
  splash="$(awk -v s="$start" '$1 == s { print $3 }' "$work/times" | median)"
  echo "$start start: splash ${splash} ms, first frame ${frame} ms after launch (median of $rounds)"
done
