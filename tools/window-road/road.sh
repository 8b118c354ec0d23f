#!/usr/bin/env bash
# Drives the real window of a new farm with plain clicks (a press and its release sent at once, as a
# touchpad tap does) through the story and the tutorial's first lines, the pause screen opened and
# closed, one harvest and one sowing; then writes a screenshot of the end. The HUD buttons and the
# dialogs are tapped at their places in a 1280x720 window; the fields (which the tutorial moves the view
# onto) are found on the screenshots by their soil, popups by their cream panels.
# Needs an X display of 1280x720 in DISPLAY (the window opens at 1280x720 in its middle), xdotool and
# ImageMagick's import. Usage: tools/window-road/road.sh [--full] OUT_DIR [GAME_COMMAND...]
# (by default the game is `dotnet run --project desktop --`). With --full it goes on through the
# rest of the tutorial (chickens, feeding, eggs, the bakery, bread, the first order) until the
# truck has paid for the first order, and checks in the save that no gem was spent (the full road's
# default game runs with --speed 10, as it waits for timers). Exits non-zero on the first step that
# does not show what it should within its time.
set -uo pipefail
cd "$(dirname "$0")/../.."
full=""
if [ "${1:-}" = "--full" ]; then full=1; shift; fi
out=${1:?usage: road.sh [--full] OUT_DIR [GAME_COMMAND...]}
shift
mkdir -p "$out"
# The full road waits for eggs, a building and bread as a player who spends no gem does, so its game
# runs ten times faster.
if [ $# -eq 0 ]; then set -- dotnet run --project desktop -- ${full:+--speed 10}; fi
save=$(mktemp -d)
"$@" --save-dir "$save" >"$out/game.log" 2>&1 &
game=$!
finish() {
    kill "$game" 2>/dev/null
    wait "$game" 2>/dev/null
    rm -rf "$save"
}
trap finish EXIT

# The box around what shows in the given colours on the screen now, as "w h x y" (nothing when none
# shows); eroded first by a square of the given size, so that thin things of those colours do not count.
colour_box() {
    local fuzz=$1 erode=$2 c box
    shift 2
    local opaque=()
    for c in "$@"; do opaque+=(-opaque "$c"); done
    import -window root "$out/probe.png" 2>/dev/null || return
    box=$(convert "$out/probe.png" -fuzz "$fuzz" -fill white "${opaque[@]}" -fill black +opaque white \
        -morphology Erode "Square:$erode" -format '%@' info: 2>/dev/null)
    case "$box" in ''|0x0*) return ;; esac
    local w=${box%%x*} rest=${box#*x}
    local h=${rest%%+*} xy=${rest#*+}
    echo "$w $h ${xy%%+*} ${xy#*+}"
}

# Keeps a screenshot of a step for whoever reads a failure.
snap() { import -window root "$out/$1.png" 2>/dev/null; }
fail() { echo "window road: $1"; import -window root "$out/failed.png" 2>/dev/null; exit 1; }
# The colour of one screen pixel, as #RRGGBB.
pixel() { import -window root -depth 8 -crop "1x1+$1+$2" txt:- 2>/dev/null | grep -o '#[0-9A-F]\{6\}' | head -1; }
click() { xdotool mousemove "$1" "$2" click 1; }
# Presses at the first point, rests a moment as a finger does, moves through the others a few
# pixels a frame, lets go at the last.
drag() {
    xdotool mousemove "$1" "$2" mousedown 1
    sleep 0.2
    local x=$1 y=$2
    shift 2
    while [ $# -ge 2 ]; do
        for i in 1 2 3 4 5 6; do
            xdotool mousemove $((x + ($1 - x) * i / 6)) $((y + ($2 - y) * i / 6))
            sleep 0.03
        done
        x=$1 y=$2
        shift 2
    done
    sleep 0.2
    xdotool mouseup 1
}
# The cream panels on the screen, eroded first so thin cream things (rain, text) do not count, one
# "WxH+X+Y" a line, the largest first.
creams() {
    import -window root "$out/probe.png" 2>/dev/null || return
    convert "$out/probe.png" -fuzz 2% -fill white -opaque '#FAF0D6' -fill black +opaque white \
        -morphology Erode Square:6 -define connected-components:verbose=true -connected-components 8 null: \
        2>/dev/null | awk '/srgb\(255,255,255\)/ && $4 >= 400 { print $4, $2 }' | sort -rn | cut -d' ' -f2
}
# The middle and the top left corner of a popup's cream panel as "x y left top"; nothing when none
# shows. A popup is a panel that overlaps none of those in $base (the HUD and the tutorial's hint,
# taken before the tap that opens it), so it is found wherever the view has put what was tapped.
panel() {
    local box
    box=$(creams | awk -v base="$base" '
        function parse(b, r) { split(b, r, /[x+]/) }
        BEGIN { n = split(base, old, " ") }
        {
            parse($1, c); hit = 0
            for (i = 1; i <= n; i++) {
                parse(old[i], o)
                if (c[3] < o[3] + o[1] && o[3] < c[3] + c[1] && c[4] < o[4] + o[2] && o[4] < c[4] + c[2]) hit = 1
            }
            if (!hit) { print $1; exit }
        }')
    [ -n "$box" ] || return
    local w=${box%%x*} rest=${box#*x}
    local h=${rest%%+*} xy=${rest#*+}
    local x=${xy%%+*} y=${xy#*+}
    echo "$((x + w / 2)) $((y + h / 2)) $((x - 6)) $((y - 6))"
}
base=""
wait_panel() {
    for _ in $(seq 1 10); do
        found=$(panel)
        [ -n "$found" ] && return 0
        sleep 0.5
    done
    return 1
}
# Clicks until a popup's panel shows (a screen that has just closed holds the farm's taps back for a
# moment, as it would a player's), at most three times.
open_at() {
    base=$(creams | tr '\n' ' ')
    for _ in 1 2 3; do
        click "$1" "$2"
        wait_panel && return 0
    done
    return 1
}
# The front row of the starter fields (the ripe wheat at the start), as "x y x y x y" from the soil
# seen on the screen: the tutorial moves the view, so the fields are not at a fixed place. The soil is
# found by its two colours (dry, and darker wet in the rain) and eroded first, so thin brown things
# do not count; the top tip and the two side tips of the three-by-two fields place the row.
front_row() {
    local w h x y
    read -r w h x y <<<"$(colour_box 1% 2 '#8B5E3C' '#56371B')"
    [ -n "$w" ] || return
    # Anything much larger or smaller is not the fields alone.
    [ "$w" -ge 80 ] && [ "$w" -le 160 ] && [ "$h" -ge 25 ] && [ "$h" -le 70 ] || return
    local cx=$((x + w / 2))
    echo "$((cx - 11)) $((y + 38)) $((cx + 13)) $((y + 26)) $((cx + 38)) $((y + 14))"
}
sown() { grep -c "Collision detected with object" "$out/game.log"; }
# The tutorial's dialog: its red name ribbon over the bottom panel.
dialog_up() { [ "$(pixel 640 490)" = "#C44634" ]; }

# The window, then the story: its first card is up once the first-start save and reload are done.
for _ in $(seq 1 120); do xdotool search --name '^Tillwright$' >/dev/null 2>&1 && break; sleep 0.5; done
xdotool search --name '^Tillwright$' >/dev/null 2>&1 || fail "no window"
for _ in $(seq 1 120); do grep -q "Stood still" "$out/game.log" && break; sleep 0.5; done
sleep 3

# The story: a plain click on the card turns it; the tutorial's dialog follows the last card.
for _ in $(seq 1 15); do
    dialog_up && break
    click 640 400
    sleep 1.5
done
dialog_up || fail "the story did not give way to the tutorial on plain clicks"
echo "window road: story passed"

# The tutorial's first lines, turned with plain clicks on Continue, leave the farm with a hint.
for _ in $(seq 1 6); do
    dialog_up || break
    click 926 650
    sleep 2
done
dialog_up && fail "Continue did not take plain clicks"
echo "window road: tutorial dialog passed"

# A popup opened and closed with plain clicks: the pause screen from its button, closed with its X.
paused() { [ "$(pixel 640 145)" = "#C44634" ]; }
for _ in 1 2 3; do
    click 1232 51
    sleep 1.5
    paused && break
done
paused || fail "a plain click on the pause button opened no pause screen"
snap paused
click 851 148
sleep 1.5
paused && fail "a plain click on the pause screen's X did not close it"
echo "window road: popup passed"

# The front row of the starter fields holds the ripe wheat; the tutorial has moved the view onto them.
row=""
for _ in $(seq 1 10); do row=$(front_row); [ -n "$row" ] && break; sleep 0.5; done
[ -n "$row" ] || fail "the starter fields are not on the screen"
echo "window road: fields' front row at $row" >>"$out/steps.log"
read -r field_x field_y _ <<<"$row"

# One harvest: a plain click on a ripe field opens the harvest tool beside it; dragging the tool
# across the row brings the wheat in, and the tutorial's dialog says so.
open_at "$field_x" "$field_y" || fail "a plain click on the ripe wheat opened no harvest tool"
sleep 1
found=$(panel)
read -r tool_x tool_y _ _ <<<"$found"
echo "window road: harvest tool at $tool_x $tool_y" >>"$out/steps.log"
snap harvest-tool
drag "$tool_x" "$tool_y" $row
snap harvest-dragged
for _ in $(seq 1 20); do dialog_up && break; sleep 0.5; done
dialog_up || fail "the harvest drag brought nothing in"
echo "window road: harvest passed"
for _ in $(seq 1 6); do
    dialog_up || break
    click 926 650
    sleep 2
done
dialog_up && fail "Continue did not take plain clicks after the harvest"

# One sowing: a plain click on the harvested field opens the seeds; the wheat seed (the first) is
# dragged across the row.
before=$(sown)
row=$(front_row)
[ -n "$row" ] || fail "the starter fields are not on the screen after the harvest"
read -r field_x field_y _ <<<"$row"
open_at "$field_x" "$field_y" || fail "a plain click on the empty field opened no seeds"
sleep 1
found=$(panel)
read -r _ _ seeds_x seeds_y <<<"$found"
# The drag goes on one field past the row, so that the last field is crossed, not only reached.
read -r _ _ _ _ last_x last_y <<<"$row"
drag $((seeds_x + 50)) $((seeds_y + 50)) $row $((last_x + 25)) $((last_y - 12))
sleep 1
[ "$(sown)" -ge $((before + 3)) ] || fail "the seed drag did not sow the three fields"
echo "window road: sowing passed"

if [ -n "$full" ]; then
    # The tutorial's tips (a panel with a red "Tip" ribbon and an OK button) and Sally's lines.
    tip_up() { [ "$(pixel 560 175)" = "#C44634" ]; }
    # Reads on: every tip and line that shows is closed with its button, until none has shown for a while.
    talk() {
        local quiet=0
        for _ in $(seq 1 30); do
            if dialog_up; then click 926 650; quiet=0
            elif tip_up; then click 640 497; quiet=0
            else quiet=$((quiet + 1)); [ $quiet -ge 3 ] && return; fi
            sleep 1.5
        done
    }
    count() { grep -c "$1" "$out/game.log"; }
    # Whether the farm's save has something; and the player's gems in it.
    saved() { grep -aq "$1" "$save/player.tillwright" 2>/dev/null; }
    gems() { grep -ao '"gems":[0-9]*' "$save/player.tillwright" | head -1 | cut -d: -f2; }
    # Waits (at most the given number of half seconds) until the log has more of a line than before.
    logged() {
        for _ in $(seq 1 ${3:-20}); do
            [ "$(count "$1")" -gt "$2" ] && return 0
            sleep 0.5
        done
        return 1
    }
    # Waits (at most the given number of seconds) for the tutorial's next line or tip.
    next_line() {
        for _ in $(seq 1 "$1"); do
            dialog_up || tip_up && return 0
            sleep 1
        done
        return 1
    }
    # The middle of the coop's sandy floor (dry, or darker in the rain), as "x y": the tutorial moves the view, so it is looked for.
    coop_at() {
        local w h x y
        read -r w h x y <<<"$(colour_box 1% 3 '#D9B870' '#D9AF52')"
        [ -n "$w" ] || return
        [ "$w" -ge 60 ] && [ "$w" -le 200 ] || return
        echo "$((x + w / 2)) $((y + h / 2))"
    }
    # What the tutorial's yellow arrow points at, as "x y": under a downward arrow, right of one that
    # points right (the arrow itself is found by its colour, eroded so coins and trophies do not count).
    arrow_target() {
        local w h x y
        read -r w h x y <<<"$(colour_box 2% 2 '#FFD60A')"
        [ -n "$w" ] || return
        if [ "$h" -gt "$w" ]; then echo "$((x + w / 2)) $((y + h + 90))"
        else echo "$((x + w + 18)) $((y + h / 2 + 25))"; fi
    }
    # Drags from the first point all over the coop around the second.
    sweep_coop() {
        local cx=$3 cy=$4
        drag "$1" "$2" $((cx - 60)) $((cy - 20)) $((cx - 10)) $((cy - 40)) $((cx + 40)) $((cy - 30)) \
            $((cx + 50)) "$cy" "$cx" $((cy + 20)) $((cx - 30)) "$cy" "$cx" "$cy"
    }
    talk
    gems_before=$(gems)
    [ -n "$gems_before" ] || fail "the save shows no gems"
    # Two chickens from the craft menu (it opens on the animals) into the coop.
    read -r coop_x coop_y <<<"$(coop_at)"
    [ -n "$coop_x" ] || fail "the coop is not on the screen"
    before=$(count "Save animal wit id")
    for spot in "-10 0" "20 10"; do
        read -r dx dy <<<"$spot"
        click 1165 662
        sleep 2
        drag 160 285 500 320 $((coop_x + dx)) $((coop_y + dy))
        sleep 1.5
    done
    logged "Save animal wit id" $((before + 1)) || fail "no two chickens went into the coop"
    echo "window road: chickens passed"
    talk
    # Feed from the coop's popup (the feed at its top), dragged over the coop; the eggs are waited for.
    read -r coop_x coop_y <<<"$(coop_at)"
    [ -n "$coop_x" ] || fail "the coop is not on the screen for the feed"
    open_at "$coop_x" "$coop_y" || fail "a plain click on the coop opened no feed"
    sleep 1
    read -r feed_x _ _ feed_top <<<"$(panel)"
    sweep_coop "$feed_x" $((feed_top + 70)) "$coop_x" "$coop_y"
    next_line 120 || fail "the fed chickens laid no eggs"
    echo "window road: feeding passed"
    talk
    # The eggs, collected with the basket (at the left of the coop's popup).
    read -r coop_x coop_y <<<"$(coop_at)"
    [ -n "$coop_x" ] || fail "the coop is not on the screen for the eggs"
    open_at "$coop_x" "$coop_y" || fail "a plain click on the coop opened no basket"
    sleep 1
    read -r _ basket_y basket_left _ <<<"$(panel)"
    sweep_coop $((basket_left + 80)) "$basket_y" "$coop_x" "$coop_y"
    next_line 10 || fail "the basket collected no eggs"
    echo "window road: eggs passed"
    talk
    # A bakery from the craft menu (it opens on the buildings) on the grass left of the trophy, waited
    # for while it is built, and opened with a tap.
    before=$(count "Placed: building: True")
    click 1165 662
    sleep 2
    drag 160 285 450 330 470 420
    logged "Placed: building: True" "$before" || fail "the bakery was not placed"
    talk
    # Built once the save (written every few seconds) has the bakery grown past its building site.
    for _ in $(seq 1 150); do saved '"plant_id":"bread_building","growth_stage":[1-9]' && break; sleep 1; done
    saved '"plant_id":"bread_building","growth_stage":[1-9]' || fail "the bakery was not built"
    sleep 1
    open_at 470 420 || fail "a plain click on the bakery did not open it"
    talk
    echo "window road: bakery passed"
    # Bread: dragged into the bakery's first empty slot, waited for.
    before=$(count "Crafted: Bread")
    open_at 470 420 || fail "a plain click on the bakery did not show its screen"
    sleep 1
    drag 362 276 375 330 390 388
    logged "Crafted: Bread" "$before" 300 || fail "no bread was baked"
    echo "window road: bread passed"
    talk
    # The first order: the order board is found under the tutorial's arrow; the order is picked and
    # sent; the two eggs collected fill it, so no gem is spent.
    read -r board_x board_y <<<"$(arrow_target)"
    [ -n "$board_x" ] || fail "no arrow shows the order board"
    for _ in 1 2 3; do
        click "$board_x" "$board_y"
        sleep 2.5
        [ "$(pixel 500 85)" = "#C44634" ] && break
    done
    [ "$(pixel 500 85)" = "#C44634" ] || fail "a plain click on the order board opened no orders"
    click 233 190
    sleep 1.5
    click 822 554
    next_line 10 || fail "the order was not sent"
    talk
    # The truck back with the payment: the arrow points at the coins over it.
    read -r coins_x coins_y <<<"$(arrow_target)"
    [ -n "$coins_x" ] || fail "no arrow shows the truck"
    for spot in "0 85" "0 0" "0 85"; do
        read -r dx dy <<<"$spot"
        click $((coins_x + dx)) $((coins_y + dy))
        logged "Ended Tutorial" 0 6 && break
    done
    logged "Ended Tutorial" 0 || fail "the truck paid nothing"
    echo "window road: first order paid"
    # The save that records the paid order keeps every gem the road began with.
    sleep 6
    [ "$(gems)" = "$gems_before" ] || fail "gems were spent: $gems_before before, $(gems) after"
    echo "window road: no gem spent ($gems_before)"
fi

import -window root "$out/road.png" || fail "no screenshot"
echo "window road: passed"
