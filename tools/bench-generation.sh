#!/usr/bin/env bash
# A whole generation of the headless playtester on a disk folder and on tmpfs, side by side: wall
# and CPU seconds (min / median / max of RUNS runs each, the two folders taking turns), then from
# one traced run on each: durable replaces (files renamed into place, the backups' renames left out),
# fsyncs, and the bytes written into the data folder, per generation and per school day.
#   bash tools/bench-generation.sh [RUNS] [--autoplay|--autoplay-handlers] [DAYS]
# DISK (default /var/tmp) and TMPFS (default /dev/shm) choose where the two data folders are made.
# Needs /usr/bin/time and strace.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
form=${2:---autoplay}
days=${3:-480}
disk_root=${DISK:-/var/tmp}
tmpfs_root=${TMPFS:-/dev/shm}
dotnet build src/Homeroom.Desktop -c Release -nologo -v quiet >/dev/null || { echo "build failed" >&2; exit 1; }
game=(dotnet src/Homeroom.Desktop/bin/Release/net10.0/Homeroom.dll --headless "$form" --seed 7 --days "$days")
work=$(mktemp -d /tmp/homeroom-bench-gen-XXXXXX)
trap 'rm -rf "$work"' EXIT

# One run on a fresh data folder under $1; appends "wall cpu" to $2.
timed_run() {
  local data
  data=$(mktemp -d "$1/homeroom-bench-XXXXXX")
  /usr/bin/time -f '%e %U %S' -o "$work/time" "${game[@]}" --data-dir "$data" >"$work/out" 2>&1 || { echo "the run failed: $(tail -n 3 "$work/out")" >&2; rm -rf "$data"; exit 1; }
  rm -rf "$data"
  awk '{ printf "%s %.2f\n", $1, $2 + $3 }' "$work/time" >>"$2"
}

# min / median / max of column $2 of file $1
spread() {
  cut -d' ' -f"$2" "$1" | sort -n | awk '{ v[NR] = $1 } END { printf "%.2f / %.2f / %.2f", v[1], v[int((NR + 1) / 2)], v[NR] }'
}

# One traced run under $1: prints "replaces fsyncs bytes days".
traced_run() {
  local data logs
  data=$(mktemp -d "$1/homeroom-bench-XXXXXX")
  logs="$work/strace-$(basename "$data")"
  mkdir -p "$logs"
  strace -ff -qq -y -e trace=write,pwrite64,writev,rename,renameat,renameat2,fsync,fdatasync -o "$logs/t" \
    "${game[@]}" --data-dir "$data" >"$work/out" 2>/dev/null || { echo "the traced run failed" >&2; exit 1; }
  local days_played
  days_played=$(tail -n 1 "$work/out" | sed -n 's/.*"days_played":\([0-9]*\).*/\1/p')
  cat "$logs"/t.* | awk -v dir="$data/" -v root="$data" -v days="${days_played:-0}" '
    # a rename into the data folder whose new name is not a backup: one durable replace
    /^rename/ && index($0, dir) {
      n = split($0, q, "\""); target = q[n - 1]
      if (index(target, dir) == 1 && target !~ /\.bak$/) replaces++
    }
    /^f(data)?sync\(/ && index($0, "<" root) { fsyncs++ }
    /^(p?write|writev)[0-9]*\(/ && index($0, "<" dir) && /= [0-9]+$/ { bytes += $NF }
    END { printf "%d %d %d %d\n", replaces, fsyncs, bytes, days }'
  rm -rf "$data" "$logs"
}

: >"$work/disk" ; : >"$work/tmpfs"
timed_run "$disk_root" /dev/null      # warm-up: the build's first start, the art and sound caches
for ((i = 1; i <= runs; i++)); do
  timed_run "$disk_root" "$work/disk"
  timed_run "$tmpfs_root" "$work/tmpfs"
done
read -r d_rep d_sync d_bytes d_days < <(traced_run "$disk_root")
read -r t_rep t_sync t_bytes t_days < <(traced_run "$tmpfs_root")

ratio=$(paste -d' ' "$work/disk" "$work/tmpfs" | awk '{ print $1 / $3 }' | sort -n | awk '{ v[NR] = $1 } END { printf "%.2f / %.2f / %.2f", v[1], v[int((NR + 1) / 2)], v[NR] }')
echo "generation: ${game[*]:2}, $runs runs each (min / median / max)"
printf '%-28s %-30s %-30s\n' "" "disk ($disk_root, $(stat -f -c %T "$disk_root"))" "tmpfs ($tmpfs_root, $(stat -f -c %T "$tmpfs_root"))"
printf '%-28s %-30s %-30s\n' "wall s" "$(spread "$work/disk" 1)" "$(spread "$work/tmpfs" 1)"
printf '%-28s %-30s %-30s\n' "cpu s (user + sys)" "$(spread "$work/disk" 2)" "$(spread "$work/tmpfs" 2)"
printf '%-28s %-30s %-30s\n' "school days" "$d_days" "$t_days"
printf '%-28s %-30s %-30s\n' "durable replaces" "$d_rep" "$t_rep"
printf '%-28s %-30s %-30s\n' "durable replaces per day" "$(awk -v r="$d_rep" -v d="$d_days" 'BEGIN { printf "%.1f", d ? r / d : 0 }')" "$(awk -v r="$t_rep" -v d="$t_days" 'BEGIN { printf "%.1f", d ? r / d : 0 }')"
printf '%-28s %-30s %-30s\n' "fsyncs" "$d_sync" "$t_sync"
printf '%-28s %-30s %-30s\n' "MB written" "$(awk -v b="$d_bytes" 'BEGIN { printf "%.1f", b / 1e6 }')" "$(awk -v b="$t_bytes" 'BEGIN { printf "%.1f", b / 1e6 }')"
echo "wall disk / tmpfs, pair by pair: $ratio"
