#!/usr/bin/env bash
# Adds Bridgeguard to your desktop's menu, running the game from this folder: copies the icon and
# writes the menu entry into your own data folder (no root needed). Run it again after moving the folder.
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons"
cp -r "$here/icons/hicolor" "$data/icons/"

# The entry's Exec quotes the path: inside quotes \ " ` $ take a backslash, the file format doubles every
# backslash, and % is written %%.
exec_path=$(printf '%s' "$here/Bridgeguard" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[&|\\]/\\&/g')\"|" \
    "$here/bridgeguard.desktop" >"$data/applications/bridgeguard.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Bridgeguard added to the menu: $data/applications/bridgeguard.desktop"
