#!/usr/bin/env bash
# Two players, with keys and mouse alone: one makes a room, the other joins it by its number, and they finish a round.
source "$(dirname "$0")/../window.sh"

# fighter_at COLOUR [TOP BOTTOM]: where the fighter of that colour stands, in the design's units from the middle, as
# far as the picture between those heights (in the design's units, y up) shows it; empty when it shows none.
fighter_at() {
  local top=${2:-320} bottom=${3:--320} width left
  IFS='x+' read -r width _ left _ < <(import -window "$current" png:- |
    convert - -crop "${WIDTH}x$(((top - bottom) * HEIGHT / 640))+0+$(((320 - top) * HEIGHT / 640))" +repage \
      -fuzz 4% -fill black +opaque "$1" -format '%@\n' info: 2>/dev/null)
  ((width > 0)) && echo $(((left + width / 2 - WIDTH / 2) * 640 / HEIGHT))
}

# walk_to X: goes by what it sees of the yellow fighter in the hub, for nobody knows how fast this machine draws.
walk_to() {
  local deadline=$((SECONDS + 90)) at way
  while ((SECONDS < deadline)); do
    at=$(fighter_at '#ffeb04') || { sleep 0.3 && continue; }
    way=$(($1 - at))
    if ((way > 150)); then hold 0.4 d
    elif ((way > 40)); then hold 0.12 d
    elif ((way < -40)); then hold 0.12 a
    else return 0; fi
    sleep 0.3
  done
  fail "The fighter never got to $1."
}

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

# enter_hub PLAYER
enter_hub() {
  prepare_for_clicks "$1"
  start_game "$1" --gateway "$gateway"
  await_log "$1" "register ok"
  turn_to "$1"
  keep_on "$1" "scene GameSelector" 1 hold 0.3 d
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

for player in guest host server; do stop_game $player; done
