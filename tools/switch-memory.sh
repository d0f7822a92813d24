#!/usr/bin/env bash
# Tells whether level switches keep memory: the desktop game, published natively as play.sh runs it, starts as a new
# player and its bot goes from the lobby into a level and quits it as soon as it takes a move, retrying it from the
# failed popup, COUNT times (the embedded stand-in refills the lives each quit costs); with LEVEL=1 the game opens its
# first level directly instead (no login, no lobby) and switches to the next level as soon as the one on screen takes a
# move. After each switch the game collects its heap whole and notes what the process then holds. Prints that after
# the fifth switch (by then the caches a first game fills are full) and after the last, and what grew between them:
# the live managed heap, the collector's committed memory, the C heap in use, the resident memory and the renderer's
# textures, render targets and fonts, with the machine's load. With KEEP set to a file, the line of every switch is
# kept there. A switch that keeps something of its level shows as growth with the number of switches.
#   [LEVEL=1] tools/switch-memory.sh [COUNT]      (default: 50)
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-50}
if ((count < 6)); then
  echo "switch-memory.sh needs more than 5 switches" >&2
  exit 2
fi
game=$(tools/publish-desktop.sh)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

mkdir -p "$out/data"
echo "load before: $(uptime | sed 's/.*load average: //')"
shell=()
[ "${LEVEL:-0}" != 1 ] || shell=(--level)
XDG_DATA_HOME="$out/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" "${shell[@]}" --level-switches "$count" "$out/switches.tsv" \
  >"$out/game.log" 2>&1 || true
if [ "$(awk -v n="$count" '$1 == n' "$out/switches.tsv" 2>/dev/null | wc -l)" -ne 1 ]; then
  echo "the game did not make $count switches; its switches and log:" >&2
  cat "$out/switches.tsv" "$out/game.log" >&2 || true
  exit 1
fi
[ -z "${KEEP:-}" ] || cp "$out/switches.tsv" "$KEEP"
awk -F'\t' -v last="$count" '
  function mb(bytes) { return sprintf("%.2f MB", bytes / 1048576) }
  function show(at, row) {
    split(row, v, "\t")
    printf "after %d switches: live heap %s, collector committed %s, C heap %s, resident %s; textures %d, render targets %d, fonts %d\n",
      at, mb(v[2]), mb(v[3]), mb(v[4]), mb(v[5]), v[6], v[7], v[8]
  }
  NR > 1 { row[$1] = $0 }
  END {
    show(5, row[5]); show(last, row[last])
    split(row[5], a, "\t"); split(row[last], b, "\t")
    printf "grown from 5 to %d: live heap %s, collector committed %s, C heap %s, resident %s; textures %+d, render targets %+d, fonts %+d\n",
      last, mb(b[2] - a[2]), mb(b[3] - a[3]), mb(b[4] - a[4]), mb(b[5] - a[5]), b[6] - a[6], b[7] - a[7], b[8] - a[8]
  }' "$out/switches.tsv"
echo "load after: $(uptime | sed 's/.*load average: //')"
