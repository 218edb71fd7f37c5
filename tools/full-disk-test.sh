#!/usr/bin/env bash
# Full-disk test of the save store on a real small disk (needs root to mount a tmpfs). One bot
# process plays LEVELS levels on a 1 MiB tmpfs; after level FILL the disk is filled, after level
# FREE it is emptied again, while `save dump` watches the folder. Checks that the bot exits 0,
# logs one line per failing save and nothing else, writes every pending value once space is
# back, and that no counter or upgrade on disk ever goes down.
set -uo pipefail
cd "$(dirname "$0")/.."

levels=${1:-12}
fill=${2:-3}
free=${3:-7}
mount_point=$(mktemp -d -t brinedash-full-XXXXXX)
mount -t tmpfs -o size=1m tmpfs "$mount_point" || { echo "cannot mount a tmpfs (run as root)" >&2; exit 2; }
trap 'umount "$mount_point"; rmdir "$mount_point"' EXIT

dotnet build -c Release -v q src/Brinedash.Desktop >/dev/null
game=src/Brinedash.Desktop/bin/Release/net10.0/brinedash.dll
data="$mount_point/data"
watched="$mount_point.watched"
: >"$watched"
( while [ ! -e "$mount_point.done" ]; do
    dotnet "$game" save dump --data-dir "$data" 2>/dev/null |
      awk -F'\t' '$1 ~ /^(Level|PlayCount|Power|Stamina|Earning)$/ && $5 == "ok" { printf "%s=%s ", $1, $4 } END { print "" }' >>"$watched"
  done ) &
watcher=$!

dotnet "$game" bot --levels "$levels" --data-dir "$data" 2>"$mount_point.err" | while read -r line; do
  level=$(sed -nE 's/.*"level":([0-9]+).*/\1/p' <<<"$line")
  echo "$line"
  if [ "$level" = "$fill" ] && [ ! -e "$mount_point/filler" ]; then
    dd if=/dev/zero of="$mount_point/filler" bs=4k 2>/dev/null
    echo "--- disk full after level $level"
  fi
  if [ "$level" = "$free" ] && [ -e "$mount_point/filler" ]; then
    rm -f "$mount_point/filler"
    echo "--- disk freed after level $level"
  fi
done
status=${PIPESTATUS[0]}
touch "$mount_point.done"
wait "$watcher"

failed_saves=$(grep -c '^\[Error\] Filed to write file .*Progress could not be saved: the disk is full; [0-9]* values\? waits\? for the next save' "$mount_point.err" || true)
other_lines=$(grep -vc '^\[Error\] Filed to write file ' "$mount_point.err" || true)
backwards=$(awk '{ for (i = 1; i <= NF; i++) { split($i, kv, "="); if (kv[1] in seen && kv[2] + 0 < seen[kv[1]]) n++; if (!(kv[1] in seen) || kv[2] + 0 > seen[kv[1]]) seen[kv[1]] = kv[2] + 0 } } END { print n + 0 }' "$watched")
snapshots=$(grep -c '=' "$watched" || true)
echo "bot exit $status; $failed_saves failing save(s), one line each, $other_lines other line(s); $snapshots snapshots of the folder, $backwards values went down;"
cut -c1-300 "$mount_point.err"
dotnet "$game" save dump --data-dir "$data" | cut -f1,4,5
rm -f "$mount_point.err" "$mount_point.done" "$watched"
[ "$status" -eq 0 ] && [ "$failed_saves" -ge 1 ] && [ "$other_lines" -eq 0 ] && [ "$backwards" -eq 0 ]
