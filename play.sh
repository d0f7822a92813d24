#!/usr/bin/env bash
# Runs the game with its embedded stand-in server.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Tumblecrest.Desktop -c Release -- "$@"
