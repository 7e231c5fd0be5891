#!/usr/bin/env bash
# Writes every screenshot view as OUT/<view>-<w>x<h>[-<language>].png: each view at 1280x720 and
# 1920x1080, and at 1280x720 in each extra language the view lists. Usage: tools/screens.sh [OUT]
set -euo pipefail
out="${1:-/tmp/screens}"
root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$out"
dotnet build -c Release "$root/src/Dunmarch.Desktop" -v quiet -nologo >/dev/null
game=(dotnet "$root/src/Dunmarch.Desktop/bin/Release/net10.0/Dunmarch.dll")
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-offscreen}"
export DUNMARCH_HOME="${DUNMARCH_HOME:-$(mktemp -d)}"
"${game[@]}" --list-views | while read -r view languages; do
  for size in 1280x720 1920x1080; do
    "${game[@]}" --screenshot "$out/$view-$size.png" --view "$view" --size "$size" --seed 1
  done
  for language in $languages; do
    "${game[@]}" --screenshot "$out/$view-1280x720-$language.png" --view "$view" --size 1280x720 --language "$language" --seed 1
  done
done
