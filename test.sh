#!/usr/bin/env bash
# Builds everything, runs every test project and checks the code's style. Installs what a
# fresh machine lacks (an X server for the window tests) and prints one closing line
# "N passed, N failed".
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "Installing Xvfb for the window tests..."
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; else sudo_cmd="sudo"; fi
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq xvfb xauth >/dev/null
fi

# The level's window test drives the real window with real input events.
if ! command -v xdotool >/dev/null 2>&1; then
  echo "Installing xdotool for the window tests..."
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; else sudo_cmd="sudo"; fi
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq xdotool >/dev/null
fi

# The content tool draws with SkiaSharp, whose native library links against fontconfig.
if ! ldconfig -p 2>/dev/null | grep -q 'libfontconfig\.so\.1'; then
  echo "Installing fontconfig for the content tool's tests..."
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; else sudo_cmd="sudo"; fi
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq libfontconfig1 >/dev/null
fi

# The published game is tested as a program of its own; publishing it here (natively compiled, which installs clang
# when it is missing) lets that test run the very program play.sh runs.
TUMBLECREST_PUBLISHED_GAME=$(tools/publish-desktop.sh)
export TUMBLECREST_PUBLISHED_GAME

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet test Tumblecrest.slnx -c Release --nologo -v quiet --logger "console;verbosity=minimal" 2>&1 | tee "$log" || status=$?

# One style the tooling enforces: the formatter must find nothing to change.
if ! dotnet format Tumblecrest.slnx --verify-no-changes -v quiet; then
  echo "style: dotnet format would change the files above; run 'dotnet format Tumblecrest.slnx'" >&2
  status=1
fi

# dotnet test prints one "Failed: a, Passed: b" line per test project; add them up.
awk '/Failed: *[0-9]+, *Passed: *[0-9]+/ {
       for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1)); if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit $status
