#!/usr/bin/env bash
# Makes the release archives: for each platform, `dotnet publish` of src/desktop as a self-contained
# folder named hopsy-rally (the runtime, the game, its fonts and the native libraries it draws, shapes
# text and plays sound with), packed as artifacts/release/hopsy-rally-VERSION-PLATFORM.tar.gz, or .zip
# for Windows. The Linux one also holds a menu entry, its icon and install.sh.
# Usage: tools/release/make-archives.sh [--version V] [PLATFORM...]
#        (platforms are runtime identifiers; by default linux-x64 win-x64 osx-arm64)
# Progress goes to standard error; standard output has the archives' paths, one a line.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/artifacts/release"

usage() { sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; }
version=""
platforms=()
while (($#)); do
  case "$1" in
    --version) [ $# -ge 2 ] || { echo "make-archives: --version needs a value" >&2; exit 2; }; version="$2"; shift 2 ;;
    --version=*) version="${1#--version=}"; shift ;;
    -h|--help) usage; exit 0 ;;
    -*) echo "make-archives: unknown option $1 (see --help)" >&2; exit 2 ;;
    *) platforms+=("$1"); shift ;;
  esac
done
((${#platforms[@]})) || platforms=(linux-x64 win-x64 osx-arm64)
[ -n "$version" ] || version="$(dotnet msbuild "$repo/src/desktop/HopsyRally.Desktop.csproj" -getProperty:Version -nologo)"
# Both end up in file names and in a build property: nothing but the characters versions and platforms use.
[[ "$version" =~ ^[0-9A-Za-z][0-9A-Za-z.+-]*$ ]] || { echo "make-archives: '$version' is not a version (like 1.2.0)" >&2; exit 2; }
for p in "${platforms[@]}"; do
  [[ "$p" =~ ^(linux|win|osx)-[a-z0-9]+$ ]] || { echo "make-archives: '$p' is not a platform this game ships for (like linux-x64, win-x64, osx-arm64)" >&2; exit 2; }
done

packages="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')"
[ -d "$packages" ] || { echo "make-archives: cannot find the NuGet packages folder" >&2; exit 1; }
command -v python3 >/dev/null || { echo "make-archives: needs python3 to collect the licences" >&2; exit 1; }

# The archives' files carry the last commit's time, so the same commit packs the same way.
epoch="${SOURCE_DATE_EPOCH:-$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)}"
mkdir -p "$out"

for p in "${platforms[@]}"; do
  stage="$out/stage/$p"
  folder="$stage/hopsy-rally"
  rm -rf "$stage"
  echo "== $p: publishing" >&2
  dotnet publish "$repo/src/desktop/HopsyRally.Desktop.csproj" -c Release -r "$p" -p:Version="$version" -o "$folder" -nologo -v quiet >&2

  case "$p" in
    linux-*) exe=hopsy-rally; native=(libraylib.so libSkiaSharp.so libHarfBuzzSharp.so libcoreclr.so) ;;
    osx-*) exe=hopsy-rally; native=(libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libcoreclr.dylib) ;;
    win-*) exe=hopsy-rally.exe; native=(raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll coreclr.dll) ;;
  esac
  # A platform whose native libraries the packages do not carry gives a folder that cannot start: say so.
  missing=()
  for f in "$exe" "${native[@]}" fonts/NotoSans-Regular.ttf; do [ -e "$folder/$f" ] || missing+=("$f"); done
  if ((${#missing[@]})); then
    echo "make-archives: the $p build lacks ${missing[*]}; no archive made for it" >&2
    exit 1
  fi

  cp "$here/README.txt" "$folder/README.txt"
  python3 "$here/collect-licenses.py" "$folder" "$repo" "$packages"
  if [[ "$p" == linux-* ]]; then
    cp "$here/linux/hopsy-rally.desktop" "$here/linux/install.sh" "$repo/src/desktop/assets/hopsy-rally.png" "$folder/"
    chmod 755 "$folder/install.sh"
  fi

  name="hopsy-rally-$version-$p"
  if [[ "$p" == win-* ]]; then
    command -v zip >/dev/null || { echo "make-archives: the Windows archive needs zip (apt-get install zip)" >&2; exit 1; }
    archive="$out/$name.zip"
    rm -f "$archive"
    find "$folder" -exec touch -h -d "@$epoch" {} +
    (cd "$stage" && find hopsy-rally | LC_ALL=C sort | zip -qX -@ "$archive")
  else
    archive="$out/$name.tar.gz"
    (cd "$stage" && tar --sort=name --owner=0 --group=0 --numeric-owner --mode='go-w,a+rX' --mtime="@$epoch" -cf - hopsy-rally) | gzip -n -9 > "$archive.tmp"
    mv "$archive.tmp" "$archive"
  fi
  echo "== $p: $archive ($(du -h "$archive" | cut -f1))" >&2
  echo "$archive"
done
