#!/usr/bin/env bash
# Tells when the game's resident memory peaks and what it holds then: the desktop game, published natively as play.sh
# runs it, plays from the lobby as a new player with its bot, as tools/frame-times.sh runs it (the stand-in serving the
# bets and the level streak too). Its resident memory is read every few milliseconds, and at each new high of a couple
# of megabytes more the process's mappings are copied. Prints the resident memory over the run (a line a second), the
# highs with the time they came and the mappings that grew most since the one before, and at the highest the resident
# memory by mapping (the anonymous memory the largest first: the collector's regions, the rehydrated type data, the
# software rasteriser's textures and the threads' C heaps are among them), the program's own sections as resident five
# seconds before the end (its code, read-only data and unwinding tables, from its file; the unpacked type data,
# ".hydrated", and ".bss" are anonymous memory, among the anonymous mappings above), with the game's own figures of the
# run (peak, the collector's heap and committed memory by generation) and the machine's load.
#   tools/peak-memory.sh [SECONDS]      (default: 60)
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/game-process.sh
seconds=${1:-60}
# By its whole path: the game is found among the processes by the command that started it, and other trees' games
# started by the same relative path would be taken for it.
game=$(realpath "$(tools/publish-desktop.sh)")
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

mkdir -p "$out/data"
XDG_DATA_HOME="$out/data" TUMBLECREST_STAND_IN_BETS=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --bot \
  --frame-times "$out/figures.txt" --quit-after "$seconds" >"$out/game.log" 2>&1 &
runner=$!
pid=$(game_pid "^$game --bot" 2000 0.005 "$out/game.log")

# Resident kilobytes, or nothing once the process is gone.
resident() { awk '/^VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true; }
# The program's resident kilobytes by section, a "RESIDENT_KB SIZE_KB NAME" line each, from which of the
# process's pages are present (the system maps a file in whole blocks of its cache, 64 KB and more here, so a few pages
# read make much of a section resident).
sections_resident() {
  local base load name address size first
  base=$(awk -v p="$game" '$6 == p && $3 == "00000000" { split($1, r, "-"); print r[1]; exit }' "/proc/$pid/maps")
  load=$(readelf -lW "$game" | awk '$1 == "LOAD" { print substr($3, 3); exit }')
  [ -n "$base" ] && [ -n "$load" ] || return 0
  readelf -SW "$game" | sed -n 's/^ *\[ *[0-9]*\] //p' | awk '$3 ~ /^[0-9a-f]+$/ && $3 !~ /^0+$/ { print $1, $3, $5 }' \
    | while read -r name address size; do
      first=$(((0x$base - 0x$load + 0x$address) / 4096))
      dd if="/proc/$pid/pagemap" iflag=skip_bytes,count_bytes bs=1M skip=$((first * 8)) \
        count=$((((0x$address % 4096 + 0x$size + 4095) / 4096) * 8)) 2>/dev/null \
        | od -An -v -t x8 | tr -s ' ' '\n' | awk -v name="$name" -v kb=$((0x$size / 1024)) \
          '/^[89a-f]/ { n++ } END { print n * 4, kb, name }'
    done
}
started=$(date +%s%N)
highest=0
copied=0
highs=0
second=-1
while kb=$(resident) && [ -n "$kb" ]; do
  now=$((($(date +%s%N) - started) / 1000000))
  if ((now / 1000 > second)); then
    second=$((now / 1000))
    echo "$second $kb" >>"$out/timeline"
  fi
  if [ ! -e "$out/sections" ] && ((seconds > 10 && now > (seconds - 5) * 1000)); then
    sections_resident >"$out/sections" 2>/dev/null || true
  fi
  if ((kb > highest)); then
    highest=$kb
    if ((kb - copied > 2048)) && cp "/proc/$pid/smaps" "$out/high.tmp" 2>/dev/null; then
      copied=$kb
      highs=$((highs + 1))
      mv "$out/high.tmp" "$out/high-$highs"
      echo "$highs $now $kb" >>"$out/highs"
    fi
  fi
  sleep 0.005
done
wait "$runner" || true

# Resident kilobytes by mapping name (anonymous ones as "[anon]"), one "KB NAME" line each.
by_mapping() {
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? $6 : "[anon]"; next }
       /^Rss:/ { kb[name] += $2 }
       END { for (n in kb) print kb[n], n }' "$1"
}

echo "resident memory (MB) at each second: $(awk '{ printf "%s:%.0f ", $1, $2 / 1024 }' "$out/timeline")"
previous=
while read -r n at kb; do
  printf 'high %d at %.2f s: %.1f MB' "$n" "$(awk -v t="$at" 'BEGIN { print t / 1000 }')" "$(awk -v k="$kb" 'BEGIN { print k / 1024 }')"
  if [ -n "$previous" ]; then
    printf '; grew most:'
    join -j 2 -a 2 -e 0 -o 0,1.1,2.1 <(by_mapping "$previous" | sort -k 2) <(by_mapping "$out/high-$n" | sort -k 2) \
      | awk '{ d = $3 - $2; if (d > 256) printf "%d %s\n", d, $1 }' | sort -rn | head -n 3 \
      | awk '{ printf " %s +%.1f MB", $2, $1 / 1024 }'
  fi
  printf '\n'
  previous=$out/high-$n
done <"$out/highs"

last=$out/high-$highs
echo "at the highest, resident MB by mapping:"
by_mapping "$last" | sort -rn | head -n 12 | awk '{ printf "  %7.1f %s\n", $1 / 1024, $2 }'
echo "  its largest anonymous mappings (MB resident of MB mapped):"
awk '/^[0-9a-f]+-[0-9a-f]+ / { split($1, r, "-"); anon = (NF < 6); range = $1; next }
     /^Size:/ { size = $2 } /^Rss:/ && anon { print $2, size, range }' "$last" | sort -rn | head -n 10 \
  | awk '{ printf "  %7.1f of %7.1f %s\n", $1 / 1024, $2 / 1024, $3 }'
if [ -s "$out/sections" ]; then
  echo "  the program's sections, $((seconds - 5)) s in (MB resident of MB):"
  sort -rn "$out/sections" | head -n 8 | awk '{ printf "  %7.1f of %7.1f %s\n", $1 / 1024, $2 / 1024, $3 }'
fi
grep -E '^(peak_memory_mb|gc_heap_mb|gc_committed_mb|gc_generations_mb|threads|bot_moves):' "$out/figures.txt" | sed 's/^/  /'
echo "(gc_generations_mb: gen0/gen1/gen2/large/pinned; load $(uptime | sed 's/.*load average: //'))"
