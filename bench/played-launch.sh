#!/usr/bin/env bash
# Launches the built game N times (3 by default) from an empty data folder and plays it through the
# window with xdotool: hold on the water until level 1 is cleared, take the result's base payout,
# buy a speed upgrade, hold again through level 2, then let the game quit by itself. Prints, per
# launch, the first frame, when the top screen first took presses, the longest frame after the
# first and every frame over 33 ms with its scene, then checks the save folder shows the path was
# really played (Level 3, speed level 2). Needs xdotool and a display; build first:
#   dotnet build -c Release src/Brinedash.Desktop
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/played-launch.sh
# GAME=path plays another build of the game (a published one, say) in place of the built one.
# The presses are at points of the default 540x960 window. Nothing else should read the X server
# while it runs: a screen grab stalls the frames around it.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${GAME:-$root/src/Brinedash.Desktop/bin/Release/net10.0/brinedash}"
launches="${1:-3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A press held for the given seconds: long on the water, short on a button as a hand clicks.
press() {
    marks="$marks $(( ($(date +%s%N) - start) / 1000000 ))"
    xdotool mousemove --window "$1" "$2" "$3" mousedown 1; sleep "$4"; xdotool mouseup 1
}

for i in $(seq 1 "$launches"); do
    data="$work/data$i"
    log="$work/frames$i.csv"
    start=$(date +%s%N)
    marks=""
    "$game" --data-dir "$data" --frame-log "$log" --quit-after 14 > "$work/out$i.txt" 2>&1 &
    pid=$!
    window=$(xdotool search --sync --pid "$pid" --name .)
    sleep 1.2
    press "$window" 270 430 3.2   # level 1: held from the start it is cleared in under 2.4 s
    sleep 1.5
    press "$window" 270 805 0.1   # the result's base payout
    sleep 2
    press "$window" 100 820 0.1   # the speed card
    sleep 1
    press "$window" 270 430 4.5   # level 2
    wait "$pid"

    awk -F, -v run="$i" -v marks="$marks" 'NR == 2 { first = $1 }
        NR > 1 && $5 == 1 && playable == "" { playable = $1 }
        NR > 2 && $2 > longest { longest = $2; at = $1; scene = $4 }
        NR > 2 && $2 > 33 { slow = slow sprintf(" %.1f ms at %.0f ms (%s);", $2, $1, $4) }
        END { printf "run %s: presses at%s ms; first frame %.1f ms, playable %.1f ms, longest after the first %.1f ms at %.0f ms (%s), %d frames; over 33 ms:%s\n",
                     run, marks, first, playable, longest, at, scene, NR - 1, (slow == "" ? " none" : slow) }' "$log"
    "$game" save dump --data-dir "$data" | awk -F'\t' '$1 == "Level" || $1 == "Power" { printf "  %s %s", $1, $4 } END { print "" }'
done
