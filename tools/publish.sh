#!/usr/bin/env bash
# Makes self-contained folders in artifacts/dist: the game and the server for each platform named, or for all three.
#
#   tools/publish.sh [linux-x64] [win-x64] [osx-arm64]
set -euo pipefail
cd "$(dirname "$0")/.."

(($#)) || set -- linux-x64 win-x64 osx-arm64
for platform in "$@"; do
  for project in desktop server; do
    folder=artifacts/dist/mirab-$project-$platform
    rm -rf "$folder"
    dotnet publish "src/$project" --runtime "$platform" --self-contained -p:PublishReadyToRun=true --output "$folder" \
      --verbosity quiet --disable-build-servers
    # The symbols of the native libraries are larger than the game.
    rm -f "$folder"/lib*.pdb
    echo "$folder"
  done
done
