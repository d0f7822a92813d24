#!/usr/bin/env bash
# Says what each thread of the game allocates while its bot plays from the lobby, as tools/frame-times.sh runs it (a
# new player, the measuring stand-in's bets and streak): the bytes a minute of the main thread and of every other
# thread, and the types and the places in the code that allocate the most, on the main thread and on the rest. The
# young collections that stop the main thread in its frames come as often as all the threads together fill the
# collector's young budget, so this is where the others' share shows. The game runs built for the JIT (no precompiled
# code, so that every stack is named) with the native program's collector settings; a native run (NATIVE=1, published
# with the runtime's event sources on) gives the threads and their amounts alone. The samples of the first SKIP
# seconds (the start-up's loading) are left out.
#   tools/thread-allocations.sh [SECONDS [SKIP]]      (defaults: 60 seconds, 10 skipped)
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/game-process.sh
seconds=${1:-60}
skip=${2:-10}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

artifacts=$PWD/artifacts/thread-allocations
dotnet build bench/Tumblecrest.Bench -c Release -m:4 -v q --nologo --artifacts-path "$artifacts/build" >/dev/null
bench=$artifacts/build/bin/Tumblecrest.Bench/release/Tumblecrest.Bench.dll
if [[ ${NATIVE:-0} == 1 ]]; then
  source tools/native-toolchain.sh
  if ! native_toolchain_ready; then
    echo "thread-allocations.sh: NATIVE=1 needs clang with zlib's headers to publish the game natively." >&2
    exit 1
  fi
  case "$(uname -m)" in
    aarch64) rid=linux-arm64 ;;
    *) rid=linux-x64 ;;
  esac
  dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -p:DesktopNative=true -p:EventSourceSupport=true \
    -p:RunAnalyzers=false -m:4 -v q --nologo --artifacts-path "$artifacts/native" -o "$artifacts/publish" >&2
  game=("$artifacts/publish/Tumblecrest.Desktop")
else
  dotnet build src/Tumblecrest.Desktop -c Release -m:4 -v q --nologo --artifacts-path "$artifacts/build" >/dev/null
  game=(dotnet "$artifacts/build/bin/Tumblecrest.Desktop/release/Tumblecrest.Desktop.dll")
  # The native program's collector settings (Tumblecrest.Desktop.csproj), and no precompiled code.
  export DOTNET_GCgen0size=400000 DOTNET_GCRegionSize=100000 DOTNET_GCLOHThreshold=100000 DOTNET_ReadyToRun=0
fi

XDG_DATA_HOME="$out/data" TUMBLECREST_STAND_IN_BETS=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
  "${game[@]}" --bot --frame-times "$out/figures.txt" --quit-after $((seconds + 15)) >"$out/game.log" 2>&1 &
runner=$!
pid=$(game_pid "^(dotnet )?[^ ]*Tumblecrest.Desktop(\.dll)? --bot --frame-times $out/" 100 0.1 "$out/game.log")
# The runtime's diagnostics port opens a moment after the process starts.
sleep 1
echo "load before: $(uptime | sed 's/.*load average: //')"
dotnet "$bench" thread-allocations "$pid" "$seconds" "$out/trace.nettrace" "$skip"
wait "$runner" || true
echo "the run: $(grep -E '^(frame_gc_collections|frame_gc_collections_in_play|gc_collections|allocated_mb|bot_moves):' "$out/figures.txt" | tr '\n' ' ')"
echo "load after: $(uptime | sed 's/.*load average: //')"
