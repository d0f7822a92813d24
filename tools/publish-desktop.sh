#!/usr/bin/env bash
# Publishes the desktop game ahead-of-time compiled for this machine and prints the path of its program.
#   tools/publish-desktop.sh
set -euo pipefail
cd "$(dirname "$0")/.."
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
out=src/Tumblecrest.Desktop/bin/Release/net10.0/$rid/publish
dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" -m:4 -v q --nologo -o "$out" >&2
echo "$out/Tumblecrest.Desktop.dll"
