#!/usr/bin/env bash
# Runs the headless level runner from a ReadyToRun publish, which starts faster than `dotnet run`; publishes it
# again whenever a source of the runner, the engine or the foundation is newer than the published runner.
#   ./sim.sh play --level content/levels/plain_colours.json --seed 1 --bot random [--runs N] ...
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
out="$root/src/Tumblecrest.Sim/bin/r2r"
runner="$out/tumblecrest-sim.dll"

case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="" ;;
esac

stale() {
  [ ! -f "$runner" ] && return 0
  [ -n "$(find "$root/src/Tumblecrest.Sim" "$root/src/Tumblecrest.Engine" "$root/src/Tumblecrest.Foundation" \
    "$root/Directory.Build.props" "$root/Directory.Packages.props" \
    \( -name bin -o -name obj \) -prune -o \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' \) -newer "$runner" -print -quit)" ]
}

if stale; then
  if [ -n "$arch" ]; then
    dotnet publish "$root/src/Tumblecrest.Sim" -c Release -r "linux-$arch" --self-contained false \
      -p:PublishReadyToRun=true -o "$out" -m:4 -v q --nologo >&2
  else
    # No precompiled code for this processor: the plain build runs the same, only its start is slower.
    dotnet publish "$root/src/Tumblecrest.Sim" -c Release -o "$out" -m:4 -v q --nologo >&2
  fi
  touch "$runner"
fi

# The runner finds the shipped timings from the working directory, as `dotnet run` from the repository does.
cd "$root"
exec dotnet "$runner" "$@"
