#!/bin/sh
# Removes what install.sh installed for this user. The saves and settings stay.
set -eu
id=org.cryptogram_game.Cryptogram
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
config="${XDG_CONFIG_HOME:-}"
case "$config" in /*) ;; *) config="$HOME/.config" ;; esac
launcher="$HOME/.local/bin/cryptogram"

# The reminder timer would run a launcher that is gone.
units="$config/systemd/user"
if [ -f "$units/cryptogram-reminders.service" ] && grep -q "\"$launcher\"" "$units/cryptogram-reminders.service"; then
  systemctl --user disable --now cryptogram-reminders.timer >/dev/null 2>&1 || true
  rm -f "$units/cryptogram-reminders.service" "$units/cryptogram-reminders.timer"
  systemctl --user daemon-reload >/dev/null 2>&1 || true
fi

rm -f "$launcher" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml" "$data/dbus-1/services/$id.service"
rm -f "$data"/icons/hicolor/*/apps/"$id".png "$data/icons/hicolor/scalable/apps/$id.svg"
rm -rf "$data/$id"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Cryptogram is removed; the saves in $data/cryptogram are kept."
