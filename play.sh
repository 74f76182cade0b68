#!/usr/bin/env bash
# Plays the game from its ahead-of-time compiled build: publishes src/Peekword.Desktop into artifacts/game
# (native code, or ReadyToRun where that cannot build; content/ beside the program) the first time and again
# whenever a source or content file is newer than that build, then runs it with the given options (--help
# lists them).
set -euo pipefail
cd "$(dirname "$0")"
game=artifacts/game/Peekword
stamp=artifacts/game/.built
stale() {
  [ -x "$game" ] && [ -f "$stamp" ] || return 0
  [ -n "$(find src content Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune \
      -o -type f -newer "$stamp" -print -quit)" ]
}
if stale; then
  echo "Building the game (the first time and after a change; a few seconds)..." >&2
  packaging/publish.sh artifacts/game
  touch "$stamp"
fi
# A child process, not exec: the game times its start from its own process start.
"$game" "$@"
