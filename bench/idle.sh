#!/usr/bin/env bash
# Measures, in one run, the CPU time over 10 s of a bare raylib window drawing one text at 60 FPS and of the
# game's window (the shipped build) with nothing moving, under Xvfb when there is no display.
# Options go to the harness, e.g. --seconds 20 or --rounds 3.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/display.sh
dotnet build bench/Peekword.StartupBench -c Release -nologo -v quiet >/dev/null
./play.sh --help >/dev/null
with_display bench/Peekword.StartupBench/bin/Release/net10.0/Peekword.StartupBench idle --game artifacts/game/Peekword "$@"
