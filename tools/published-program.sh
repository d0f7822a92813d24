# Sourced by the scripts that publish a program and run it (tools/publish-desktop.sh, sim.sh): a published program is
# published again only when what it is built from has changed since its last publish, and two publishes of one
# program never run at once.
#
# published_inputs PATH...
#   Names what the programs are built from: files or folders, with their bin/ and obj/ folders left out; PATHs that
#   do not exist are skipped.
# published_current PROGRAM
#   True when PROGRAM is there and the inputs are as they were when the publish that made it began: no file added,
#   removed, or written since (a file saved while the publish ran counts as changed).
# published_note PROGRAM
#   Prints what the last successful publish of PROGRAM noted about itself (how it compiled the program, say).
# publish_program PROGRAM NOTE COMMAND...
#   Runs COMMAND, the publish, and when it succeeds records NOTE and the inputs as they were before it began. A publish
#   that fails leaves PROGRAM to be published again.
# hold_publish_lock PROGRAM
#   Waits until no other publish of PROGRAM runs, then keeps others waiting until this script ends (where flock is at
#   hand). Ask published_current again after it: the publish waited for may have left the program current.
# release_publish_lock
#   Lets the others go on before the script ends, as before it runs the program in its place.
# project_folders PROJECT_FOLDER
#   Sets the array project_folder_list to the project's folder and the folders of every project it references,
#   directly or not (physical paths).
# remember_project_folders PROGRAM
#   Adds project_folder_list to the record of PROGRAM's publish, after publish_program succeeded.
# recall_project_folders PROGRAM
#   Sets project_folder_list to the folders remembered with PROGRAM's last publish; false when none were.

_published_paths=()

published_inputs() {
  _published_paths=()
  local path
  for path in "$@"; do
    [ -e "$path" ] && _published_paths+=("$path")
  done
  return 0
}

# One line per input file (its path, size and time of last change), summed up in the order find meets them: a
# folder lists its files in the same order while it is left as it is, and an order that changed without a file
# changing costs one publish more, never a stale program. A sort in between was about a tenth of what sim.sh adds
# to a runner's start.
_published_state() {
  if [ "${#_published_paths[@]}" -gt 0 ]; then
    find "${_published_paths[@]}" \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n'
  fi | cksum
}

# Read with the shell's own means, as is the record: a runner's every start asks this, and each program or subshell
# started costs a millisecond or more on a slow machine.
published_current() {
  local record="$1.published" lines=()
  [ -f "$1" ] && [ -f "$record" ] || return 1
  mapfile -t -n 2 lines <"$record"
  [ "${#lines[@]}" -eq 2 ] && [ "${lines[1]}" = "$(_published_state)" ]
}

published_note() {
  local record="$1.published" lines=()
  if [ -f "$record" ]; then
    mapfile -t -n 1 lines <"$record"
    printf '%s\n' "${lines[0]:-}"
  fi
}

publish_program() {
  local program=$1 note=$2 record="$1.published" state
  shift 2
  mkdir -p "$(dirname "$record")"
  rm -f "$record"
  state=$(_published_state)
  # The publish leaves build servers running, which would hold the lock on for minutes had they been given it.
  local status=0
  if [ -n "${_publish_lock_fd:-}" ]; then
    "$@" {_publish_lock_fd}>&- || status=$?
  else
    "$@" || status=$?
  fi
  [ "$status" -eq 0 ] || return "$status"
  printf '%s\n%s\n' "$note" "$state" >"$record"
}

hold_publish_lock() {
  command -v flock >/dev/null 2>&1 || return 0
  local lock
  lock="$1.published.lock"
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
  project_folder_list=()
  local -A seen=()
  local queue=() folder project line reference here=$PWD
  local pattern='<ProjectReference[^>]*Include="([^"]*)"'
  cd -P "$1" && queue+=("$PWD")
  while [ "${#queue[@]}" -gt 0 ]; do
    folder=${queue[0]}
    queue=("${queue[@]:1}")
    [ -n "${seen[$folder]:-}" ] && continue
    seen[$folder]=1
    project_folder_list+=("$folder")
    # Read with the shell's own means, in this shell: a runner start walks three projects, and a program or subshell
    # started per line or per reference added up.
    for project in "$folder"/*.csproj; do
      [ -f "$project" ] || continue
      while IFS= read -r line || [ -n "$line" ]; do
        [[ $line =~ $pattern ]] || continue
        reference=${BASH_REMATCH[1]//\\//}
        case $reference in
          */*) cd -P "$folder/${reference%/*}" && queue+=("$PWD") ;;
          *) queue+=("$folder") ;;
        esac
      done <"$project"
    done
  done
  cd "$here"
}

# The record's first two lines are the note and the state; the folders follow, one a line.
remember_project_folders() {
  [ "${#project_folder_list[@]}" -eq 0 ] || printf '%s\n' "${project_folder_list[@]}" >>"$1.published"
}

recall_project_folders() {
  local record="$1.published" lines=()
  [ -f "$record" ] || return 1
  mapfile -t lines <"$record"
  [ "${#lines[@]}" -gt 2 ] || return 1
  project_folder_list=("${lines[@]:2}")
}
