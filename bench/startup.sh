#!/usr/bin/env bash
# Times the start of the game to its first playable frame (--until-ready), headless and in a window (under
# Xvfb when there is no display), for the shipped build (./play.sh's ReadyToRun build) and for the plain
# `dotnet run` of the README, and prints the medians. Options go to the harness, e.g. --runs 11 or --fresh.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/display.sh
dotnet build bench/Peekword.StartupBench -c Release -nologo -v quiet >/dev/null
./play.sh --help >/dev/null
dotnet build src/Peekword.Desktop -nologo -v quiet >/dev/null
with_display bench/Peekword.StartupBench/bin/Release/net10.0/Peekword.StartupBench startup \
  --game artifacts/game/Peekword \
  --game src/Peekword.Desktop/bin/Debug/net10.0/Peekword \
  --game "dotnet run --project src/Peekword.Desktop --" "$@"
