#!/usr/bin/env bash
# Reads the per-frame tables of profiled host runs (tools/frame-times.sh with PROFILE=1 and KEEP set) and says where the
# work of the slowest frames went and what allocated in frames: for the frames chosen (the lobby's, those of play, or
# all, loading always left out), the slowest hundredth by CPU work, each with its steps' times and its slowest and most
# allocating piece of work; the steps' mean times in those frames against all chosen frames; which pieces of work were
# the slowest in them, by count; and what allocated in the chosen frames, by step and by the piece of work that
# allocated most in each frame, biggest first.
#   tools/frame-profile.sh [lobby|play|all] TABLE...      (default: lobby)
set -euo pipefail
which=lobby
case "${1:-}" in
  lobby | play | all) which=$1 && shift ;;
esac
if [[ $# -eq 0 ]]; then
  echo "usage: tools/frame-profile.sh [lobby|play|all] TABLE..." >&2
  exit 2
fi

for table in "$@"; do
  if ! head -n 1 "$table" | grep -q 'slowest_work'; then
    echo "$table: no profile in it (run tools/frame-times.sh with PROFILE=1 and KEEP set)" >&2
    exit 1
  fi
  echo "== $table ($which frames)"
  # The chosen frames' CPU work, sorted: their median and 99th percentile (as the run figures take it).
  cpu=$(awk -F'\t' -v which="$which" '
    NR == 1 { for (i = 1; i <= NF; i++) column[$i] = i; next }
    $column["loading"] == 1 || (which == "lobby" && $column["lobby"] != 1) || (which == "play" && $column["lobby"] == 1) { next }
    { print $column["cpu_work_ms"] }' "$table" | sort -g)
  count=$(grep -c . <<<"$cpu" || true)
  p50=$(sed -n "$(((count + 1) / 2))p" <<<"$cpu")
  p99=$(sed -n "$(((count * 99 + 99) / 100))p" <<<"$cpu")
  awk -F'\t' -v which="$which" -v p50="${p50:-0}" -v p99="${p99:-0}" '
    NR == 1 {
      for (i = 1; i <= NF; i++) column[$i] = i
      for (i = 1; i <= NF; i++) if ($i ~ /_ms$/ && $i !~ /^(interval|work|raster|wait|swap|gc_pause|jit|cpu_work|slowest|heaviest)_ms$/) {
        step[++steps] = substr($i, 1, length($i) - 3)
      }
      next
    }
    $column["loading"] == 1 { next }
    which == "lobby" && $column["lobby"] != 1 { next }
    which == "play" && $column["lobby"] == 1 { next }
    {
      n++
      cpu[n] = $column["cpu_work_ms"]
      line[n] = $0
      for (s = 1; s <= steps; s++) {
        all[s] += $column[step[s] "_ms"]
        bytes[s] += $column[step[s] "_bytes"]
      }
      allocated += $column["allocated_bytes"]
      if ($column["heaviest_bytes"] > 0) {
        heavy[$column["heaviest_step"] " " $column["heaviest_work"]] += $column["heaviest_bytes"]
        heavyFrames[$column["heaviest_step"] " " $column["heaviest_work"]]++
      }
    }
    END {
      if (n == 0) { print "no such frames"; exit }
      # The slowest hundredth: every frame at or above the 99th percentile of CPU work.
      printf "%d frames, CPU work p50 %.3f ms, p99 %.3f ms; allocated %.2f MB\n", n, p50, p99, allocated / 1048576
      print "-- frames at or over the p99 (frame, CPU ms, the steps over 0.1 ms, slowest work, most allocating work):"
      for (i = 1; i <= n; i++) {
        if (cpu[i] + 0 < p99 + 0) continue
        slow++
        split(line[i], f, "\t")
        steps_text = ""
        for (s = 1; s <= steps; s++) {
          t = f[column[step[s] "_ms"]]
          slowSteps[s] += t
          if (t >= 0.1) steps_text = steps_text sprintf(" %s %.2f", step[s], t)
        }
        printf "%6d %6.3f |%s | %s %s %.2f ms %d B | %s %s %d B\n", f[1], cpu[i], steps_text,
          f[column["slowest_step"]], f[column["slowest_work"]], f[column["slowest_ms"]], f[column["slowest_bytes"]],
          f[column["heaviest_step"]], f[column["heaviest_work"]], f[column["heaviest_bytes"]]
        slowest[f[column["slowest_step"]] " " f[column["slowest_work"]]]++
      }
      print "-- steps, mean ms in those frames against all:"
      for (s = 1; s <= steps; s++) printf "  %-14s %7.3f %7.3f\n", step[s], slowSteps[s] / slow, all[s] / n
      print "-- slowest work in those frames, by count:"
      for (w in slowest) printf "  %3d %s\n", slowest[w], w | "sort -rn"
      close("sort -rn")
      print "-- allocated by step (MB):"
      for (s = 1; s <= steps; s++) if (bytes[s] > 0) printf "  %9.3f %s\n", bytes[s] / 1048576, step[s] | "sort -rn"
      close("sort -rn")
      print "-- the most allocating work of each frame, summed (MB, frames):"
      for (w in heavy) printf "  %9.3f %5d %s\n", heavy[w] / 1048576, heavyFrames[w], w | "sort -rn | head -n 40"
      close("sort -rn | head -n 40")
    }
  ' "$table"
done
