#!/usr/bin/env bash
# Publishes the game as self-contained builds, one archive each, with the licence notes:
#   tools/release.sh [RID ...]    RIDs: linux-x64 win-x64 osx-arm64 (default: all three)
# Archives go to out/release (RELEASE_OUT=DIR for another folder): pirouette-VERSION-RID.tar.gz,
# a .zip for Windows, VERSION being what git describes (RELEASE_VERSION=V to name another); each
# unpacks into one folder "pirouette" holding the program, its fonts and its icon (on macOS the
# program is the bundle Pirouette.app in that folder). tools/release-check.sh tries them. The builds are compiled ahead (ReadyToRun); the .NET libraries are trimmed, while the game's own assemblies
# and the window library are kept whole, since operations are called by name through reflection.
# The build runs in a copy of the working tree, so the checkout's own build output is untouched.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
source tools/setup.sh
pirouette_setup release

out=$(mkdir -p "${RELEASE_OUT:-out/release}" && cd "${RELEASE_OUT:-out/release}" && pwd)
version=${RELEASE_VERSION:-$(git describe --always --dirty 2>/dev/null || echo dev)}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release: unknown RID '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
  git ls-files -z --cached --others --exclude-standard | while IFS= read -r -d '' f; do
    [ -e "$f" ] && printf '%s\0' "$f"
  done | tar --null -T - -cf - | tar -xf - -C "$work"
else
  tar --exclude=./out --exclude='*/bin' --exclude='*/obj' -cf - . | tar -xf - -C "$work"
fi

packs=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
# The icon in each desktop's own file, painted by the game's code; the Windows zip is written by
# the same helper, since zip(1) leaves its UTF-8 names unflagged.
helper="$work/publish/helper"
if ! built=$(dotnet build "$work/tools/Pirouette.Release" -c Release -o "$helper" -nologo -v quiet 2>&1); then
  echo "$built" >&2
  echo "release: the release helper did not build" >&2
  exit 1
fi
dotnet "$helper/Pirouette.Release.dll" icons "$work/icons"
for rid in "${rids[@]}"; do
  dir="$work/publish/$rid/pirouette"
  echo "release: publishing $rid"
  icon=()
  [ "$rid" = win-x64 ] && icon=(-p:ApplicationIcon="$work/icons/pirouette.ico")
  # On Linux the runtime and the game are compiled as one (composite): the runtime's generics over the
  # game's types are then compiled ahead too, which halves the work before the first frame.
  composite=()
  [ "$rid" = linux-x64 ] && composite=(-p:PublishReadyToRunComposite=true)
  dotnet publish "$work/src/Pirouette.Desktop" -c Release -r "$rid" --self-contained -o "$dir" -nologo -v quiet \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:PirouetteVersion="$version" "${icon[@]}" "${composite[@]}"
  # The runtime's debugger and crash-dump helpers, its stand-alone collectors (used only when asked for
  # by name) and its trace-point provider: nothing in a player's copy uses them.
  rm -f "$dir"/createdump "$dir"/createdump.exe "$dir"/libmscordaccore.* "$dir"/libmscordbi.* "$dir"/mscordaccore*.dll "$dir"/mscordbi.dll \
    "$dir"/Microsoft.DiaSymReader.Native.*.dll "$dir"/libclrgc*.so "$dir"/libclrgc*.dylib "$dir"/clrgc*.dll \
    "$dir"/libcoreclrtraceptprovider.so

  mkdir -p "$dir/licences"
  cp "$root/THIRD-PARTY-NOTICES.txt" "$dir/"
  runtime=$(tr -d ' \n' <"$dir/pirouette.runtimeconfig.json" | sed -n 's/.*"name":"Microsoft.NETCore.App","version":"\([^"]*\)".*/\1/p')
  pack="$packs/microsoft.netcore.app.runtime.$rid/${runtime:-none}"
  if [ -d "$pack" ]; then
    cp "$pack/LICENSE.TXT" "$dir/licences/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  else
    echo "release: the .NET runtime pack for $rid was not found; its licence texts are missing" >&2
    exit 1
  fi

  case "$rid" in
    linux-x64)
      cp "$work/icons/pirouette.png" "$dir/"
      cp "$root/tools/pirouette.desktop" "$dir/"
      ;;
    osx-arm64)
      # A bundle the Finder shows with its icon and name; the notes stay in sight beside it.
      app="$work/publish/$rid/Pirouette.app"
      mkdir -p "$app/Contents/Resources"
      mv "$dir" "$app/Contents/MacOS"
      mkdir -p "$dir/licences"
      cp "$work/icons/pirouette.icns" "$app/Contents/Resources/"
      short=$(printf '%s' "$version" | grep -oE '^v?[0-9]+(\.[0-9]+){0,2}' | tr -d v || true)
      sed -e "s|@VERSION@|$version|g" -e "s|@SHORT_VERSION@|${short:-0.0.0}|g" "$root/tools/Info.plist" >"$app/Contents/Info.plist"
      printf 'APPL????' >"$app/Contents/PkgInfo"
      mv "$app" "$dir/"
      cp "$root/THIRD-PARTY-NOTICES.txt" "$dir/"
      cp "$dir/Pirouette.app/Contents/MacOS/licences/"* "$dir/licences/"
      ;;
  esac

  name="pirouette-$version-$rid"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [ "$rid" = win-x64 ]; then
    dotnet "$helper/Pirouette.Release.dll" zip "$out/$name.zip" "$dir"
    echo "release: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
  else
    tar -czf "$out/$name.tar.gz" -C "$dir/.." pirouette
    echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
  fi
done
