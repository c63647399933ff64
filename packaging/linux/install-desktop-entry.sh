#!/bin/sh
# Puts Буквица into this user's application menu, started from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Bukvitsa\"|" -e "s|^Icon=.*|Icon=$here/assets/icon.png|" \
    "$here/bukvitsa.desktop" > "$apps/bukvitsa.desktop"
chmod +x "$here/Bukvitsa"
echo "Added $apps/bukvitsa.desktop"
