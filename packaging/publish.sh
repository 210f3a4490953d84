#!/usr/bin/env bash
# Builds the game for players: one self-contained, single-file build per platform, needing no .NET on the player's
# machine, each packed with its assets and a short read-me into one archive in out/publish/.
#
#   packaging/publish.sh                      # linux-x64 win-x64 osx-x64 osx-arm64
#   packaging/publish.sh linux-x64            # only the platforms named
#
# Linux and macOS get a .tar.gz (it keeps the executable bit), Windows a .zip. The Linux archive also carries a
# desktop entry and the icon; the macOS one is an application bundle. Needs the .NET SDK, tar, gzip and zip; the
# runtime packs are restored from the package feed on the first run.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
out="$PWD/out/publish"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "publish: unknown platform '$rid' (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac

  name="CourierCity-$version-$rid"
  build="$work/build-$rid"
  stage="$work/$name"
  echo "publish: $name"
  # Not compressed inside: the archive compresses it as well, and an uncompressed bundle starts about 0.1 s sooner
  # and some 25 MB smaller, as its assemblies are mapped from the file instead of unpacked into memory.
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -o "$build" --nologo -v quiet \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=false \
    -p:DebugType=none

  # The game looks for assets/ and Content/ beside its executable.
  mkdir -p "$stage"
  game="$stage"
  if [[ $rid == osx-* ]]; then
    game="$stage/Courier City.app/Contents/MacOS"
    mkdir -p "$game" "$stage/Courier City.app/Contents/Resources"
    cp assets/icons/icon.icns "$stage/Courier City.app/Contents/Resources/CourierCity.icns"
    sed "s/@VERSION@/$version/g" packaging/Info.plist > "$stage/Courier City.app/Contents/Info.plist"
  fi

  exe=CourierCity
  [[ $rid == win-* ]] && exe=CourierCity.exe
  cp "$build/$exe" "$game/"
  cp -r "$build/assets" "$build/Content" "$game/"
  sed "s/@VERSION@/$version/g; s/@PLATFORM@/$rid/g" "packaging/README-$(cut -d- -f1 <<<"$rid").txt" > "$stage/README.txt"
  if [[ $rid == linux-* ]]; then
    cp packaging/courier-city.desktop packaging/install-desktop-entry.sh "$stage/"
    cp assets/icons/icon-256.png "$stage/courier-city.png"
  fi

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [[ $rid == win-* ]]; then
    (cd "$work" && zip -qr -X "$out/$name.zip" "$name")
    archive="$out/$name.zip"
  else
    tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
    archive="$out/$name.tar.gz"
  fi

  echo "publish: $archive ($(du -h "$archive" | cut -f1))"
done
