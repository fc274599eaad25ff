#!/usr/bin/env bash
# Clicks, Chinese text and keys reach the game: a player takes a name, changes a setting and walks through a portal.
source "$(dirname "$0")/../window.sh"

# click X Y
click() { xdotool mousemove --window "${window[player]}" "$1" "$2" sleep 0.2 click 1 sleep 0.2; }

# await_setting KEY VALUE
await_setting() {
  local deadline=$((SECONDS + 30))
  until grep -qsF "\"$1\": \"$2" "$scratch/player/settings.json"; do
    ((SECONDS < deadline)) || fail "$1 never became $2:"$'\n'"$(cat "$scratch/player/settings.json")"
    sleep 0.1
  done
}

# At the lowest quality no dialog about the frame rate can get in the way of a click.
mkdir "$scratch/player"
echo '{"QualitySetting": "1", "PlayerName": "A"}' >"$scratch/player/settings.json"

start_server
start_game player --gateway "$gateway"
await_log player "player base info"
xdotool windowfocus --sync "${window[player]}"

click 568 230
LC_ALL=C.UTF-8 xdotool type --delay 150 "d大侠"
xdotool key Return
await_setting PlayerName 'Ad\u5927\u4FA0'

click 1066 35
click 646 482
await_setting OperationSetting 2
expect_picture player settings
click 840 100

xdotool keydown d
await_log player "scene GameSelector"
xdotool keyup d
stop_game player
stop_game server
