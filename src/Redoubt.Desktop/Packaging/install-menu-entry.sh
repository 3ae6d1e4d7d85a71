#!/bin/sh
# Puts Redoubt in your desktop's menu (for you alone): its entry and its icon, starting the game in this
# folder. Run it again after moving the folder; "install-menu-entry.sh --remove" takes the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
sizes="16 24 32 48 64 128 256 512"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$data/applications/redoubt.desktop"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/redoubt.png"; done
    echo "Redoubt's menu entry is removed."
    exit 0
fi

for size in $sizes; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/content/gfx/icon/redoubt_$size.png" "$data/icons/hicolor/${size}x${size}/apps/redoubt.png"
done
mkdir -p "$data/applications"
# The entry starts the program by its full path, quoted as the desktop entry format wants (each of
# " ` $ \ inside the quotes takes a backslash, which the format's own escaping doubles).
REDOUBT_EXEC=$(printf '%s' "$here/Redoubt" | sed 's/[\\"`$]/\\\\&/g')
export REDOUBT_EXEC
awk '/^Exec=/ { print "Exec=\"" ENVIRON["REDOUBT_EXEC"] "\""; next } { print }' "$here/redoubt.desktop" > "$data/applications/redoubt.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Redoubt is in your desktop's menu (entry: $data/applications/redoubt.desktop)."
