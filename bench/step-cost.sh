#!/usr/bin/env bash
# Times an engine step in play on the reference 9×9 and on a 16×14 board of the same tiles (the step trace of
# bench/Tumblecrest.Bench/PlayStepTrace.cs: the random bot on a level that never ends, the thread's CPU time per
# block of steps), pinned to one core, and prints for each board the median of the rounds' means, then the fixed
# part and the part a cell that the two boards' figures give, with the machine's load.
#   bench/step-cost.sh [CORE [ROUNDS [STEPS]]]
# With STEP_COST_BASE set to another checkout of the repository (the commit a change started from, say), each
# round times that checkout's step and this one's on the same core, the base first in odd rounds and second in
# even ones, and the closing lines give both figures, this checkout's as a share of the base's, and the median
# of the rounds' own shares: a busy machine then weighs on both alike, and the load drifting within a round
# favours neither. On a loaded machine the rounds' shares spread by a few per cent: many rounds are needed to
# tell a change of one per cent.
# Each step is compiled fully optimised at its first call, as the native runner's code is compiled before it starts.
# Left to the runtime's tiers, the steps of a trace pinned to a busy core ran their first, unoptimised code for
# hundreds of thousands of steps (18 us a step against 2.8 us): a trace would time the tiers, not the engine.
set -euo pipefail
cd "$(dirname "$0")/.."
core=${1:-$(($(nproc) - 1))}
rounds=${2:-3}
steps=${3:-300000}
bench=bench/Tumblecrest.Bench/bin/Release/net10.0/Tumblecrest.Bench.dll

base=${STEP_COST_BASE:-}
dotnet build bench/Tumblecrest.Bench -c Release --nologo -v quiet >/dev/null
if [[ -n $base ]]; then
  dotnet build "$base/bench/Tumblecrest.Bench" -c Release --nologo -v quiet >/dev/null
fi

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
trace() { DOTNET_TieredCompilation=0 taskset -c "$core" dotnet "$1" play-trace "$2" "$steps" 20000 | tail -1 | cut -f2; }
declare -A medians base_medians share_medians
tab=$'\t'
printf 'board\tround\tus_per_step%s\n' "${base:+${tab}base_us_per_step${tab}share}"
for board in 9x9 16x14; do
  means=()
  base_means=()
  shares=()
  for round in $(seq "$rounds"); do
    base_mean=
    if [[ -n $base ]] && ((round % 2 == 1)); then
      base_mean=$(trace "$base/$bench" "$board")
    fi
    mean=$(trace "$bench" "$board")
    if [[ -n $base ]] && ((round % 2 == 0)); then
      base_mean=$(trace "$base/$bench" "$board")
    fi
    means+=("$mean")
    share=
    if [[ -n $base ]]; then
      base_means+=("$base_mean")
      share=$(awk -v a="$mean" -v b="$base_mean" 'BEGIN { printf "%.3f", a / b }')
      shares+=("$share")
    fi
    printf '%s\t%s\t%s%s\n' "$board" "$round" "$mean" "${base:+${tab}$base_mean${tab}$share}"
  done
  medians[$board]=$(printf '%s\n' "${means[@]}" | median)
  if [[ -n $base ]]; then
    base_medians[$board]=$(printf '%s\n' "${base_means[@]}" | median)
    share_medians[$board]=$(printf '%s\n' "${shares[@]}" | median)
  fi
done

# The 16×14 board holds 224 cells, the 9×9 81: a straight line through both medians.
awk -v small="${medians[9x9]}" -v large="${medians[16x14]}" -v core="$core" -v load="$(cut -d' ' -f1-3 /proc/loadavg)" 'BEGIN {
  per_cell = (large - small) / (224 - 81)
  printf "median: %.2f us a step on the 9x9 (target 1.0 or less), %.2f us on the 16x14; fixed part %.2f us plus %.1f ns a cell; core %s, load %s\n",
    small, large, small - 81 * per_cell, per_cell * 1000, core, load
}'
if [[ -n $base ]]; then
  awk -v small="${medians[9x9]}" -v large="${medians[16x14]}" -v base_small="${base_medians[9x9]}" -v base_large="${base_medians[16x14]}" \
    -v share_small="${share_medians[9x9]}" -v share_large="${share_medians[16x14]}" 'BEGIN {
    per_cell = (base_large - base_small) / (224 - 81)
    printf "base median: %.2f us a step on the 9x9, %.2f us on the 16x14; fixed part %.2f us plus %.1f ns a cell\n",
      base_small, base_large, base_small - 81 * per_cell, per_cell * 1000
    printf "this checkout against the base: %.3f on the 9x9, %.3f on the 16x14\n", small / base_small, large / base_large
    printf "median of the shares round by round: %.3f on the 9x9, %.3f on the 16x14\n", share_small, share_large
  }'
fi
