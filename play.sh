#!/usr/bin/env bash
# Plays the game from its ahead-of-time compiled build: publishes src/Peekword.Desktop with ReadyToRun into
# artifacts/game, content/ beside the program, the first time and again whenever a source or content file is
# newer than that build, then runs it with the given options (--help lists them).
set -euo pipefail
cd "$(dirname "$0")"
game=artifacts/game/Peekword
stale() {
  [ -x "$game" ] || return 0
  [ -n "$(find src content Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune \
      -o -type f -newer "$game.dll" -print -quit)" ]
}
if stale; then
  if ! log=$(dotnet publish src/Peekword.Desktop -c Release -r linux-x64 --self-contained false \
      -p:PublishReadyToRun=true -o artifacts/game -nologo 2>&1); then
    echo "$log" >&2
    exit 1
  fi
  touch "$game.dll"
fi
# A child process, not exec: the game times its start from its own process start.
"$game" "$@"
