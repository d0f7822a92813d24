#!/usr/bin/env bash
# Runs the headless level runner, published as one native program where clang and zlib's headers are at hand (they
# are installed when missing and the machine lets us), else ReadyToRun; either starts faster than `dotnet run`.
# Publishes it again whenever a source of the runner, the engine or the foundation is newer than the published runner.
#   ./sim.sh play --level content/levels/plain_colours.json --seed 1 --bot random [--runs N] ...
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
native="$root/src/Tumblecrest.Sim/bin/native/tumblecrest-sim"
r2r="$root/src/Tumblecrest.Sim/bin/r2r/tumblecrest-sim.dll"

case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="" ;;
esac

stale() {
  [ ! -f "$1" ] && return 0
  [ -n "$(find "$root/src/Tumblecrest.Sim" "$root/src/Tumblecrest.Engine" "$root/src/Tumblecrest.Foundation" \
    "$root/Directory.Build.props" "$root/Directory.Packages.props" \
    \( -name bin -o -name obj \) -prune -o \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' \) -newer "$1" -print -quit)" ]
}

source "$root/tools/native-toolchain.sh"
# The runner finds the shipped timings from the working directory, as `dotnet run` from the repository does.
if [ -n "$arch" ] && { ! stale "$native" || native_toolchain_ready; }; then
  if stale "$native"; then
    dotnet publish "$root/src/Tumblecrest.Sim" -c Release -r "linux-$arch" -p:SimNative=true \
      -o "$(dirname "$native")" -m:4 -v q --nologo >&2
    touch "$native"
  fi
  cd "$root"
  exec "$native" "$@"
fi

if stale "$r2r"; then
  if [ -n "$arch" ]; then
    dotnet publish "$root/src/Tumblecrest.Sim" -c Release -r "linux-$arch" --self-contained false \
      -p:PublishReadyToRun=true -o "$(dirname "$r2r")" -m:4 -v q --nologo >&2
  else
    # No precompiled code for this processor: the plain build runs the same, only its start is slower.
    dotnet publish "$root/src/Tumblecrest.Sim" -c Release -o "$(dirname "$r2r")" -m:4 -v q --nologo >&2
  fi
  touch "$r2r"
fi

cd "$root"
exec dotnet "$r2r" "$@"
