# Sourced by the bench scripts: with_display CMD... runs CMD under the current display, or under Xvfb
# (installed from Debian's packages when missing and running as root), like ./test.sh.
with_display() {
  if [ -n "${DISPLAY:-}" ] && { ! command -v xdpyinfo >/dev/null 2>&1 || xdpyinfo >/dev/null 2>&1; }; then
    "$@"
    return
  fi
  if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "installing xvfb and xauth for a virtual display" >&2
      apt-get update -qq
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
    else
      echo "no display and no xvfb-run; install the Debian packages xvfb and xauth" >&2
      return 1
    fi
  fi
  xvfb-run -a -s "-screen 0 1280x1024x24" "$@"
}
