#!/usr/bin/env bash
# Runs every test of the game: the core tests, then the desktop tests (in-process, and a few real-window
# smoke tests) under a virtual X display.
# Ends with one line of totals: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth xdotool libgl1 libglx-mesa0 libgl1-mesa-dri)
asound=libasound2
if apt-cache show libasound2t64 >/dev/null 2>&1 && ! apt-cache show libasound2 2>/dev/null | grep -q '^Version'; then
  asound=libasound2t64
fi
packages+=("$asound")

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "Installing: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null \
      || { echo "could not install ${missing[*]}" >&2; exit 1; }
  else
    echo "The window tests need these Debian packages. Install them with:" >&2
    echo "  sudo apt-get install -y ${missing[*]}" >&2
    exit 1
  fi
fi

results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

dotnet build Homeroom.sln -c Release -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }

# A test that hangs is stopped after HANG (and named in the output); a whole run that hangs past
# LIMIT is stopped too, so a stuck test fails the run instead of holding up CI.
hang=${HOMEROOM_TEST_HANG:-3m}
limit=${HOMEROOM_TEST_LIMIT:-15m}
status=0
run() {
  local name=$1
  shift
  timeout --kill-after=30s "$limit" "$@" -c Release --no-build -nologo \
    --blame-hang-timeout "$hang" --blame-hang-dump-type none \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results"
  local code=$?
  if [ "$code" -eq 124 ] || [ "$code" -eq 137 ]; then
    echo "the $name tests did not finish within $limit and were stopped" >&2
  fi
  return "$code"
}
# Layout, imports and naming are part of the check: `dotnet format Homeroom.sln` puts them right.
# It reads the built tree only, so it runs beside the tests.
dotnet format Homeroom.sln --verify-no-changes -v quiet > "$results/format.log" 2>&1 &
format=$!
run core dotnet test tests/Homeroom.Core.Tests || status=1
run desktop xvfb-run -a -s "-screen 0 1920x1200x24" dotnet test tests/Homeroom.Desktop.Tests || status=1

if ! wait "$format"; then
  cat "$results/format.log" >&2
  echo "the code is not formatted as .editorconfig asks: run 'dotnet format Homeroom.sln'" >&2
  status=1
fi

passed=0
failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line")
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${x:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
