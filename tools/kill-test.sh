#!/usr/bin/env bash
# Kills the game with SIGKILL at seeded random moments while it saves, N times, restarting it on the
# same data folder each time, and checks every start: the save loads with no data-problem panel, the
# calendar is never behind the last completed save, no file was put aside as damaged, no backup is
# ever empty, and after a last clean run no temp file is left.
#   bash tools/kill-test.sh N [SEED]              the save loop (--save-loop: the title's start, then
#                                                 a day advance and a full save per step)
#   bash tools/kill-test.sh --autoplay N [SEED]   the playtester playing whole generations
#                                                 (--autoplay-handlers --save-trace): every start
#                                                 continues the day last saved, its calendar is
#                                                 whole, and the album never shrinks
#   bash tools/kill-test.sh --two N [SEED]        two copies started together on one folder: one
#                                                 plays, the other says the folder is in use and
#                                                 exits at once without writing
# Last line: "kills N, lost L, damaged D, problems P" (exit status 0 only when all three are 0).
set -uo pipefail
cd "$(dirname "$0")/.."
mode=loop
case "${1:-}" in
  --autoplay) mode=autoplay; shift ;;
  --two) mode=two; shift ;;
esac
n=${1:?how many kills}
seed=${2:-1}
dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "build failed" >&2; exit 1; }
game=(dotnet src/Homeroom.Desktop/bin/Release/net10.0/Homeroom.dll --headless)
data=$(mktemp -d /tmp/homeroom-kill-XXXXXX)
RANDOM=$seed
last_gen=0 last_day=0 last_album=0 kills=0 lost=0 damaged=0 problems=0

behind() { [ "$1" -lt "$last_gen" ] || { [ "$1" -eq "$last_gen" ] && [ "$2" -lt "$last_day" ]; }; }

problem() { problems=$((problems + 1)); echo "$1" >&2; }

check_start() {   # $1: the log of one run
  local loaded
  loaded=$(sed -n 's/^loaded \([0-9]* [0-9]*\).*$/\1/p' "$1" | head -n 1)
  [ -n "$loaded" ] || return 0          # killed before the title opened: the next start checks
  if grep -q '^problem' "$1"; then problem "problem in $1: $(grep '^problem' "$1")"; fi
  # shellcheck disable=SC2086
  if behind $loaded; then lost=$((lost + 1)); echo "lost in $1: loaded $loaded after $last_gen $last_day" >&2; fi
}

# The traced runs also say the album and the calendar: the calendar must be a real school day whose
# running number fits it, and the album may only grow, within a run and from one run to the next.
check_trace() {   # $1: the log of one traced run
  local kind g d a y m w wd album=$last_album
  while read -r kind g d a y m w wd; do
    if [ "$y" -lt 1 ] || [ "$y" -gt 3 ] || [ "$m" -gt 7 ] || [ "$w" -gt 3 ] || [ "$wd" -gt 5 ] \
      || [ "$d" -ne $((wd + 7 * w + 28 * m + 224 * (y - 1))) ]; then
      problem "calendar in $1: $kind $g $d ($y $m $w $wd)"
    fi
    if [ "$a" -lt "$album" ]; then problem "album shrank in $1: $kind $a after $album"; fi
    album=$a
  done < <(grep -E '^(loaded|saved) ' "$1")
}

check_files() {
  local bad
  bad=$(find "$data" \( -name '*.damaged-*' -o \( -name '*.bak' -size 0 \) \) | wc -l)
  if [ "$bad" -gt 0 ]; then damaged=$((damaged + bad)); find "$data" \( -name '*.damaged-*' -o \( -name '*.bak' -size 0 \) \) -exec mv {} {}.seen \; ; fi
}

# The last completed save the log tells of becomes the mark the next start may not fall behind.
remember() {   # $1: the log
  local done_line
  if [ "$mode" = autoplay ]; then
    done_line=$(sed -n 's/^saved \([0-9]* [0-9]* [0-9]*\).*$/\1/p' "$1" | tail -n 1)
    [ -n "$done_line" ] && read -r last_gen last_day last_album <<<"$done_line"
  else
    done_line=$(sed -n 's/^advanced \([0-9]* [0-9]*\)$/\1/p' "$1" | tail -n 1)
    [ -n "$done_line" ] && read -r last_gen last_day <<<"$done_line"
  fi
}

pause() {   # 0.3 to 2.0 s, or up to 4 s for the playtester: some kills land in the start-up (the title's own writes), most in play
  sleep "$(printf '0.%03d' $((RANDOM % 1000)))"
  local whole=2
  [ "$mode" = autoplay ] && whole=4
  sleep "$(( RANDOM % whole ))"
}

for ((i = 1; i <= n; i++)); do
  log="$data/run-$i.log"
  case $mode in
    autoplay) "${game[@]}" --data-dir "$data" --autoplay-handlers --generations 3 --seed "$RANDOM" --save-trace >"$log" 2>&1 & ;;
    *) "${game[@]}" --data-dir "$data" --save-loop 0 >"$log" 2>&1 & ;;
  esac
  pid=$!
  if [ "$mode" = two ]; then
    # The second copy, started at once: it must find the folder in use, say so and leave.
    other="$data/run-$i-second.log"
    "${game[@]}" --data-dir "$data" --save-loop 0 >"$other" 2>&1 &
    pid2=$!
  fi
  if [ "$mode" = two ]; then
    # Whichever loses the race ends at once with the sentence (within 10 s, start-up included);
    # the other is still saving.
    for ((t = 0; t < 100; t++)); do
      kill -0 "$pid" 2>/dev/null && kill -0 "$pid2" 2>/dev/null || break
      sleep 0.1
    done
    running=0 told=0
    for p in "$pid" "$pid2"; do kill -0 "$p" 2>/dev/null && running=$((running + 1)); done
    for l in "$log" "$other"; do grep -q 'already running with the data folder' "$l" && told=$((told + 1)); done
    if [ "$running" -ne 1 ] || [ "$told" -ne 1 ]; then problem "run $i: $running copies running, $told told the folder was in use"; fi
    if [ "$told" -eq 1 ] && grep -q 'already running' "$other"; then :; elif [ "$told" -eq 1 ]; then log=$other; fi
    pause
    kill -KILL "$pid2" 2>/dev/null
    wait "$pid2" 2>/dev/null
  else
    pause
  fi
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  kills=$((kills + 1))
  check_start "$log"
  [ "$mode" = autoplay ] && check_trace "$log"
  remember "$log"
  check_files
done

# One clean run: it must start well, and its writes must clear every temp file a kill left.
log="$data/run-final.log"
"${game[@]}" --data-dir "$data" --save-loop 3 >"$log" 2>&1 || problem "the final run failed: $(tail -n 3 "$log")"
check_start "$log"
check_files
temps=$(find "$data" -name '*.tmp' | wc -l)
if [ "$temps" -gt 0 ]; then damaged=$((damaged + temps)); echo "temp files left: $(find "$data" -name '*.tmp')" >&2; fi
echo "last completed save: generation $last_gen, day $last_day; data in $data" >&2
echo "kills $kills, lost $lost, damaged $damaged, problems $problems"
[ $((lost + damaged + problems)) -eq 0 ] && rm -rf "$data"
[ $((lost + damaged + problems)) -eq 0 ]
