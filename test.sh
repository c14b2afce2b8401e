#!/usr/bin/env bash
# Sets up what the tests need on a Debian machine (xvfb, fonts, sox), then runs every test
# and ends with the line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
pirouette_setup tests || exit 1
log=$(mktemp)
dotnet test Pirouette.slnx -c Release -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | grep -oE '[0-9]+' | paste -sd+ - | bc)
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | grep -oE '[0-9]+' | paste -sd+ - | bc)
rm -f "$log"
echo "${passed:-0} passed, ${failed:-0} failed"
exit "$status"
