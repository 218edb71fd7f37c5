#!/usr/bin/env bash
# Kill test of the save store: starts the saving loop of Brinedash.SaveTools over one scratch
# folder, kills it with SIGKILL at a random moment, and starts it again, KILLS times. Every start
# opens the store as the game does and checks that each key holds its old or its new value and
# that no temporary file is left; a final start checks the folder once more and `brinedash save
# dump` lists it. Prints the figures; exits non-zero on the first broken start.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-200}
folder=$(mktemp -d -t brinedash-kill-XXXXXX)
trap 'rm -rf "$folder"' EXIT

dotnet build -c Release -v q tools/Brinedash.SaveTools >/dev/null
dotnet build -c Release -v q src/Brinedash.Desktop >/dev/null
tools=tools/Brinedash.SaveTools/bin/Release/net10.0/Brinedash.SaveTools.dll
game=src/Brinedash.Desktop/bin/Release/net10.0/brinedash.dll
log="$folder/starts.log"

for ((k = 1; k <= kills; k++)); do
  dotnet "$tools" save-loop "$folder/data" >>"$log" &
  pid=$!
  # Start-up takes about 0.1 s, so kills land in start-up, in the check and in the middle of saves.
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.05 + (r % 600) / 1000 }')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null && status=0 || status=$?
  if [ "$status" -ne 137 ]; then
    echo "start $k ended by itself with status $status:" >&2
    tail -n 3 "$log" >&2
    exit 1
  fi
done

dotnet "$tools" save-check "$folder/data" >>"$log"
checked=$(grep -c 'every key holds its old or its new value' "$log" || true)
found=$(awk '$3 > 0 && /temporary file/ { n++ } END { print n + 0 }' "$log")
passes=$(tail -n 1 "$log" | awk '{ print $2 }' | tr -d ';')
rows=$(dotnet "$game" save dump --data-dir "$folder/data" | tee "$folder/dump.txt" | wc -l)
bad=$(awk -F'\t' '$5 != "ok"' "$folder/dump.txt" | wc -l)
tmp=$(find "$folder/data" -name '*.tmp' | wc -l)

echo "$kills kill -9 of the saving loop; $(grep -c '' "$log") of $((kills + 1)) starts reached their check (the rest were killed in start-up), $checked of them found every key at its old or new value;"
echo "$found starts found a temporary file a kill had left, and removed it; $tmp temporary files left at the end;"
echo "last pass on disk: $passes; save dump: $rows rows, $bad not ok."
[ "$checked" -eq "$(grep -c '' "$log")" ] && [ "$tmp" -eq 0 ] && [ "$bad" -eq 0 ]
