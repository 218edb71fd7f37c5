#!/usr/bin/env bash
# Starts the game in a window on a virtual display, sends it SIGTERM or SIGINT (Ctrl+C) once its
# first frame is up, and reads the save it left: the game must end with exit code 0 through its
# quit save (a process killed outright ends with 143 or 130 and writes nothing on the way out).
#   tools/quit-on-signal.sh [TERM|INT]
set -euo pipefail
cd "$(dirname "$0")/.."
signal=${1:-TERM}
dotnet build src/Brinedash.Desktop -v quiet -nologo >/dev/null
game=src/Brinedash.Desktop/bin/Debug/net10.0/brinedash
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

xvfb-run -a bash -c '
  game=$1; data=$2; signal=$3
  log=$data/stdout
  # A background job of a script starts with SIGINT ignored; give the game the default handling, as a terminal would.
  BRINEDASH_REPORT_FIRST_FRAME=1 env --default-signal=INT,TERM "$game" --data-dir "$data" >"$log" 2>&1 &
  pid=$!
  for _ in $(seq 100); do grep -q "first frame shown" "$log" 2>/dev/null && break; sleep 0.2; done
  # The loading scene hands over to the main scene a moment after the first frame; play a little there.
  sleep 4
  kill -"$signal" "$pid"
  status=0; wait "$pid" || status=$?
  echo "SIG$signal: exit code $status"
' _ "$game" "$data" "$signal"

"$game" save dump --data-dir "$data" | awk -F'\t' '$1 == "LastPlayTime" || $1 == "Money" { print $1 " = " $4 }'
