#!/usr/bin/env bash
# Sets up what the tests need on a Debian machine (xvfb, fonts, sox, a private sound server), builds, checks the layout
# and naming against .editorconfig, runs every test and ends with the line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
pirouette_setup tests || exit 1
log=$(mktemp)
format_log=$(mktemp)
dotnet build Pirouette.slnx -c Release -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
dotnet format Pirouette.slnx --verify-no-changes --no-restore >"$format_log" 2>&1 &
format_pid=$!
if [ "$status" = 0 ]; then
  dotnet test Pirouette.slnx -c Release --no-build -nologo 2>&1 | tee -a "$log"
  status=${PIPESTATUS[0]}
fi
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | grep -oE '[0-9]+' | paste -sd+ - | bc)
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | grep -oE '[0-9]+' | paste -sd+ - | bc)
# A test host that crashed reports no counts of its own: count its run as one failure.
failed=$((${failed:-0} + $(grep -c 'Test Run Aborted' "$log")))
if ! wait "$format_pid"; then
  grep -E 'error|warning' "$format_log" | sort -u
  echo "the code does not follow .editorconfig: run 'dotnet format Pirouette.slnx'"
  failed=$((${failed:-0} + 1))
  status=1
fi
rm -f "$log" "$format_log"
echo "${passed:-0} passed, ${failed:-0} failed"
exit "$status"
