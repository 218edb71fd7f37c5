#!/usr/bin/env bash
# The resident set after SECONDS of play (60 by default): launches a bare raylib window and the
# built game one after the other, N times each (3 by default), so both meet the same load, and
# reads each one's VmRSS from /proc at SECONDS. The game is played through its window with
# xdotool the whole time (buy the stamina and speed upgrades the coins pay for, hold on the water
# for 4 s, take the base payout, again), so the figure is a played session's, not an idle top
# screen's; the buttons are pressed where the game's own layout puts them in a window of that size
# (the bench's button-places command). A blind hold clears the first levels, each with its
# payout; from the first level that needs a release on land it loses. Prints each launch's
# resident set, anonymous and file-backed parts, the medians and their ratio, then the last game
# launch's resident set by mapping (the largest first). The game also writes its frame log, and
# each launch's line says how many of its played frames allocated nothing on the main thread,
# how many bytes the 99th percentile frame allocated, and the level the session reached in how
# many plays. Needs xdotool and a display; build first:
#   dotnet build -c Release src/Brinedash.Desktop && dotnet build -c Release bench/BareRaylib
#   dotnet build -c Release bench/Brinedash.Bench
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/resident-set.sh
# GAME=path runs another build of the game (a published one, say) in place of the built one.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${GAME:-$root/src/Brinedash.Desktop/bin/Release/net10.0/brinedash}"
bare="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib"
bench="$root/bench/Brinedash.Bench/bin/Release/net10.0/Brinedash.Bench"
launches="${1:-3}"
seconds="${2:-60}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# VmRSS, RssAnon and RssFile+RssShmem in kB, one line.
resident() { awk '/^VmRSS/ { t = $2 } /^RssAnon/ { a = $2 } /^Rss(File|Shmem)/ { f += $2 } END { print t, a, f }' "/proc/$1/status"; }

# Rss of every mapping of a process summed by the mapping's name, the largest first.
by_mapping() {
    awk '/^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6 ? $6 : "[anonymous]"); for (i = 7; i <= NF; i++) name = name " " $i; next }
         /^Rss:/ { rss[name] += $2 }
         END { for (n in rss) if (rss[n] > 0) printf "%9d kB  %s\n", rss[n], n }' "/proc/$1/smaps" | sort -rn | head -"${2:-25}"
}

# The frames after the first second (the loading screen's): how many allocated nothing, the 99th percentile.
allocations() {
    awk -F, 'NR > 1 && $1 > 1000 { n++; if ($3 == 0) zero++; print $3 > "/dev/stderr" }
        END { printf "game frames %d, allocating nothing %d (%.1f %%)", n, zero, 100 * zero / n }' "$1" 2> "$1.bytes"
    sort -n "$1.bytes" | awk '{ v[NR] = $1 } END { printf ", 99th percentile %d B, largest %d B\n", v[int(NR * 0.99)], v[NR] }'
}

# Where a button of the game's window is, "X Y", from the game's layout at the window's size.
button() {
    awk -v name="$1" '$1 == name { print $2, $3 }' "$work/buttons"
}

# Plays the game's window until the deadline: the upgrades the coins pay for, a level held, the
# payout, again.
play() {
    local window="$1" until="$2" size
    size=$(xdotool getwindowgeometry --shell "$window" | awk -F= '$1 == "WIDTH" { w = $2 } $1 == "HEIGHT" { h = $2 } END { print w "x" h }')
    "$bench" button-places --size "$size" > "$work/buttons"
    sleep 1.2
    while [ "$(date +%s%N)" -lt "$until" ]; do
        xdotool mousemove --window "$window" $(button stamina) click 1; sleep 0.3
        xdotool mousemove --window "$window" $(button speed) click 1; sleep 0.3
        xdotool mousemove --window "$window" 270 430 mousedown 1; sleep 4; xdotool mouseup 1
        sleep 1.5
        xdotool mousemove --window "$window" $(button collect) click 1
        sleep 1.5
    done 2> /dev/null
}

printf '%-5s %-4s %10s %10s %10s\n' kind run rss_kB anon_kB file_kB
for i in $(seq 1 "$launches"); do
    "$bare" > /dev/null 2>&1 &
    pid=$!
    sleep "$seconds"
    printf '%-5s %-4s %10s %10s %10s\n' bare "$i" $(resident "$pid") | tee -a "$work/table"
    kill "$pid"; wait "$pid" 2> /dev/null || true

    rm -rf "$work/data"
    start=$(date +%s%N)
    "$game" --data-dir "$work/data" --frame-log "$work/frames$i.csv" > /dev/null 2>&1 &
    pid=$!
    window=$(xdotool search --sync --pid "$pid" --name .)
    play "$window" $(( start + (seconds - 7) * 1000000000 ))
    rest=$(( seconds * 1000 - ($(date +%s%N) - start) / 1000000 ))
    if [ "$rest" -gt 0 ]; then sleep "$(awk -v ms="$rest" 'BEGIN { print ms / 1000 }')"; fi
    printf '%-5s %-4s %10s %10s %10s\n' game "$i" $(resident "$pid") | tee -a "$work/table"
    by_mapping "$pid" > "$work/mappings"
    kill "$pid"; wait "$pid" 2> /dev/null || true
    allocations "$work/frames$i.csv" >> "$work/allocations"
    "$game" save dump --data-dir "$work/data" | awk '$1 == "Level" { l = $4 } $1 == "PlayCount" { p = $4 } END { print "  the session reached level " l " in " p " plays" }' >> "$work/allocations"
done > /dev/null
cat "$work/table"
cat "$work/allocations"

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
column() { awk -v kind="$1" -v c="$2" '$1 == kind { print $c }' "$work/table" | median; }
awk -v b="$(column bare 3)" -v g="$(column game 3)" 'BEGIN { printf "median resident set at '"$seconds"' s  bare %.1f MB  game %.1f MB  game/bare %.2f\n", b / 1024, g / 1024, g / b }'
echo "the last game launch by mapping:"
cat "$work/mappings"
