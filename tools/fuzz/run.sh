#!/usr/bin/env bash
# Fuzzes one target with afl++ for a number of minutes (default 10), after tools/fuzz/build.sh.
#   bash tools/fuzz/run.sh save|values|prefs|window|settings|content [MINUTES]
# Findings (crashes, hangs, the queue) go to artifacts/fuzz/findings/<target>; the last line is a summary.
set -euo pipefail
cd "$(dirname "$0")/../.."
target=${1:?target: save, values, prefs, window, settings or content}
minutes=${2:-10}
out=artifacts/fuzz
[ -f "$out/bin/Homeroom.Fuzz.dll" ] || { echo "run tools/fuzz/build.sh first" >&2; exit 1; }
command -v afl-fuzz >/dev/null || { echo "afl++ is needed: sudo apt-get install -y afl++" >&2; exit 1; }
findings="$out/findings/$target"
rm -rf "$findings"
mkdir -p "$findings"
# The target is the dotnet host, which afl++ cannot see instrumented; SharpFuzz speaks its fork-server protocol.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1
afl-fuzz -i "$out/seeds/$target" -o "$findings" -t 10000 -m none -V $((minutes * 60)) \
  -- dotnet "$out/bin/Homeroom.Fuzz.dll" "$target" > "$findings/afl.log" 2>&1 || true
stats="$findings/default/fuzzer_stats"
[ -f "$stats" ] || { echo "$target: afl-fuzz did not start, see $findings/afl.log" >&2; tail -n 20 "$findings/afl.log" >&2; exit 1; }
get() { sed -n "s/^$1 *: *//p" "$stats"; }
echo "$target: $(get execs_done) executions, $(get saved_crashes) crashes, $(get saved_hangs) hangs in $(get run_time) s"
