#!/usr/bin/env bash
# Launch time, measured from outside the process: each program is started, opens its window under a
# virtual screen, draws its first frame and exits (the game with --scene Menu --quit-after 0, so the
# frame is the menu's); hyperfine times start to exit over many runs. The bare raylib program
# (bench/BareWindow, native code like the release) is the yardstick: what opening a window costs.
#   bench/launch.sh [runs]        (default 30; needs hyperfine, Xvfb, and what tools/release.sh needs)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
runs=${1:-30}
out="$repo/artifacts/bench"
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

linker=()
command -v clang >/dev/null 2>&1 || linker=("-p:CppCompilerAndLinker=$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1)")

echo "launch: building the release, the single-file form, the SDK build and the bare window" >&2
tools/release.sh linux-x64 >&2
native=$(ls -d "$repo"/artifacts/release/stage/savanna-scope-*-linux-x64 | tail -1)/SavannaScope
dotnet publish src/SavannaScope/SavannaScope.csproj -c Release -r linux-x64 -p:ReleaseBuild=single-file -o "$out/single-file" -nologo -v quiet
dotnet build src/SavannaScope/SavannaScope.csproj -c Release -nologo -v quiet
dotnet publish bench/BareWindow/BareWindow.csproj -c Release -r linux-x64 -p:PublishAot=true "${linker[@]}" -o "$out/bare" -nologo -v quiet

# One virtual screen for every run, started before the clock does; -noreset, or the server resets each
# time a run's last connection closes and the next window may be refused.
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$home"' EXIT
home=$(mktemp -d)
sleep 1
export DISPLAY=$display HOME=$home XDG_CONFIG_HOME=$home/.config XDG_CACHE_HOME=$home/.cache

menu="--scene Menu --quit-after 0 --settings $home/settings.json"
hyperfine --shell=none --warmup 3 --runs "$runs" --export-markdown "$out/launch.md" \
  -n "bare raylib window (native)" "$out/bare/BareWindow" \
  -n "release: native code" "$native $menu" \
  -n "single file, ReadyToRun" "$out/single-file/SavannaScope $menu" \
  -n "SDK build (dotnet SavannaScope.dll)" "dotnet $repo/src/SavannaScope/bin/Release/net10.0/SavannaScope.dll $menu"
echo "launch: table in $out/launch.md" >&2
ls -l "$repo"/artifacts/release/savanna-scope-*-linux-x64.tar.gz >&2
