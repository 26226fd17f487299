#!/usr/bin/env bash
# Plays a Linux download as a player gets it: unpacks the tarball into an empty folder, away from the
# source and the SDK's build output, then asks the released executable for its version, plays level 1
# to a win on the headless clock, and (with a display) opens the window and saves the menu's picture.
#   tools/check-release.sh artifacts/release/savanna-scope-VERSION-linux-x64.tar.gz
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
tarball=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
[ -f "$tarball" ] || { echo "check-release: no file $1" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$tarball"
game=$(find "$work" -maxdepth 2 -type f -name SavannaScope | head -1)
[ -x "$game" ] || { echo "check-release: the tarball has no executable SavannaScope" >&2; exit 1; }
# A player's own home: no saved progress, and nothing of this machine's to read.
export HOME="$work/home" XDG_CONFIG_HOME="$work/home/.config" XDG_CACHE_HOME="$work/home/.cache"
mkdir -p "$HOME"
cd "$work"

version=$("$game" --version)
echo "check-release: $version"
if commit=$(git -C "$repo" rev-parse HEAD 2>/dev/null); then
  [ "$version" = "${version%"(commit $commit)"}" ] && { echo "check-release: built from another commit than $commit" >&2; exit 1; }
fi

"$game" --headless --script "$repo/tests/SavannaScope.Tests/Scripts/level1-win.play"
echo "check-release: level 1 won headless"

if [ -n "${DISPLAY:-}" ]; then
  # The window echoes its log on standard error: kept aside, and shown only when the run fails.
  "$game" --screenshot-after 2 --screenshot "$work/menu.png" 2>"$work/window.log" \
    || { echo "check-release: the window run failed; what it said:" >&2; tail -20 "$work/window.log" >&2; exit 1; }
  size=$(stat -c %s "$work/menu.png")
  [ "$size" -gt 20000 ] || { echo "check-release: the window's picture is nearly empty ($size bytes)" >&2; exit 1; }
  head -1 "$XDG_CONFIG_HOME/SavannaScope/savanna-scope.log" | grep -qxF "$version" \
    || { echo "check-release: the log's first line is not '$version'" >&2; exit 1; }
  echo "check-release: the window opened and drew the menu"
fi
