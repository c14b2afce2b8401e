#!/usr/bin/env bash
# tools/beat-offsets.sh [--game PATH] [--stalls EVERY:SECONDS] [--keep DIR] [--list] GAME-OPTIONS...
# Plays a stage with its automatic player and --beat-clicks in a window under Xvfb, through a
# private PulseAudio server whose only sink plays to nowhere, and records what that sink is given
# (the effects' volume at 0, so the piece stands clear in it); then renders the stage's piece alone
# and prints how steadily each beat is heard against the moment the chart met it
# (tools/beat-offsets.py says how).
#   --game PATH        the program to run (default out/game/pirouette, which ./play.sh builds)
#   --stalls E:S       hold the game's thread S seconds every E seconds (an input script of stall lines)
#   --keep DIR         keep the recordings, the game's log and the server's in DIR (else they are removed)
#   --list             print every beat
# Example: tools/beat-offsets.sh --scene Main2Scene --quit-after 300
set -uo pipefail
here=$(cd "$(dirname "$0")" && pwd)
source "$here/setup.sh"
pirouette_setup listen || exit 1
game=$here/../out/game/pirouette
stalls= keep= list=
args=()
while [ $# -gt 0 ]; do
  case $1 in
    --game) game=$2; shift 2 ;;
    --stalls) stalls=$2; shift 2 ;;
    --keep) keep=$2; shift 2 ;;
    --list) list=--list; shift ;;
    *) args+=("$1"); shift ;;
  esac
done
[ -x "$game" ] || { echo "beat-offsets: no program at $game (./play.sh builds it)" >&2; exit 2; }
run=$(mktemp -d -t beat-offsets.XXXXXX)
chmod 700 "$run"
out=${keep:-$run}
mkdir -p "$out"
quit=300
for ((i = 0; i < ${#args[@]}; i++)); do
  [ "${args[i]}" = --quit-after ] && quit=${args[i + 1]}
done
[ " ${args[*]} " == *" --quit-after "* ] || args+=(--quit-after "$quit")
if [ -n "$stalls" ]; then
  awk -v every="${stalls%%:*}" -v len="${stalls##*:}" -v quit="$quit" \
    'BEGIN { for (t = every / 2; t < quit; t += every) printf "%.3f stall %s\n", t, len }' >"$run/stalls.txt"
  args+=(--input "$run/stalls.txt")
fi

# The server, as the heard-sound tests start it: its main thread raised where the system allows
# (it moves every client's samples), and the sink kept awake by a silent stream.
export XDG_RUNTIME_DIR=$run PULSE_RUNTIME_PATH=$run/pulse XDG_CONFIG_HOME=$run/config XDG_STATE_HOME=$run/state
unset PULSE_SERVER
mkdir -p "$run/config/pirouette"
printf 'pirouette-preferences 1\nf\tEffectsVolume\t0\n' >"$run/config/pirouette/preferences.txt"
pulseaudio --daemonize=no --exit-idle-time=-1 -n --use-pid-file=no -vvvv \
  --load="module-null-sink sink_name=heard rate=48000" --load="module-native-protocol-unix" \
  --log-target=file:"$out/server.log" >/dev/null 2>&1 &
server=$!
for _ in $(seq 1 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
chrt -r -p 6 "$server" >/dev/null 2>&1 || echo "beat-offsets: the sound server could not be raised (chrt): a busy machine may be heard with holes"
# The silent stream raised too: each time it runs dry the sink takes back and mixes again what it had
# mixed ahead, the game's stream with it, which moves the game's stream against the sink's clock.
chrt -r 5 pacat --latency-msec=50 --rate=48000 --channels=2 --format=s16le --raw /dev/zero 2>/dev/null &
awake=$!
sleep 0.2
if ! kill -0 $awake 2>/dev/null; then
  pacat --latency-msec=50 --rate=48000 --channels=2 --format=s16le --raw /dev/zero &
  awake=$!
fi
sleep 2.2
parec -d heard.monitor --latency-msec=100 --rate=48000 --channels=2 --format=s16le --file-format=wav "$out/heard.wav" &
recorder=$!
sleep 0.3
xvfb-run -a -s "-screen 0 1280x720x24" "$game" --autoplay --beat-clicks --verbose "${args[@]}" >"$out/game.log" 2>&1
status=$?
sleep 0.5
kill "$recorder" "$awake" 2>/dev/null
wait "$recorder" "$awake" 2>/dev/null
kill "$server" 2>/dev/null
wait "$server" 2>/dev/null
[ $status = 0 ] || echo "beat-offsets: the game ended with $status (its log: $out/game.log)"

clip=$(grep -o 'beat click: .*, clip .*' "$out/game.log" | head -1 | sed 's/.*, clip //')
if [ -z "$clip" ]; then
  echo "beat-offsets: no beat was logged (is it the lanes or the notes?)" >&2
  [ -n "$keep" ] || rm -rf "$run"
  exit 1
fi
XDG_CONFIG_HOME=$run/piece "$game" --headless --play-clip "$clip" --record-audio "$out/piece.wav" >/dev/null 2>&1
grep -E '^frame times' "$out/game.log"
/usr/bin/python3 "$here/beat-offsets.py" "$out/heard.wav" "$out/piece.wav" "$out/game.log" $list
result=$?
[ -n "$keep" ] && echo "kept in $keep" || rm -rf "$run"
exit $result
