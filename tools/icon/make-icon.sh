#!/usr/bin/env bash
# Draws the program's icon into src/desktop/assets/hopsy-rally.png (the window's icon, and the one the
# Linux archive installs). Run it again whenever tools/icon/Program.cs changes, and commit the picture.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
dotnet run --project "$here/MakeIcon.csproj" -c Release -- "$repo/src/desktop/assets/hopsy-rally.png" 256
