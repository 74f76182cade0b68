#!/usr/bin/env bash
# What a frame costs, side by side in one run: the CPU time of the game's window (the shipped build, as
# ./play.sh publishes it) while only the tutorial hand moves, while scratching and once nothing moves, each
# against a bare raylib window at 60 FPS published the same way, under Xvfb when there is no display.
# Needs xdotool for the drags. Options go to the harness, e.g. --seconds 20.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/display.sh
command -v xdotool >/dev/null 2>&1 || { echo "bench/frames.sh needs xdotool (Debian package xdotool)" >&2; exit 1; }
dotnet build bench/Peekword.StartupBench -c Release -nologo -v quiet >/dev/null
./play.sh --help >/dev/null
probe=artifacts/bench/probe
packaging/publish.sh "$probe" framework bench/Peekword.BareProbe 2>/dev/null
with_display bench/Peekword.StartupBench/bin/Release/net10.0/Peekword.StartupBench frames \
  --game artifacts/game/Peekword --probe "$probe/Peekword.BareProbe" "$@"
