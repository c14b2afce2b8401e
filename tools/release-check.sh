#!/usr/bin/env bash
# Tries the archives tools/release.sh made as a player would get them:
#   tools/release-check.sh [DIR]    DIR: where the archives are (default out/release)
# Each archive (the newest of each kind) is unpacked into an empty folder and looked at; the Linux
# one, and the Windows one where wine64 is installed, is started under a virtual display with an
# empty environment. Screenshots of the title and of a story card in Chinese are taken with the
# game's fonts and again with its fonts folder removed: the check fails unless the two differ, that
# is unless the game drew with its own fonts. The screenshots stay in DIR/check to look at.
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/setup.sh
pirouette_setup release-check
dir=$(cd "${1:-out/release}" && pwd)
shots="$dir/check"
rm -rf "$shots" && mkdir -p "$shots"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0
fail() { echo "release-check: FAILED: $*" >&2; failures=$((failures + 1)); }
ok() { echo "release-check: $*"; }
newest() { ls -t "$dir"/pirouette-*-"$1" 2>/dev/null | head -1 || true; }

# Frames of a fixed length make two runs draw the same pictures, so only the fonts tell them apart.
# The Windows runs share one Wine folder, made by the first.
game_args=(--mute --seed 1 --frame-time 0.05 --window 1280x720)
# run NAME PROGRAM... : the title at 3 s and the story card at 8 s, as NAME-title.png and NAME-card.png
run() {
  local name=$1
  shift
  local home="$work/home-$name"
  mkdir -p "$home"
  env -i HOME="$home" PATH=/usr/bin:/bin WINEDEBUG=-all WINEPREFIX="$work/wine" xvfb-run -a -s "-screen 0 1280x720x24" "$@" --scene StartScene "${game_args[@]}" \
    --quit-after 3.3 --screenshot "3:$shots/$name-title.png" >"$shots/$name-title.log" 2>&1 || true
  env -i HOME="$home" PATH=/usr/bin:/bin WINEDEBUG=-all WINEPREFIX="$work/wine" xvfb-run -a -s "-screen 0 1280x720x24" "$@" --scene Story1 "${game_args[@]}" \
    --quit-after 8.3 --screenshot "8:$shots/$name-card.png" >"$shots/$name-card.log" 2>&1 || true
}
# compare LABEL : the screenshots with the fonts and without them differ, and both were taken
compare() {
  local label=$1 shot
  for shot in title card; do
    if [ ! -s "$shots/$label-$shot.png" ] || [ ! -s "$shots/$label-nofonts-$shot.png" ]; then
      fail "$label: no $shot screenshot ($(tail -3 "$shots/$label-$shot.log" "$shots/$label-nofonts-$shot.log" 2>/dev/null | tr '\n' ' '))"
    elif cmp -s "$shots/$label-$shot.png" "$shots/$label-nofonts-$shot.png"; then
      fail "$label: the $shot looks the same without the game's fonts: they were not drawn"
    else
      ok "$label: the $shot is drawn in the game's own fonts ($shots/$label-$shot.png)"
    fi
  done
}
# contents LABEL FOLDER FILE... : the unpacked folder holds these
contents() {
  local label=$1 folder=$2 f
  shift 2
  for f in "$@"; do
    [ -e "$folder/$f" ] || fail "$label: $f is missing from the archive"
  done
}
own_fonts=(fonts/OpenSans-Regular.ttf fonts/PirouetteKai-Regular.ttf fonts/OFL.txt fonts/LICENSE-Apache-2.0.txt data/第二关.txt)

archive=$(newest linux-x64.tar.gz)
if [ -n "$archive" ]; then
  ok "linux: $archive ($(du -h "$archive" | cut -f1))"
  mkdir "$work/linux" && tar -xzf "$archive" -C "$work/linux"
  p="$work/linux/pirouette"
  contents linux "$p" pirouette pirouette.desktop pirouette.png THIRD-PARTY-NOTICES.txt "${own_fonts[@]}"
  version=$(basename "$archive" | sed 's/^pirouette-\(.*\)-linux-x64.tar.gz$/\1/')
  [ "$(env -i "$p/pirouette" --version)" = "pirouette $version" ] || fail "linux: --version says '$(env -i "$p/pirouette" --version)', not 'pirouette $version'"
  run linux "$p/pirouette"
  grep -q "font $p/fonts/PirouetteKai-Regular.ttf" "$work/home-linux/.local/state/pirouette/pirouette.log" || fail "linux: the log names no font of the game's own"
  mv "$p/fonts" "$work/linux-fonts"
  run linux-nofonts "$p/pirouette"
  compare linux
else
  echo "release-check: no linux-x64 archive in $dir"
fi

archive=$(newest win-x64.zip)
if [ -n "$archive" ]; then
  ok "windows: $archive ($(du -h "$archive" | cut -f1))"
  mkdir "$work/windows" && (cd "$work/windows" && unzip -q "$archive")
  # Names read as the zip format has them read: unflagged ones would come out as an old code page.
  dotnet build tools/Pirouette.Release -c Release -o "$work/helper" -nologo -v quiet >/dev/null
  dotnet "$work/helper/Pirouette.Release.dll" names "$archive" | grep -qx 'pirouette/data/第二关.txt' \
    || fail "windows: a zip reader that follows the format finds no pirouette/data/第二关.txt"
  p="$work/windows/pirouette"
  contents windows "$p" pirouette.exe raylib.dll THIRD-PARTY-NOTICES.txt "${own_fonts[@]}"
  [ -z "$(find "$p" -name 'createdump*' -o -name 'mscordaccore*' -o -name 'mscordbi*' -o -name 'clrgc*')" ] || fail "windows: the runtime's diagnostic files are in the archive"
  grep -qa $'\x89PNG' "$p/pirouette.exe" || fail "windows: pirouette.exe carries no icon"
  wine=$(command -v wine64 || command -v wine || ls /usr/lib/wine/wine64 2>/dev/null || true)
  if [ -n "$wine" ]; then
    run windows "$wine" "$p/pirouette.exe"
    mv "$p/fonts" "$work/windows-fonts"
    run windows-nofonts "$wine" "$p/pirouette.exe"
    compare windows
  else
    echo "release-check: wine64 is not installed: the Windows build was unpacked and looked at, not started"
  fi
else
  echo "release-check: no win-x64 archive in $dir"
fi

archive=$(newest osx-arm64.tar.gz)
if [ -n "$archive" ]; then
  ok "macos: $archive ($(du -h "$archive" | cut -f1)); looked at, not started (no macOS here)"
  mkdir "$work/macos" && tar -xzf "$archive" -C "$work/macos"
  app="$work/macos/pirouette/Pirouette.app/Contents"
  contents macos "$app" Info.plist PkgInfo Resources/pirouette.icns MacOS/pirouette "${own_fonts[@]/#/MacOS/}"
  [ -x "$app/MacOS/pirouette" ] || fail "macos: the program in the bundle is not executable"
  for key in CFBundleExecutable CFBundleIconFile CFBundleIdentifier CFBundleShortVersionString; do
    grep -q "<key>$key</key>" "$app/Info.plist" || fail "macos: Info.plist has no $key"
  done
  [ "$(head -c 4 "$app/Resources/pirouette.icns")" = icns ] || fail "macos: pirouette.icns is not an icon file"
else
  echo "release-check: no osx-arm64 archive in $dir"
fi

if [ "$failures" -gt 0 ]; then
  echo "release-check: $failures failed"
  exit 1
fi
echo "release-check: every archive passed"
