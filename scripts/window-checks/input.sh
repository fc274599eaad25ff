#!/usr/bin/env bash
# Clicks, Chinese text and keys reach the game: a player takes a name, changes a setting and walks through a portal.
source "$(dirname "$0")/../window.sh"

# await_setting KEY VALUE
await_setting() {
  local deadline=$((SECONDS + 30))
  until grep -qsF "\"$1\": \"$2" "$scratch/player/settings.json"; do
    ((SECONDS < deadline)) || fail "$1 never became $2:"$'\n'"$(cat "$scratch/player/settings.json")"
    sleep 0.1
  done
}

start_server
prepare_for_clicks player
start_game player --gateway "$gateway"
await_log player "player base info"
turn_to player

click 0 90
LC_ALL=C.UTF-8 xdotool type --delay 150 "d大侠"
xdotool key Return
await_setting PlayerName 'Ad\u5927\u4FA0'

click 498 285
click 78 -162
await_setting OperationSetting 2
expect_picture player settings
click 272 220

xdotool keydown d
await_log player "scene GameSelector"
xdotool keyup d
stop_game player
stop_game server
