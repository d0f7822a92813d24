#!/usr/bin/env bash
# Runs the game with its embedded stand-in server, published as a native program so that it starts quickly.
set -euo pipefail
cd "$(dirname "$0")"
game=$(tools/publish-desktop.sh)
# Not exec: the game is a process of its own, so its start-up figures do not count the publishing. A SIGTERM or SIGINT
# that reaches this script is handed on, so that the game ends as when its window is closed rather than being left
# running; the wait is taken up again until the game has ended.
"$game" "$@" &
game_pid=$!
trap 'kill -TERM "$game_pid" 2>/dev/null || true' TERM INT
status=0
while true; do
  wait "$game_pid" && status=0 || status=$?
  kill -0 "$game_pid" 2>/dev/null || break
done
exit "$status"
