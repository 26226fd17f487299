#!/usr/bin/env bash
# Builds the player's downloads into artifacts/release/: a self-contained game per platform that needs
# nothing installed but the system's GL and sound.
#   tools/release.sh                      linux-x64, win-x64 and osx-arm64
#   tools/release.sh linux-x64 win-x64    just those
#
#   linux-x64   native code (ahead of time), with a menu entry and the icon: a .tar.gz
#   win-x64     one executable with ReadyToRun code and the icon inside it: a .zip
#   osx-arm64   one executable with ReadyToRun code: a .zip
# Native code is made only for the system the build runs on (the native linker is the system's);
# the other platforms get the single-file form. Needs the .NET SDK, and for a native Linux build
# clang and zlib (Debian: apt-get install clang zlib1g-dev); zip for the .zip files.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/SavannaScope/SavannaScope.csproj -getProperty:Version)
out="$repo/artifacts/release"
mkdir -p "$out"

host_os=$(uname -s)
host_arch=$(uname -m)

# The native linker: clang by that name, or the newest versioned one (Debian's clang-14, ...).
native_linker_args=()
if ! command -v clang >/dev/null 2>&1; then
  versioned=$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1 || true)
  [ -n "$versioned" ] && native_linker_args=("-p:CppCompilerAndLinker=$versioned")
fi

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64) native_here=$([ "$host_os" = Linux ] && [ "$host_arch" = x86_64 ] && echo yes || echo no)
               exe=SavannaScope; lib=libraylib.so ;;
    win-x64)   native_here=no; exe=SavannaScope.exe; lib=raylib.dll ;;
    osx-arm64) native_here=$([ "$host_os" = Darwin ] && [ "$host_arch" = arm64 ] && echo yes || echo no)
               exe=SavannaScope; lib=libraylib.dylib ;;
    *) echo "release: unknown platform '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
  kind=$([ "$native_here" = yes ] && echo native || echo single-file)
  name="savanna-scope-$version-$rid"
  publish="$out/publish/$rid"
  stage="$out/stage/$name"
  rm -rf "$publish" "$stage"
  echo "release: $name ($kind)"
  args=(publish src/SavannaScope/SavannaScope.csproj -c Release -r "$rid" -p:ReleaseBuild="$kind" -o "$publish" -nologo -v quiet)
  [ "$kind" = native ] && args+=("${native_linker_args[@]}")
  dotnet "${args[@]}"

  # The download holds the game and raylib; anything else the build left (symbols) stays out, and a
  # file nobody expected stops the release rather than being dropped or shipped unseen.
  mkdir -p "$stage"
  for f in "$publish"/*; do
    base=$(basename "$f")
    case "$base" in
      "$exe"|"$lib") cp -p "$f" "$stage/" ;;
      *.pdb|*.dbg|*.dSYM) ;;
      *) echo "release: unexpected file in the $rid build: $base" >&2; exit 1 ;;
    esac
  done
  for f in "$exe" "$lib"; do
    [ -f "$stage/$f" ] || { echo "release: the $rid build has no $f" >&2; exit 1; }
  done
  cp packaging/README.txt "$stage/"

  case "$rid" in
    linux-*)
      mkdir -p "$stage/icons"
      cp packaging/icon/savanna-scope-*.png "$stage/icons/"
      cp packaging/linux/savanna-scope.desktop "$stage/"
      cp packaging/linux/install-menu-entry.sh "$stage/"
      chmod +x "$stage/$exe" "$stage/install-menu-entry.sh"
      archive="$out/$name.tar.gz"
      tar -C "$out/stage" --owner=0 --group=0 --sort=name -czf "$archive" "$name"
      ;;
    *)
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$out/stage" && zip -qr -X "$archive" "$name")
      ;;
  esac
  echo "release: $archive ($(du -h "$archive" | cut -f1))"
done
