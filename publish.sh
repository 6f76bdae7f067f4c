#!/usr/bin/env bash
# The players' archives, written into dist/: for Linux (x64), Windows (x64) and macOS (Apple silicon), each one
# folder with the game in one self-contained file (no .NET needed to play), raylib's and SQLite's libraries, the
# fonts, a short README and the licences; the Linux one also has a desktop entry and the 256x256 icon.
# Needs the .NET 10 SDK, and a display or Xvfb to draw the icon with the game's own art.
set -euo pipefail
cd "$(dirname "$0")"

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props)
if [ -z "$version" ]; then
  echo "publish.sh: no Version in Directory.Build.props" >&2
  exit 1
fi
# The Linux archive is what a player downloads most; it must stay small.
max_linux_bytes=$((40 * 1024 * 1024))
stage=dist/stage
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rm -rf "$stage" dist/idle-farm-"$version"-*
mkdir -p "$stage"

# Draws the icon with the published game itself, on the display there is or on an Xvfb of its own.
draw_icon() {
  local game=$1 png=$2 status=0
  if [ -n "${DISPLAY:-}" ]; then
    "$game" --icon "$png"
    return
  fi
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "publish.sh: drawing the icon needs a display, or Xvfb and Mesa's GL (apt-get install xvfb libgl1-mesa-dri)" >&2
    return 1
  fi
  local number
  number=$(mktemp)
  # The server picks a free display and writes its number once it is ready.
  Xvfb -displayfd 3 -screen 0 640x480x24 -nolisten tcp 3>"$number" 2>/dev/null &
  local server=$!
  for _ in $(seq 100); do
    [ -s "$number" ] && break
    sleep 0.1
  done
  DISPLAY=":$(head -n 1 "$number")" "$game" --icon "$png" || status=$?
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  rm -f "$number"
  return "$status"
}

for rid in linux-x64 win-x64 osx-arm64; do
  name="idle-farm-$version-$rid"
  folder="$stage/$name"
  echo "== $name"
  dotnet publish src/IdleFarm.Desktop -c Release -r "$rid" --self-contained -o "$folder" -nologo -v:q
  sed "s|@VERSION@|$version|g" packaging/README.txt > "$folder/README.txt"
  case "$rid" in
    linux-*)
      cp packaging/idle-farm.desktop "$folder/"
      draw_icon "$folder/idle-farm" "$folder/idle-farm.png"
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "dist/$name.tar.gz" "$name"
      ;;
    win-*)
      if command -v zip >/dev/null 2>&1; then
        (cd "$stage" && zip -qr9 "../$name.zip" "$name")
      else
        (cd "$stage" && python3 -m zipfile -c "../$name.zip" "$name")
      fi
      ;;
    *)
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "dist/$name.tar.gz" "$name"
      ;;
  esac
done
rm -rf "$stage"

ls -l dist/idle-farm-"$version"-*
linux_bytes=$(stat -c %s "dist/idle-farm-$version-linux-x64.tar.gz")
if [ "$linux_bytes" -gt "$max_linux_bytes" ]; then
  echo "publish.sh: the Linux archive is $linux_bytes bytes, over 40 MiB" >&2
  exit 1
fi
