#!/usr/bin/env bash
# Kills the game with SIGKILL at seeded random moments while it saves, N times, restarting it on the
# same data folder each time, and checks every start: the save loads with no data-problem panel, the
# calendar is never behind the last completed advance, no file was put aside as damaged, no backup is
# ever empty, and after a last clean run no temp file is left. The game runs headless in its
# save loop (--save-loop: the title's start, then a day advance and a full save per step).
#   bash tools/kill-test.sh N [SEED]
# Last line: "kills N, lost L, damaged D, problems P" (exit status 0 only when all three are 0).
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:?how many kills}
seed=${2:-1}
dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "build failed" >&2; exit 1; }
game=(dotnet src/Homeroom.Desktop/bin/Release/net10.0/Homeroom.dll --headless)
data=$(mktemp -d /tmp/homeroom-kill-XXXXXX)
RANDOM=$seed
last_gen=0 last_day=0 kills=0 lost=0 damaged=0 problems=0

behind() { [ "$1" -lt "$last_gen" ] || { [ "$1" -eq "$last_gen" ] && [ "$2" -lt "$last_day" ]; }; }

check_start() {   # $1: the log of one run
  local loaded
  loaded=$(sed -n 's/^loaded \([0-9]* [0-9]*\)$/\1/p' "$1" | head -n 1)
  [ -n "$loaded" ] || return 0          # killed before the title opened: the next start checks
  if grep -q '^problem' "$1"; then problems=$((problems + 1)); echo "problem in $1: $(grep '^problem' "$1")" >&2; fi
  # shellcheck disable=SC2086
  if behind $loaded; then lost=$((lost + 1)); echo "lost in $1: loaded $loaded after $last_gen $last_day" >&2; fi
}

check_files() {
  local bad
  bad=$(find "$data" \( -name '*.damaged-*' -o \( -name '*.bak' -size 0 \) \) | wc -l)
  if [ "$bad" -gt 0 ]; then damaged=$((damaged + bad)); find "$data" \( -name '*.damaged-*' -o \( -name '*.bak' -size 0 \) \) -exec mv {} {}.seen \; ; fi
}

for ((i = 1; i <= n; i++)); do
  log="$data/run-$i.log"
  "${game[@]}" --data-dir "$data" --save-loop 0 >"$log" 2>&1 &
  pid=$!
  # 0.3 to 2.0 s: some kills land in the start-up (the title's own writes), most in the save loop.
  sleep "$(printf '0.%03d' $((RANDOM % 1000)))"
  sleep "$(( RANDOM % 2 ))"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  kills=$((kills + 1))
  check_start "$log"
  done_line=$(sed -n 's/^advanced \([0-9]* [0-9]*\)$/\1/p' "$log" | tail -n 1)
  [ -n "$done_line" ] && read -r last_gen last_day <<<"$done_line"
  check_files
done

# One clean run: it must start well, and its writes must clear every temp file a kill left.
log="$data/run-final.log"
"${game[@]}" --data-dir "$data" --save-loop 3 >"$log" 2>&1 || { echo "the final run failed: $(tail -n 3 "$log")" >&2; problems=$((problems + 1)); }
check_start "$log"
check_files
temps=$(find "$data" -name '*.tmp' | wc -l)
if [ "$temps" -gt 0 ]; then damaged=$((damaged + temps)); echo "temp files left: $(find "$data" -name '*.tmp')" >&2; fi
echo "last completed advance: generation $last_gen, day $last_day; data in $data" >&2
echo "kills $kills, lost $lost, damaged $damaged, problems $problems"
[ $((lost + damaged + problems)) -eq 0 ] && rm -rf "$data"
[ $((lost + damaged + problems)) -eq 0 ]
