#!/bin/sh
# Makes the game's icons from the Fluent Emoji 3D pictures (MIT licence, npm package
# @lobehub/fluent-emoji-3d 1.1.0): each 256-pixel WebP converted once to PNG under the name the
# content uses, plus the few pictures put together from them (growing crops, fruit trees, coloured
# tickets, the animal feeds, the screw) and the few drawn here (tabs, plywood, tape). Run it from anywhere; it writes beside itself. Needs npm and ImageMagick's convert.
#
#   content/icons/convert-icons.sh [folder of the package's assets]
#
# Without a folder it fetches the package with `npm pack` into a temporary folder first.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ $# -ge 1 ]; then
    assets=$1
else
    (cd "$work" && npm pack --silent @lobehub/fluent-emoji-3d@1.1.0 >/dev/null && tar xzf lobehub-fluent-emoji-3d-1.1.0.tgz)
    assets=$work/package/assets
fi

# Icon name and the emoji picture it is (file name = code points).
while read -r name file; do
    [ -n "$name" ] || continue
    convert "$assets/$file.webp" -strip -define png:compression-level=9 "$here/$name.png"
done <<'TABLE'
apple       1f34e
axe         1fa93
bacon       1f953
basket      1f9fa
bench       1fa91
bolt        1f529
bone        1f9b4
boost       26a1
bread       1f35e
bush        1f33f
butter      1f9c8
carrot      1f955
cat         1f408
cheese      1f9c0
cherry      1f352
chicken     1f413
coins       1fa99
construction 1f3d7-fe0f
cookie      1f36a
corn        1f33d
cornbread   1fad3
cow         1f404
crate       1f4e6
cream       1f368
dog         1f415
egg         1f95a
evergreen   1f332
factory     1f3ed
farmer      1f469-200d-1f33e
feed        1f963
flag_en     1f1ec-1f1e7
flower      1f33c
fountain    26f2
gear        2699-fe0f
gem         1f48e
gift        1f381
globe       1f310
house       1f3e0
lock        1f512
mail        1f4e7
meat        1f356
milk        1f95b
music       1f3b6
newspaper   1f4f0
permit      1f4dc
pickaxe     26cf-fe0f
pig         1f416
rock        1faa8
saw         1fa9a
scroll      1f4dc
seedling    1f331
sheep       1f411
shovel      1f944
silo        1f6e2-fe0f
soybean     1fad8
speaker     1f50a
speaker_off 1f507
star        2b50
station     1f689
stump       1fab5
sugar       1f36c
sugarcane   1f38d
sunrise     1f305
tick        2714-fe0f
ticket      1f3ab
tickets     1f39f-fe0f
train       1f682
tree        1f333
trophy      1f3c6
truck       1f69a
tulip       1f337
tv          1f4fa
wagon       1f683
wheat       1f33e
wood        1fab5
wool        1f9f6
TABLE

png() { convert "$@" -strip -define png:compression-level=9 "$out"; }

# The ticket in four colours: its hue turned, everything else kept.
for pair in red:72 orange:89 green:139 blue:194; do
    out=$here/ticket_${pair%%:*}.png
    png "$here/ticket.png" -modulate 100,100,${pair#*:}
done

# The railway car in two more colours, so the wagons of a train differ.
for pair in green:139 red:72; do
    out=$here/wagon_${pair%%:*}.png
    png "$here/wagon.png" -modulate 100,100,${pair#*:}
done

# A growing crop: the crop itself, not yet ripe: smaller, on the same foot, and greener. One picture,
# so a field shows one stage at a time.
for crop in wheat carrot corn soybean sugarcane; do
    out=$here/${crop}_growing.png
    png "$here/$crop.png" -resize 75% -background none -gravity south -splice 0x4 -extent 256x256 \
        -modulate 100,90,120 -fill '#7cc243' -colorize 35%
done

# A fruit tree: the tree with its fruit, large enough to name at a glance, hanging in the crown.
fruit_tree() {
    fruit=$1 size=$2
    shift 2
    out=$here/${fruit}_tree.png
    spots=$*
    set -- "$here/tree.png"
    for at in $spots; do
        set -- "$@" \( "$here/$fruit.png" -resize "$size" \) -gravity northwest -geometry "$at" -composite
    done
    png "$@"
}
fruit_tree apple 30% +50+40 +140+30 +95+100 +40+115 +150+110
fruit_tree cherry 38% +40+30 +125+40 +80+100

# Music switched off: the musical notes in grey, paler.
out=$here/music_off.png
png "$here/music.png" -colorspace Gray -channel A -evaluate multiply 0.6 +channel
# The two looks of a tab, drawn: a rounded cream tab with a wooden border, and the chosen one in yellow.
for pair in normal:#faf0d6 selected:#f0ba2c; do
    out=$here/tab_${pair%%:*}.png
    png -size 200x72 xc:none -fill '#8b5e34' -draw 'roundrectangle 0,0 199,71 30,30' -fill "${pair#*:}" -draw 'roundrectangle 5,5 194,66 26,26'
done
# The barn, drawn as the farm draws it: a red block with a gambrel roof, a white-framed door on its
# right wall and the package on a board on its left one (the set's only barn-like picture is a hut).
out=$here/barn.png
png -size 256x256 xc:none -stroke '#3a2a26' -strokewidth 2 \
    -fill '#4a4745' -draw "polygon 44,81 144,24 128,52 28,109" \
    -fill '#524f4d' -draw "polygon 78,77 178,20 144,24 44,81" \
    -fill '#a9403a' -draw "polygon 128,236 28,179 28,109 44,81 78,77 112,120 128,166" \
    -fill '#88342b' -draw "polygon 128,236 228,179 228,109 128,166" \
    -fill '#5e5a58' -draw "polygon 112,120 212,63 178,20 78,77" \
    -fill '#6d6966' -draw "polygon 128,166 228,109 212,63 112,120" \
    -fill '#5c2b24' -stroke '#f4efe6' -strokewidth 4 -draw "polygon 163,216 193,199 193,150 163,167" \
    -draw "line 163,216 193,150" -draw "line 163,167 193,199" \
    -stroke '#785434' -strokewidth 2 -fill '#faf0d6' -draw "polygon 110,213 46,177 46,129 110,166" \
    \( "$here/crate.png" -resize 52x52 \) -gravity northwest -geometry +52+144 -composite

# The pet houses as the farm draws them, each with its pet in front: the dog's red kennel with a
# gabled roof, the cat's purple house with a pyramid roof.
pet_house() {
    name=$1 pet=$2
    shift 2
    out=$here/$name.png
    png -size 256x256 xc:none -stroke '#3a2a26' -strokewidth 2 "$@" \
        -fill '#5c3c28' -draw "polygon 166,208 180,200 180,167 166,175" \
        \( "$here/$pet.png" -resize 55% \) -gravity southwest -geometry +0+0 -composite
}
pet_house dog_house dog \
    -fill '#583d30' -draw "polygon 38,118 128,66 173,27 83,79" \
    -fill '#b14f3a' -draw "polygon 128,230 38,178 38,118 83,79 128,170" \
    -fill '#8e402f' -draw "polygon 128,230 218,178 218,118 128,170" \
    -fill '#6b4a3a' -draw "polygon 128,170 218,118 173,27 83,79"
pet_house cat_house cat \
    -fill '#907bb8' -draw "polygon 128,230 38,178 38,118 128,170" \
    -fill '#736394' -draw "polygon 128,230 218,178 218,118 128,170" \
    -fill '#745f9c' -draw "polygon 128,170 38,118 128,38" \
    -fill '#5d4c7d' -draw "polygon 128,170 218,118 128,38"

# A mound of earth: the rock's picture in the colour of soil.
out=$here/mound.png
png "$here/rock.png" -fill '#8b5e3c' -colorize 60%

# The achievement house's smaller sizes: the trophy shrunk on a picture of the same size, its foot
# kept where the full trophy's foot is.
for pair in small:60:6 medium:80:3; do
    name=${pair%%:*} rest=${pair#*:}
    out=$here/trophy_$name.png
    png "$here/trophy.png" -resize "${rest%%:*}%" -background none -gravity south -splice 0x${rest#*:} -extent 256x256
done

# Each animal's feed: the bowl with the animal's picture in front of it, so the four feeds differ.
for animal in chicken cow pig sheep; do
    out=$here/${animal}_feed.png
    png "$here/feed.png" -resize 88% -background none -gravity northwest -extent 256x256 \
        \( "$here/$animal.png" -resize 60% \) -gravity southeast -geometry +0+0 -composite
done

# A screw: the bolt of the nut-and-bolt picture laid level, its nut cut out and two more turns of
# thread in its place, the end drawn to a point, stood diagonally again and coloured brass.
bolt=$work/bolt.png
convert "$here/bolt.png" -background none -rotate -45 +repage "$bolt"
convert "$bolt" -crop 146x364+0+0 +repage "$work/head.png"
convert "$bolt" -crop 54x364+146+0 +repage "$work/thread.png"
convert "$bolt" -crop 62x364+267+0 +repage -virtual-pixel transparent \
    -distort Perspective '0,150 0,150  0,215 0,215  58,150 58,176  58,215 58,188' "$work/point.png"
out=$here/screw.png
png "$work/head.png" "$work/thread.png" "$work/thread.png" "$work/point.png" +append +repage \
    -background none -rotate 45 +repage -trim +repage -resize 232x232 -gravity center -extent 256x256 \
    -fill '#d9a530' -colorize 45%

# A roll of tape, drawn: a grey ring with its width showing behind it and a cardboard core, seen
# through where the core's two openings line up.
tape_roll() {
    x=110 y=144 r=100 h=56 d=30
    side=""
    for i in $(seq 0 2 $d); do side="$side circle $((x + i)),$((y - i)) $((x + i + r)),$((y - i))"; done
    convert -size 256x256 xc:none -fill '#6d737a' -draw "$side" "$work/side.png"
    convert -size 256x256 xc:black -fill white -draw "circle $x,$y $((x + h)),$y" "$work/front.png"
    convert -size 256x256 xc:black -fill white -draw "circle $((x + d)),$((y - d)) $((x + d + h)),$((y - d))" "$work/back.png"
    convert "$work/front.png" "$work/back.png" -compose Darken -composite "$work/through.png"
    convert "$work/front.png" \( "$work/back.png" -negate \) -compose Darken -composite "$work/wall.png"
    convert -size 256x256 xc:white "$work/through.png" -alpha off -compose CopyOpacity -composite "$work/through.png"
    convert "$work/side.png" "$work/through.png" -compose DstOut -composite "$work/side.png"
    convert -size 256x256 xc:black -fill white -draw "circle $x,$y $((x + r)),$y" -fill black -draw "circle $x,$y $((x + h)),$y" "$work/ring.png"
    convert -size 256x256 -define gradient:angle=135 gradient:'#eef1f4-#878e96' "$work/ring.png" \
        -alpha off -compose CopyOpacity -composite "$work/face.png"
    convert -size 256x256 -define gradient:angle=135 gradient:'#4e321d-#b4875a' "$work/wall.png" \
        -alpha off -compose CopyOpacity -composite "$work/wall.png"
    convert -size 256x256 xc:none -fill none -stroke '#c4935e' -strokewidth 6 -draw "circle $x,$y $((x + h - 2)),$y" \
        -stroke '#5d636a' -strokewidth 3 -draw "circle $x,$y $((x + r - 1)),$y" "$work/rims.png"
    out=$here/tape.png
    png "$work/side.png" "$work/face.png" -composite "$work/wall.png" -composite "$work/rims.png" -composite \
        -trim +repage -resize 232x232 -background none -gravity center -extent 256x256
}
tape_roll

# Plywood, drawn: three sheets stacked, each a grained top face over two edges striped with its plies.
ply_sheet() {
    ox=$1 oy=$2 t=15
    lx=$((20 + ox)) ly=$((118 + oy)) tx=$((146 + ox)) ty=$((58 + oy))
    rx=$((236 + ox)) ry=$((104 + oy)) bx=$((110 + ox)) by=$((164 + oy))
    d="fill #b07a40 polygon $lx,$ly $bx,$by $bx,$((by + t)) $lx,$((ly + t))"
    d="$d fill #c58d4d polygon $bx,$by $rx,$ry $rx,$((ry + t)) $bx,$((by + t))"
    for k in 5 10; do
        d="$d stroke #7d5228 stroke-width 2 line $lx,$((ly + k)) $bx,$((by + k)) line $bx,$((by + k)) $rx,$((ry + k)) stroke none"
    done
    d="$d fill #e6bf85 polygon $lx,$ly $tx,$ty $rx,$ry $bx,$by"
    for g in 30 55 80; do
        ax=$((lx + (tx - lx) * g / 100)) ay=$((ly + (ty - ly) * g / 100))
        cx=$((bx + (rx - bx) * g / 100)) cy=$((by + (ry - by) * g / 100))
        d="$d fill none stroke #d2a469 stroke-width 2 bezier $((ax + 8)),$((ay + 4)) $(((ax + cx) / 2)),$(((ay + cy) / 2 + 6)) $((cx - 8)),$((cy - 4)) stroke none"
    done
    d="$d fill none stroke #8b5a2b stroke-width 2 polygon $lx,$ly $tx,$ty $rx,$ry $bx,$by stroke none"
    printf '%s ' "$d"
}
out=$here/plywood.png
png -size 256x256 xc:none -draw "$(ply_sheet -6 40) $(ply_sheet 4 20) $(ply_sheet 0 0)" \
    -trim +repage -resize 240x240 -background none -gravity center -extent 256x256
