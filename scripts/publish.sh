#!/usr/bin/env bash
# Builds the game for players: a self-contained folder that runs on a machine without .NET, with
# its native libraries beside it and the application icons in icons/hicolor/.
#
#   scripts/publish.sh [linux-x64|linux-arm64]
#
# The build lands in artifacts/publish/RUNTIME/ (the program is artifacts/publish/RUNTIME/TessarynJigsaw);
# the last line printed is that folder. The trimming and precompiling are set in src/Launcher/Launcher.csproj.
set -euo pipefail
cd "$(dirname "$0")/.."

runtime=${1:-linux-x64}
case "$runtime" in
  linux-x64 | linux-arm64) ;;
  *)
    echo "publish.sh: unknown runtime '$runtime' (linux-x64 or linux-arm64)" >&2
    exit 2
    ;;
esac
if [ "$#" -gt 1 ]; then
  echo "publish.sh: one runtime at most" >&2
  exit 2
fi

build="artifacts/publish/$runtime"
# A build from scratch, so nothing of an earlier one lingers in the folder the install copies.
rm -rf "$build"
dotnet publish src/Launcher -nologo -c Release -r "$runtime" --self-contained -o "$build"
dotnet run --project tools/IconExport -c Release -- "$build/icons"

# Raylib-cs brings its native library for some runtimes only; without it no window can open.
if [ ! -e "$build/libraylib.so" ]; then
  echo "publish.sh: warning: the $runtime build has no libraylib.so; the game runs only where the system provides one" >&2
fi
echo "$build"
