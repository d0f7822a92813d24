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

has_toolchain() {
  command -v clang >/dev/null 2>&1 && [ "$(clang -print-file-name=libz.so)" != "libz.so" ]
}

if ! has_toolchain && command -v apt-get >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; elif sudo -n true 2>/dev/null; then sudo_cmd="sudo"; else sudo_cmd="none"; fi
  if [ "$sudo_cmd" != "none" ]; then
    echo "Installing clang and zlib's headers to compile the game natively..." >&2
    $sudo_cmd apt-get update -qq >&2 || true
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq clang zlib1g-dev >&2 || true
  fi
fi

if has_toolchain; then
  native=true
else
  native=false
  echo "No clang with zlib's headers here: publishing the game ReadyToRun instead, which holds more memory." >&2
fi

dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -p:DesktopNative="$native" -m:4 -v q --nologo -o "$out" >&2
echo "$out/Tumblecrest.Desktop"
