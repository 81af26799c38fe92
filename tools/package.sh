#!/usr/bin/env bash
# Builds installable folders of the game under dist/ (or $HOMEROOM_DIST): one self-contained
# folder per platform, with the fonts, content, art, sound recipes, settings.json, licences and a
# READ-ME; the Linux folder also gets a .desktop entry and a PNG icon drawn from the logo art.
#
#   bash tools/package.sh                       # linux-x64, win-x64 and osx-arm64
#   bash tools/package.sh linux-x64             # only the platforms named
#   HOMEROOM_FRAMEWORK_DEPENDENT=1 bash tools/package.sh linux-x64
#                                               # needs an installed .NET runtime instead of carrying one
#
# The builds are not trimmed: the SVG reader and the JSON loading reach types by reflection, and a
# trimmed build that loses one of them fails only when that picture or file is read.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
dist=${HOMEROOM_DIST:-dist}
project=src/Homeroom.Desktop/Homeroom.Desktop.csproj
mode=(--self-contained)
[ "${HOMEROOM_FRAMEWORK_DEPENDENT:-}" = 1 ] && mode=(--no-self-contained)

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "package.sh: unknown platform '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 64 ;;
  esac
done

# The icon is drawn by the game's own tool, run from a plain build on this machine.
dotnet build "$project" -c Release -nologo -v quiet
host=src/Homeroom.Desktop/bin/Release/net10.0/Homeroom.dll

for rid in "${rids[@]}"; do
  dir="$dist/homeroom-$rid"
  echo "== $rid -> $dir"
  rm -rf "$dir"
  dotnet publish "$project" -c Release -r "$rid" "${mode[@]}" -nologo -v quiet \
    -p:DebugType=none -p:DebugSymbols=false -o "$dir"
  mkdir -p "$dir/licences"
  cp assets/fonts/IPA_Font_License.txt assets/fonts/DejaVu_License.txt tools/package/THIRD-PARTY.txt "$dir/licences/"
  cp tools/package/READ-ME.txt "$dir/READ-ME.txt"
  for f in content assets/fonts assets/art assets/sound settings.json; do
    [ -e "$dir/$f" ] || { echo "package.sh: $dir lacks $f" >&2; exit 1; }
  done
  if [ "$rid" = linux-x64 ]; then
    dotnet "$host" --render-icon "$dir/homeroom.png" 256 >/dev/null
    cp tools/package/homeroom.desktop tools/package/install-desktop-entry.sh "$dir/"
    chmod +x "$dir/Homeroom" "$dir/install-desktop-entry.sh"
  fi
  [ "$rid" = osx-arm64 ] && chmod +x "$dir/Homeroom"
  # The native libraries' debug symbols are most of a Windows build's size and help no player.
  find "$dir" -name "*.pdb" -delete
  echo "   $(du -sh "$dir" | cut -f1)"
done
