#!/usr/bin/env bash
# Publishes the desktop game for this machine and prints the path of its program. A published game is kept as it is
# while no file of src/, content/, the build's props or this script has changed since its publish began.
#   tools/publish-desktop.sh
# The game is compiled to one native program, which needs a C toolchain (clang) and zlib's headers: they are
# installed when missing and the machine lets us. Without them it is published ReadyToRun on the shared runtime,
# which plays the same but holds more memory; it is published natively once the toolchain is there.
# The publish builds in artifacts/publish-desktop/, apart from the projects' own bin/ and obj/, so it may run while
# the solution builds or its tests run (test.sh runs it so); a second publish waits for the first.
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/native-toolchain.sh
source tools/published-program.sh

# Asking dotnet for the machine's runtime identifier takes a good part of a second; the common ones are known.
case "$(uname -s)/$(uname -m)" in
  Linux/x86_64) getconf GNU_LIBC_VERSION >/dev/null 2>&1 && rid=linux-x64 ;;
  Linux/aarch64) getconf GNU_LIBC_VERSION >/dev/null 2>&1 && rid=linux-arm64 ;;
esac
if [ -z "${rid:-}" ]; then
  rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
fi
out=src/Tumblecrest.Desktop/bin/Release/net10.0/$rid/publish
program=$out/Tumblecrest.Desktop
published_inputs src content Directory.*.props Directory.*.targets global.json NuGet.config nuget.config \
  tools/publish-desktop.sh

current() {
  published_current "$program" && { [ "$(published_note "$program")" = native ] || ! has_native_toolchain; }
}

if ! current; then
  hold_publish_lock "$program"
  if ! current; then
    if native_toolchain_ready; then
      native=true
    else
      native=false
      echo "No clang with zlib's headers here: publishing the game ReadyToRun instead, which holds more memory." >&2
    fi
    # The analyzers and code-style rules are checked over the same code elsewhere (a developer's build, test.sh's style
    # check): here they would only run again, a good half of the managed compile's time. Source generators still run,
    # and the program is compiled from the same code.
    publish_program "$program" "$([ "$native" = true ] && echo native || echo ready-to-run)" \
      dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -p:DesktopNative="$native" -p:RunAnalyzers=false -m:4 -v q \
      --nologo --artifacts-path artifacts/publish-desktop -o "$out" >&2
  fi
fi
echo "$program"
