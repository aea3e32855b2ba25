#!/bin/sh
# Adds Backgammon to the desktop's application menu for this user (no root needed).
# Run it from the unpacked folder; run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor"
mkdir -p "$apps"
for png in "$here"/icons/hicolor/*/apps/backgammon.png; do
    size=$(basename "$(dirname "$(dirname "$png")")")
    mkdir -p "$icons/$size/apps"
    cp "$png" "$icons/$size/apps/backgammon.png"
done
sed "s|^Exec=.*|Exec=\"$here/Backgammon\"|" "$here/backgammon.desktop" > "$apps/backgammon.desktop"
echo "Backgammon is in your application menu ($apps/backgammon.desktop)."
