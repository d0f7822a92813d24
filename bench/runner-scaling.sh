#!/usr/bin/env bash
# Plays one batch of the reference board on one worker and on many, in turn, and prints both wall times and how many
# times faster the many were: the batch's own figure, from the start of its first run (the native runner's worker
# processes' starts included) to the end of its last, as the runner's summary gives it, and the share of the many
# workers' time their collectors held them still (each worker process has a collector of its own, whose pauses
# hold that worker alone). The last line gives the median of the rounds' speed-ups and the machine's load; a
# loaded machine lends the many workers less than its cores, so the figure that holds is a quiet machine's.
#   bench/runner-scaling.sh [WORKERS [RUNS [ROUNDS]]]
set -euo pipefail
cd "$(dirname "$0")/.."
workers=${1:-$(nproc)}
runs=${2:-900}
rounds=${3:-3}

# Publishes the runner now when it is not current, so that no round times a publish.
./sim.sh --help >/dev/null

summary() {
  ./sim.sh play --level content/levels/reference_9x9.json --seed 1 --bot random --runs "$runs" --workers "$1" | tail -1
}
field() { grep -o "\"$1\":[0-9.]*" | head -1 | cut -d: -f2; }
speedups=()
printf 'round\tone_worker_seconds\t%s_workers_seconds\tspeedup\tcollector_pause_share\n' "$workers"
for round in $(seq "$rounds"); do
  one=$(summary 1 | field wall_seconds)
  many_summary=$(summary "$workers")
  many=$(field wall_seconds <<<"$many_summary")
  speedup=$(awk -v a="$one" -v b="$many" 'BEGIN { printf "%.2f", a / b }')
  speedups+=("$speedup")
  printf '%s\t%s\t%s\t%s\t%s\n' "$round" "$one" "$many" "$speedup" "$(field pause_share <<<"$many_summary")"
done

median=$(printf '%s\n' "${speedups[@]}" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
printf 'median: %s workers play the %s-run batch %sx as fast as one (target 11x or more on 15); load %s\n' \
  "$workers" "$runs" "$median" "$(cut -d' ' -f1-3 /proc/loadavg)"
