#!/bin/sh
# Adds Courier City to the desktop's application menu for this user, with its icon in every size, pointing at the
# folder this script is in. Run it again after moving the folder.
#
#   ./install-desktop-entry.sh              # add (or update) the menu entry
#   ./install-desktop-entry.sh --uninstall  # remove the entry and the icons again; the saves stay
set -eu

data="${XDG_DATA_HOME:-${HOME:?neither XDG_DATA_HOME nor HOME is set, so there is no menu folder to add the game to}/.local/share}"
apps="$data/applications"
entry="$apps/courier-city.desktop"
sizes="16 24 32 48 64 128 256 512"

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry"
    for size in $sizes; do
      rm -f "$data/icons/hicolor/${size}x${size}/apps/courier-city.png"
    done
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
    echo "Courier City is no longer in your application menu (the saves are kept)."
    exit 0
    ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

here="$(cd "$(dirname "$0")" && pwd)"
case "$here" in
  *'
'*)
    echo "install-desktop-entry: a desktop entry cannot point into a folder whose name holds a line break: $here" >&2
    exit 1
    ;;
esac

# A desktop entry's value escapes each backslash; inside a quoted Exec argument '"', '`', '$' and '\' take a backslash
# first and '%' is doubled, so any folder name reaches the program unchanged.
string_value() { printf '%s' "$1" | sed 's/\\/\\\\/g'; }
exec_argument() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')"; }

mkdir -p "$apps"
for size in $sizes; do
  icons="$data/icons/hicolor/${size}x${size}/apps"
  mkdir -p "$icons"
  cp "$here/assets/icons/icon-$size.png" "$icons/courier-city.png"
done

# Everything but the launch keys comes from the entry beside the game; written to a temporary file first, so a
# failure never leaves a half-written entry in the menu.
partial="$entry.partial"
{
  grep -v -e '^Exec=' -e '^Path=' -e '^TryExec=' "$here/courier-city.desktop"
  # Through sh, so that the folder is an argument: GLib looks for the program itself without undoing the '%%'.
  launcher='sh -c "exec \"\$1\"" sh'
  printf 'Exec=%s\n' "$(string_value "$launcher $(exec_argument "$here/CourierCity")")"
  printf 'TryExec=%s\n' "$(string_value "$here/CourierCity")"
  printf 'Path=%s\n' "$(string_value "$here")"
} > "$partial"
mv "$partial" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Courier City is now in your application menu."
