#!/usr/bin/env bash
# Builds the game for players: one self-contained, single-file build per platform, needing no .NET on the player's
# machine, each packed with its native libraries, assets and a short read-me into one archive in out/publish/.
#
#   packaging/publish.sh                      # linux-x64 win-x64 osx-x64 osx-arm64
#   packaging/publish.sh linux-x64            # only the platforms named
#
# Linux gets a .tar.xz and macOS a .tar.gz (both keep the executable bit), Windows a .zip. The Linux archive also carries a
# desktop entry and ICU (the Unicode library .NET formats numbers with), taken from this machine; the
# macOS one is an application bundle. Needs the .NET SDK, tar, gzip, xz, zip and, for Linux, the system's libicu; the
# runtime packs are restored from the package feed on the first run.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
property() { sed -n "s:.*<$1>\(.*\)</$1>.*:\1:p" Directory.Build.props | head -n 1; }
version="$(property Version)"
copyright="$(property Copyright)"
out="$PWD/out/publish"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The newest ICU of this machine, as its three libraries' real files (libicuuc.so.72.1 and its two siblings).
icu_library() {
  local uc
  uc="$(ldconfig -p | sed -n 's:.*=> \(.*/libicuuc\.so\.[0-9]*\)$:\1:p' | sort -V | tail -n 1)"
  [[ -n $uc ]] || { echo "publish: no libicu on this machine to ship with the Linux game (apt-get install libicu-dev)" >&2; exit 1; }
  readlink -f "$uc"
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "publish: unknown platform '$rid' (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac

  name="CourierCity-$version-$rid"
  build="$work/build-$rid"
  stage="$work/$name"
  echo "publish: $name"
  icu=()
  if [[ $rid == linux-* ]]; then
    uc="$(icu_library)"
    icu_version="${uc##*/libicuuc.so.}"
    icu=("-p:AppLocalIcu=$icu_version")
  fi
  # Not compressed inside: the archive compresses it as well, and an uncompressed bundle starts about 0.1 s sooner
  # and some 25 MB smaller, as its assemblies are mapped from the file instead of unpacked into memory. The native
  # libraries stay beside it rather than inside: inside, each version would unpack them into the home folder.
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -o "$build" --nologo -v quiet \
    -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=false -p:DebugType=none "${icu[@]}"

  # The game looks for assets/ and Content/ beside its executable.
  mkdir -p "$stage"
  game="$stage"
  if [[ $rid == osx-* ]]; then
    game="$stage/Courier City.app/Contents/MacOS"
    mkdir -p "$game" "$stage/Courier City.app/Contents/Resources"
    cp assets/icons/icon.icns "$stage/Courier City.app/Contents/Resources/CourierCity.icns"
    sed "s/@VERSION@/$version/g; s/@COPYRIGHT@/$copyright/g" packaging/Info.plist > "$stage/Courier City.app/Contents/Info.plist"
  fi

  exe=CourierCity
  [[ $rid == win-* ]] && exe=CourierCity.exe
  cp "$build/$exe" "$game/"
  find "$build" -maxdepth 1 -type f \( -name '*.so' -o -name '*.dylib' -o -name '*.dll' \) -exec cp {} "$game/" \;
  cp -r "$build/assets" "$build/Content" "$game/"
  sed "s/@VERSION@/$version/g; s/@PLATFORM@/$rid/g" "packaging/README-$(cut -d- -f1 <<<"$rid").txt" > "$stage/README.txt"
  case "$rid" in
    linux-*)
      # ICU under the names the runtime asks for (System.Globalization.AppLocalIcu); it loads the data library first.
      for part in data uc i18n; do
        cp "$(dirname "$uc")/libicu$part.so.$icu_version" "$game/"
      done
      # The install script takes the icons from assets/icons/, which the game carries for its window anyway.
      cp packaging/courier-city.desktop packaging/install-desktop-entry.sh "$stage/"
      ;;
    win-*) cp assets/icons/icon.ico "$stage/" ;;
  esac

  # Linux takes xz: it packs the ICU data to two thirds of gzip's size, and every desktop unpacks it.
  rm -f "$out/$name.tar.gz" "$out/$name.tar.xz" "$out/$name.zip"
  case "$rid" in
    win-*) archive="$out/$name.zip" ;;
    linux-*) archive="$out/$name.tar.xz" ;;
    *) archive="$out/$name.tar.gz" ;;
  esac
  case "$archive" in
    *.zip) (cd "$work" && zip -qr -X "$archive" "$name") ;;
    *.tar.xz) tar -C "$work" --owner=0 --group=0 -cf - "$name" | xz -T0 -6 > "$archive" ;;
    *) tar -C "$work" --owner=0 --group=0 -czf "$archive" "$name" ;;
  esac

  echo "publish: $archive ($(du -h "$archive" | cut -f1))"
done
