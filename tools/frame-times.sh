#!/usr/bin/env bash
# Compares the window's frame pacing: a bare Raylib loop drawing a board and the desktop game on its host, both in a
# 540x960 window, each run for the same time under Xvfb, in turns. The host starts as a new player (a data folder of its
# own) and its bot plays from the lobby: the login, the lobby's Play, each level, and back to the lobby through the
# level's popups; its stand-in serves the bets and the level streak as well, which the game's own leaves off, and starts
# the player as one back from the first level (free coins, which unlock at the second, introduced), so that every live
# feature has its part in the lobby and the popups from the first lobby on. Prints every run's interval p50/p99, work p99 and longest
# run of missed refreshes (for the host also its work p99 in the main thread's CPU time, which a loaded machine does not
# stretch, the same two for the lobby's frames alone, its swap's p99, the longest run during play with loading and level
# switches left out, the longest frame of a switch into a level and out of one, the window's size, the peak memory, and
# what frames allocated and the collections in them, all and in play, that is with loading and level switches left out),
# then the medians, with the machine's load. The host's runs leave a per-frame table beside them (FILE.frames.tsv) when
# KEEP is set to a folder; with PROFILE=1 as well, each frame's line also says where its work and allocation went, step
# by step, and its slowest and most allocating piece of work (tools/frame-profile.sh reads it). The profile's buffers
# count in the peak memory, and its notes cost the frames some microseconds: runs for the figures leave it off. Each
# host run also says which live features showed their part of the lobby (badges, the events' and the bets' bars, the
# streak on the start popup, the friends' leaderboard) and which did not; with SHOT set to a folder it saves there the
# fullest lobby it saw (FOLDER/lobby-RUN.png), which costs the frames it is taken in.
#   tools/frame-times.sh [SECONDS] [RUNS]      (defaults: 60 seconds, 3 runs of each)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-60}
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
  if grep -q '^cpu_work_p99_ms:' "$3"; then
    printf ' (CPU %s ms; in the lobby %s ms, CPU %s ms, over %s frames)' "$(value cpu_work_p99_ms "$3")" \
      "$(value lobby_work_p99_ms "$3")" "$(value lobby_cpu_work_p99_ms "$3")" "$(value lobby_frames "$3")"
  fi
  if grep -q '^swap_p99_ms:' "$3"; then
    printf '; swap p99 %s ms; in play: longest missed run %s; longest switch frame (work): into a level %s ms (%s) in %s,' \
      "$(value swap_p99_ms "$3")" "$(value longest_missed_run_in_play "$3")" \
      "$(value switch_into_level_longest_frame_ms "$3")" "$(value switch_into_level_longest_work_ms "$3")" "$(value switches_into_level "$3")"
    printf ' out of one %s ms (%s) in %s;' "$(value switch_out_of_level_longest_frame_ms "$3")" \
      "$(value switch_out_of_level_longest_work_ms "$3")" "$(value switches_out_of_level "$3")"
    printf ' window %s; bot moves %s; peak %s MB;' "$(value window "$3")" "$(value bot_moves "$3")" "$(value peak_memory_mb "$3")"
    printf ' frames allocated %s MB, in play %s MB in %s frames; collections in frames %s, in play %s' \
      "$(value frame_allocated_mb "$3")" "$(value frame_allocated_in_play_mb "$3")" "$(value allocating_frames_in_play "$3")" \
      "$(value frame_gc_collections "$3")" "$(value frame_gc_collections_in_play "$3")"
  fi
  printf ' (load %s)\n' "$(uptime | sed 's/.*load average: //; s/,.*//')"
  if grep -q '^lobby_features_on_screen:' "$3"; then
    printf '      in the lobby: %s; not there: %s\n' "$(value lobby_features_on_screen "$3")" "$(value lobby_features_missing "$3")"
  fi
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

if [[ -n "${SHOT:-}" ]]; then
  mkdir -p "$SHOT" && SHOT=$(cd "$SHOT" && pwd)
fi
echo "load before: $(uptime | sed 's/.*load average: //')"
for ((i = 1; i <= runs; i++)); do
  "${screen[@]}" dotnet "$bench" frames-bare "$seconds" "$out/bare-$i.txt" >/dev/null 2>&1
  line bare "$i" "$out/bare-$i.txt"
  mkdir -p "$out/data-$i"
  XDG_DATA_HOME="$out/data-$i" TUMBLECREST_FRAME_PROFILE="${PROFILE:-0}" TUMBLECREST_LOBBY_SCREENSHOT="${SHOT:+$SHOT/lobby-$i.png}" \
    TUMBLECREST_STAND_IN_BETS=1 "${screen[@]}" "$game" --bot --frame-times "$out/host-$i.txt" --quit-after "$seconds" >/dev/null 2>&1
  rm -rf "$out/data-$i"
  line host "$i" "$out/host-$i.txt"
done
echo "load after: $(uptime | sed 's/.*load average: //')"
if [[ -n "${KEEP:-}" ]]; then
  mkdir -p "$KEEP" && cp "$out"/* "$KEEP"/
fi
for kind in bare host; do
  printf '%-5s median: interval p50 %s ms, p99 %s ms; work p99 %s ms; longest missed run %s' "$kind" \
    "$(for f in "$out/$kind"-*.txt; do value interval_p50_ms "$f"; done | median)" \
    "$(for f in "$out/$kind"-*.txt; do value interval_p99_ms "$f"; done | median)" \
    "$(for f in "$out/$kind"-*.txt; do value work_p99_ms "$f"; done | median)" \
    "$(for f in "$out/$kind"-*.txt; do value longest_missed_run "$f"; done | median)"
  if [[ $kind == host ]]; then
    printf '; longest switch frame: into a level %s ms, out of one %s ms; peak %s MB' \
      "$(for f in "$out/$kind"-*.txt; do value switch_into_level_longest_frame_ms "$f"; done | median)" \
      "$(for f in "$out/$kind"-*.txt; do value switch_out_of_level_longest_frame_ms "$f"; done | median)" \
      "$(for f in "$out/$kind"-*.txt; do value peak_memory_mb "$f"; done | median)"
    printf '; work p99 in CPU time %s ms, in the lobby %s ms (CPU %s ms)' \
      "$(for f in "$out/$kind"-*.txt; do value cpu_work_p99_ms "$f"; done | median)" \
      "$(for f in "$out/$kind"-*.txt; do value lobby_work_p99_ms "$f"; done | median)" \
      "$(for f in "$out/$kind"-*.txt; do value lobby_cpu_work_p99_ms "$f"; done | median)"
    printf '; allocated in play %s MB; collections in play %s' \
      "$(for f in "$out/$kind"-*.txt; do value frame_allocated_in_play_mb "$f"; done | median)" \
      "$(for f in "$out/$kind"-*.txt; do value frame_gc_collections_in_play "$f"; done | median)"
  fi
  printf '\n'
done
