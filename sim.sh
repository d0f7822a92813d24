#!/usr/bin/env bash
# Runs the headless level runner, published as one native program where clang and zlib's headers are at hand (they
# are installed when missing and the machine lets us), else ReadyToRun; either starts faster than `dotnet run`.
# Publishes it again whenever a file of the runner's project, or of a project it references, has changed since the
# published runner's publish (tools/published-program.sh).
#   ./sim.sh play --level content/levels/plain_colours.json --seed 1 --bot random [--runs N] ...
set -euo pipefail
# The runner runs from the repository's root, and so does the rest of this script. Each program or subshell started
# costs a millisecond or more on a slow machine, and the common start is a runner already current: the shell's own
# means find the root and the processor.
case $0 in */*) cd "${0%/*}" ;; esac
root=$PWD
native="$root/src/Tumblecrest.Sim/bin/native/tumblecrest-sim"
r2r="$root/src/Tumblecrest.Sim/bin/r2r/tumblecrest-sim.dll"

case "$HOSTTYPE" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch="" ;;
esac

# A batch on several workers plays in copies of the runner, one worker each, which take the runner's own young
# generation. DOTNET_GCgen0size, when set, reaches each of them.

source "$root/tools/native-toolchain.sh"
source "$root/tools/published-program.sh"
# The runner is built from its project and the projects it references, with the build's props; this script says how.
inputs() {
  published_inputs "${project_folder_list[@]}" "$root"/Directory.*.props "$root"/Directory.*.targets \
    "$root/global.json" "$root/NuGet.config" "$root/nuget.config" "$root/sim.sh"
}
current() { published_current "$1"; }

# The common start, a runner published from what is here now, reads the inputs' state once and nothing more. The
# projects' folders are those its publish found: the walk that finds them reads only project files in those folders,
# so while none of their files has changed it would find them again, and it waits for a runner that is not current.
# The runner finds the shipped timings from the working directory, as `dotnet run` from the repository does.
if [ -n "$arch" ] && recall_project_folders "$native" && inputs && current "$native"; then
  cd "$root"
  exec "$native" "$@"
fi

project_folders "$root/src/Tumblecrest.Sim"
inputs

if [ -n "$arch" ] && native_toolchain_ready; then
  hold_publish_lock "$native"
  if ! current "$native"; then
    publish_program "$native" native dotnet publish "$root/src/Tumblecrest.Sim" -c Release -r "linux-$arch" \
      -p:SimNative=true -o "$(dirname "$native")" -m:4 -v q --nologo >&2
    remember_project_folders "$native"
  fi
  release_publish_lock
  cd "$root"
  exec "$native" "$@"
fi

if ! current "$r2r"; then
  hold_publish_lock "$r2r"
fi
if ! current "$r2r"; then
  if [ -n "$arch" ]; then
    publish_program "$r2r" ready-to-run dotnet publish "$root/src/Tumblecrest.Sim" -c Release -r "linux-$arch" \
      --self-contained false -p:PublishReadyToRun=true -o "$(dirname "$r2r")" -m:4 -v q --nologo >&2
  else
    # No precompiled code for this processor: the plain build runs the same, only its start is slower.
    publish_program "$r2r" plain dotnet publish "$root/src/Tumblecrest.Sim" -c Release -o "$(dirname "$r2r")" \
      -m:4 -v q --nologo >&2
  fi
fi

release_publish_lock
cd "$root"
exec dotnet "$r2r" "$@"
