#!/usr/bin/env bash
# Measures the game's window against a bare Raylib-cs window (bench/Homeroom.BareWindow) in one
# run, the two taking turns, and prints each figure with its ratio. Runs under a virtual X display
# when there is none. Whole-process figures come from the programs' own reports (process start
# time, CPU time of every thread, peak resident memory) and from /usr/bin/time.
#
#   tools/bench-window.sh [RUNS]        RUNS pairs of each measurement (default 3); medians are printed
#   WINDOW=547x972 tools/bench-window.sh
set -uo pipefail
export LC_ALL=C.UTF-8
cd "$(dirname "$0")/.."
runs=${1:-3}
size=${WINDOW:-547x972}

if [ -z "${DISPLAY:-}" ] && [ -z "${HOMEROOM_BENCH_XVFB:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "needs a display or xvfb-run (apt-get install xvfb xauth)" >&2; exit 1; }
  HOMEROOM_BENCH_XVFB=1 exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi
[ -x /usr/bin/time ] || { echo "needs /usr/bin/time (apt-get install time)" >&2; exit 1; }

dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "the game did not build" >&2; exit 1; }
dotnet build bench/Homeroom.BareWindow -c Release -nologo -v quiet >/dev/null || { echo "the bare window did not build" >&2; exit 1; }
game=src/Homeroom.Desktop/bin/Release/net10.0/Homeroom
bare=bench/Homeroom.BareWindow/bin/Release/net10.0/Homeroom.BareWindow
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"
# One warm start: the art and sound caches are made on the first run of a data folder, as for a player.
"$game" --data-dir "$data" --window "$size" --frames 5 >/dev/null 2>&1

# field FILE PATTERN N: the Nth number on the first line matching PATTERN
field() { grep -m1 -- "$2" "$1" | grep -oE '[0-9]+(\.[0-9]+)?' | sed -n "${3}p"; }
declare -A got
add() { got[$1]="${got[$1]:-} $2"; }

for ((i = 1; i <= runs; i++)); do
  for who in game bare; do
    out="$work/$who-idle-$i.txt"
    if [ $who = game ]; then "$game" --data-dir "$data" --window "$size" --frames 600 >"$out" 2>/dev/null
    else "$bare" --window "$size" --frames 600 >"$out" 2>/dev/null; fi
    add "$who.first" "$(field "$out" '^first frame' 1)"
    add "$who.idle" "$(field "$out" '^cpu:' 1)"
    add "$who.rss" "$(field "$out" '^peak rss' 1)"

    out="$work/$who-60-$i.txt"
    if [ $who = game ]; then /usr/bin/time -f 'time %U %S' -o "$out" "$game" --data-dir "$data" --window "$size" --frames 60 >/dev/null 2>&1
    else /usr/bin/time -f 'time %U %S' -o "$out" "$bare" --window "$size" --frames 60 >/dev/null 2>&1; fi
    add "$who.cpu60" "$(awk '/^time/ { print $2 + $3 }' "$out")"

    out="$work/$who-bench-$i.txt"
    if [ $who = game ]; then "$game" --data-dir "$data" --window "$size" --bench-frames 600 --scene 0Main >"$out" 2>/dev/null
    else "$bare" --window "$size" --bench-frames 600 >"$out" 2>/dev/null; fi
    add "$who.p50" "$(field "$out" '^frame time' 2)"
    add "$who.p99" "$(field "$out" '^frame time' 4)"
  done
  out="$work/glyphs-$i.txt"
  "$game" --data-dir "$data" --window "$size" --bench-frames 300 --scene 0Main --bench-glyphs 300 >"$out" 2>/dev/null
  add glyph.frame "$(field "$out" '^new glyphs' 3)"
  add glyph.p99 "$(field "$out" '^frame time' 4)"
done

median() { tr ' ' '\n' | grep -E '^[0-9.]+$' | sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# pairwise ratios A/B, then their median, so a drift of the machine between pairs cancels out
ratio() {
  paste <(tr ' ' '\n' <<<"${got[$1]:-}" | grep -E '^[0-9.]+$') <(tr ' ' '\n' <<<"${got[$2]:-}" | grep -E '^[0-9.]+$') \
    | awk '$2 > 0 { print $1 / $2 }' | tr '\n' ' ' | median
}
# pads by characters, not bytes (the labels hold arrows and multiplication signs)
pad() { local s="$1"; printf '%s%*s' "$s" $(($2 - ${#s})) ''; }
lpad() { local s="$1"; printf '%*s%s' $(($2 - ${#s})) '' "$s"; }
row() { printf '| %s | %s | %s | %s | %s |\n' "$(pad "$1" 44)" "$(lpad "$2" 10)" "$(lpad "$3" 10)" "$(lpad "$4" 7)" "$(pad "$5" 8)"; }
m() { median <<<"${got[$1]:-}"; }
fmt() { awk -v v="$1" -v u="$2" 'BEGIN { if (v == "-") print "-"; else printf "%.2f%s", v, u }'; }

echo "window $size, $runs runs each, medians (ratios: median of the pairs)"
row "measure" "game" "bare" "ratio" "goal"
row "--------------------------------------------" "----------" "----------" "-------" "--------"
row "process start → first frame (ms)" "$(fmt "$(m game.first)" "")" "$(fmt "$(m bare.first)" "")" "$(fmt "$(ratio game.first bare.first)" ×)" "≤ 2×"
row "CPU for a 60-frame run (s)" "$(fmt "$(m game.cpu60)" "")" "$(fmt "$(m bare.cpu60)" "")" "$(fmt "$(ratio game.cpu60 bare.cpu60)" ×)" ""
row "idle title, CPU (% of a core)" "$(fmt "$(m game.idle)" "")" "$(fmt "$(m bare.idle)" "")" "$(fmt "$(ratio game.idle bare.idle)" ×)" "≤ 2×"
row "peak RSS, 600 frames (MiB)" "$(fmt "$(m game.rss)" "")" "$(fmt "$(m bare.rss)" "")" "$(fmt "$(ratio game.rss bare.rss)" ×)" "≤ 1.6×"
row "steady frame p50 vs a comparable load (ms)" "$(fmt "$(m game.p50)" "")" "$(fmt "$(m bare.p50)" "")" "$(fmt "$(ratio game.p50 bare.p50)" ×)" "≤ 1.05×"
row "steady frame p99 vs a comparable load (ms)" "$(fmt "$(m game.p99)" "")" "$(fmt "$(m bare.p99)" "")" "$(fmt "$(ratio game.p99 bare.p99)" ×)" "≤ 1.05×"
row "frame with 300 new glyphs vs steady p99 (ms)" "$(fmt "$(m glyph.frame)" "")" "$(fmt "$(m glyph.p99)" "")" "$(fmt "$(ratio glyph.frame glyph.p99)" ×)" "≤ 2×"
