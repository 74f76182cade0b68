#!/usr/bin/env bash
# Installs the game from the folder this script is in for the current user, or removes it again:
#   --install    copies the game to ~/.local/lib/peekword and puts its launcher entry, its icons and its
#                AppStream metainfo into the XDG data folder ($XDG_DATA_HOME, default ~/.local/share), and
#                a `peekword` command into ~/.local/bin
#   --uninstall  removes all of that again; the player's progress ($XDG_DATA_HOME/peekword) stays
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
id=net.peekword.Peekword
data="${XDG_DATA_HOME:-}"
# Relative XDG values are invalid by the base-directory rules and are ignored.
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
app="$HOME/.local/lib/peekword"
bin="$HOME/.local/bin/peekword"
desktop="$data/applications/$id.desktop"
metainfo="$data/metainfo/$id.metainfo.xml"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

install_game() {
  [ -x "$here/Peekword" ] && [ -d "$here/content" ] || { echo "install: $here holds no built game" >&2; exit 1; }
  if [ "$here" != "$app" ]; then
    rm -rf "$app.new"
    mkdir -p "$(dirname "$app")"
    cp -a "$here" "$app.new"
    rm -rf "$app"
    mv "$app.new" "$app"
  fi
  mkdir -p "$(dirname "$desktop")" "$(dirname "$metainfo")" "$(dirname "$bin")"
  sed "s|@EXEC@|\"$app/Peekword\"|" "$app/share/applications/$id.desktop" >"$desktop"
  cp "$app/share/metainfo/$id.metainfo.xml" "$metainfo"
  for icon in "$app"/share/icons/hicolor/*/apps/$id.png; do
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/$id.png"
  done
  ln -sfn "$app/Peekword" "$bin"
  refresh
  echo "install: Peekword is in $app; the launcher entry is $desktop"
}

uninstall_game() {
  rm -f "$desktop" "$metainfo" "$data"/icons/hicolor/*/apps/$id.png
  [ -L "$bin" ] && rm -f "$bin"
  rm -rf "$app"
  refresh
  echo "uninstall: Peekword removed; the player's progress in $data/peekword stays"
}

case "${1:-}" in
  --install) install_game ;;
  --uninstall) uninstall_game ;;
  *) echo "usage: $0 --install | --uninstall" >&2; exit 2 ;;
esac
