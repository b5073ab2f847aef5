#!/bin/sh
# Installs the game for this user under the XDG folders: the program in
# $XDG_DATA_HOME/org.cryptogram_game.Cryptogram, the launcher in ~/.local/bin, and the desktop
# entry, icons, metainfo and session bus service where desktops look for them. Run from the
# unpacked tarball.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
id=org.cryptogram_game.Cryptogram
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
program="$data/$id"
bin="$HOME/.local/bin"
launcher="$bin/cryptogram"

# A new version replaces the old program whole; the saves are elsewhere and stay.
rm -rf "$program"
mkdir -p "$program" "$bin"
cp -R "$here/lib/." "$program/"
cp "$here/uninstall.sh" "$program/uninstall.sh"
cp "$here/LICENSE" "$here/CHANGELOG.md" "$program/"

sed -e "s|@LAUNCHER@|$launcher|" -e "s|@PROGRAM@|$program/Cryptogram.Desktop|" "$here/launcher.sh" > "$launcher"
chmod 755 "$launcher"

(cd "$here/share" && find . -type f) | while read -r file; do
  mkdir -p "$(dirname "$data/$file")"
  cp "$here/share/$file" "$data/$file"
done
# ~/.local/bin is not on every desktop's path: the entry and the bus's service name the launcher whole.
sed -i "s|^Exec=cryptogram|Exec=$launcher|" "$data/applications/$id.desktop"
sed -i "s|^Exec=/usr/bin/cryptogram|Exec=$launcher|" "$data/dbus-1/services/$id.service"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -qt "$data/icons/hicolor" 2>/dev/null || true
echo "Installed Cryptogram in $program; start it with $launcher"
echo "To remove it: $program/uninstall.sh"
