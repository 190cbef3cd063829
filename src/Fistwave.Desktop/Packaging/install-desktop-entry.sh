#!/usr/bin/env bash
# Adds Fistwave to the desktop's application menu for this user: the entry points at the fistwave
# launcher beside this script, wherever the folder was unpacked.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/fistwave.png" "$data/icons/hicolor/256x256/apps/fistwave.png"
sed "s|^Exec=.*|Exec=\"$here/fistwave\"|" "$here/fistwave.desktop" > "$data/applications/fistwave.desktop"
echo "Fistwave is in the application menu ($data/applications/fistwave.desktop)."
