#!/usr/bin/env bash
# Four players on one server, in four windows side by side on one screen: three make a match by keys and mouse, a
# fourth joins while a round runs, and the screen is grabbed whole at each calm moment, into
# artifacts/screenshots/four-*.png, to be looked at: every loose weapon and piece lies alike on the four, the crown is on
# the king's head, and nothing of the waiting room shows over a level. With TUMBLECROWN_SOAK=1 the round is then fought
# out and the next begun with the newcomer in it, the host is stopped for longer than the relay waits, and the next one
# killed, and the screen is grabbed after each.
virtual_screen=2272x1280x24
source "$(dirname "$0")/../window.sh"

players=(host second third late)
declare -A corner=([host]="0 0" [second]="1136 0" [third]="0 640" [late]="1136 640")

# arrive PLAYER: starts the game in its quarter of the screen, and walks into the hub.
arrive() {
  prepare_for_clicks "$1"
  start_game "$1" --gateway "$gateway"
  # shellcheck disable=SC2086
  xdotool windowmove "${window[$1]}" ${corner[$1]}
  await_log "$1" "register ok"
  turn_to "$1"
  keep_on "$1" "scene GameSelector" 1 hold 0.3 d
}

# join PLAYER: from the hub into the room, by its number on the keypad.
join() {
  arrive "$1"
  walk_to 0
  keep_on "$1" "pad JoinRoom" 1 hold 0.3 space
  sleep 1
  key_in "$number"
  click 53 -204
  await_log "$1" "scene GameLobby"
}

# grab NAME: the whole screen, once it has been drawn anew in every window.
grab() {
  local picture="$root/artifacts/screenshots/four-$1.png"
  mkdir -p "${picture%/*}"
  sleep 0.5
  import -window root "$picture"
  (($(identify -format %k "$picture") > 2000)) || fail "The screen is blank: $picture"
  echo "$picture"
}

# fight SECONDS PLAYER...: each of them leaps about in turn, this way and that.
fight() {
  local until=$((SECONDS + $1)) player
  while ((SECONDS < until)); do
    for player in "${@:2}"; do
      turn_to "$player"
      if ((RANDOM % 2)); then leap a; else leap d; fi
    done
  done
}

leap() {
  xdotool keydown "$1" sleep 0.2 keydown space sleep 0.15 keyup space click 1 sleep 0.2 keyup "$1"
}

# into_the_pit: the host's fighter runs right into the spikes of the waiting room, which starts the match.
into_the_pit() {
  xdotool keydown d sleep 0.4 keydown space sleep 0.2 keyup space sleep 0.4 keyup d
  sleep 0.2
}

start_server
arrive host
walk_to -256
keep_on host "pad CreateRoom" 1 hold 0.3 space
await_log host "i am host"
number=$(grep -o 'vid:[0-9]*' "$scratch/host.log" | cut -d: -f2)
join second
join third

turn_to host
keep_on host "load map id=" 1 into_the_pit
for player in host second third; do await_log "$player" "sync game start mapIndex=[1-9]"; done
fight 4 host second third
grab round

join late
await_log late "init first level"
# The others go on; within a second the newcomer must see what they see.
sleep 1
grab late-join

if [[ ${TUMBLECROWN_SOAK:-} == 1 ]]; then
  # Two run for the edges, a round ends, and all four start the next as players.
  rounds=$(grep -c "sync game start mapIndex=[1-9]" "$scratch/host.log")
  deadline=$((SECONDS + 180))
  until (($(grep -c "sync game start mapIndex=[1-9]" "$scratch/host.log") > rounds)); do
    turn_to second && leap a && leap a
    turn_to third && leap d && leap d
    ((SECONDS < deadline)) || fail "No round ended:"$'\n'"$(tail -n 20 "$scratch/host.log")"
  done
  for player in second third late; do await_log "$player" "sync game start mapIndex=[1-9]"; done
  sleep 2
  grab next-round

  fight 4 second third late
  kill -STOP "${process[host]}"
  deadline=$((SECONDS + 30))
  until heir=$(grep -l "i am host" "$scratch/second.log" "$scratch/third.log" "$scratch/late.log"); do
    ((SECONDS < deadline)) || fail "Nobody took over from the stopped host."
    sleep 0.5
  done
  heir=$(basename "$heir" .log)
  sleep 2
  grab host-stopped
  kill -CONT "${process[host]}"
  fight 3 host second third late
  sleep 3
  grab host-back

  kill -KILL "${process[$heir]}"
  wait "${process[$heir]}" 2>/dev/null || true
  unset "process[$heir]"
  mapfile -t players < <(printf '%s\n' host second third late | grep -vx "$heir")
  fight 3 "${players[@]}"
  sleep 3
  grab host-killed
fi

# Everybody went through the same levels, and nobody was told of a thing that it did not have. While a level comes or
# goes, what the host said of the last one's objects may still be on its way: such a miss is only noted, not warned of.
level() { grep -o "load map id=[0-9]*\|init first level = [0-9]*" "$scratch/$1.log" | tail -n 1 | grep -o "[0-9]*$"; }
for player in "${players[@]}"; do
  [[ $(level "$player") == "$(level "${players[0]}")" ]] || fail "$player is on another level than ${players[0]}."
  if grep -E '^\[(warning|error)\].*(can not find|holder for rigidbody|there has no weapon|no loose weapon)' \
    "$scratch/$player.log"; then
    fail "$player was told of something that it never had."
  fi
done
for player in "${players[@]}"; do stop_game "$player" '\[ConnectionRefused\]\|\[ConnectionReset\]'; done
stop_game server
