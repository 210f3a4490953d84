#!/usr/bin/env bash
# Makes the game's icon from its own splash picture: the van on the street in front of the city, cut square, with
# rounded corners, at the sizes the desktops use. Writes assets/icons/icon-N.png (the window icon and the Linux
# desktop entry), icon.ico (Windows) and icon.icns (macOS); both containers hold the PNGs as they are.
#
#   bash assets/tools/make-icons.sh
#
# Needs: imagemagick (convert) and python3. Running it again rebuilds the same files.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$here/.."
out="$root/icons"
source_picture="$root/pictures/splash/splash_title.png"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

source "$here/imagemagick.sh"
[[ -f $source_picture ]] || { echo "make-icons: picture missing: $source_picture (run make-pictures.sh)" >&2; exit 1; }
mkdir -p "$out"

save_opts=(-strip -define png:exclude-chunks=date,time)

# The square at 1024 with rounded corners; every size is scaled down from it.
"$im" "$source_picture" -crop 340x340+100+590 +repage -filter Lanczos -resize 1024x1024 "$work/square.png"
"$im" -size 1024x1024 xc:none -fill white -draw "roundrectangle 0,0 1023,1023 180,180" "$work/mask.png"
"$im" "$work/square.png" "$work/mask.png" -alpha off -compose CopyOpacity -composite "$work/rounded.png"

sizes=(16 24 32 48 64 128 256 512)
for size in "${sizes[@]}"; do
  "$im" "$work/rounded.png" -filter Lanczos -resize "${size}x${size}" "${save_opts[@]}" "PNG32:$out/icon-$size.png"
done
# macOS wants 1024 px for its largest (Retina) slot; only the .icns carries it, so the game's assets stay small.
"$im" "$work/rounded.png" "${save_opts[@]}" "PNG32:$work/icon-1024.png"

python3 - "$out" "$work" <<'PY'
import struct, sys, pathlib
out = pathlib.Path(sys.argv[1])
work = pathlib.Path(sys.argv[2])

def png(size):
    return ((work if size == 1024 else out) / f"icon-{size}.png").read_bytes()

# Windows: an icon directory whose entries are PNGs (0 in a size byte means 256).
ico_sizes = [16, 24, 32, 48, 64, 128, 256]
blobs = [png(s) for s in ico_sizes]
offset = 6 + 16 * len(blobs)
header = struct.pack("<HHH", 0, 1, len(blobs))
entries = b""
for size, blob in zip(ico_sizes, blobs):
    entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(blob), offset)
    offset += len(blob)
(out / "icon.ico").write_bytes(header + entries + b"".join(blobs))

# macOS: typed PNG chunks after the container's own header.
icns_types = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]
chunks = b"".join(kind + struct.pack(">I", 8 + len(png(size))) + png(size) for kind, size in icns_types)
(out / "icon.icns").write_bytes(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)
PY
echo "make-icons: wrote $(ls "$out" | wc -l) files to $out"
