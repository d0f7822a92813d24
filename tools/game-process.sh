# Sourced by the scripts that start the game and then watch its process (tools/heap-live.sh, tools/peak-memory.sh,
# tools/thread-allocations.sh).
#
# game_pid PATTERN TRIES PAUSE LOG
#   Prints the id of the newest process whose command line matches PATTERN (as pgrep -f reads it), looking up to TRIES
#   times PAUSE seconds apart; when none comes, prints LOG, the game's output, to standard error and fails.
game_pid() {
  local pid=
  for _ in $(seq "$2"); do
    pid=$(pgrep -n -f "$1" || true)
    if [ -n "$pid" ]; then
      echo "$pid"
      return 0
    fi
    sleep "$3"
  done
  echo "the game did not start; its log:" >&2
  cat "$4" >&2
  return 1
}
