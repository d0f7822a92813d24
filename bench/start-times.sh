#!/usr/bin/env bash
# Times the published game's starts under Xvfb, from the process's start: a first start on an empty data folder to
# the terms of use on screen, and a second start (a player who accepted the terms and was logged in by a start before,
# the lobby's bot playing it) to the lobby started with its loading done. Prints each round's figures with the stages
# on the way, then the medians with the machine's load.
#   bench/start-times.sh [ROUNDS]      (GAME names a published game to time in place of a publish of this tree)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
game=${GAME:-$(tools/publish-desktop.sh)}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
value() { sed -n "s/^$1: //p" "$2"; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for round in $(seq "$rounds"); do
  XDG_DATA_HOME="$out/new-$round" "${screen[@]}" "$game" --frame-times "$out/first-$round.txt" --quit-after 4 >/dev/null 2>&1
  home="$out/home-$round"
  mkdir -p "$home/Tumblecrest/data"
  # The terms are accepted and the card album's info popup seen, so that no popup waits for a player on the way.
  printf '%s\n' '{ "M:App:TermsOfUseConfirmed": 1, "albumInfoPopUpKey": 1 }' >"$home/Tumblecrest/data/preferences.json"
  XDG_DATA_HOME="$home" "${screen[@]}" "$game" --bot --quit-after 12 >/dev/null 2>&1
  XDG_DATA_HOME="$home" "${screen[@]}" "$game" --frame-times "$out/second-$round.txt" --quit-after 6 >/dev/null 2>&1
  printf 'round %s: first start to the terms %s ms; second start to the lobby %s ms;' "$round" \
    "$(value stage_terms_shown_ms "$out/first-$round.txt")" "$(value stage_lobby_started_ms "$out/second-$round.txt")"
  sed -n 's/^stage_\(.*\)_ms: / \1 /p' "$out/second-$round.txt" | tr -d '\n'
  printf '\n'
done

# The window's opening waits on the display server, which a loaded machine slows most: the time from the window's
# opening on is the game's own part, which changes to the start compare best by.
after_window() {
  awk -v stage="$1" -F': ' '$1 == stage { at = $2 } $1 == "stage_window_open_ms" { open = $2 }
    END { if (at ~ /^[0-9]+$/ && open ~ /^[0-9]+$/) print at - open }' "$2"
}
printf 'median: a first start shows the terms in %s ms (target 300 ms or less), a second start has the lobby in %s ms (target 500 ms or less); after the window opened %s and %s ms; load %s\n' \
  "$(for f in "$out"/first-*.txt; do value stage_terms_shown_ms "$f"; done | median)" \
  "$(for f in "$out"/second-*.txt; do value stage_lobby_started_ms "$f"; done | median)" \
  "$(for f in "$out"/first-*.txt; do after_window stage_terms_shown_ms "$f"; done | median)" \
  "$(for f in "$out"/second-*.txt; do after_window stage_lobby_started_ms "$f"; done | median)" "$(cut -d' ' -f1-3 /proc/loadavg)"
