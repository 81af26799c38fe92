#!/usr/bin/env bash
# Plays K seeds (1..K) × one generation each with the screen playtester, several at once, and
# reports what the class saw: per catalogue "seen X of Y" and the entries never seen, then the
# balance figures (the class's average exam rank by year, each contest's wins, research points
# earned, the endings reached). The game lints its content when it starts, so a week schedule that
# loses a fixed day stops every run with the finding, which is printed.
#   bash tools/coverage.sh K [random|considerate]
# HOMEROOM_COVERAGE_JOBS sets how many games play at once (default: half the processors).
set -uo pipefail
cd "$(dirname "$0")/.."
k=${1:?how many seeds}
policy=${2:-considerate}
case "$policy" in random|considerate) ;; *) echo "the policy is random or considerate, not '$policy'" >&2; exit 2 ;; esac
jobs=${HOMEROOM_COVERAGE_JOBS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}
dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "build failed" >&2; exit 1; }
out=$(mktemp -d /tmp/homeroom-coverage-XXXXXX)
export out policy
seq 1 "$k" | xargs -P "$jobs" -I{} sh -c '
  data=$(mktemp -d "$out/data-{}-XXXXXX")
  dotnet src/Homeroom.Desktop/bin/Release/net10.0/Homeroom.dll --headless --autoplay --generations 1 --coverage \
    --policy "$policy" --seed {} --data-dir "$data" > "$out/{}.log" 2>&1
  echo $? > "$out/{}.rc"
  rm -rf "$data"'
python3 - "$out" "$k" "$policy" <<'EOF'
import json, os, sys
out, k, policy = sys.argv[1], int(sys.argv[2]), sys.argv[3]
runs, failed = [], []
for seed in range(1, k + 1):
    lines = open(os.path.join(out, f"{seed}.log"), encoding="utf-8").read().splitlines()
    last = lines[-1] if lines else ""
    try:
        runs.append(json.loads(last))
    except ValueError:
        failed.append((seed, "\n".join(lines[-20:])))
for seed, log in failed:
    print(f"seed {seed} gave no summary:\n{log}")
if not runs:
    sys.exit(1)
print(f"{len(runs)} seeds x one generation, policy {policy}")
cov = {}
for r in runs:
    for name, c in r.get("coverage", {}).items():
        entry = cov.setdefault(name, [c["of"], set()])
        entry[1].update(c["seen"])
for name, (of, seen) in cov.items():
    never = [i for i in range(of) if i not in seen]
    print(f"{name}: seen {len(seen)} of {of}" + (f"; never {' '.join(map(str, never))}" if never else ""))
def mean(xs):
    return sum(xs) / len(xs) if xs else float("nan")
for year, quarters in ((1, range(0, 4)), (2, range(4, 8)), (3, range(8, 11))):
    ranks = [r["exams"][f"q{q}"] / 10 for r in runs for q in quarters if f"q{q}" in r.get("exams", {})]
    print(f"average class rank, year {year}: {mean(ranks):.2f}")
for scene, a in sorted({s: None for r in runs for s in r.get("activities", {})}.items()):
    played = sum(r["activities"].get(scene, {}).get("played", 0) for r in runs)
    won = sum(r["activities"].get(scene, {}).get("won", 0) for r in runs)
    if won or scene in ("3Conference", "3Festival", "3Discussion"):
        print(f"{scene}: won {won} of {played}")
points = [r["economy"]["points_earned"] for r in runs]
print(f"research points earned: min {min(points)}, mean {mean(points):.1f}, max {max(points)}")
endings = [set() for _ in range(4)]
for r in runs:
    for g in r.get("endings", []):
        for n, e in enumerate(g):
            endings[n].add(e)
names = ["ルカ", "ノア", "ヨナ", "サラ"]
print("distinct endings: " + ", ".join(f"{names[n]} {len(endings[n])} ({' '.join(map(str, sorted(endings[n])))})" for n in range(4)))
bad = [r["seed"] for r in runs if r.get("invariant_violations") or r.get("stopped") != "generations reached"]
print(f"runs that broke a rule or stopped early: {' '.join(map(str, bad)) if bad else 'none'}")
EOF
rc=$?
rm -rf "$out"
exit $rc
