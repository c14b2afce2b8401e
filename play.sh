#!/usr/bin/env bash
# Sets up what the game needs on a Debian machine, builds it and starts it.
# Arguments are passed to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
pirouette_setup runtime
dotnet build src/Pirouette.Desktop -c Release -o out/game -v quiet -nologo
exec out/game/pirouette "$@"
