#!/usr/bin/env bash
# Draws every picture of the game into assets/pictures with ImageMagick's drawing primitives:
# flat shapes with a dark outline, in one palette, so the whole set can be restyled from here.
#
#   bash assets/tools/make-pictures.sh
#
# Needs: imagemagick (convert), and the shipped font assets/fonts/DejaVuSans-Bold.ttf for text.
# Running it again rebuilds the same files: PNG time stamps are left out.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$here/.."
out="$root/pictures"
font="$root/fonts/DejaVuSans-Bold.ttf"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

source "$here/imagemagick.sh"
[[ -f $font ]] || { echo "make-pictures: font missing: $font" >&2; exit 1; }

mkdir -p "$out"/{products,emoji,vehicles,ui,splash}

# ---------------------------------------------------------------------------------------------
# Palette and helpers
# ---------------------------------------------------------------------------------------------
OL="#2d2440"        # outline
WHITE="#ffffff"
CREAM="#fff4dc"
YELLOW="#ffc93c"
GOLD_DARK="#e09a1a"
ORANGE="#ff8a3d"
RED="#ef5350"
GREEN="#43c15a"
BLUE="#3d8bff"
PURPLE="#9b5cf0"
GREY="#aab4c3"
SKIN="#ffcf9e"

# save FILE: the last step of every picture - RGBA, no metadata, no time stamps.
save_opts=(-strip -define png:exclude-chunks=date,time)

# draw W H FILE ARGS...: a transparent canvas of WxH with the given ImageMagick drawing arguments.
# Every shape gets round joins and caps: the friendly look, and no spikes at sharp corners.
draw() {
  local w="$1" h="$2" file="$3"; shift 3
  local args=() prev=""
  for a in "$@"; do
    if [[ $prev == -draw ]]; then args+=("stroke-linejoin round stroke-linecap round $a"); else args+=("$a"); fi
    prev="$a"
  done
  "$im" -size "${w}x${h}" xc:none -stroke "$OL" -strokewidth 5 "${args[@]}" "${save_opts[@]}" "PNG32:$file"
}

# star CX CY R r POINTS [ROTATION_DEG]: polygon points of a star, first point straight up.
star() {
  awk -v cx="$1" -v cy="$2" -v R="$3" -v r="$4" -v n="$5" -v rot="${6:-0}" 'BEGIN {
    pi = atan2(0, -1); s = ""
    for (i = 0; i < 2 * n; i++) {
      a = (i * pi / n) - pi / 2 + rot * pi / 180; rad = (i % 2 == 0) ? R : r
      s = s sprintf("%.1f,%.1f ", cx + rad * cos(a), cy + rad * sin(a))
    }
    print s
  }'
}

# gear CX CY R_OUT R_IN TEETH: polygon points of a cog wheel with flat-topped teeth.
gear() {
  awk -v cx="$1" -v cy="$2" -v ro="$3" -v ri="$4" -v n="$5" 'BEGIN {
    pi = atan2(0, -1); s = ""; step = 2 * pi / n
    for (i = 0; i < n; i++) {
      a = i * step
      split((a - step * 0.30) " " (a - step * 0.18) " " (a + step * 0.18) " " (a + step * 0.30), t, " ")
      s = s sprintf("%.1f,%.1f %.1f,%.1f %.1f,%.1f %.1f,%.1f ",
        cx + ri * cos(t[1]), cy + ri * sin(t[1]), cx + ro * cos(t[2]), cy + ro * sin(t[2]),
        cx + ro * cos(t[3]), cy + ro * sin(t[3]), cx + ri * cos(t[4]), cy + ri * sin(t[4]))
    }
    print s
  }'
}

# heart CX CY S: a path of a heart of about 2S wide, centred on CX,CY.
heart() {
  awk -v x="$1" -v y="$2" -v s="$3" 'BEGIN {
    printf "M %.1f,%.1f C %.1f,%.1f %.1f,%.1f %.1f,%.1f C %.1f,%.1f %.1f,%.1f %.1f,%.1f Z",
      x, y + s * 0.8,  x - s * 1.6, y - s * 0.1,  x - s * 0.7, y - s * 1.3,  x, y - s * 0.45,
      x + s * 0.7, y - s * 1.3,  x + s * 1.6, y - s * 0.1,  x, y + s * 0.8
  }'
}

# ---------------------------------------------------------------------------------------------
# Product icons, 128x128 (the order bubbles show one of them)
# ---------------------------------------------------------------------------------------------
P="$out/products"

draw 128 128 "$P/parcel.png" \
  -fill "#e8b77a" -draw "polygon 14,46 42,24 114,24 86,46" \
  -fill "#d89a5a" -draw "polygon 14,46 86,46 86,114 14,114" \
  -fill "#b97a3e" -draw "polygon 86,46 114,24 114,92 86,114" \
  -strokewidth 3 -fill "#f5e3b3" -draw "polygon 40,46 68,24 80,24 52,46" \
  -draw "rectangle 40,46 52,72" \
  -fill "$WHITE" -draw "rectangle 22,86 46,106" \
  -stroke "#b97a3e" -draw "line 27,93 41,93" -draw "line 27,99 37,99"

draw 128 128 "$P/pizza.png" \
  -fill "#ffd54f" -draw "path 'M 64,120 L 16,34 Q 64,16 112,34 Z'" \
  -fill "#e3a04f" -draw "path 'M 12,30 Q 64,4 116,30 L 110,44 Q 64,22 18,44 Z'" \
  -strokewidth 4 -fill "#e0533d" -draw "circle 48,56 48,66" -draw "circle 78,60 78,69" \
  -draw "circle 62,88 62,96" \
  -stroke none -fill "#5bbf4a" -draw "ellipse 66,46 5,3 0,360" -draw "ellipse 42,78 4,3 0,360" \
  -draw "ellipse 84,80 4,3 0,360"

draw 128 128 "$P/burger.png" \
  -fill "#f2a541" -draw "roundrectangle 18,92 110,114 12,10" \
  -fill "#7b4a2c" -draw "roundrectangle 12,74 116,96 11,11" \
  -fill "#ffd23f" -draw "polygon 12,70 116,70 102,84 86,76 64,90 42,76 26,84" \
  -fill "#7ccf4a" -draw "path 'M 10,64 L 118,64 L 118,70 Q 109,80 100,70 Q 91,80 82,70 Q 73,80 64,70 Q 55,80 46,70 Q 37,80 28,70 Q 19,80 10,70 Z'" \
  -fill "#f2a541" -draw "path 'M 14,64 Q 14,16 64,16 Q 114,16 114,64 Z'" \
  -stroke none -fill "$CREAM" -draw "ellipse 44,34 4,2.5 -20,340" -draw "ellipse 64,28 4,2.5 0,360" \
  -draw "ellipse 84,36 4,2.5 20,380" -draw "ellipse 54,48 4,2.5 0,360" -draw "ellipse 76,48 4,2.5 0,360"

flower() { # flower CX CY PETAL_COLOUR: five round petals around a yellow heart
  local cx="$1" cy="$2" c="$3" a s=""
  for a in 0 72 144 216 288; do
    s+=" -draw \"circle $(awk -v x="$cx" -v y="$cy" -v a="$a" 'BEGIN{p=atan2(0,-1);printf "%.1f,%.1f %.1f,%.1f", x+11*cos(a*p/180-p/2), y+11*sin(a*p/180-p/2), x+11*cos(a*p/180-p/2)+10, y+11*sin(a*p/180-p/2)}')\""
  done
  echo "-strokewidth 4 -fill '$c' $s -fill '#ffd23f' -draw \"circle $cx,$cy $((cx + 7)),$cy\""
}
eval "draw 128 128 \"\$P/flowers.png\" \
  -fill none -stroke '#3f9a3a' -strokewidth 6 -draw 'line 64,110 38,46' -draw 'line 64,110 64,34' \
  -draw 'line 64,110 90,48' -stroke \"\$OL\" \
  -strokewidth 4 -fill '#5bbf4a' -draw 'ellipse 44,72 12,6 -30,330' -draw 'ellipse 86,74 12,6 30,390' \
  $(flower 38 44 "#ff5d73") $(flower 90 46 "#b07cff") $(flower 64 30 "#ff9a3d") \
  -strokewidth 5 -fill '#ff9ec7' -draw 'polygon 34,70 94,70 74,122 54,122' \
  -fill '#ef5a9a' -draw 'polygon 50,96 78,96 76,104 52,104'"

draw 128 128 "$P/book.png" \
  -fill "$WHITE" -draw "roundrectangle 32,20 108,114 6,6" \
  -stroke "$GREY" -strokewidth 2 -draw "line 100,30 100,108" -draw "line 94,108 40,108" \
  -stroke "$OL" -strokewidth 5 -fill "#e8544e" -draw "roundrectangle 20,12 98,104 8,8" \
  -fill "#c23c3a" -draw "roundrectangle 20,12 36,104 6,6" \
  -fill "$CREAM" -strokewidth 4 -draw "roundrectangle 48,30 86,52 4,4" \
  -fill "$YELLOW" -draw "polygon 74,102 74,124 80,117 86,124 86,102"

draw 128 128 "$P/gift.png" \
  -fill "#ef5a6f" -draw "rectangle 24,60 104,116" \
  -fill "#ff7088" -draw "roundrectangle 14,42 114,64 5,5" \
  -fill "$YELLOW" -draw "rectangle 56,42 72,116" \
  -draw "path 'M 64,42 C 34,-2 6,34 62,44 Z'" -draw "path 'M 64,42 C 94,-2 122,34 66,44 Z'" \
  -stroke none -fill "#ffe08a" -draw "ellipse 40,28 8,4 -30,330" -draw "ellipse 88,28 8,4 30,390" -stroke "$OL" \
  -fill "$YELLOW" -draw "circle 64,42 64,51"

draw 128 128 "$P/coffee.png" \
  -fill none -stroke "#c9cbd6" -strokewidth 5 \
  -draw "path 'M 50,20 Q 44,12 50,4'" -draw "path 'M 66,20 Q 60,12 66,4'" -draw "path 'M 82,20 Q 76,12 82,4'" \
  -stroke "$OL" -fill "#f7f3ee" -draw "polygon 32,44 96,44 86,120 42,120" \
  -fill "#b5763c" -draw "polygon 35,64 93,64 89,94 39,94" \
  -fill "$WHITE" -strokewidth 3 -draw "$(heart 64 80 6 | sed 's/^/path '"'"'/; s/$/'"'"'/')" \
  -strokewidth 5 -fill "#6b4a3a" -draw "roundrectangle 26,32 102,46 5,5" \
  -fill "#8a6552" -draw "roundrectangle 40,24 88,34 4,4"

draw 128 128 "$P/shoes.png" \
  -fill "#8fc0ff" -draw "path 'M 38,42 L 46,26 Q 52,22 56,28 L 64,58 L 44,52 Z'" \
  -fill "$BLUE" -draw "path 'M 12,98 L 14,44 Q 16,34 28,36 L 38,40 Q 46,54 64,58 L 94,64 Q 118,70 118,98 Z'" \
  -fill "#8fc0ff" -draw "path 'M 90,63 L 94,64 Q 118,70 118,98 L 94,98 Q 98,78 90,63 Z'" \
  -fill "$RED" -draw "path 'M 12,98 L 14,44 Q 16,34 28,36 L 31,37 Q 36,70 28,98 Z'" \
  -fill "$WHITE" -draw "path 'M 6,96 L 122,96 Q 124,112 112,114 L 16,114 Q 4,112 6,96 Z'" \
  -stroke "$GREY" -strokewidth 3 -draw "line 20,106 110,106" \
  -stroke "$WHITE" -strokewidth 5 -draw "line 42,58 50,50" -draw "line 50,62 57,54" -draw "line 58,65 63,58" \
  -stroke "$OL" -strokewidth 3 -fill "$WHITE" -draw "circle 44,60 44,63" -draw "circle 52,64 52,67" -draw "circle 60,67 60,70"

draw 128 128 "$P/groceries.png" \
  -fill "#e9b46a" -draw "path 'M 70,58 L 96,8 Q 104,6 104,14 L 82,62 Z'" \
  -stroke "#c98a4b" -strokewidth 3 -draw "line 90,22 96,26" -draw "line 85,34 91,38" \
  -stroke "$OL" -strokewidth 4 -fill "#5bbf4a" -draw "ellipse 30,30 7,16 -25,335" -draw "ellipse 70,30 7,15 20,380" \
  -strokewidth 5 -fill "$RED" -draw "circle 50,42 50,60" \
  -stroke "#3f9a3a" -strokewidth 4 -draw "line 50,25 54,18" -stroke "$OL" \
  -fill "#d9a866" -draw "polygon 22,52 106,52 112,120 16,120" \
  -fill "#c48c4c" -draw "polygon 22,52 106,52 107,64 21,64" \
  -fill "$GREEN" -strokewidth 4 -draw "$(heart 64 92 9 | sed 's/^/path '"'"'/; s/$/'"'"'/')"

# ---------------------------------------------------------------------------------------------
# Happy-customer emoji, 128x128
# ---------------------------------------------------------------------------------------------
E="$out/emoji"
face=(-fill "$YELLOW" -draw "circle 64,64 64,8"
      -stroke none -fill "#ffdd6e" -draw "ellipse 52,34 22,12 0,360"
      -fill "#ff9c8a90" -draw "ellipse 32,78 10,6 0,360" -draw "ellipse 96,78 10,6 0,360"
      -stroke "$OL")
smile_mouth=(-fill none -strokewidth 6 -draw "path 'M 40,78 Q 64,102 88,78'")
open_mouth=(-strokewidth 5 -fill "#8b2b3a" -draw "path 'M 36,72 L 92,72 Q 90,106 64,106 Q 38,106 36,72 Z'"
            -fill "#ff6f7d" -stroke none -draw "ellipse 64,98 14,6 0,360" -stroke "$OL")

draw 128 128 "$E/smile.png" "${face[@]}" -fill "$OL" -draw "ellipse 46,52 6,9 0,360" \
  -draw "ellipse 82,52 6,9 0,360" "${smile_mouth[@]}"

draw 128 128 "$E/grin.png" "${face[@]}" -fill none -strokewidth 6 \
  -draw "path 'M 36,58 Q 46,42 56,58'" -draw "path 'M 72,58 Q 82,42 92,58'" "${open_mouth[@]}"

draw 128 128 "$E/hearts.png" "${face[@]}" -strokewidth 4 -fill "#ff4d6d" \
  -draw "path '$(heart 44 52 12)'" -draw "path '$(heart 84 52 12)'" "${open_mouth[@]}"

draw 128 128 "$E/wink.png" "${face[@]}" -fill "$OL" -draw "ellipse 46,52 6,9 0,360" \
  -fill none -strokewidth 6 -draw "path 'M 72,54 Q 82,46 92,54'" \
  -strokewidth 4 -fill "#ff6f7d" -draw "path 'M 66,86 L 84,84 Q 88,100 76,100 Q 66,100 66,86 Z'" \
  "${smile_mouth[@]}"

# ---------------------------------------------------------------------------------------------
# Vehicles, side view facing right, 256x128
# ---------------------------------------------------------------------------------------------
V="$out/vehicles"
wheel() { # wheel CX CY
  echo "-strokewidth 5 -fill '#3b3748' -draw \"circle $1,$2 $(($1 + 18)),$2\" -fill '#d5dbe4' -draw \"circle $1,$2 $(($1 + 8)),$2\""
}
van() { # van NAME BODY DARK
  eval "draw 256 128 \"\$V/van_$1.png\" \
    -stroke none -fill '#00000030' -draw 'ellipse 128,116 112,7 0,360' -stroke \"\$OL\" \
    -fill '$2' -draw \"path 'M 16,94 L 16,34 Q 16,20 30,20 L 160,20 Q 176,20 186,32 L 212,60 Q 238,64 240,82 L 240,94 Q 240,102 232,102 L 24,102 Q 16,102 16,94 Z'\" \
    -fill '$3' -draw \"path 'M 16,82 L 240,82 L 240,94 Q 240,102 232,102 L 24,102 Q 16,102 16,94 Z'\" \
    -fill '#bfe6ff' -draw 'polygon 166,30 182,30 206,60 166,60' \
    -stroke none -fill '#ffffff80' -draw 'polygon 170,34 178,34 186,44 170,44' -stroke \"\$OL\" \
    -strokewidth 4 -draw 'line 160,24 160,98' -draw 'line 148,66 156,66' \
    -fill \"\$WHITE\" -draw 'roundrectangle 54,30 132,62 8,8' \
    -fill '#d89a5a' -draw 'polygon 78,40 92,34 112,34 98,40' -draw 'rectangle 78,40 98,56' \
    -fill '#b97a3e' -draw 'polygon 98,40 112,34 112,50 98,56' \
    -fill '#fff3a0' -draw 'ellipse 234,72 5,5 0,360' \
    -fill \"\$RED\" -draw 'rectangle 14,40 22,56' \
    -fill '#5b5668' -draw 'roundrectangle 198,92 244,104 5,5' -draw 'roundrectangle 10,92 40,104 5,5' \
    $(wheel 62 100) $(wheel 190 100)"
}
van blue "$BLUE" "#2a66c4"
van orange "$ORANGE" "#d9691f"
van green "$GREEN" "#2e9a43"
van purple "$PURPLE" "#7440c4"

eval "draw 256 128 \"\$V/scooter.png\" \
  -stroke none -fill '#00000030' -draw 'ellipse 128,116 96,7 0,360' -stroke \"\$OL\" \
  -fill \"\$ORANGE\" -draw 'roundrectangle 44,22 118,74 8,8' \
  -fill \"\$WHITE\" -draw 'roundrectangle 60,34 102,62 6,6' \
  -fill \"\$RED\" -draw \"path 'M 48,96 L 56,74 L 150,74 L 170,52 L 184,52 L 200,96 Z'\" \
  -fill '#3b3748' -draw 'roundrectangle 110,64 160,76 6,6' \
  -fill none -strokewidth 7 -draw 'line 176,52 196,24' \
  -strokewidth 5 -draw 'line 188,26 206,28' \
  -fill '#fff3a0' -draw 'ellipse 188,42 6,6 0,360' \
  $(wheel 70 100) $(wheel 190 100)"

eval "draw 256 128 \"\$V/drone.png\" \
  -strokewidth 5 -fill '#b97a3e' -draw 'line 116,80 110,92' -draw 'line 140,80 146,92' \
  -fill '#d89a5a' -draw 'rectangle 106,90 150,120' \
  -fill '#f5e3b3' -strokewidth 3 -draw 'rectangle 124,90 132,120' -strokewidth 5 \
  -fill '#5b5668' -draw 'roundrectangle 38,40 218,50 5,5' \
  -draw 'rectangle 40,30 54,42' -draw 'rectangle 202,30 216,42' \
  -fill '#d5dbe4c0' -draw 'ellipse 47,26 42,7 0,360' -draw 'ellipse 209,26 42,7 0,360' \
  -fill '#5b5668' -draw 'circle 47,26 47,32' -draw 'circle 209,26 209,32' \
  -fill \"\$YELLOW\" -draw 'roundrectangle 90,40 166,84 20,20' \
  -stroke none -fill '#ffe08a' -draw 'ellipse 116,52 18,6 0,360' -stroke \"\$OL\" \
  -fill \"\$PURPLE\" -strokewidth 3 -draw \"polygon $(star 128 64 13 6 5)\" \
  -strokewidth 5 -fill none -draw 'line 92,78 80,96' -draw 'line 164,78 176,96' \
  -draw 'line 72,96 88,96' -draw 'line 168,96 184,96'"

# ---------------------------------------------------------------------------------------------
# UI icons, 128x128 unless noted
# ---------------------------------------------------------------------------------------------
U="$out/ui"

# Text in the middle of the picture, drawn twice so the outline sits outside the letters.
label() { # label SIZE FILL OUTLINE_WIDTH TEXT [OFFSET]
  echo "-font '$font' -gravity center -pointsize $1 -stroke '$OL' -strokewidth $3 -fill '$2' -annotate ${5:-+0+0} '$4' -stroke none -annotate ${5:-+0+0} '$4' -gravity northwest"
}

eval "draw 128 128 \"\$U/coin.png\" -fill \"\$GOLD_DARK\" -draw 'circle 64,68 64,12' \
  -fill \"\$YELLOW\" -draw 'circle 64,62 64,8' -fill '#ffd65c' -stroke \"\$GOLD_DARK\" -strokewidth 4 \
  -draw 'circle 64,62 64,20' $(label 60 "#ffe9a3" 5 '$' +0-2)"

eval "draw 128 128 \"\$U/cash.png\" -fill '#4fae5b' -draw 'roundrectangle 8,36 120,104 8,8' \
  -fill '#6fd17a' -draw 'roundrectangle 8,28 120,96 8,8' \
  -fill none -stroke '#3f9f4a' -strokewidth 3 -draw 'roundrectangle 18,38 110,86 4,4' \
  -stroke \"\$OL\" -fill '#9be3a2' -strokewidth 4 -draw 'circle 64,62 64,42' $(label 34 "#3f9f4a" 1 '$' +0-2)"

draw 128 128 "$U/lock.png" \
  -fill none -strokewidth 22 -draw "path 'M 40,64 L 40,44 A 24,24 0 0 1 88,44 L 88,64'" \
  -stroke "#c8d0db" -strokewidth 11 -draw "path 'M 40,64 L 40,44 A 24,24 0 0 1 88,44 L 88,64'" \
  -stroke "$OL" -strokewidth 5 -fill "$YELLOW" -draw "roundrectangle 22,58 106,118 14,14" \
  -stroke none -fill "#ffe08a" -draw "roundrectangle 30,64 98,74 5,5" \
  -fill "$OL" -draw "circle 64,86 64,95" -draw "polygon 58,88 70,88 72,106 56,106"

draw 128 128 "$U/upgrade_arrow.png" \
  -strokewidth 6 -fill "$GREEN" -draw "polygon 64,8 116,62 86,62 86,118 42,118 42,62 12,62" \
  -stroke none -fill "#84e393" -draw "polygon 64,20 100,56 80,56 80,64 64,64 64,20" \
  -fill "#2e9a43" -draw "rectangle 47,100 81,115"

for s in filled:"$YELLOW":"#ffe08a" blue:"#4aa3ff":"#9acbff" empty:"#4a4f5c":"#676d7c"; do
  IFS=: read -r name fill shine <<<"$s"
  draw 128 128 "$U/star_$name.png" -strokewidth 6 -fill "$fill" -draw "polygon $(star 64 68 60 27 5)" \
    -stroke none -fill "$shine" -draw "polygon $(star 56 54 18 8 5 -12)"
done

draw 128 128 "$U/settings_gear.png" -strokewidth 6 -fill "#e6ebf2" -draw "polygon $(gear 64 64 58 44 8)" \
  -fill "#8a97a8" -draw "circle 64,64 64,44" -fill "#e6ebf2" -draw "circle 64,64 64,56"

# Circular arrow: a thick arc outlined by drawing it twice, then its arrow head.
replay_arc="path 'M 96,64 A 32,32 0 1 1 76,34'"
draw 128 128 "$U/replay.png" -fill none -strokewidth 26 -draw "$replay_arc" \
  -stroke "$WHITE" -strokewidth 14 -draw "$replay_arc" \
  -stroke "$OL" -strokewidth 5 -fill "$WHITE" -draw "polygon 62,10 100,30 68,56"

draw 128 128 "$U/close.png" -fill "#c43c3a" -draw "circle 64,68 64,10" -fill "$RED" -draw "circle 64,62 64,8" \
  -fill none -strokewidth 22 -draw "line 44,42 84,82" -draw "line 84,42 44,82" \
  -stroke "$WHITE" -strokewidth 11 -draw "line 44,42 84,82" -draw "line 84,42 44,82"

draw 128 128 "$U/arrow_right.png" -strokewidth 7 -fill "$YELLOW" \
  -draw "path 'M 34,22 Q 34,12 44,16 L 106,56 Q 114,64 106,72 L 44,112 Q 34,116 34,106 Z'" \
  -stroke none -fill "#ffe08a" -draw "polygon 44,28 44,58 90,58"
"$im" "$U/arrow_right.png" -flop "${save_opts[@]}" "PNG32:$U/arrow_left.png"

# Pointing hand, drawn upright and turned so the fingertip points up and to the left.
draw 128 128 "$work/hand_up.png" \
  -fill "$BLUE" -draw "roundrectangle 40,104 104,126 6,6" \
  -fill "$SKIN" -draw "roundrectangle 48,4 74,74 13,13" \
  -draw "roundrectangle 36,50 108,112 20,20" \
  -draw "roundrectangle 70,48 92,76 11,11" -draw "roundrectangle 88,54 108,82 10,10" \
  -draw "path 'M 44,66 Q 20,58 18,76 Q 20,92 46,94 Z'" \
  -stroke "#e8a878" -strokewidth 3 -draw "line 56,14 66,14"
"$im" "$work/hand_up.png" -background none -rotate -28 -trim +repage -resize 122x122 -gravity center -extent 128x128 \
  "${save_opts[@]}" "PNG32:$U/hand_pointer.png"

# Panels and buttons meant for nine-slice stretching: the margins are listed in assets/README.md.
draw 96 96 "$U/speech_bubble.png" -strokewidth 5 -fill "$WHITE" -draw "roundrectangle 4,4 91,91 26,26"
draw 56 44 "$U/speech_bubble_tail.png" -strokewidth 5 -fill "$WHITE" -draw "polygon -4,-16 52,-16 16,40"

button() { # button NAME FACE LIP
  draw 256 96 "$U/button_$1.png" -strokewidth 4 -fill "$3" -draw "roundrectangle 3,10 252,92 30,30" \
    -fill "$2" -draw "roundrectangle 3,3 252,82 30,30" \
    -stroke none -fill "#ffffff40" -draw "roundrectangle 18,10 238,34 12,12"
}
button green "$GREEN" "#2e9a43"
button orange "#ff9a3d" "#d9731f"
button grey "#b8c0cc" "#8d96a3"
button blue "$BLUE" "#2a66c4"

draw 128 128 "$U/button_circle.png" -strokewidth 5 -fill "#c9d1dc" -draw "circle 64,70 64,12" \
  -fill "$WHITE" -draw "circle 64,62 64,6"

"$im" -size 256x256 xc:none -fill "#2d244048" -draw "roundrectangle 10,18 246,250 36,36" -blur 0x6 \
  -stroke "#d9dee8" -strokewidth 3 -fill "$WHITE" -draw "roundrectangle 8,8 248,240 36,36" \
  "${save_opts[@]}" "PNG32:$U/panel.png"

draw 256 40 "$U/bar_bg.png" -strokewidth 4 -fill "#3a3550" -draw "roundrectangle 2,2 253,37 17,17"
# White-ish so that the game can tint it; the lighter band keeps a shine after tinting.
"$im" -size 256x40 xc:none -fill "#e2e2e2" -draw "roundrectangle 0,0 255,39 19,19" \
  -fill "$WHITE" -draw "roundrectangle 8,5 247,15 5,5" "${save_opts[@]}" "PNG32:$U/timer_bar_fill.png"

eval "draw 128 128 \"\$U/vip_badge.png\" -strokewidth 5 \
  -fill \"\$YELLOW\" -draw 'polygon 22,72 18,26 44,48 64,14 84,48 110,26 106,72' \
  -fill \"\$RED\" -strokewidth 3 -draw 'circle 18,26 18,32' -draw 'circle 64,14 64,20' -draw 'circle 110,26 110,32' \
  -strokewidth 5 -fill \"\$PURPLE\" -draw 'roundrectangle 10,66 118,114 14,14' $(label 38 "$WHITE" 6 VIP +0+26)"

eval "draw 128 128 \"\$U/badge_burst.png\" -strokewidth 5 -fill \"\$ORANGE\" -draw \"polygon $(star 64 64 60 48 14)\" \
  -stroke none -fill '#ffa766' -draw 'circle 64,64 64,24'"

eval "draw 64 64 \"\$U/badge_alert.png\" -strokewidth 4 -fill \"\$RED\" -draw 'circle 32,32 32,4' \
  $(label 36 "$WHITE" 0 '!' +0+0)"

# Order bubbles over a customer place: a round pin with a point at the bottom.
pin="path 'M 39.3,108 A 54,54 0 1 1 88.7,108 L 64,138 Z'"
draw 128 144 "$U/order_bubble.png" -strokewidth 5 -fill "$WHITE" -draw "$pin"
draw 128 144 "$U/vip_order_bubble.png" -strokewidth 5 -fill "$YELLOW" -draw "$pin" \
  -fill "$WHITE" -strokewidth 4 -draw "circle 64,60 64,16"

# Settings switches: a round button per setting, blue when on, grey with a red slash when off.
music_sym=(-strokewidth 3 -fill "$WHITE" -draw "polygon 52,40 94,30 94,44 52,54"
  -draw "rectangle 52,40 60,90" -draw "rectangle 86,30 94,80"
  -draw "ellipse 46,90 13,10 0,360" -draw "ellipse 80,80 13,10 0,360")
sound_sym=(-strokewidth 3 -fill "$WHITE" -draw "polygon 28,50 46,50 68,30 68,98 46,78 28,78"
  -fill none -stroke "$WHITE" -strokewidth 7
  -draw "path 'M 80,50 Q 90,64 80,78'" -draw "path 'M 90,38 Q 108,64 90,90'")
vibration_sym=(-strokewidth 3 -fill "$WHITE" -draw "roundrectangle 46,26 82,102 8,8"
  -fill "#8fb8ff" -draw "rectangle 52,36 76,84"
  -fill none -stroke "$WHITE" -strokewidth 5
  -draw "polyline 34,40 26,52 34,64 26,76 34,88" -draw "polyline 94,40 102,52 94,64 102,76 94,88")
slash=(-stroke "$OL" -strokewidth 18 -draw "line 30,30 98,98"
  -stroke "$RED" -strokewidth 9 -draw "line 30,30 98,98")
for setting in music sound vibration; do
  declare -n sym="${setting}_sym"
  draw 128 128 "$U/${setting}_on.png" -fill "#2a66c4" -draw "circle 64,68 64,10" \
    -fill "$BLUE" -draw "circle 64,62 64,6" "${sym[@]}"
  draw 128 128 "$U/${setting}_off.png" -fill "#8d96a3" -draw "circle 64,68 64,10" \
    -fill "$GREY" -draw "circle 64,62 64,6" "${sym[@]}" "${slash[@]}"
  unset -n sym
done
draw 128 128 "$U/off_slash.png" "${slash[@]}"

# Particles: a soft round puff and a twinkle, both white so effects can tint them.
"$im" -size 64x64 radial-gradient:"#ffffffff-#ffffff00" "${save_opts[@]}" "PNG32:$U/particle_soft.png"
"$im" -size 64x64 xc:none -fill "$WHITE" -stroke none -draw "polygon $(star 32 32 31 7 4)" \
  -fill "#fff6c2" -draw "circle 32,32 32,24" "${save_opts[@]}" "PNG32:$U/sparkle.png"

# ---------------------------------------------------------------------------------------------
# Splash pictures
# ---------------------------------------------------------------------------------------------
S="$out/splash"

# Studio logo, on a transparent background, made for a light panel: a lantern and the name.
"$im" -size 160x200 xc:none -fill "#ffd87370" -draw "circle 80,104 80,32" -blur 0x10 "$work/glow.png"
eval "draw 580 220 \"\$work/logo.png\" -fill none -strokewidth 6 -draw 'circle 102,30 102,42' -strokewidth 5 \
  -fill '#3a3550' -draw 'polygon 70,60 134,60 120,42 84,42' \
  -fill '#ffd873' -draw 'roundrectangle 74,60 130,160 12,12' \
  -fill \"\$ORANGE\" -draw \"path 'M 102,86 Q 120,112 102,132 Q 84,112 102,86 Z'\" \
  -stroke none -fill '#fff3b0' -draw \"path 'M 102,104 Q 110,118 102,128 Q 94,118 102,104 Z'\" -stroke \"\$OL\" \
  -strokewidth 4 -draw 'line 88,62 88,158' -draw 'line 116,62 116,158' -strokewidth 5 \
  -fill '#3a3550' -draw 'roundrectangle 64,158 140,176 6,6' \
  -font \"\$font\" -stroke none -fill \"\$OL\" -pointsize 50 -annotate +168+118 'Lantern Lane' \
  -fill \"\$ORANGE\" -pointsize 34 -kerning 14 -annotate +172+168 'GAMES'"
"$im" -size 580x220 xc:none "$work/glow.png" -geometry +22+10 -composite "$work/logo.png" -composite \
  "${save_opts[@]}" "PNG32:$S/studio_logo.png"

# Game splash, portrait 540x960: sky, a pastel skyline, a road with a van, the title on top.
sky=(-size 540x960 gradient:"#7fd0ff-#e3f6ff")
skyline=""
x=0; i=0
heights=(200 300 250 360 230 320 270 190 290)
colours=("#8fb8ff" "#ffb48f" "#a5e3b0" "#d6b8ff" "#ffe08a" "#8fb8ff" "#ffb48f" "#a5e3b0" "#d6b8ff")
widths=(70 60 66 58 72 56 64 62 60)
while (( x < 540 )); do
  w=${widths[i % 9]}; h=${heights[i % 9]}; c=${colours[i % 9]}
  top=$((800 - h))
  skyline+=" -fill '$c' -stroke '$OL' -strokewidth 4 -draw 'rectangle $x,$top $((x + w)),820'"
  # Windows in a grid, lit in a fixed pattern.
  for ((wy = top + 22; wy < 760; wy += 40)); do
    for ((wx = x + 12; wx + 14 < x + w - 6; wx += 22)); do
      if (( (wx / 22 + wy / 40 + i) % 4 == 0 )); then wc="#fff3b0"; else wc="#ffffff"; fi
      skyline+=" -stroke none -fill '$wc' -draw 'rectangle $wx,$wy $((wx + 12)),$((wy + 18))'"
    done
  done
  x=$((x + w)); i=$((i + 1))
done
eval "\"\$im\" \"\${sky[@]}\" \
  -fill '#fff6c2' -stroke none -draw 'circle 430,170 430,110' \
  -fill '#ffffffd0' -draw 'ellipse 110,120 70,22 0,360' -draw 'ellipse 150,104 46,24 0,360' \
  -draw 'ellipse 380,250 60,18 0,360' -draw 'ellipse 410,236 36,20 0,360' \
  $skyline \
  -fill '#6fcf7f' -stroke \"\$OL\" -strokewidth 4 -draw 'rectangle -4,816 544,850' \
  -fill '#4a4658' -draw 'rectangle -4,850 544,964' \
  -stroke none -fill '#ffffff' -draw 'rectangle 20,902 80,910' -draw 'rectangle 140,902 200,910' \
  -draw 'rectangle 260,902 320,910' -draw 'rectangle 380,902 440,910' -draw 'rectangle 500,902 560,910' \
  \"\$V/van_orange.png\" -geometry +150+800 -composite \
  -font \"\$font\" -gravity north -pointsize 110 -stroke \"\$OL\" -strokewidth 18 -fill \"\$OL\" \
  -annotate +0+256 'Courier' -annotate +0+376 'City' \
  -stroke none -fill '#ffffff' -annotate +0+250 'Courier' -fill \"\$YELLOW\" -annotate +0+370 'City' \
  \"\${save_opts[@]}\" \"PNG24:\$S/splash_title.png\""

echo "make-pictures: wrote $(find "$out" -name '*.png' | wc -l) pictures to $(cd "$out" && pwd)"
