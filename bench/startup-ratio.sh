#!/usr/bin/env bash
# The game's start against the floor of its stack, side by side: publishes the game (as ./play.sh does) and
# the bare probe (bench/Peekword.BareProbe) the same way, then alternates them, and prints the ratios of
# the time to the first frame that takes input: in a window (under Xvfb when there is no display) against a
# bare raylib window, and headless against a console hello. Options go to the harness, e.g. --runs 21.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/display.sh
dotnet build bench/Peekword.StartupBench -c Release -nologo -v quiet >/dev/null
./play.sh --help >/dev/null
probe=artifacts/bench/probe
packaging/publish.sh "$probe" framework bench/Peekword.BareProbe 2>/dev/null
with_display bench/Peekword.StartupBench/bin/Release/net10.0/Peekword.StartupBench ratio \
  --game artifacts/game/Peekword --probe "$probe/Peekword.BareProbe" "$@"
