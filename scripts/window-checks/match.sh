#!/usr/bin/env bash
# Two players, with keys and mouse alone: one makes a room, the other joins it by its number, and they finish a round.
# Then the server is killed and started again, and both are home and logged in again by themselves.
source "$(dirname "$0")/../window.sh"

# into_the_pit: the host's fighter, shaded by the room's night, runs to the wall before the spikes and leaps it. A
# fighter that has not got on since the last look, held up by the guest's or by a fall, leaps where it stands.
into_the_pit() {
  local at
  at=$(fighter_at '#e6be00' 0 -160) || at=1000
  if ((at < 220 && (at - ${last_seen_at:-1000}) ** 2 > 100)); then hold 0.4 d
  else xdotool keydown d sleep 0.3 keydown space sleep 0.2 keyup space sleep 0.3 keyup d; fi
  last_seen_at=$at
  sleep 0.2
}

leap() {
  xdotool keydown "$1" sleep 0.3 keydown space sleep 0.2 keyup space click 1 sleep 0.3 keyup "$1"
}

# Nearly every level has an edge or a hazard on one side or the other. In a closed arena the guest gives up in the end.
rampage() {
  if ((SECONDS > give_up_at && changes_seen == 2)); then
    turn_to guest
    click 458 286
    sleep 1
    click 90 -58
    changes_seen=1
  elif ((SECONDS / 8 % 2)); then leap a
  else leap d; fi
}

# await_home PLAYER [LOGINS]: until the player is home and logged in there, after that many logins in all.
await_home() {
  local deadline=$((SECONDS + 60))
  until (($(grep -c "player base info" "$scratch/$1.log") > ${2:-0})) &&
    awk '/scene GameLogin/ { done = 0 } /player base info/ { done = 1 } END { exit !done }' "$scratch/$1.log"
  do
    ((SECONDS < deadline)) || fail "$1 is home but not logged in:"$'\n'"$(tail -n 20 "$scratch/$1.log")"
    sleep 0.2
  done
}

declare -A visits logins

changes_of() { grep -m "$changes_seen" -o "load map id=.*" "$scratch/$1.log"; }

start_server
enter_hub host
walk_to -256
keep_on host "pad CreateRoom" 1 hold 0.3 space
await_log host "i am host"
number=$(grep -o 'vid:[0-9]*' "$scratch/host.log" | cut -d: -f2)

enter_hub guest
walk_to 0
keep_on guest "pad JoinRoom" 1 hold 0.3 space
sleep 1
for digit in $(grep -o . <<<"$number"); do
  key=$((digit == 0 ? 10 : digit - 1))
  click $((key % 3 * 106 - 106)) $((80 - key / 3 * 70))
done
expect_picture guest keypad
click 53 -204
await_log guest "scene GameLobby"
turn_to host
sleep 1
expect_picture host waiting-room

click 300 0
keep_on host "load map id=" 1 into_the_pit
for player in host guest; do await_log $player "sync game start mapIndex=[1-9]"; done
expect_picture host round

give_up_at=$((SECONDS + 40))
changes_seen=2
keep_on host "load map id=" 2 rampage
expect_picture host round-won
keep_on guest "load map id=" $changes_seen sleep 0.2
[[ $(changes_of host) == "$(changes_of guest)" ]] || fail "The players disagree on the levels or on who won."
# A guest who gave up is on the way home, where the server's going takes nobody: it is let get there first.
((changes_seen == 2)) || await_home guest

# The server dies in the middle of play and comes back on the same ports; nobody presses anything meanwhile.
ports=$(sed -n 's/^Serving on TCP ports \([0-9]*\), \([0-9]*\) and \([0-9]*\),.*/\1 \2 \3/p' "$scratch/server.log")
read -r http logic relay <<<"$ports"
for player in host guest; do
  visits[$player]=$(grep -c "scene GameLogin" "$scratch/$player.log")
  logins[$player]=$(grep -c "player base info" "$scratch/$player.log")
done
kill -KILL "${process[server]}"
wait "${process[server]}" 2>/dev/null || true
sleep 8
"$root/serve.sh" --bind 127.0.0.1 --http-port "$http" --logic-port "$logic" --relay-port "$relay" \
  >"$scratch/server.log" 2>&1 &
process[server]=$!
for player in host guest; do
  [[ $player == guest && $changes_seen == 1 ]] || keep_on "$player" "scene GameLogin" $((visits[$player] + 1)) sleep 0.2
  await_home "$player" "${logins[$player]}"
  expect_picture "$player" "home-after-restart-$player"
done

# While the server was away the link said each time that it could not connect.
for player in guest host; do stop_game $player '\[ConnectionRefused\]\|\[ConnectionReset\]'; done
stop_game server
