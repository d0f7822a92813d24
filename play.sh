#!/usr/bin/env bash
# Runs the game with its embedded stand-in server, published ahead-of-time compiled so that it starts quickly.
set -euo pipefail
cd "$(dirname "$0")"
game=$(tools/publish-desktop.sh)
exec dotnet "$game" "$@"
