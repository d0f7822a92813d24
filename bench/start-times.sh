#!/usr/bin/env bash
# Times the published game's starts under Xvfb, from the process's start: a first start on an empty data folder to
# the terms of use on screen, and a second start (a player who accepted the terms and was logged in by a start before,
# the lobby's bot playing it) to the lobby started with its loading done. Prints each start's figures with the stages
# on the way, then for each game the medians and bests with the machine's load.
#   bench/start-times.sh [ROUNDS]      (10 rounds when none are given)
# GAME names a published game to time in place of a publish of this tree. BASE names a second published game (an
# older tree's, say) to time beside it: the two take turns inside every round, one first in odd rounds and the other
# in even ones, so that both meet the same load, and the last line gives the game's medians against the base's.
# A start's time swings with what the machine's other work does in that second, by more than a change of the game
# moves it: compare only games timed in one run.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-10}
game=${GAME:-$(tools/publish-desktop.sh)}
labels=(game)
programs=("$game")
if [ -n "${BASE:-}" ]; then
  labels+=(base)
  programs+=("$BASE")
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
value() { sed -n "s/^$1: //p" "$2"; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
best() { sort -g | head -n 1; }
load() { cut -d' ' -f1-3 /proc/loadavg; }
started_load=$(load)

# Each game's second starts begin from one data folder, made once: the terms accepted and the card album's info popup
# seen, so that no popup waits for a player on the way, and one start of the bot's play behind it. Every round copies
# it, so every second start finds the same player.
for i in "${!labels[@]}"; do
  home="$out/${labels[$i]}-home"
  mkdir -p "$home/Tumblecrest/data"
  printf '%s\n' '{ "M:App:TermsOfUseConfirmed": 1, "albumInfoPopUpKey": 1 }' >"$home/Tumblecrest/data/preferences.json"
  XDG_DATA_HOME="$home" "${screen[@]}" "${programs[$i]}" --bot --quit-after 12 >/dev/null 2>&1
done

stages() { sed -n 's/^stage_\(.*\)_ms: /\1 /p' "$1" | paste -sd' ' | sed 's/ \([0-9]*\) / \1, /g'; }

start() { # LABEL PROGRAM ROUND
  local first="$out/$1-first-$3.txt" second="$out/$1-second-$3.txt"
  XDG_DATA_HOME="$out/$1-new-$3" "${screen[@]}" "$2" --frame-times "$first" --quit-after 3 >/dev/null 2>&1
  cp -a "$out/$1-home" "$out/$1-again-$3"
  XDG_DATA_HOME="$out/$1-again-$3" "${screen[@]}" "$2" --frame-times "$second" --quit-after 4 >/dev/null 2>&1
  rm -rf "$out/$1-new-$3" "$out/$1-again-$3"
  printf 'round %s %s: first start to the terms %s ms (%s); second start to the lobby %s ms (%s)\n' "$3" "$1" \
    "$(value stage_terms_shown_ms "$first")" "$(stages "$first")" "$(value stage_lobby_started_ms "$second")" "$(stages "$second")"
}

for round in $(seq "$rounds"); do
  if [ $((round % 2)) -eq 1 ]; then order=("${!labels[@]}"); else order=($(printf '%s\n' "${!labels[@]}" | sort -rn)); fi
  for i in "${order[@]}"; do
    start "${labels[$i]}" "${programs[$i]}" "$round"
  done
done

# The window's opening waits on the display server, which a loaded machine slows most: it is given apart, and the
# time from the window's opening on is the game's own part, which changes to the start compare best by.
after_window() {
  awk -v stage="$1" -F': ' '$1 == stage { at = $2 } $1 == "stage_window_open_ms" { open = $2 }
    END { if (at ~ /^[0-9]+$/ && open ~ /^[0-9]+$/) print at - open }' "$2"
}
opening() {
  awk -F': ' '$1 == "stage_window_opening_ms" { from = $2 } $1 == "stage_window_open_ms" { to = $2 }
    END { if (from ~ /^[0-9]+$/ && to ~ /^[0-9]+$/) print to - from }' "$1"
}
# FIGURE KIND LABEL: one figure of each of the label's starts of that kind, one a line
figures() {
  local f
  for f in "$out/$3-$2"-*.txt; do
    case $1 in
      terms) value stage_terms_shown_ms "$f" ;;
      lobby) value stage_lobby_started_ms "$f" ;;
      terms-after-window) after_window stage_terms_shown_ms "$f" ;;
      lobby-after-window) after_window stage_lobby_started_ms "$f" ;;
      opening) opening "$f" ;;
    esac
  done
}
summary() { # FIGURE KIND LABEL
  printf '%s (best %s)' "$(figures "$@" | median)" "$(figures "$@" | best)"
}

for label in "${labels[@]}"; do
  printf '%s, median of %s: a first start shows the terms in %s ms (target 300 ms or less), a second start has the lobby in %s ms (target 500 ms or less); after the window opened %s and %s ms; the window opened in %s and %s ms\n' \
    "$label" "$rounds" "$(summary terms first "$label")" "$(summary lobby second "$label")" \
    "$(summary terms-after-window first "$label")" "$(summary lobby-after-window second "$label")" \
    "$(summary opening first "$label")" "$(summary opening second "$label")"
done
if [ "${#labels[@]}" -eq 2 ]; then
  ratio() { awk -v a="$(figures "$1" "$2" game | median)" -v b="$(figures "$1" "$2" base | median)" 'BEGIN { if (b > 0) printf "%.2f", a / b; else printf "none" }'; }
  printf 'game against base, medians: first start %s, second start %s; after the window opened %s and %s\n' \
    "$(ratio terms first)" "$(ratio lobby second)" "$(ratio terms-after-window first)" "$(ratio lobby-after-window second)"
fi
printf 'load %s at the start, %s at the end\n' "$started_load" "$(load)"
