#!/usr/bin/env bash
# Builds the game for players on linux-x64: a folder that runs with no .NET installed (NativeAOT, or
# ReadyToRun carrying the runtime where AOT cannot build), with its content, launcher entry, icons, AppStream
# metainfo and install.sh, and the same as a .tar.gz, both in artifacts/package.
#   packaging/package.sh              build the folder and the archive
#   packaging/package.sh --install    build, then install for the current user (see install.sh)
#   packaging/package.sh --uninstall  remove an installed game
#   --out DIR                         write into DIR instead of artifacts/package
# The icons in packaging/icons are content/textures/icon.png scaled to the hicolor sizes, e.g.
#   convert-im6.q16 content/textures/icon.png -filter Lanczos -resize 48x48 -strip PNG32:packaging/icons/48x48.png
set -euo pipefail
caller="$PWD"
cd "$(dirname "$0")/.."
id=net.peekword.Peekword
name=peekword-linux-x64
out=artifacts/package
action=""
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="${2:?--out needs a folder}"; case "$out" in /*) ;; *) out="$caller/$out" ;; esac; shift 2 ;;
    --install | --uninstall) action="$1"; shift ;;
    *) echo "usage: $0 [--out DIR] [--install | --uninstall]" >&2; exit 2 ;;
  esac
done
folder="$out/$name"
if [ "$action" = --uninstall ]; then
  exec packaging/install.sh --uninstall
fi

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)"
version="${version:-1.0.0}"
mkdir -p "$out"
packaging/publish.sh "$folder" self-contained
mkdir -p "$folder/share/applications" "$folder/share/metainfo"
cp packaging/$id.desktop "$folder/share/applications/"
sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u +%F)|" packaging/$id.metainfo.xml >"$folder/share/metainfo/$id.metainfo.xml"
for icon in packaging/icons/*.png; do
  size="$(basename "$icon" .png)"
  mkdir -p "$folder/share/icons/hicolor/$size/apps"
  cp "$icon" "$folder/share/icons/hicolor/$size/apps/$id.png"
done
cp packaging/install.sh "$folder/"
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "package: $folder and $out/$name.tar.gz ($(du -sh "$out/$name.tar.gz" | cut -f1))"
if [ "$action" = --install ]; then
  "$folder/install.sh" --install
fi
