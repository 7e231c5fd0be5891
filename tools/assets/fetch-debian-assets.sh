#!/usr/bin/env bash
# Fetches the menu's music tracks from their Debian packages into data/audio, unmodified, and checks
# each file against the SHA-256 prefix in data/audio/tracks.json. The files ship in the repository; this
# rebuilds or checks them. Not run by CI: the packages are large (ufoai-music about 210 MB, freecol
# about 142 MB).
#   tools/assets/fetch-debian-assets.sh          fetch what is missing, then check
#   tools/assets/fetch-debian-assets.sh --check  only check the files that are present (exit 1 on a mismatch or a missing file)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
audio="$root/data/audio"
table="$audio/tracks.json"

# file, package, path inside the package (a path after "!" lies inside the zip archive before it)
sources=(
  "click.ogg|hyperrogue-music|usr/share/hyperrogue/sounds/click.ogg"
  "van_theme.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/van_theme.ogg"
  "David01.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/David01.ogg"
  "David03.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/David03.ogg"
  "David04.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/David04.ogg"
  "David05.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/David05.ogg"
  "azrael1.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/azrael1.ogg"
  "van_geoscape.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/van_geoscape.ogg"
  "greecei.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/greecei.ogg"
  "turinItalyM.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/turinItalyM.ogg"
  "alBasrahM.ogg|ufoai-music|usr/share/games/ufoai/base/0music.pk3!music/alBasrahM.ogg"
  "musicbox.ogg|freecol|usr/share/games/freecol/default/resources/music/default/musicbox.ogg"
)
click_sha="b46d9fa33427bf71"

expected() { # the checksum prefix of a file name
  if [ "$1" = "click.ogg" ]; then echo "$click_sha"; return; fi
  python3 -c 'import json,sys; print(next(r["sha256"] for r in json.load(open(sys.argv[1])) if r["file"] == sys.argv[2]))' "$table" "$1"
}

check() {
  local bad=0
  for row in "${sources[@]}"; do
    IFS='|' read -r file _ _ <<<"$row"
    if [ ! -f "$audio/$file" ]; then echo "missing  $file"; bad=1; continue; fi
    local sum; sum="$(sha256sum "$audio/$file" | cut -c1-16)"
    if [ "$sum" = "$(expected "$file")" ]; then echo "equal    $file"; else echo "DIFFERS  $file ($sum)"; bad=1; fi
  done
  return $bad
}

if [ "${1:-}" = "--check" ]; then check; exit $?; fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for package in hyperrogue-music ufoai-music freecol; do
  needed=0
  for row in "${sources[@]}"; do
    IFS='|' read -r file pkg _ <<<"$row"
    [ "$pkg" = "$package" ] && [ ! -f "$audio/$file" ] && needed=1
  done
  [ "$needed" = 1 ] || continue
  (cd "$work" && apt-get download "$package")
  dpkg-deb -x "$work"/"$package"_*.deb "$work/$package"
  mkdir -p "$audio/licences"
  cp "$work/$package/usr/share/doc/$package/copyright" "$audio/licences/$package.copyright"
  for row in "${sources[@]}"; do
    IFS='|' read -r file pkg path <<<"$row"
    [ "$pkg" = "$package" ] && [ ! -f "$audio/$file" ] || continue
    if [[ "$path" == *"!"* ]]; then
      python3 -c 'import zipfile,sys; open(sys.argv[3],"wb").write(zipfile.ZipFile(sys.argv[1]).read(sys.argv[2]))' \
        "$work/$package/${path%%!*}" "${path#*!}" "$audio/$file"
    else
      cp "$work/$package/$path" "$audio/$file"
    fi
    echo "fetched  $file"
  done
done
check
