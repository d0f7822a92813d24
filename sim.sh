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

# The native runner plays a batch on several workers in copies of itself, one worker each, which take the
# runner's own young generation; DOTNET_GCgen0size, when set, reaches each of them.
#
# The ReadyToRun runner plays them on threads of one process, and its young generation grows with them. Every
# collection stops all of them and marks every live run, so with one young budget for the whole process a batch
# on many workers collects that many times as often, each time over that many runs: on 15 workers a 900-run
# batch of the reference board took 4.4 s with the 16 MB that suits one worker, 3.1 s with 64 MB and 2.4 s with
# 128 MB (medians of five, alternated). A worker brings 8 MB, from the 16 MB of one or two workers up to 128 MB,
# the most the runtime takes unless its segment size (DOTNET_GCSegmentSize) is raised too: 256 MB made as many
# collections as 128 MB. Raised with it, 256 MB and 512 MB made fewer collections (2 and 1 in place of 5) but the
# batch took no less time, and the process 310 and 555 MB of memory in place of 175. One worker keeps the
# runtime's own setting. DOTNET_GCgen0size, when set, wins.
young_budget() {
  local workers="" previous="" arg
  for arg in "$@"; do
    [ "$previous" = --workers ] && workers=$arg
    previous=$arg
  done
  [ "$workers" = 1 ] && return 0
  [ -z "$workers" ] && workers=$(nproc 2>/dev/null || echo 1)
  case $workers in '' | *[!0-9]*) return 0 ;; esac
  local megabytes=$((workers * 8))
  ((megabytes < 16)) && megabytes=16
  ((megabytes > 128)) && megabytes=128
  printf -v DOTNET_GCgen0size '%x' $((megabytes * 1024 * 1024))
  export DOTNET_GCgen0size
}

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
[ -n "${DOTNET_GCgen0size-}" ] || young_budget "$@"
exec dotnet "$r2r" "$@"
