#!/usr/bin/env bash
# Runs the game with its embedded stand-in server, published as a native program so that it starts quickly. The game
# is published again only when a file it is built from has changed since its publish (tools/publish-desktop.sh).
set -euo pipefail
cd "$(dirname "$0")"
game=$(tools/publish-desktop.sh)
# Not exec: the game is a process of its own, so its start-up figures do not count the publishing.
"$game" "$@"
