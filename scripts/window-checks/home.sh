#!/usr/bin/env bash
# The home screen opens with OpenGL and without it, what is not open yet says so, and a start that cannot work says why.
source "$(dirname "$0")/../window.sh"

# expect_refusal PATTERN COMMAND...
expect_refusal() {
  local said
  if said=$(timeout 60 "${@:2}" 2>&1); then fail "Not refused: ${*:2}"; fi
  [[ $said == *"$1"* ]] || fail "Expected '$1' in: $said"
}

start_game gpu
expect_picture gpu home
if grep "No OpenGL" "$scratch/gpu.log"; then fail "OpenGL was not used."; fi
stop_game gpu

# What is not open yet says so.
prepare_for_clicks phone
start_game phone
turn_to phone
click 486 173
expect_picture phone home-not-open-yet
stop_game phone

# A server that nobody runs is named, in the window and in one line of the log, and asked again.
prepare_for_clicks nobody
start_game nobody --gateway 127.0.0.1:1
await_log nobody "Nobody answers at the gateway 127.0.0.1:1"
expect_picture nobody home-server-not-answering
sleep 6
(($(grep -c "check version" "$scratch/nobody.log") > 1)) || fail "The gateway was not asked again."
stop_game nobody

SDL_OPENGL_LIBRARY=missing SDL_FRAMEBUFFER_ACCELERATION=0 start_game cpu
await_log cpu "No OpenGL"
expect_picture cpu home-without-gl
stop_game cpu

play=("$root/play.sh" --data-dir "$scratch/refused")
expect_refusal "Usage" "${play[@]}" --nonsense
expect_refusal "is not HOST:PORT" "${play[@]}" --gateway nowhere
expect_refusal "no display" env -u DISPLAY "${play[@]}"
expect_refusal "data folder" "$root/play.sh" --data-dir "$scratch/gpu.log/below"
echo '<fontconfig/>' >"$scratch/no-fonts.conf"
expect_refusal "No font" env FONTCONFIG_FILE="$scratch/no-fonts.conf" "${play[@]}"
