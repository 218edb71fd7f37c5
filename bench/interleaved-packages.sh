#!/usr/bin/env bash
# Start-up of the three ways to ship the game, launched in turns so the machine's load falls on
# all alike: the native build (NativeAOT), the one ReadyToRun file, and "dotnet brinedash.dll" on an
# installed runtime. Each round launches each one twice, in a rotating order:
#   play        the window with a frame log, closing by itself after SECONDS (3 by default):
#               time from the process's start to its first frame and to the top screen taking presses
#   screenshot  "screenshot --scene Main --frames 1": wall time from the command to its exit
# then prints every launch, each kind's medians and their ratios over "dotnet brinedash.dll".
# One launch of each, not counted, comes first (it unpacks the one file's native libraries).
# Build the three first:
#   dotnet publish src/Brinedash.Desktop -c Release -r linux-x64 -o dist/publish/linux-x64
#   dotnet publish src/Brinedash.Desktop -c Release -r linux-x64 -p:PublishAot=true -o dist/publish/linux-x64-aot
#   dotnet build -c Release src/Brinedash.Desktop
# and run under a display (xvfb-run -a -s "-screen 0 1280x1024x24" bench/interleaved-packages.sh [ROUNDS] [SECONDS]).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
rounds="${1:-10}"
seconds="${2:-3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
kinds=(aot r2r dll)
launch() { # kind, arguments...
    local kind=$1
    shift
    case "$kind" in
        aot) "$root/dist/publish/linux-x64-aot/brinedash" "$@" ;;
        r2r) "$root/dist/publish/linux-x64/brinedash" "$@" ;;
        dll) dotnet "$root/src/Brinedash.Desktop/bin/Release/net10.0/brinedash.dll" "$@" ;;
    esac
}
now_ms() { echo $(($(date +%s%N) / 1000000)); }
measure() { # kind, round -> one line: kind round first_ms playable_ms screenshot_ms
    local kind=$1 round=$2
    rm -rf "$work/data"
    launch "$kind" --data-dir "$work/data" --frame-log "$work/log.csv" --quit-after "$seconds" > /dev/null 2>&1
    read -r first playable < <(awk -F, 'NR == 2 { first = $1 } NR > 1 && $5 == 1 && playable == "" { playable = $1 }
        END { print first, (playable == "" ? "-" : playable) }' "$work/log.csv")
    local start
    start=$(now_ms)
    launch "$kind" screenshot --scene Main --frames 1 --out "$work/shot.png" > /dev/null 2>&1
    printf '%-4s %5s %10s %12s %14s\n' "$kind" "$round" "$first" "$playable" "$(($(now_ms) - start))"
}

for kind in "${kinds[@]}"; do measure "$kind" 0 > /dev/null; done
printf '%-4s %5s %10s %12s %14s\n' kind round first_ms playable_ms screenshot_ms
for round in $(seq 1 "$rounds"); do
    for i in 0 1 2; do
        measure "${kinds[$(((round + i) % 3))]}" "$round"
    done
done | tee "$work/table"

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
column() { awk -v kind="$1" -v c="$2" '$1 == kind { print $c }' "$work/table" | median; }
for kind in "${kinds[@]}"; do
    awk -v k="$kind" -v f="$(column "$kind" 3)" -v p="$(column "$kind" 4)" -v s="$(column "$kind" 5)" \
        -v df="$(column dll 3)" -v dp="$(column dll 4)" -v ds="$(column dll 5)" \
        'BEGIN { printf "median %-4s first frame %7.1f ms (%.2fx)  playable %7.1f ms (%.2fx)  screenshot exit %7.1f ms (%.2fx)\n", k, f, f / df, p, p / dp, s, s / ds }'
done
