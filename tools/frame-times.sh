#!/usr/bin/env bash
# Compares the window's frame pacing: a bare Raylib loop drawing a board and the desktop game on its host with the
# bot playing, each run for the same time under Xvfb, in turns. Prints every run's interval p50/p99 and longest run
# of missed refreshes (for the host also its swap's p99 and the longest run during play, loading left out), then the
# medians, with the machine's load; for the host also the time to an interactive board and the peak memory. The
# host's runs leave a per-frame table beside them (FILE.frames.tsv) when KEEP is set to a folder.
#   tools/frame-times.sh [SECONDS] [RUNS]      (defaults: 12 seconds, 3 runs of each)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-12}
runs=${2:-3}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build bench/Tumblecrest.Bench -c Release -m:4 -v q --nologo >/dev/null
game=$(tools/publish-desktop.sh)
bench=bench/Tumblecrest.Bench/bin/Release/net10.0/Tumblecrest.Bench.dll
screen=(xvfb-run -a -s "-screen 0 1280x1024x24")

value() { sed -n "s/^$1: //p" "$2"; }
line() {
  printf '%-5s run %d: interval p50 %6s ms, p99 %6s ms; work p99 %6s ms; longest missed run %s' "$1" "$2" \
    "$(value interval_p50_ms "$3")" "$(value interval_p99_ms "$3")" "$(value work_p99_ms "$3")" "$(value longest_missed_run "$3")"
  if grep -q '^swap_p99_ms:' "$3"; then
    printf '; swap p99 %s ms; in play: longest missed run %s; interactive %s ms; peak %s MB' "$(value swap_p99_ms "$3")" \
      "$(value longest_missed_run_in_play "$3")" "$(value interactive_ms "$3")" "$(value peak_memory_mb "$3")"
  fi
  printf ' (load %s)\n' "$(uptime | sed 's/.*load average: //; s/,.*//')"
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

echo "load before: $(uptime | sed 's/.*load average: //')"
for ((i = 1; i <= runs; i++)); do
  "${screen[@]}" dotnet "$bench" frames-bare "$seconds" "$out/bare-$i.txt" >/dev/null 2>&1
  line bare "$i" "$out/bare-$i.txt"
  "${screen[@]}" "$game" --level 7 --bot --frame-times "$out/host-$i.txt" --quit-after "$seconds" >/dev/null 2>&1
  line host "$i" "$out/host-$i.txt"
done
echo "load after: $(uptime | sed 's/.*load average: //')"
if [[ -n "${KEEP:-}" ]]; then
  mkdir -p "$KEEP" && cp "$out"/* "$KEEP"/
fi
for kind in bare host; do
  printf '%-5s median: interval p50 %s ms, p99 %s ms; longest missed run %s\n' "$kind" \
    "$(for f in "$out/$kind"-*.txt; do value interval_p50_ms "$f"; done | median)" \
    "$(for f in "$out/$kind"-*.txt; do value interval_p99_ms "$f"; done | median)" \
    "$(for f in "$out/$kind"-*.txt; do value longest_missed_run "$f"; done | median)"
done
