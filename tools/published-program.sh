# Sourced by the scripts that publish a program and run it (tools/publish-desktop.sh, sim.sh): a published program is
# published again only when something it is built from is newer than its last publish, and two publishes of one
# program never run at once.
#
# published_current PROGRAM PATH...
#   True when PROGRAM is there and no file under the PATHs (files or folders, with their bin/ and obj/ folders left
#   out; PATHs that do not exist are skipped) is newer than the start of the publish that made it.
# published_note PROGRAM
#   Prints what the last successful publish of PROGRAM noted about itself (how it compiled the program, say).
# publish_program PROGRAM NOTE COMMAND...
#   Runs COMMAND, the publish. When it succeeds, PROGRAM's record holds NOTE and is dated from before COMMAND began, so
#   a file saved while it ran still reads as newer; a publish that fails leaves PROGRAM to be published again.
# hold_publish_lock PROGRAM
#   Waits until no other publish of PROGRAM runs, then keeps others waiting until this script ends (where flock is at
#   hand). Ask published_current again after it: the publish waited for may have left the program current.
# release_publish_lock
#   Lets the others go on before the script ends, as before it runs the program in its place.
# project_folders PROJECT_FOLDER
#   Prints the project's folder and the folders of every project it references, directly or not.

_published_record() { printf '%s.published\n' "$1"; }

published_current() {
  local program=$1 record path
  record=$(_published_record "$program")
  shift
  [ -f "$program" ] && [ -f "$record" ] || return 1
  local inputs=()
  for path in "$@"; do
    [ -e "$path" ] && inputs+=("$path")
  done
  [ "${#inputs[@]}" -eq 0 ] && return 0
  [ -z "$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -type f -newer "$record" -print -quit)" ]
}

published_note() {
  local record
  record=$(_published_record "$1")
  if [ -f "$record" ]; then cat "$record"; fi
}

publish_program() {
  local program=$1 note=$2 record
  record=$(_published_record "$program")
  shift 2
  mkdir -p "$(dirname "$record")"
  rm -f "$record"
  # Written now, so that its date is the publish's start.
  printf '%s\n' "$note" >"$record.new"
  # The publish leaves build servers running, which would hold the lock on for minutes had they been given it.
  local status=0
  if [ -n "${_publish_lock_fd:-}" ]; then
    "$@" {_publish_lock_fd}>&- || status=$?
  else
    "$@" || status=$?
  fi
  if [ "$status" -ne 0 ]; then
    rm -f "$record.new"
    return "$status"
  fi
  mv "$record.new" "$record"
}

hold_publish_lock() {
  command -v flock >/dev/null 2>&1 || return 0
  local lock
  lock="$(_published_record "$1").lock"
  mkdir -p "$(dirname "$lock")"
  exec {_publish_lock_fd}>"$lock"
  if ! flock -n "$_publish_lock_fd"; then
    echo "Waiting for another publish of $(basename "$1") to end..." >&2
    flock "$_publish_lock_fd"
  fi
}

release_publish_lock() {
  if [ -n "${_publish_lock_fd:-}" ]; then
    exec {_publish_lock_fd}>&-
    unset _publish_lock_fd
  fi
}

project_folders() {
  local -A seen=()
  local queue=("$(cd "$1" && pwd -P)") folder reference
  while [ "${#queue[@]}" -gt 0 ]; do
    folder=${queue[0]}
    queue=("${queue[@]:1}")
    [ -n "${seen[$folder]:-}" ] && continue
    seen[$folder]=1
    printf '%s\n' "$folder"
    while IFS= read -r reference; do
      reference=${reference//\\//}
      queue+=("$(cd "$folder/$(dirname "$reference")" && pwd -P)")
    done < <(sed -n 's/.*<ProjectReference[^>]*Include="\([^"]*\)".*/\1/p' "$folder"/*.csproj)
  done
}
