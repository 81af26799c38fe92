#!/bin/sh
# Adds this copy of Homeroom to the applications menu of the current user (Linux).
set -eu
dir=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# The folder is written into the entry as it is, inside quotes: characters that would need escaping there are refused.
case "$dir" in *'|'* | *'&'* | *'"'* | *'`'* | *'$'* | *'\'*)
  echo "install-desktop-entry.sh: the folder name contains one of | & \" \` \$ \\; move the game to a plainer folder" >&2; exit 1 ;;
esac
sed "s|@DIR@|$dir|g" "$dir/homeroom.desktop" > "$apps/homeroom.desktop"
chmod 644 "$apps/homeroom.desktop"
echo "added $apps/homeroom.desktop"
