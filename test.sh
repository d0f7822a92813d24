#!/usr/bin/env bash
# Builds everything, runs every test project and checks the code's style. Installs what a fresh machine lacks (an X
# server for the window tests) and prints one closing line "tests: N passed, N failed, N skipped".
#
# What takes long runs side by side: the game's native publish from the start, in build folders of its own (the
# published-game test waits for it); the style check (dotnet format over every project) beside the tests; and the
# desktop window tests and the lobby's tests that run alone in test processes of their own, each on an X server of its
# own (WindowCollection in tests/Tumblecrest.Desktop.Tests and LobbyProcess in tests/Tumblecrest.Client.Lobby.Tests
# name the processes and say which go where).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

if ! command -v Xvfb >/dev/null 2>&1; then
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

# Minimising the window needs a window manager; the minimise test starts its own.
if ! command -v openbox >/dev/null 2>&1; then
  echo "Installing openbox for the window tests..."
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; else sudo_cmd="sudo"; fi
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends openbox >/dev/null
fi

# The content tool draws with SkiaSharp, whose native library links against fontconfig.
if ! ldconfig -p 2>/dev/null | grep -q 'libfontconfig\.so\.1'; then
  echo "Installing fontconfig for the content tool's tests..."
  if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; else sudo_cmd="sudo"; fi
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq libfontconfig1 >/dev/null
fi

work=$(mktemp -d)
servers=()
finish() {
  local pid
  for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap finish EXIT
status=0

# The published game is tested as a program of its own, the very program play.sh runs. Publishing it (natively
# compiled, which installs clang when it is missing) takes longer than anything else here, so it starts first and runs
# beside the rest; the published-game test runs tools/publish-desktop.sh too, which waits for this publish to end.
tools/publish-desktop.sh >"$work/published" 2>"$work/publish.log" &
publishing=$!

# start_display VARIABLE: starts an X server of its own on a free display and puts the display's name in VARIABLE.
# -noreset: by default the server resets when its last client leaves, and a game started in that moment finds no
# display; one test process starts game after game, so there is often no client between two of them.
start_display() {
  local number=$work/display-${#servers[@]}
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$number" 2>>"$work/xvfb.log" &
  servers+=("$!")
  local tries=0
  until [ -s "$number" ]; do
    if ! kill -0 "${servers[-1]}" 2>/dev/null || [ "$tries" -ge 300 ]; then
      echo "Xvfb did not start:" >&2
      cat "$work/xvfb.log" >&2
      exit 1
    fi
    tries=$((tries + 1))
    sleep 0.1
  done
  printf -v "$1" ':%s' "$(head -n 1 "$number")"
}

# The build fails on any compiler warning (warnings as errors), bench/ included, which no test project references.
# The analyzers and code-style rules are the style check's below, which runs every one of them over every project and
# fails on any warning they give, fix or no fix (a naming rule, a trim warning, a test-framework rule alike); run in the
# build as well they would only give the same answers again, a good part of the build's compile. Source generators
# still run. A plain `dotnet build` keeps them (EnforceCodeStyleInBuild), for a developer's own builds.
if dotnet build Tumblecrest.slnx -c Release --nologo -v quiet -p:RunAnalyzers=false; then
  # The style check: the formatter, with the repository's .editorconfig, must find nothing to change and no analyzer or
  # code-style warning in any project, tests included (layout, using directives, naming, the analyzers' rules). Nothing
  # waits for it, so it gives way to the publish and the tests. The runtime's profile-guided recompiling of the
  # formatter's hot code costs more than it gains in a run this short: without it the same check took 239 s of CPU
  # where it took 347 s.
  DOTNET_TieredPGO=0 nice -n 10 dotnet format Tumblecrest.slnx --verify-no-changes --no-restore -v quiet >"$work/format" 2>&1 &
  formatting=$!

  start_display first_display
  # A test that publishes a program (the level runner's, through sim.sh) compiles its projects again for the machine;
  # RunAnalyzers in the environment keeps the analyzers, which the style check runs over the same code, out of that
  # compile as well.
  test_run() {
    local log=$1
    shift
    RunAnalyzers=false DISPLAY=$display dotnet test "$@" -c Release --no-build --nologo -v quiet --logger "console;verbosity=minimal" 2>&1 | tee "$log"
  }
  # Tests that run one after another take test processes of their own, each on its own display, named by a trait: the
  # desktop's window tests (WindowCollection in tests/Tumblecrest.Desktop.Tests says which go where) and the lobby's
  # tests that run alone (LobbyProcess in tests/Tumblecrest.Client.Lobby.Tests). The first process runs the rest of
  # them with every other test project. One process for each name such a file declares: its lower-case constants (the
  # names of the collection and the trait are capitalised). Each line: the test project, the trait, the file.
  own_processes=(
    "tests/Tumblecrest.Desktop.Tests WindowProcess tests/Tumblecrest.Desktop.Tests/WindowCollection.cs"
    "tests/Tumblecrest.Client.Lobby.Tests LobbyProcess tests/Tumblecrest.Client.Lobby.Tests/LobbyProcess.cs"
  )
  first_filter=""
  processes=()
  for line in "${own_processes[@]}"; do
    read -r project trait file <<<"$line"
    mapfile -t names < <(sed -n 's/^ *public const string [A-Za-z]* = "\([a-z]*\)";$/\1/p' "$file")
    if [ "${#names[@]}" -eq 0 ]; then
      echo "test.sh found no test process in $file" >&2
      exit 1
    fi
    for name in "${names[@]}"; do
      first_filter+="${first_filter:+&}$trait!=$name"
      processes+=("$project $trait $name")
    done
  done
  # Each process says when it ended, counted from the script's start, so the longest one shows which to rebalance.
  (display=$first_display test_run "$work/tests-first" Tumblecrest.slnx --filter "$first_filter"
    echo "test process first ended ${SECONDS} s after the start") &
  runs=("$!")
  # The windows of these processes draw with Mesa's software rasteriser, which the game gives four raster threads
  # where the player set no count (a window opened without the game takes one for every core). A dozen processes side
  # by side keep every core busy without them, and more threads cost more to draw the same frames: in one window
  # process the rasteriser took 151 s of CPU on four threads and 84 s on one, the whole process 195 s and 121 s, in
  # about the same time. So here each window draws on one. The first process keeps the game's own count, which a test
  # of that count there checks.
  for line in "${processes[@]}"; do
    read -r project trait name <<<"$line"
    start_display display
    (export LP_NUM_THREADS=1 && test_run "$work/tests-$trait-$name" "$project" --filter "$trait=$name"
      echo "test process $trait=$name ended ${SECONDS} s after the start") &
    runs+=("$!")
  done
  for run in "${runs[@]}"; do wait "$run" || status=1; done
  # A window test that finds no display says so; this says whether its X server had gone.
  for pid in "${servers[@]}"; do
    if ! kill -0 "$pid" 2>/dev/null; then
      echo "an X server of the tests ($pid) ended before the tests did:" >&2
      cat "$work/xvfb.log" >&2
    fi
  done

  if ! wait "$formatting"; then
    cat "$work/format" >&2
    echo "style: dotnet format would change the files above; run 'dotnet format Tumblecrest.slnx'" >&2
    status=1
  fi
else
  status=1
fi

if ! wait "$publishing"; then
  cat "$work/publish.log" >&2
  echo "publish: tools/publish-desktop.sh failed" >&2
  status=1
elif [ -s "$work/publish.log" ]; then
  cat "$work/publish.log" >&2
fi

# dotnet test prints one "Failed: a, Passed: b" line per test project and run; add them up.
cat "$work"/tests-* 2>/dev/null | awk '/Failed: *[0-9]+, *Passed: *[0-9]+/ {
       for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1)); if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }'
exit $status
