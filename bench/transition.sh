#!/usr/bin/env bash
# The transition benchmark several times in a row, since one run on a busy machine says little: each run's longest
# frame of a transition and what its thread spent it on, the load average before the run, and over all runs the
# median and the worst of those longest frames against one frame at 60 FPS.
# --ready-to-run runs the game's code compiled ahead of time as ReadyToRun (the shipped fallback build; the NativeAOT
# build compiles nothing at run time either), so frames that run some code for the first time carry no JIT.
# Usage: bench/transition.sh [--runs N] [--ready-to-run] [LEVELS [SEED]]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=6 ready_to_run=0
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    --ready-to-run) ready_to_run=1; shift ;;
    *) break ;;
  esac
done
levels=${1:-50} seed=${2:-1}
if [ "$ready_to_run" = 1 ]; then
  out=artifacts/bench/transition-ready-to-run
  dotnet publish bench/Peekword.Benchmarks -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out" -nologo -v quiet >/dev/null
  bench=("$out/Peekword.Benchmarks")
else
  dotnet build bench/Peekword.Benchmarks -c Release -nologo -v quiet >/dev/null
  bench=(dotnet bench/Peekword.Benchmarks/bin/Release/net10.0/Peekword.Benchmarks.dll)
fi
longest=()
for run in $(seq 1 "$runs"); do
  load=$(cut -d' ' -f1 /proc/loadavg)
  report=$("${bench[@]}" transition "$levels" "$seed")
  worst=$(grep '^level' <<<"$report" | sort -k6 -g -r | head -1)
  ms=$(awk '{ print $6 }' <<<"$worst")
  longest+=("$ms")
  echo "run $run (load $load): longest $ms ms at level $(awk '{ print $2 }' <<<"$worst" | tr -d :) ${worst#*ms }"
done
printf '%s\n' "${longest[@]}" | sort -g | awk -v goal=16.7 '
  { v[NR] = $1; if ($1 > goal) over++ }
  END {
    median = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "longest frame of %d runs: median %.2f ms, worst %.2f ms; runs over %.1f ms: %d\n", NR, median, v[NR], goal, over
  }'
