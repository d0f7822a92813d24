#!/usr/bin/env bash
# Plays one batch of the reference board on one worker and on many, in turn, and prints both wall times and how many
# times faster the many were: the batch's own figure, from its first run to its last, as the runner's summary gives
# it. The last line gives the median of the rounds' speed-ups and the machine's load; a loaded machine lends the
# many workers less than its cores, so the figure that holds is a quiet machine's.
#   bench/runner-scaling.sh [WORKERS [RUNS [ROUNDS]]]
set -euo pipefail
cd "$(dirname "$0")/.."
workers=${1:-$(nproc)}
runs=${2:-900}
rounds=${3:-3}

# Publishes the runner now when it is not current, so that no round times a publish.
./sim.sh --help >/dev/null

wall() {
  ./sim.sh play --level content/levels/reference_9x9.json --seed 1 --bot random --runs "$runs" --workers "$1" |
    tail -1 | grep -o '"wall_seconds":[0-9.]*' | cut -d: -f2
}
speedups=()
printf 'round\tone_worker_seconds\t%s_workers_seconds\tspeedup\n' "$workers"
for round in $(seq "$rounds"); do
  one=$(wall 1)
  many=$(wall "$workers")
  speedup=$(awk -v a="$one" -v b="$many" 'BEGIN { printf "%.2f", a / b }')
  speedups+=("$speedup")
  printf '%s\t%s\t%s\t%s\n' "$round" "$one" "$many" "$speedup"
done

median=$(printf '%s\n' "${speedups[@]}" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
printf 'median: %s workers play the %s-run batch %sx as fast as one (target 11x or more on 15); load %s\n' \
  "$workers" "$runs" "$median" "$(cut -d' ' -f1-3 /proc/loadavg)"
