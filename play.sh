#!/usr/bin/env bash
# Sets up what the game needs on a Debian machine, builds it and starts it.
# Arguments are passed to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
pirouette_setup runtime
# The build says that it runs and speaks again only when it fails; it runs only when a file it reads
# changed since the last one that succeeded, or a file was added or deleted (the stamp keeps the list's
# digest: a folder's own time also moves when a build adds its bin and obj, which is no change).
stamp=out/game/.built
inputs=(src Directory.Build.props Directory.Packages.props BannedSymbols.txt)
listed=$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -type f -print | LC_ALL=C sort | sha256sum)
if [ ! -e "$stamp" ] || [ "$(cat "$stamp")" != "$listed" ] ||
  [ -n "$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit)" ]; then
  mkdir -p out/game
  echo "building…" >&2
  echo "$listed" >"$stamp.next"
  # Compiled ahead for this machine (ReadyToRun): the game's own code need not be compiled while it starts.
  if ! build=$(dotnet publish src/Pirouette.Desktop -c Release --self-contained false -p:UseCurrentRuntimeIdentifier=true \
    -p:PublishReadyToRun=true -o out/game -v quiet -nologo 2>&1); then
    echo "$build" >&2
    exit 1
  fi
  mv "$stamp.next" "$stamp"
fi
exec out/game/pirouette "$@"
