#!/usr/bin/env bash
# Measures the game's window against a bare Raylib-cs window (bench/Homeroom.BareWindow) in one
# run, the two taking turns, and prints each figure's ratio game ÷ bare as min, median and max of
# the pairs. Runs under a virtual X display when there is none. Whole-process figures come from the
# programs' own reports (process start time, CPU time of every thread, peak resident memory) and
# from /usr/bin/time.
#
# Two parts:
#   the title    idle CPU, a 60-frame run, and a frame with 300 new glyphs, as before;
#   every scene  opened with --scene on a late-game save (a whole generation played to its endings,
#                so the album has one, then most of the next one's three years), each drawn unpaced
#                against the bare window's title-like load: steady p50 and p99, process start →
#                first frame, peak RSS.
#
#   tools/bench-window.sh [RUNS]            RUNS pairs of each measurement (default 3)
#   WINDOW=547x972 tools/bench-window.sh
#   SCENES="1TimeTable 2Endings" tools/bench-window.sh     only these scenes
#   PARTS=scenes tools/bench-window.sh      only the scenes (or PARTS=title)
#   FRAMES=400 tools/bench-window.sh        frames per scene run (default 400)
#   SAVE=DIR tools/bench-window.sh          the late-game data folder to use (made, and kept, if missing)
set -uo pipefail
export LC_ALL=C.UTF-8
cd "$(dirname "$0")/.."
runs=${1:-3}
size=${WINDOW:-547x972}
frames=${FRAMES:-400}
parts=${PARTS:-title scenes}

if [ -z "${DISPLAY:-}" ] && [ -z "${HOMEROOM_BENCH_XVFB:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "needs a display or xvfb-run (apt-get install xvfb xauth)" >&2; exit 1; }
  HOMEROOM_BENCH_XVFB=1 exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi
[ -x /usr/bin/time ] || { echo "needs /usr/bin/time (apt-get install time)" >&2; exit 1; }

dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "the game did not build" >&2; exit 1; }
dotnet build bench/Homeroom.BareWindow -c Release -nologo -v quiet >/dev/null || { echo "the bare window did not build" >&2; exit 1; }
game=src/Homeroom.Desktop/bin/Release/net10.0/Homeroom
bare=bench/Homeroom.BareWindow/bin/Release/net10.0/Homeroom.BareWindow
scenes=${SCENES:-$(sed -n 's/^ *"\([0-9][A-Za-z]*\)",$/\1/p' src/Homeroom.Core/Engine/Scenes/SceneTable.cs | tr '\n' ' ')}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"

# field FILE PATTERN N: the Nth number on the first line matching PATTERN
field() { grep -m1 -- "$2" "$1" | grep -oE '[0-9]+(\.[0-9]+)?' | sed -n "${3}p"; }
declare -A got
add() { got[$1]="${got[$1]:-} $2"; }

# sorted FIGURES: one per line, numbers only, in order
sorted() { tr ' ' '\n' | grep -E '^[0-9.]+$' | sort -g; }
# spread: "min–median–max" of the figures on stdin ("-" when there are none)
spread() {
  sorted | awk '{ v[NR] = $1 } END {
    if (NR == 0) { print "-"; exit }
    m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "%.2f–%.2f–%.2f\n", v[1], m, v[NR] }'
}
median() { sorted | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# pairwise ratios A/B, so a drift of the machine between pairs cancels out
ratios() {
  paste <(tr ' ' '\n' <<<"${got[$1]:-}" | grep -E '^[0-9.]+$') <(tr ' ' '\n' <<<"${got[$2]:-}" | grep -E '^[0-9.]+$') \
    | awk '$2 > 0 { print $1 / $2 }' | tr '\n' ' '
}
# pads by characters, not bytes (the labels hold arrows and multiplication signs)
pad() { local s="$1"; printf '%s%*s' "$s" $(($2 - ${#s})) ''; }
lpad() { local s="$1"; printf '%*s%s' $(($2 - ${#s})) '' "$s"; }
m() { median <<<"${got[$1]:-}"; }
fmt() { awk -v v="$1" 'BEGIN { if (v == "-") print "-"; else printf "%.2f", v }'; }

if [[ " $parts " == *" title "* ]]; then
  # One warm start: the art and sound caches are made on the first run of a data folder, as for a player.
  "$game" --data-dir "$data" --window "$size" --frames 5 >/dev/null 2>&1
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

  row() { printf '| %s | %s | %s | %s | %s |\n' "$(pad "$1" 44)" "$(lpad "$2" 9)" "$(lpad "$3" 9)" "$(lpad "$4" 16)" "$(pad "$5" 8)"; }
  line() { row "$1" "$(fmt "$(m "$2")")" "$(fmt "$(m "$3")")" "$(ratios "$2" "$3" | spread)" "$4"; }
  echo "title: window $size, $runs pairs; game and bare are medians, the ratio game ÷ bare is min–median–max of the pairs"
  row "measure" "game" "bare" "ratio" "goal"
  row "--------------------------------------------" "---------" "---------" "----------------" "--------"
  line "process start → first frame (ms)" game.first bare.first "≤ 2×"
  line "CPU for a 60-frame run (s)" game.cpu60 bare.cpu60 ""
  line "idle title, CPU (% of a core)" game.idle bare.idle "≤ 2×"
  line "peak RSS, 600 frames (MiB)" game.rss bare.rss "≤ 1.6×"
  line "steady frame p50 vs a comparable load (ms)" game.p50 bare.p50 "≤ 1.05×"
  line "steady frame p99 vs a comparable load (ms)" game.p99 bare.p99 "≤ 1.05×"
  line "frame with 300 new glyphs vs steady p99 (ms)" glyph.frame glyph.p99 "≤ 2×"
  echo
fi

if [[ " $parts " == *" scenes "* ]]; then
  save=${SAVE:-$work/late}
  if [ ! -d "$save/saves" ]; then
    # A whole generation to its endings (the album has a page), then the next one into its third year.
    "$game" --headless --autoplay --seed 7 --generations 1 --days 600 --data-dir "$save" >/dev/null 2>&1
    "$game" --headless --autoplay --seed 7 --days 380 --data-dir "$save" >/dev/null 2>&1
    [ -d "$save/saves" ] || { echo "the late-game save was not made" >&2; exit 1; }
    # The art and sound caches, made once as for a player.
    "$game" --data-dir "$save" --window "$size" --frames 5 >/dev/null 2>&1
  fi
  for ((i = 1; i <= runs; i++)); do
    for s in $scenes; do
      # Each run starts from the same save: some launches move the game on first.
      rm -rf "$work/run" && cp -r "$save" "$work/run"
      out="$work/scene-$s-$i.txt"
      "$game" --data-dir "$work/run" --window "$size" --bench-frames "$frames" --scene "$s" >"$out" 2>/dev/null
      bout="$work/bare-$s-$i.txt"
      "$bare" --window "$size" --bench-frames "$frames" >"$bout" 2>/dev/null
      # A run that did not end in the scene asked for (or did not report) is left out, and said so.
      if [ "$(field "$out" '^frame benchmark' 1)" = "" ] || ! grep -q "^frame benchmark: scene $s," "$out"; then
        echo "$s (run $i): $(grep -m1 '^frame benchmark' "$out" || echo 'no report')" >>"$work/missed.txt"
        continue
      fi
      for f in p50:2 p99:4; do
        add "$s.${f%:*}" "$(field "$out" '^frame time' "${f#*:}")"
        add "$s.bare.${f%:*}" "$(field "$bout" '^frame time' "${f#*:}")"
      done
      add bare.all.p50 "$(field "$bout" '^frame time' 2)"
      add "$s.first" "$(field "$out" '^first frame' 1)"
      add "$s.bare.first" "$(field "$bout" '^first frame' 1)"
      add "$s.rss" "$(field "$out" '^peak rss' 1)"
      add "$s.bare.rss" "$(field "$bout" '^peak rss' 1)"
    done
  done

  srow() { printf '| %s | %s | %s | %s | %s | %s |\n' "$(pad "$1" 13)" "$(lpad "$2" 18)" "$(lpad "$3" 18)" "$(lpad "$4" 18)" "$(lpad "$5" 18)" "$(lpad "$6" 13)"; }
  echo "scenes: window $size, $frames frames unpaced, $runs pairs against the bare window's title-like load;"
  echo "each ratio game ÷ bare as min–median–max of the pairs; the game's own p50 in ms as its median"
  srow "scene" "p50 (≤ 1.5×)" "p99 (≤ 2×)" "first frame (≤ 2×)" "peak RSS (≤ 1.4×)" "game p50 ms"
  srow "-------------" "------------------" "------------------" "------------------" "------------------" "-------------"
  for s in $scenes; do
    srow "$s" "$(ratios "$s.p50" "$s.bare.p50" | spread)" "$(ratios "$s.p99" "$s.bare.p99" | spread)" \
      "$(ratios "$s.first" "$s.bare.first" | spread)" "$(ratios "$s.rss" "$s.bare.rss" | spread)" "$(fmt "$(m "$s.p50")")"
  done
  echo "the bare window's p50 over all its runs: $(fmt "$(m bare.all.p50)") ms (median)"
  [ -f "$work/missed.txt" ] && { echo "left out:"; sed 's/^/  /' "$work/missed.txt"; }
fi
exit 0
