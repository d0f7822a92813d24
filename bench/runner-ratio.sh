#!/usr/bin/env bash
# Sets the runner's moves a second against the reference resolver's (bench/Tumblecrest.Bench/ReferenceResolver.cs),
# both pinned to the same core and run in turn, so that a machine's load weighs on both alike. Each round plays the
# reference board's 60-run batch on one worker (its first run included, as the batch's wall time counts it) and two
# seconds of the resolver; the last line gives the median of the rounds' ratios and the machine's load.
# Each move of the runner is hundreds of engine steps (the board's timed swaps, falls and cascades), so each round
# also gives the steps a move takes and the batch's wall time a step, all of the runner's work included; the last
# line says what wall time a step the 1/50 target leaves at that many steps a move, beside the rounds' median.
# Where the batch's time goes (builds, the bot's searches, busy steps, steps that only wait) the benchmark program's
# runner-split command says: `dotnet bench/Tumblecrest.Bench/bin/Release/net10.0/Tumblecrest.Bench.dll runner-split 6`.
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
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratios=() step_costs=() needed=()
printf 'round\trunner_moves_per_second\tresolver_moves_per_second\tresolver_over_runner\tsteps_per_move\trunner_us_per_step\n'
for round in $(seq "$rounds"); do
  batch=$(taskset -c "$core" ./sim.sh play --level content/levels/reference_9x9.json --seed 1 --bot random \
    --runs 60 --workers 1)
  summary=$(tail -1 <<<"$batch")
  # The runs' own lines come before the summary, each with the engine steps it took.
  steps=$(grep -o '"steps":[0-9]*' <<<"$batch" | cut -d: -f2 | awk '{ s += $1 } END { print s }')
  read -r runner per_move per_step < <(awk -v runs="$(field runs <<<"$summary")" -v moves="$(field mean_moves <<<"$summary")" \
    -v wall="$(field wall_seconds <<<"$summary")" -v steps="$steps" \
    'BEGIN { printf "%.0f %.0f %.2f\n", runs * moves / wall, steps / (runs * moves), wall * 1e6 / steps }')
  resolver=$(taskset -c "$core" dotnet "$bench" resolver 2 | cut -f2)
  ratio=$(awk -v a="$resolver" -v b="$runner" 'BEGIN { printf "%.1f", a / b }')
  ratios+=("$ratio")
  step_costs+=("$per_step")
  needed+=("$(awk -v resolver="$resolver" -v per_move="$per_move" 'BEGIN { printf "%.2f", 50e6 / resolver / per_move }')")
  printf '%s\t%s\t%s\t%s\t%s\t%s\n' "$round" "$runner" "$resolver" "$ratio" "$per_move" "$per_step"
done

printf 'median: the runner plays 1/%s of the resolver'"'"'s moves a second on core %s (target 1/50 or better); load %s\n' \
  "$(printf '%s\n' "${ratios[@]}" | median)" "$core" "$(cut -d' ' -f1-3 /proc/loadavg)"
printf 'median: %s us of the batch'"'"'s wall time a step, all the runner'"'"'s work included; 1/50 leaves %s us a step\n' \
  "$(printf '%s\n' "${step_costs[@]}" | median)" "$(printf '%s\n' "${needed[@]}" | median)"
