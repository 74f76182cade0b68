# Sourced by ./test.sh: Debian's Chromium for the tests that load the operator page in a real
# headless browser. ensure_test_chromium installs it when missing and exports PEEKWORD_TEST_CHROMIUM.

ensure_test_chromium() {
  local browser
  browser="$(command -v chromium || command -v chromium-browser || true)"
  if [ -z "$browser" ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "chromium.sh: installing the Debian package chromium for the browser tests" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq chromium >/dev/null
    browser="$(command -v chromium || true)"
  fi
  if [ -z "$browser" ]; then
    echo "chromium.sh: Chromium is missing; install the Debian package chromium" >&2
    return 1
  fi
  export PEEKWORD_TEST_CHROMIUM="$browser"
}
