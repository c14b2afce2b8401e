#!/usr/bin/env bash
# Sets up what the game needs on a Debian machine, builds it and starts it.
# Arguments are passed to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
pirouette_setup runtime
# The build speaks only when it fails.
if ! build=$(dotnet build src/Pirouette.Desktop -c Release -o out/game -v quiet -nologo 2>&1); then
  echo "$build" >&2
  exit 1
fi
exec out/game/pirouette "$@"
