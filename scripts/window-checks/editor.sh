#!/usr/bin/env bash
# A player walks into the workshop, builds a small map with the mouse, tests it and publishes it.
source "$(dirname "$0")/../window.sh"

# enter SCENE X Y: clicks there, and waits for the scene that this leads to.
enter() {
  click "$2" "$3"
  await_log author "scene $1\$"
  sleep 0.5
}

# next_step PICTURE: goes on, and past the step's guide.
next_step() {
  click 492 -284
  expect_picture author "$1"
  click 0 0
}

start_server
prepare_for_clicks author
start_game author --gateway "$gateway"
await_log author "register ok"
turn_to author
keep_on author "scene MapEditorEntry" 1 hold 0.3 a
sleep 0.5
expect_picture author workshop
enter MapEditor 478 284
click 0 0

click -120 274 && click 0 -220 # a floor
click -500 274 && click 40 -70 # a platform
click -507 164 && click -250 -118 # a lantern
expect_picture author editor-objects
next_step editor-guide
next_step editor-weapons-guide
click -256 96 && click -405 274 # a point, and a weapon for it
expect_picture author editor-weapons

enter MapEditorPreview 492 -284
sleep 2.5
expect_picture author test-play
click 432 284 && click -94 -62
await_log author "upload_map_info: ret:ok"
expect_picture author published

for player in author server; do stop_game $player; done
