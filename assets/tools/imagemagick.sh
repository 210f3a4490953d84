# Sourced by the picture scripts: sets $im to ImageMagick's convert, or stops with a message naming the script.
# The distribution's convert first: a convert earlier on PATH may be a wrapper of another tool.
im=""
for candidate in /usr/bin/convert-im6.q16 /usr/bin/convert convert; do
  if command -v "$candidate" >/dev/null; then im="$candidate"; break; fi
done
[[ -n $im ]] || { echo "$(basename "$0" .sh): ImageMagick is not installed (apt-get install imagemagick)" >&2; exit 1; }
