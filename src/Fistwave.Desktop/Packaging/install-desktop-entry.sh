#!/usr/bin/env bash
# Adds Fistwave to the desktop's application menu for this user: the entry points at the fistwave
# launcher beside this script, wherever the folder was unpacked, whatever its name.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"

case "$here" in
  *$'\n'* | *$'\r'*)
    echo "install-desktop-entry.sh: the folder name holds a line break, which a desktop entry cannot launch; move the game to a folder without one." >&2
    exit 2
    ;;
esac

# The launcher as one quoted argument of Exec, as freedesktop.org's desktop entry format asks: inside the
# quotes \ " ` $ take a backslash; % is doubled (a field code otherwise); then the value's own escape
# rule doubles every backslash (so a literal \ is written \\\\ and a $ is written \\$).
exec_arg="$here/fistwave"
exec_arg="${exec_arg//\\/\\\\}"
exec_arg="${exec_arg//\"/\\\"}"
exec_arg="${exec_arg//\`/\\\`}"
exec_arg="${exec_arg//\$/\\\$}"
exec_arg="${exec_arg//%/%%}"
exec_arg="${exec_arg//\\/\\\\}"

mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/fistwave.png" "$data/icons/hicolor/256x256/apps/fistwave.png"
entry="$data/applications/fistwave.desktop"
# Written beside the entry and renamed, so the menu never reads half of one.
temp="$entry.$$.tmp"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_arg" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/fistwave.desktop" > "$temp"
mv -f "$temp" "$entry"
echo "Fistwave is in the application menu ($entry)."
