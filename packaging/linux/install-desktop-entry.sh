#!/bin/sh
# Puts Буквица into this user's application menu, started from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# The folder's name goes into the entry as data, never into a sed or shell expression. Inside the quoted Exec
# argument a desktop entry wants \\\\ for a backslash, \\" \\` \\$ for those characters and %% for a percent sign.
exec_path=$(printf '%s' "$here/Bukvitsa" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
icon_path=$(printf '%s' "$here/assets/icon.png" | sed -e 's/\\/\\\\/g')
EXEC_LINE="Exec=\"$exec_path\"" ICON_LINE="Icon=$icon_path" awk '
    /^Exec=/ { print ENVIRON["EXEC_LINE"]; next }
    /^Icon=/ { print ENVIRON["ICON_LINE"]; next }
    { print }' "$here/bukvitsa.desktop" > "$apps/bukvitsa.desktop"
chmod +x "$here/Bukvitsa"
echo "Added $apps/bukvitsa.desktop"
