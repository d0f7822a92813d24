#!/usr/bin/env bash
# Sets the runner's moves a second against the reference resolver's (bench/Tumblecrest.Bench/ReferenceResolver.cs),
# both pinned to the same core and run in turn, so that a machine's load weighs on both alike. Each round plays the
# reference board's 60-run batch on one worker (its first run included, as the batch's wall time counts it) and two
# seconds of the resolver; the last line gives the median of the rounds' ratios and the machine's load.
#   bench/runner-ratio.sh [CORE [ROUNDS]]
set -euo pipefail
cd "$(dirname "$0")/.."
core=${1:-$(($(nproc) - 1))}
rounds=${2:-3}
bench=bench/Tumblecrest.Bench/bin/Release/net10.0/Tumblecrest.Bench.dll

dotnet build bench/Tumblecrest.Bench -c Release --nologo -v quiet >/dev/null
# Publishes the runner now when it is not current, so that no round times a publish.
./sim.sh --help >/dev/null

field() { grep -o "\"$1\":[0-9.]*" | head -1 | cut -d: -f2; }
ratios=()
printf 'round\trunner_moves_per_second\tresolver_moves_per_second\tresolver_over_runner\n'
for round in $(seq "$rounds"); do
  summary=$(taskset -c "$core" ./sim.sh play --level content/levels/reference_9x9.json --seed 1 --bot random \
    --runs 60 --workers 1 | tail -1)
  runner=$(awk -v runs="$(field runs <<<"$summary")" -v moves="$(field mean_moves <<<"$summary")" \
    -v wall="$(field wall_seconds <<<"$summary")" 'BEGIN { printf "%.0f", runs * moves / wall }')
  resolver=$(taskset -c "$core" dotnet "$bench" resolver 2 | cut -f2)
  ratio=$(awk -v a="$resolver" -v b="$runner" 'BEGIN { printf "%.1f", a / b }')
  ratios+=("$ratio")
  printf '%s\t%s\t%s\t%s\n' "$round" "$runner" "$resolver" "$ratio"
done

median=$(printf '%s\n' "${ratios[@]}" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
printf 'median: the runner plays 1/%s of the resolver'"'"'s moves a second on core %s (target 1/50 or better); load %s\n' \
  "$median" "$core" "$(cut -d' ' -f1-3 /proc/loadavg)"
