#!/bin/sh
# Puts Savanna Scope in your desktop's menu (for you alone), starting the game in this folder:
# the icon into your icon theme folder, the menu entry into your applications folder.
#   ./install-menu-entry.sh            add it (again, after moving this folder)
#   ./install-menu-entry.sh --remove   take it out again
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/savanna-scope.desktop"
sizes="16 24 32 48 64 128 256"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/savanna-scope.png"; done
  echo "Savanna Scope is out of the menu."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi

for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/icons/savanna-scope-$s.png" "$data/icons/hicolor/${s}x${s}/apps/savanna-scope.png"
done
# The program's path as one quoted argument: a desktop entry escapes \ " ` and $ inside quotes.
exec_path=$(printf '%s' "$here/SavannaScope" | sed 's/[\\"`$]/\\\\&/g')
mkdir -p "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^Icon=.*|Icon=savanna-scope|" \
    "$here/savanna-scope.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Savanna Scope is in the menu (Games): $entry"
