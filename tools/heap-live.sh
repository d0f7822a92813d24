#!/usr/bin/env bash
# Measures what the game's collected heap holds alive: the desktop game, published natively as play.sh runs it but
# with the runtime's event sources on (which a heap dump is read through), plays from the lobby as a new player with
# its bot, and at each of the given seconds a heap dump (dotnet-gcdump, installed beside the build when missing) makes
# the collector mark the whole heap and counts what lives. Prints per dump the process's resident memory and the live
# heap in bytes and objects, with the machine's load. A live heap is what a collection cannot free: the part of the
# peak that holding less would lower; the garbage between collections and the collector's free space come on top.
# A dump pauses the game for a moment, so a run that dumps reads no frame figures.
#   tools/heap-live.sh [SECONDS...]      (default: 15; each second counts from the game's start)
# The native build counts objects but does not name their types; for a count by type, dump the same game published
# ReadyToRun (DesktopNative=false), whose managed part holds the same objects but for the runtime's own.
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/native-toolchain.sh
source tools/game-process.sh
at=("$@")
[ "${#at[@]}" -gt 0 ] || at=(15)

artifacts=$PWD/artifacts/heap-live
program=$artifacts/publish/Tumblecrest.Desktop
case "$(uname -m)" in
  aarch64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
gcdump=$artifacts/tools/dotnet-gcdump
if ! native_toolchain_ready; then
  echo "heap-live.sh needs clang with zlib's headers to publish the game natively." >&2
  exit 1
fi
[ -x "$gcdump" ] || dotnet tool install dotnet-gcdump --tool-path "$artifacts/tools" >/dev/null
dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -p:DesktopNative=true -p:EventSourceSupport=true \
  -p:RunAnalyzers=false -m:4 -v q --nologo --artifacts-path "$artifacts/build" -o "$artifacts/publish" >&2

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
last=0
for second in "${at[@]}"; do
  [ "$second" -gt "$last" ] && last=$second
done
XDG_DATA_HOME="$out/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$program" --bot --quit-after $((last + 5)) \
  >"$out/game.log" 2>&1 &
runner=$!
started=$(date +%s.%N)
pid=$(game_pid "^$program --bot" 100 0.1 "$out/game.log")
for second in $(printf '%s\n' "${at[@]}" | sort -n); do
  sleep "$(awk -v s="$second" -v t0="$started" -v now="$(date +%s.%N)" 'BEGIN { d = s - (now - t0); print (d > 0) ? d : 0 }')"
  rss=$(awk '/^VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status")
  "$gcdump" collect -p "$pid" -o "$out/at-$second.gcdump" >/dev/null 2>&1
  live=$("$gcdump" report "$out/at-$second.gcdump" 2>/dev/null | awk 'NR == 1 { b = $1 } NR == 2 { o = $1 } END { gsub(",", "", b); printf "%.2f MB live in %s objects", b / 1e6, o }')
  echo "at ${second} s: resident ${rss} MB; ${live} (load $(uptime | sed 's/.*load average: //; s/,.*//'))"
done
wait "$runner" || true
