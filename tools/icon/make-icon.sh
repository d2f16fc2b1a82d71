#!/usr/bin/env bash
# Draws the program's icon into src/desktop/assets: hopsy-rally.png (the window's icon, and the one the
# Linux archive installs) and hopsy-rally.ico (the Windows executable's). Run it again whenever
# tools/icon/Program.cs changes, and commit the pictures.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
dotnet build "$here/MakeIcon.csproj" -c Release -v quiet -nologo
dotnet run --no-build --project "$here/MakeIcon.csproj" -c Release -- "$repo/src/desktop/assets/hopsy-rally.png" 256
dotnet run --no-build --project "$here/MakeIcon.csproj" -c Release -- "$repo/src/desktop/assets/hopsy-rally.ico"
