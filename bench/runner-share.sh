#!/usr/bin/env bash
# Says where a batch of the native runner spends its time: samples the reference board's batch on one worker,
# pinned to one core, with perf's call stacks, and sorts every sample by the outermost of these it stands in:
# an engine step (LevelController.Step), the bot's search for playable swaps, a run's set-up (building the level
# and its systems), the board's tracking after a move, the collector; what is left is the runner's own loop and
# the rest. A sample of the collector inside a step counts with the step, as the step's allocation caused it.
#   bench/runner-share.sh [CORE [RUNS]]
# Needs perf (Debian's linux-perf) and the native runner (./sim.sh publishes it where clang is at hand). RUNS is
# 600 by default, some 20,000 samples: a 60-run batch gives too few to tell a share of a per cent.
set -euo pipefail
cd "$(dirname "$0")/.."
core=${1:-$(($(nproc) - 1))}
runs=${2:-600}
native=src/Tumblecrest.Sim/bin/native/tumblecrest-sim

if ! command -v perf >/dev/null; then
  echo "runner-share: perf is not installed (apt-get install linux-perf)" >&2
  exit 2
fi

./sim.sh --help >/dev/null
if [[ ! -x $native ]]; then
  echo "runner-share: no native runner at $native (see tools/native-toolchain.sh)" >&2
  exit 2
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
taskset -c "$core" perf record -q -F 4999 -g -o "$work/perf.data" "$native" play --level content/levels/reference_9x9.json \
  --seed 1 --bot random --runs "$runs" --workers 1 >"$work/batch.jsonl" 2>/dev/null
tail -1 "$work/batch.jsonl"

# perf script prints each sample as a header line, then its frames leaf first, then a blank line.
perf script -i "$work/perf.data" -F ip,sym 2>/dev/null | awk -v load="$(cut -d' ' -f1-3 /proc/loadavg)" -v core="$core" '
  function classify(   i, f, kind) {
    kind = "rest"
    # The outermost frame of a kind wins: walk from the root towards the leaf.
    for (i = n; i >= 1; i--) {
      f = frames[i]
      if (f ~ /LevelController__Step$/) return "engine steps"
      if (f ~ /LevelRun__PlayableSwaps$/) return "bot search"
      if (f ~ /LevelRun___ctor$/) return "run set-up"
      if (f ~ /LevelRun__TrackBoard$/) return "board tracking"
      if (f ~ /gc_heap|GarbageCollect/) kind = "collector"
    }
    return kind
  }
  /^$/ { if (n > 0) { share[classify()]++; total++ } n = 0; next }
  { sub(/^[ \t]+/, ""); sub(/^[0-9a-f]+ /, ""); sub(/\+0x[0-9a-f]+$/, ""); frames[++n] = $0 }
  END {
    if (n > 0) { share[classify()]++; total++ }
    split("engine steps,bot search,run set-up,board tracking,collector,rest", order, ",")
    printf "share\tof the batch (%d samples, core %s, load %s)\n", total, core, load
    for (i = 1; i <= 6; i++) printf "%.1f%%\t%s\n", 100 * share[order[i]] / total, order[i]
  }'
