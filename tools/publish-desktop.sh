#!/usr/bin/env bash
# Publishes the desktop game for this machine and prints the path of its program.
#   tools/publish-desktop.sh
# The game is compiled to one native program, which needs a C toolchain (clang) and zlib's headers: they are
# installed when missing and the machine lets us. Without them it is published ReadyToRun on the shared runtime,
# which plays the same but holds more memory.
set -euo pipefail
cd "$(dirname "$0")/.."
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
out=src/Tumblecrest.Desktop/bin/Release/net10.0/$rid/publish

source tools/native-toolchain.sh
if native_toolchain_ready; then
  native=true
else
  native=false
  echo "No clang with zlib's headers here: publishing the game ReadyToRun instead, which holds more memory." >&2
fi

dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -p:DesktopNative="$native" -m:4 -v q --nologo -o "$out" >&2
echo "$out/Tumblecrest.Desktop"
