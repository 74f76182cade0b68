#!/usr/bin/env bash
# Plays LEVELS (default 500) levels with the bot and reports whether a long session stays flat:
# the managed heap after the last level against after level 50 (goal: within 10 %), and the wall
# time (and processor time) of the last 50 levels against the first 50 (goal: within 1.2 times).
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-500}"
seed="${2:-1}"
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
dotnet build src/Peekword.Harness -c Release -v quiet -nologo >/dev/null
set +e
dotnet src/Peekword.Harness/bin/Release/net10.0/Peekword.Harness.dll --headless --autoplay "$levels" --seed "$seed" --verbose 2>"$log"
status=$?
set -e
grep -E '^\[Info\] autoplay: [0-9]+ levels in' "$log" || true
awk '
  /^\[Info\] autoplay: [0-9]+ levels in/ {
    match($0, /last 50 in [0-9.]+ s/); block = substr($0, RSTART + 11, RLENGTH - 13) + 0
    match($0, /cpu [0-9.]+ s/); cpu = substr($0, RSTART + 4, RLENGTH - 6) + 0
    match($0, /heap [0-9.]+ MB/); heap = substr($0, RSTART + 5, RLENGTH - 8) + 0
    n++; if (n == 1) { firstBlock = block; firstCpu = cpu; firstHeap = heap }
    lastBlock = block; lastCpu = cpu; lastHeap = heap
  }
  END {
    if (n < 2) { print "flatness: fewer than two blocks of 50 levels were played"; exit 1 }
    printf "flatness: heap %.2f MB after the last block against %.2f MB after level 50 (%+.1f %%, goal within 10 %%)\n", lastHeap, firstHeap, (lastHeap / firstHeap - 1) * 100
    printf "flatness: last 50 levels in %.1f s against the first 50 in %.1f s (%.2f x, goal at most 1.2 x)\n", lastBlock, firstBlock, lastBlock / firstBlock
    printf "flatness: processor time of the last 50 levels %.1f s against %.1f s (%.2f x)\n", lastCpu, firstCpu, lastCpu / firstCpu
  }' "$log"
exit "$status"
