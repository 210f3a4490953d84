#!/usr/bin/env bash
# Reads the archives in out/publish/ (packaging/publish.sh) as the three systems would, from their files alone:
#   Windows: the exe is a windowed program (PE subsystem 2) with the icon and version resources, icon.ico beside it;
#   macOS:   each bundle's Info.plist keys, its executable's architecture and the .icns sizes up to 1024 px;
#   Linux:   desktop-file-validate on the entry, its window class against the game's, the install script on a
#            folder name full of shell and desktop-entry specials, and a headless run of the game from an empty
#            folder with an empty PATH, no HOME, and the system's ICU and .NET out of reach (a mount namespace in
#            which every libicu file of the system reads as empty and the SDK's folder is an empty one), then one
#            with a fresh HOME that must keep only the saves.
#
#   packaging/check-archives.sh
#
# Needs root (for the mount namespace), unzip, xz, desktop-file-validate, gio, unshare and Debian's python3 with
# pefile (python3-pefile); .ci/run installs them.
set -euo pipefail
cd "$(dirname "$0")/.."

py=/usr/bin/python3
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
window_class="$(sed -n 's:.*const string Title = "\(.*\)";.*:\1:p' src/Desktop/Window/GameWindow.cs)"
publish="$PWD/out/publish"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "check-archives: $*" >&2; exit 1; }
ok() { echo "check-archives: $*"; }

# --- Windows --------------------------------------------------------------------------------------------------------
win="$work/win"
mkdir -p "$win"
unzip -q "$publish/CourierCity-$version-win-x64.zip" -d "$win"
win="$win/CourierCity-$version-win-x64"
for file in CourierCity.exe icon.ico raylib.dll e_sqlite3.dll assets/icons/icon-256.png Content README.txt; do
  [[ -e $win/$file ]] || fail "the Windows archive lacks $file"
done
"$py" - "$win/CourierCity.exe" "$win/icon.ico" "$version" <<'PY'
import struct, sys
import pefile

exe, ico, version = sys.argv[1:]
pe = pefile.PE(exe, fast_load=True)
pe.parse_data_directories(directories=[pefile.DIRECTORY_ENTRY["IMAGE_DIRECTORY_ENTRY_RESOURCE"]])
problems = []
if pe.OPTIONAL_HEADER.Subsystem != pefile.SUBSYSTEM_TYPE["IMAGE_SUBSYSTEM_WINDOWS_GUI"]:
    problems.append(f"subsystem {pe.OPTIONAL_HEADER.Subsystem}, not 2 (a windowed program)")
types = {e.id: e for e in pe.DIRECTORY_ENTRY_RESOURCE.entries} if hasattr(pe, "DIRECTORY_ENTRY_RESOURCE") else {}
icon_count = struct.unpack_from("<HHH", open(ico, "rb").read())[2]
icons = types.get(pefile.RESOURCE_TYPE["RT_ICON"])
if icons is None or len(icons.directory.entries) != icon_count:
    problems.append(f"{0 if icons is None else len(icons.directory.entries)} icon images, icon.ico has {icon_count}")
if pefile.RESOURCE_TYPE["RT_GROUP_ICON"] not in types:
    problems.append("no icon group")
strings = {}
for info in getattr(pe, "FileInfo", []):
    for entry in info:
        for table in getattr(entry, "StringTable", []):
            strings.update({k.decode(): v.decode() for k, v in table.entries.items()})
want = {"ProductName": "Courier City", "FileDescription": "Courier City", "CompanyName": "Lantern Lane Games"}
for key, value in want.items():
    if strings.get(key) != value:
        problems.append(f"version resource {key} is {strings.get(key)!r}, not {value!r}")
if not strings.get("ProductVersion", "").startswith(version):
    problems.append(f"version resource ProductVersion is {strings.get('ProductVersion')!r}, not {version}")
if problems:
    sys.exit("check-archives: CourierCity.exe: " + "; ".join(problems))
print(f"check-archives: CourierCity.exe: subsystem 2, {icon_count} icon images, {strings['ProductName']} {strings['ProductVersion']} by {strings['CompanyName']}")
PY

# --- macOS ----------------------------------------------------------------------------------------------------------
for arch in x64 arm64; do
  mac="$work/osx-$arch"
  mkdir -p "$mac"
  tar -C "$mac" -xzf "$publish/CourierCity-$version-osx-$arch.tar.gz"
  app="$mac/CourierCity-$version-osx-$arch/Courier City.app"
  for file in Contents/Info.plist Contents/MacOS/CourierCity Contents/MacOS/libraylib.dylib Contents/MacOS/libe_sqlite3.dylib \
    Contents/MacOS/assets Contents/MacOS/Content Contents/Resources/CourierCity.icns; do
    [[ -e $app/$file ]] || fail "the osx-$arch bundle lacks $file"
  done
  "$py" - "$app" "$arch" "$version" <<'PY'
import pathlib, plistlib, struct, sys

app, arch, version = pathlib.Path(sys.argv[1]), sys.argv[2], sys.argv[3]
plist = plistlib.loads((app / "Contents/Info.plist").read_bytes())
problems = []
want = {
    "CFBundleInfoDictionaryVersion": "6.0", "CFBundleExecutable": "CourierCity", "CFBundlePackageType": "APPL",
    "CFBundleName": "Courier City", "CFBundleVersion": version, "CFBundleShortVersionString": version,
    "LSApplicationCategoryType": "public.app-category.games", "CFBundleIconFile": "CourierCity",
}
for key, value in want.items():
    if plist.get(key) != value:
        problems.append(f"{key} is {plist.get(key)!r}, not {value!r}")
bundle_id = plist.get("CFBundleIdentifier", "")
if bundle_id.count(".") < 2 or bundle_id.startswith(("example.", "com.example.")) or "@" in bundle_id:
    problems.append(f"CFBundleIdentifier {bundle_id!r} is not a real reverse-domain id")
if "Lantern Lane Games" not in plist.get("NSHumanReadableCopyright", ""):
    problems.append(f"NSHumanReadableCopyright is {plist.get('NSHumanReadableCopyright')!r}")

# The executable: a 64-bit Mach-O of the bundle's architecture.
magic, cpu = struct.unpack_from("<II", (app / "Contents/MacOS/CourierCity").read_bytes()[:8])
want_cpu = {"x64": 0x01000007, "arm64": 0x0100000C}[arch]
if magic != 0xFEEDFACF or cpu != want_cpu:
    problems.append(f"the executable is not a 64-bit Mach-O for {arch} (magic {magic:#x}, cpu {cpu:#x})")

# The icon: typed chunks after an 8-byte header, each PNG's width in its IHDR.
icns = (app / "Contents/Resources/CourierCity.icns").read_bytes()
sizes, at = set(), 8
while at < len(icns):
    kind, length = icns[at:at + 4], struct.unpack_from(">I", icns, at + 4)[0]
    data = icns[at + 8:at + length]
    if data[:8] == b"\x89PNG\r\n\x1a\n":
        width, height = struct.unpack_from(">II", data, 16)
        sizes.add(width if width == height else -1)
    at += length
missing = {16, 32, 64, 128, 256, 512, 1024} - sizes
if missing:
    problems.append(f"the .icns lacks the sizes {sorted(missing)} (has {sorted(sizes)})")
if problems:
    sys.exit(f"check-archives: osx-{arch}: " + "; ".join(problems))
print(f"check-archives: osx-{arch}: {bundle_id} {version}, Mach-O {arch}, icons {sorted(sizes)}")
PY
done

# --- Linux ----------------------------------------------------------------------------------------------------------
linux="$work/linux"
mkdir -p "$linux"
tar -C "$linux" -xJf "$publish/CourierCity-$version-linux-x64.tar.xz"
linux="$linux/CourierCity-$version-linux-x64"
for file in CourierCity libraylib.so libe_sqlite3.so courier-city.desktop install-desktop-entry.sh assets Content README.txt; do
  [[ -e $linux/$file ]] || fail "the Linux archive lacks $file"
done
ls "$linux"/libicudata.so.* "$linux"/libicuuc.so.* "$linux"/libicui18n.so.* >/dev/null || fail "the Linux archive lacks ICU"
desktop-file-validate "$linux/courier-city.desktop" || fail "the shipped desktop entry is not valid"
entry_class="$(sed -n 's/^StartupWMClass=//p' "$linux/courier-city.desktop")"
[[ $entry_class == "$window_class" ]] || fail "the entry's StartupWMClass '$entry_class' is not the window's class '$window_class'"
ok "courier-city.desktop: valid, StartupWMClass=$entry_class"

# The install script, on a copy of the folder under a name that a shell, sed or the entry's quoting could trip on;
# a stand-in game records where it was started.
odd="$work/odd/a|b \$HOME \"q\" \`x\` back\\slash 100% it's"
mkdir -p "$odd/assets"
cp -r "$linux/assets/icons" "$odd/assets/"
cp "$linux/courier-city.desktop" "$linux/install-desktop-entry.sh" "$odd/"
printf '#!/bin/sh\nprintf "%%s\\n" "$0" > "%s/started"\n' "$work" > "$odd/CourierCity"
chmod +x "$odd/CourierCity"
menu="$work/menu"
XDG_DATA_HOME="$menu" "$odd/install-desktop-entry.sh" >/dev/null
desktop-file-validate "$menu/applications/courier-city.desktop" || fail "the installed desktop entry is not valid"
for size in 16 24 32 48 64 128 256 512; do
  [[ -f $menu/icons/hicolor/${size}x$size/apps/courier-city.png ]] || fail "the install script left out the $size px icon"
done
XDG_DATA_HOME="$menu" timeout 20 gio launch "$menu/applications/courier-city.desktop"
for _ in $(seq 50); do [[ -s $work/started ]] && break; sleep 0.1; done
[[ "$(cat "$work/started" 2>/dev/null)" == "$odd/CourierCity" ]] || fail "the installed entry did not start '$odd/CourierCity'"
XDG_DATA_HOME="$menu" "$odd/install-desktop-entry.sh" --uninstall >/dev/null
left="$(find "$menu" -name 'courier-city*')"
[[ -z $left ]] || fail "--uninstall left: $left"
ok "install-desktop-entry.sh: valid entry, 8 icon sizes, starts the game in an odd folder, --uninstall removes it all"

# The game from an empty folder, with an empty PATH and no HOME, in a mount namespace in which every libicu file of
# the system reads as /dev/null and the .NET SDK's folder is an empty one. A German locale shows that numbers still
# follow the player's culture.
icu_major="$(ls "$linux"/libicuuc.so.* | sed 's:.*\.so\.\([0-9]*\).*:\1:')"
sdk=""
command -v dotnet >/dev/null 2>&1 && sdk="$(dirname "$(readlink -f "$(command -v dotnet)")")"
cat > "$work/out-of-reach.sh" <<EOF
#!/bin/sh
set -e
for lib in \$(ldconfig -p | sed -n 's:.*=> \(.*/libicu[a-z0-9]*\.so.*\)\$:\1:p'); do
  mount --bind /dev/null "\$(readlink -f "\$lib")"
done
[ -z "$sdk" ] || mount -t tmpfs none "$sdk"
if $py -c 'import ctypes; ctypes.CDLL("libicuuc.so.$icu_major")' 2>/dev/null; then
  echo "check-archives: the system's ICU is still in reach" >&2
  exit 1
fi
if [ -n "$sdk" ] && [ -e "$sdk/dotnet" ]; then
  echo "check-archives: the .NET SDK is still in reach" >&2
  exit 1
fi
exec "\$@"
EOF
chmod +x "$work/out-of-reach.sh"
empty="$work/empty"
mkdir -p "$empty" "$work/no-path"
summary="$(cd "$empty" && unshare -m "$work/out-of-reach.sh" env -i PATH="$work/no-path" LANG=de_DE.UTF-8 \
  "$linux/CourierCity" --headless --seconds 15 --data-dir "$empty/data" 2>"$work/stderr" | tail -n 1)" \
  || { cat "$work/stderr" >&2; fail "the Linux build failed without .NET or the system's ICU"; }
[[ $summary == \{* && $summary == *'"simSeconds":15'* ]] || { cat "$work/stderr" >&2; fail "no summary line: $summary"; }
ok "the Linux build ran without .NET, PATH, HOME or the system's ICU: $summary"
grep -q 'numbers: de-DE' "$empty/data/courier-city.log" || fail "the log does not show the German number format: $(head -n 12 "$empty/data/courier-city.log")"

# A fresh HOME: the game keeps its saves in the XDG data folder and unpacks nothing into HOME.
home="$work/home"
mkdir -p "$home"
(cd "$empty" && env -i PATH="$work/no-path" HOME="$home" "$linux/CourierCity" --headless --seconds 1 >/dev/null 2>&1) \
  || fail "the Linux build failed with a fresh HOME"
extra="$(cd "$home" && find . -mindepth 1 | grep -v -e '^\./\.local$' -e '^\./\.local/share$' -e '^\./\.local/share/CourierCity' || true)"
[[ -z $extra ]] || fail "the game left in HOME: $extra"
[[ -f $home/.local/share/CourierCity/courier-city.log ]] || fail "the game kept no log in ~/.local/share/CourierCity"
ok "with a fresh HOME only ~/.local/share/CourierCity was made"
