#!/usr/bin/env bash
# Says where an engine step in play goes: samples the step trace of bench/step-cost.sh (the random bot on a
# level that never ends, fully optimised, pinned to one core) with perf, and prints the share of the trace's
# samples that each class's own code takes (the systems, the store, the schedule, the bot's search), then the
# functions that take the most. A share is of the managed code's samples only: the compiler's work at the
# start is left out. The runtime writes its map of compiled code for perf to read, and keeps that code at
# one address (with two mappings of it, the samples fall in an anonymous mapping perf cannot name). The
# library's precompiled code is compiled afresh as well, as the native runner's is, so that its functions
# (clears, dictionary look-ups, casts) have names too.
#   bench/step-profile.sh [BOARD [CORE [STEPS [FUNCTIONS]]]]
# BOARD is 9x9 or 16x14; STEPS 2,000,000 by default, some 15,000 samples of the step on a quiet core.
# With STEP_PROFILE_PARTS set to names of functions (Class::Method, the class without its namespace, say
# "ECSContext::Finalise GravitySystem::Update"), the samples keep their call stacks, and the closing lines give
# each named function's share of the step with the functions it calls, its own code as "(self)": a share
# of a class's own code leaves out what its callees in other classes take, and a part of the step (the store's
# end-of-step pass, gravity's update) is a function with all it calls.
set -euo pipefail
cd "$(dirname "$0")/.."
board=${1:-9x9}
core=${2:-$(($(nproc) - 1))}
steps=${3:-2000000}
functions=${4:-25}
bench=bench/Tumblecrest.Bench/bin/Release/net10.0/Tumblecrest.Bench.dll
parts=${STEP_PROFILE_PARTS:-}

if ! command -v perf >/dev/null; then
  echo "step-profile: perf is not installed (apt-get install linux-perf)" >&2
  exit 2
fi

dotnet build bench/Tumblecrest.Bench -c Release --nologo -v quiet >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
DOTNET_TieredCompilation=0 DOTNET_ReadyToRun=0 DOTNET_PerfMapEnabled=3 DOTNET_EnableWriteXorExecute=0 \
  taskset -c "$core" perf record -q ${parts:+-g} -F 4999 -o "$work/perf.data" dotnet "$bench" play-trace "$board" "$steps" 20000 | tail -1
pid=$(perf report -i "$work/perf.data" --sort pid -q 2>/dev/null | awk '/dotnet/ && !found { split($2, p, ":"); print p[1]; found = 1 }')

# Each sample of compiled code reads "[JIT] tid N" as its object and the method's full name as its symbol: its
# return type, the assembly, then the class and method, the one word that holds "::". The runtime's stubs (of
# interface calls, say) keep their whole names.
perf report -i "$work/perf.data" --no-children --sort dso,symbol -g none -q 2>/dev/null | awk \
  -v load="$(cut -d' ' -f1-3 /proc/loadavg)" -v core="$core" -v board="$board" -v functions="$functions" '
  /\[JIT\]/ {
    share = $1; sub(/%/, "", share)
    name = $0
    sub(/.*\[\.\] /, "", name)
    sub(/\(.*/, "", name)
    sub(/[ \t]+-[ \t]+-[ \t]*$/, "", name)
    i = split(name, words, " ")
    while (i > 1 && words[i] !~ /::/)
      i--
    if (words[i] ~ /::/)
      name = words[i]
    gsub(/Tumblecrest\.(Engine|Foundation)\./, "", name)
    cls = name
    sub(/::.*/, "", cls)
    sub(/\+.*/, "", cls)
    of_class[cls] += share
    of_function[name] += share
    total += share
  }
  END {
    if (total == 0) { print "step-profile: no samples of compiled code" > "/dev/stderr"; exit 1 }
    printf "share of the managed samples by class (%s, core %s, load %s)\n", board, core, load
    for (c in of_class) printf "%5.1f%%\t%s\n", 100 * of_class[c] / total, c | "sort -rn | head -30"
    close("sort -rn | head -30")
    printf "\nthe %d functions that take the most\n", functions
    cmd = "sort -rn | head -" functions
    for (f in of_function) printf "%5.1f%%\t%s\n", 100 * of_function[f] / total, f | cmd
    close(cmd)
  }'

# A sample's stack, leaf first, one frame a line; the step is every sample whose stack holds the trace's step.
# The stacks are walked by frame pointers: a sample taken in a function that keeps no frame of its own (a
# small leaf, a stub) or in a prologue loses that function's caller and counts to the caller's caller, so
# the shares are close rather than exact, and a callee's line can fall short of its own share as a part.
if [[ -n $parts ]]; then
  perf script -i "$work/perf.data" -F ip,sym 2>/dev/null | awk -v parts="$parts" '
    function short(frame) {
      sub(/^[ \t]*[0-9a-f]+ /, "", frame)
      sub(/\(.*/, "", frame)
      n = split(frame, words, " ")
      for (j = n; j > 0; j--)
        if (words[j] ~ /::/) {
          frame = words[j]
          break
        }
      gsub(/Tumblecrest\.[A-Za-z]+\./, "", frame)
      sub(/^[A-Za-z]+\./, "", frame)
      return frame
    }
    BEGIN { RS = ""; count = split(parts, part, " ") }
    /PlayStepBenchmarks::InPlayStep/ {
      steps++
      n = split($0, frames, "\n")
      for (i = 1; i <= n; i++)
        name[i] = short(frames[i])
      for (p = 1; p <= count; p++)
        for (i = 1; i <= n; i++)
          if (name[i] == part[p]) {
            inside[p]++
            callee[p, i == 1 ? "(self)" : name[i - 1]]++
            break
          }
    }
    END {
      if (steps == 0) { print "step-profile: no samples of the step" > "/dev/stderr"; exit 1 }
      for (p = 1; p <= count; p++) {
        printf "\n%s: %.1f%% of the step, of which\n", part[p], 100 * inside[p] / steps
        cmd = "sort -rn | head -12"
        for (key in callee) {
          split(key, at, SUBSEP)
          if (at[1] == p)
            printf "%5.1f%%\t%s\n", 100 * callee[key] / steps, at[2] | cmd
        }
        close(cmd)
      }
    }'
fi
rm -f "/tmp/perf-$pid.map"
