#!/usr/bin/env bash
# Adds Marblink to the desktop's launcher for this user, from wherever the archive was unpacked.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/marblink.png" "$icons/marblink.png"
sed -e "s|@EXEC@|\"$here/Marblink\"|" -e "s|@ICON@|marblink|" "$here/marblink.desktop" > "$apps/marblink.desktop"
echo "Marblink is in your launcher (Games). Remove it with: rm \"$apps/marblink.desktop\" \"$icons/marblink.png\""
