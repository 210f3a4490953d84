#!/bin/sh
# Adds Courier City to the desktop's application menu for this user, pointing at the folder this script is in.
# Run it again after moving the folder; remove ~/.local/share/applications/courier-city.desktop to undo.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/courier-city.png" "$icons/courier-city.png"
# The folder may hold spaces: the desktop entry quotes the executable's path.
sed "s|^Exec=.*|Exec=\"$here/CourierCity\"|; s|^Icon=.*|Icon=$icons/courier-city.png|" "$here/courier-city.desktop" > "$apps/courier-city.desktop"
echo "Courier City is now in your application menu."
