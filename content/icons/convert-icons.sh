#!/bin/sh
# Makes the game's icons from the Fluent Emoji 3D pictures (MIT licence, npm package
# @lobehub/fluent-emoji-3d 1.1.0): each 256-pixel WebP converted once to PNG under the name the
# content uses, plus the few pictures put together from them (growing crops, fruit trees, coloured
# tickets). Run it from anywhere; it writes beside itself. Needs npm and ImageMagick's convert.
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
barn        1f6d6
bench       1fa91
bolt        1f529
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
screw       1fa9b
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
tape        1f9fb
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

# A growing crop: leafy stalks with a small picture of what will ripen in front of them.
for crop in wheat carrot corn soybean sugarcane; do
    out=$here/${crop}_growing.png
    png "$here/bush.png" \( "$here/$crop.png" -resize 50% \) -gravity south -geometry +0+8 -composite
done

# An animal's feed: the bowl with a small picture of the animal it feeds at its front corner, so the
# four feeds of the mill tell apart.
for animal in chicken cow pig sheep; do
    out=$here/${animal}_feed.png
    png "$here/feed.png" \( "$here/$animal.png" -resize 50% \) -gravity southeast -geometry +0+0 -composite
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
