#!/usr/bin/env bash
# Runs every test of the solution under a display: the current one, or a virtual one from Xvfb.
set -euo pipefail
cd "$(dirname "$0")"

display_works() {
  [ -n "${DISPLAY:-}" ] || return 1
  command -v xdpyinfo >/dev/null 2>&1 || return 0
  xdpyinfo >/dev/null 2>&1
}

ensure_xvfb() {
  command -v xvfb-run >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing xvfb and xauth for a virtual display" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
  else
    echo "test.sh: no display and no xvfb-run; install the Debian packages xvfb and xauth" >&2
    exit 1
  fi
}

# The server tests need a real PostgreSQL and a real browser; both are provided here, never skipped.
source tests/support/postgres.sh
source tests/support/chromium.sh
ensure_test_chromium
start_throwaway_postgres
trap stop_throwaway_postgres EXIT
trap "exit 130" INT
trap "exit 143" TERM

# The window tests drive the real window with xdotool and read it back with xwd and xprop, each on an Xvfb
# display of its own so that they run side by side.
ensure_window_tools() {
  command -v xdotool >/dev/null 2>&1 && command -v xwd >/dev/null 2>&1 && command -v xprop >/dev/null 2>&1 && command -v Xvfb >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing xdotool, x11-apps, x11-utils and xvfb for the window tests" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xdotool x11-apps x11-utils xvfb xauth >/dev/null
  else
    echo "test.sh: the window tests need xdotool, xwd, xprop and Xvfb; install the Debian packages xdotool, x11-apps, x11-utils and xvfb" >&2
  fi
}

ensure_window_tools
if display_works; then
  dotnet test Peekword.slnx "$@"
else
  ensure_xvfb
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Peekword.slnx "$@"
fi
