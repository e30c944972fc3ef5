#!/usr/bin/env bash
# Makes the self-contained release folders of the game, one per desktop, named by version:
#   artifacts/release/DovororezVorlan-<version>-<rid>/
# Usage: tools/release.sh [OUTPUT_FOLDER]   (RIDS="linux-x64" tools/release.sh to make only some)
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "error: no <Version> in Directory.Build.props" >&2; exit 1; }
out=${1:-artifacts/release}
rids=${RIDS:-"linux-x64 win-x64 osx-arm64"}
mkdir -p "$out"
for rid in $rids; do
  dir="$out/DovororezVorlan-$version-$rid"
  rm -rf "$dir"
  echo "== $rid -> $dir"
  dotnet publish src/DovororezVorlan.Desktop -c Release -r "$rid" --self-contained true \
    -p:DebugType=none -p:DebugSymbols=false -o "$dir" -v quiet -nologo
  [ -f "$dir/content/Fonts/NotoSans-Regular.ttf" ] || { echo "error: $dir has no content" >&2; exit 1; }
  case "$rid" in
    linux-*)
      cp packaging/linux/dovororez-vorlan.desktop "$dir/"
      mkdir -p "$dir/icons"
      cp content/Icons/dovororez-vorlan.svg content/Icons/dovororez-vorlan-*.png "$dir/icons/"
      chmod +x "$dir/DovororezVorlan.Desktop"
      ;;
  esac
done
echo "release $version: $(cd "$out" && ls -d DovororezVorlan-"$version"-* | tr '\n' ' ')"
