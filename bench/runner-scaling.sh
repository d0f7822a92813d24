#!/usr/bin/env bash
# Plays one batch of the reference board on one worker and on many, in turn, and prints both wall times and how many
# times faster the many were: the batch's own figure, from the start of its first run (the native runner's worker
# processes' starts included) to the end of its last, as the runner's summary gives it, and the share of the many
# workers' time their collectors held them still (each worker process has a collector of its own, whose pauses
# hold that worker alone). The last line gives the median of the rounds' speed-ups and the machine's load; a
# loaded machine lends the many workers less than its cores, so the figure that holds is a quiet machine's.
# Each side's processor time (the runner's and its workers', over the command's whole time) says how much of that
# the machine lent: the cores each side had on average, and the work ratio, one worker's processor time over the
# many's, under 1 by what the many spent more on the same runs (their starts, their talk, a shared cache). The
# speed-up is about the cores' ratio times the work ratio; what is left is time the many workers waited.
#   bench/runner-scaling.sh [WORKERS [RUNS [ROUNDS]]]
set -euo pipefail
cd "$(dirname "$0")/.."
workers=${1:-$(nproc)}
runs=${2:-900}
rounds=${3:-3}

# Publishes the runner now when it is not current, so that no round times a publish.
./sim.sh --help >/dev/null

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# Plays the batch on $1 workers: its summary line on stdout; the command's wall and processor seconds in $2.
summary() {
  local TIMEFORMAT='%R %U %S'
  { time ./sim.sh play --level content/levels/reference_9x9.json --seed 1 --bot random --runs "$runs" --workers "$1" \
    >"$scratch/out" 2>"$scratch/err"; } 2>"$scratch/$2" || { cat "$scratch/err" >&2; return 1; }
  tail -1 "$scratch/out"
}
cores() { awk '{ printf "%.2f", ($2 + $3) / $1 }' "$scratch/$1"; }
field() { grep -o "\"$1\":[0-9.]*" | head -1 | cut -d: -f2; }
speedups=()
printf 'round\tone_worker_seconds\t%s_workers_seconds\tspeedup\tcollector_pause_share\tone_cores\tmany_cores\twork_ratio\n' "$workers"
for round in $(seq "$rounds"); do
  one=$(summary 1 one | field wall_seconds)
  many_summary=$(summary "$workers" many)
  many=$(field wall_seconds <<<"$many_summary")
  speedup=$(awk -v a="$one" -v b="$many" 'BEGIN { printf "%.2f", a / b }')
  speedups+=("$speedup")
  work=$(awk '{ one = $2 + $3 } END { getline < "'"$scratch/many"'"; printf "%.2f", one / ($2 + $3) }' "$scratch/one")
  printf '%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\n' "$round" "$one" "$many" "$speedup" "$(field pause_share <<<"$many_summary")" \
    "$(cores one)" "$(cores many)" "$work"
done

median=$(printf '%s\n' "${speedups[@]}" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
printf 'median: %s workers play the %s-run batch %sx as fast as one (target 11x or more on 15); load %s\n' \
  "$workers" "$runs" "$median" "$(cut -d' ' -f1-3 /proc/loadavg)"
