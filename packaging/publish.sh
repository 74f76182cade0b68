#!/usr/bin/env bash
# Publishes the game into OUT (content/ beside the program) for linux-x64: compiled ahead of time as native
# code (NativeAOT, needs no .NET at all), or, where that cannot build here, as ReadyToRun, needing the .NET
# runtime (MODE framework, the default) or carrying it (MODE self-contained). PROJECT publishes another
# program the same way (the start-up benchmark's bare probe).
# Usage: packaging/publish.sh OUT [framework|self-contained] [PROJECT]
set -euo pipefail
cd "$(dirname "$0")/.."
out="$1"
mode="${2:-framework}"
project="${3:-src/Peekword.Desktop}"
rm -rf "$out"
if log=$(dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -o "$out" -nologo 2>&1); then
  # The native debug symbols are for developers, not for players.
  rm -f "$out"/*.dbg "$out"/*.pdb "$out"/*.xml
  echo "publish: native (NativeAOT) build in $out" >&2
  exit 0
fi
echo "publish: NativeAOT did not build here; ReadyToRun instead. Its output:" >&2
echo "$log" | grep -E 'error|warn' | head -20 >&2 || true
rm -rf "$out"
self_contained=false
[ "$mode" = self-contained ] && self_contained=true
if ! log=$(dotnet publish "$project" -c Release -r linux-x64 --self-contained "$self_contained" \
    -p:PublishReadyToRun=true -o "$out" -nologo 2>&1); then
  echo "$log" >&2
  exit 1
fi
rm -f "$out"/*.pdb "$out"/*.xml
echo "publish: ReadyToRun build ($mode) in $out" >&2
