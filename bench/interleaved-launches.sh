#!/usr/bin/env bash
# Launches the built game and a bare raylib window one after the other, N times each (10 by
# default), each with a frame log and closing by itself after SECONDS (4 by default), and prints
# per launch: time to the first frame, time to playable (the game's top screen takes presses) and
# the longest frame after the first; then the medians and the game's medians over the bare
# window's. Interleaving puts both under the same load on a shared machine. Build first:
#   dotnet build -c Release src/Brinedash.Desktop && dotnet build -c Release bench/BareRaylib
# and run under a display (xvfb-run -a bench/interleaved-launches.sh on a machine without one).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
# GAME=PATH measures another build of the game, e.g. the published single file.
game="${GAME:-$root/src/Brinedash.Desktop/bin/Release/net10.0/brinedash}"
bare="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib"
launches="${1:-10}"
seconds="${2:-4}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

summary() { # log file, kind -> first frame, playable (or -), longest after the first
    awk -F, -v kind="$2" 'NR == 2 { first = $1 }
        NR > 2 && $2 > longest { longest = $2 }
        kind == "game" && NR > 1 && $5 == 1 && playable == "" { playable = $1 }
        END { printf "%s %s %s\n", first, (playable == "" ? "-" : playable), longest }' "$1"
}

printf '%-6s %-4s %12s %12s %16s\n' kind run first_ms playable_ms longest_after_ms
for i in $(seq 1 "$launches"); do
    "$bare" --frame-log "$work/bare$i.csv" --quit-after "$seconds" > /dev/null 2>&1
    read -r f p l < <(summary "$work/bare$i.csv" bare)
    printf '%-6s %-4s %12s %12s %16s\n' bare "$i" "$f" "$p" "$l" | tee -a "$work/all"
    rm -rf "$work/data"
    "$game" --data-dir "$work/data" --frame-log "$work/game$i.csv" --quit-after "$seconds" > /dev/null 2>&1
    read -r f p l < <(summary "$work/game$i.csv" game)
    printf '%-6s %-4s %12s %12s %16s\n' game "$i" "$f" "$p" "$l" | tee -a "$work/all"
done > "$work/table"
cat "$work/table"

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
column() { awk -v kind="$1" -v c="$2" '$1 == kind { print $c }' "$work/table" | median; }
bare_first=$(column bare 3)
awk -v b="$bare_first" -v g="$(column game 3)" 'BEGIN { printf "median first frame        bare %8.1f ms  game %8.1f ms  game/bare %.2f\n", b, g, g / b }'
awk -v b="$bare_first" -v g="$(column game 4)" 'BEGIN { printf "median playable           game %8.1f ms  over the bare first frame %.2f\n", g, g / b }'
awk -v b="$(column bare 5)" -v g="$(column game 5)" 'BEGIN { printf "median longest after first bare %8.1f ms  game %8.1f ms  game/bare %.2f\n", b, g, g / b }'
